using Coopfire.Engine.Core;

namespace Coopfire.Game.Bosses;

/// <summary>The switch every arena trigger throws: the chase of one class on the trigger's own object; without one, nothing.</summary>
internal static class ArenaWake
{
    public static void Switch<TChase>(Component trigger, bool on) where TChase : Component
    {
        if (trigger.GetComponent<TChase>() is { } chase)
            chase.Enabled = on;
    }
}
