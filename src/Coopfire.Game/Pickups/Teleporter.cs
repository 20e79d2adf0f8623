using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;

namespace Coopfire.Game.Pickups;

/// <summary>A shortcut: whatever steps in, player or not, comes out at one fixed place of the world.</summary>
public sealed class Teleporter : Component, ITriggerEntered
{
    private static readonly Vector3 _landing = new(284f, 1f, 282f);

    public void TriggerEntered(Collider other) => other.Object.Position = _landing;
}
