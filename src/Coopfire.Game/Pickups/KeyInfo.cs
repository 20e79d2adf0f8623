using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;

namespace Coopfire.Game.Pickups;

/// <summary>A padlock zone: the key carrier (tag "Kulcs") reaching it removes the bar it guards.</summary>
public sealed class KeyInfo : Component, ITriggerEntered
{
    public SceneObject? kulc;

    public void TriggerEntered(Collider other)
    {
        if (other.Object.Tag == "Kulcs" && kulc is not null)
            Runtime.Remove(kulc);
    }
}
