using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;

namespace Coopfire.Game.Pickups;

/// <summary>The mini-games' kill rule: a player shot or the bat kills the enemy it touches and counts it on the mode's score.</summary>
internal static class KillCount
{
    public static void OnEntry(Component enemy, Collider other, ref int score)
    {
        var tag = other.Object.Tag;
        if (tag == "Bullet")
        {
            score += 1;
            enemy.Runtime.Remove(enemy.Object);
        }
        if (tag == "BaseBall")
        {
            score += 1;
            enemy.Runtime.Remove(enemy.Object);
        }
    }
}
