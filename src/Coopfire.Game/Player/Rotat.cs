using System.Numerics;
using Coopfire.Engine.Core;

namespace Coopfire.Game.Player;

/// <summary>Rolls its object straight ahead at a constant speed.</summary>
public sealed class Rotat : Component, IFrameStep
{
    public float moveSpeed = 10f;

    public void FrameStep() => Object.Translate(Vector3.UnitZ * (moveSpeed * Time.DeltaTime), ownAxes: true);
}
