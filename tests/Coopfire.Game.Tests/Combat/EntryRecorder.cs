using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;

namespace Coopfire.Game.Tests.Combat;

/// <summary>Writes down the tag of everything that enters a volume of its object.</summary>
internal sealed class EntryRecorder : Component, ITriggerEntered
{
    public List<string> Tags { get; } = [];

    public void TriggerEntered(Collider other) => Tags.Add(other.Object.Tag);
}
