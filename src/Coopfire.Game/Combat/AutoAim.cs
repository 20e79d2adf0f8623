using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;

namespace Coopfire.Game.Combat;

/// <summary>Turns the gun model toward a zombie straight ahead, and keeps it on that zombie until something else comes into the line.</summary>
public sealed class AutoAim : Component, IStartCallback, IFrameStep
{
    public SceneObject? aimPosition;
    public SceneObject? currentGun;
    // Internal rather than private: the aim keeps its own field names, and tests read them.
    internal SceneObject? currentTarget;
    public int distance = 10;
    internal bool isAiming;

    public void Start() => currentGun!.Position = aimPosition!.Position;

    public void FrameStep()
    {
        CheckTarget();
        if (isAiming)
            AutoAiming();
    }

    public void CheckTarget()
    {
        // A miss keeps whatever is held: the gun stays on the last zombie while the line is clear.
        if (!this.Physics().Raycast(Object.Position, Object.Forward, out var hit, distance, caster: Object))
            return;
        if (hit.Object.Tag == "Zombi")
        {
            if (!isAiming)
                Log("Target found!");
            currentTarget = hit.Object;
            isAiming = true;
        }
        else
        {
            isAiming = false;
            currentTarget = null;
        }
    }

    private void AutoAiming()
    {
        // A zombie removed since it was seen leaves the gun where it points.
        if (currentTarget is not { IsRemoved: false } target)
            return;
        currentGun!.LookAt(target.Position, Vector3.UnitY);
    }
}
