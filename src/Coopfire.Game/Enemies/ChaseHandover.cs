using Coopfire.Engine.Core;
using Coopfire.Engine.Timing;

namespace Coopfire.Game.Enemies;

/// <summary>The two timed sequences every spawn manager runs: 5 seconds of patrol, then 1 second standing, then the chase.</summary>
internal static class ChaseHandover
{
    /// <summary>Waits 5 seconds, switches the patrol off when asked, and starts the second sequence.</summary>
    public static IEnumerator<Wait> First<TChaser>(Component manager, bool stopsPatrol) where TChaser : Component
    {
        yield return Wait.Seconds(5f);
        if (stopsPatrol)
        {
            var patrol = manager.GetComponent<Patrol>();
            if (patrol is null)
                yield break;
            patrol.Enabled = false;
        }
        manager.StartSequence(Second<TChaser>(manager));
    }

    private static IEnumerator<Wait> Second<TChaser>(Component manager) where TChaser : Component
    {
        yield return Wait.Seconds(1f);
        var chaser = manager.GetComponent<TChaser>();
        if (chaser is not null)
            chaser.Enabled = true;
    }
}
