using System.Numerics;
using Coopfire.Engine.Core;

namespace Coopfire.Game.Player;

/// <summary>Eases the camera toward a fixed offset from its target every physics step and keeps it looking at the target.</summary>
public sealed class CameraFollow : Component, IPhysicsStep
{
    public SceneObject? target;
    public float smoothSpeed = 0.5f;
    public Vector3 offset;

    public void PhysicsStep()
    {
        if (target is null || target.IsRemoved)
            return;
        var desired = target.Position + offset;
        var current = Object.Position;
        Object.Position = current + (desired - current) * Math.Clamp(smoothSpeed, 0f, 1f);
        Object.LookAt(target.Position, Vector3.UnitY);
    }
}
