using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;

namespace Coopfire.Game.Enemies;

/// <summary>The chase step every chaser takes: a physics move of speed × the physics-step length toward the target, then a turn to face it.</summary>
internal static class ChaseStep
{
    public static void Toward(Component chaser, SceneObject? target, float speed, RigidBody? rig)
    {
        if (target is null || target.IsRemoved || rig is null)
            return;
        var goal = target.Position;
        var step = speed * chaser.Time.FixedDeltaTime;
        rig.MovePosition(VectorMath.MoveTowards(chaser.Object.Position, goal, step));
        chaser.Object.LookAt(goal);
    }

    /// <summary>The speed a zone tag gives; NaN in a column means the class ignores that zone.</summary>
    public static float ZoneSpeed(string tag, float current, float sbox1, float sbox2, float sbox3, float sbox4)
    {
        var speed = tag switch
        {
            "SBOX1" => sbox1,
            "SBOX2" => sbox2,
            "SBOX3" => sbox3,
            "SBOX4" => sbox4,
            _ => float.NaN,
        };
        return float.IsNaN(speed) ? current : speed;
    }
}
