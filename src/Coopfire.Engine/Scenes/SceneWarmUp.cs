using Coopfire.Engine.Core;
using Coopfire.Engine.Navigation;
using Coopfire.Engine.Services;

namespace Coopfire.Engine.Scenes;

/// <summary>
/// Plays every scene of an engine's build list twice in a row for a few frames in a scratch engine, then drops it:
/// the first real switch to a scene then finds its code compiled and its navigation grid baked, and shows in one
/// short frame.
/// </summary>
/// <remarks>
/// <para>
/// The second play of a scene switches to it from itself, as a RETRY does, so the code that finds what the first
/// play made (a baked grid, a built model) is compiled too: the menu's first switch to a level is such a switch.
/// </para>
/// <para>
/// The scratch engine has the standard systems and in-memory services (nothing reaches a file, a link or the
/// network), its own clocks, random source and faults, and the played engine's navigation cache. The played engine
/// is not touched otherwise: a grid from the cache is the grid it would have baked.
/// </para>
/// </remarks>
public static class SceneWarmUp
{
    /// <summary>Frames each scene is played for: its starts, the first physics steps and the first frame steps.</summary>
    public const int FramesPerScene = 3;

    /// <summary>Warms every scene of <paramref name="runtime"/>'s build list, on the calling thread (the one that plays).</summary>
    /// <param name="runtime">The engine that plays.</param>
    /// <param name="played">Given the scratch engine after each scene's second play (a host draws it once, off-screen, to warm its GPU side).</param>
    public static void Run(Runtime runtime, Action<Runtime>? played = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var scratch = StandardSystems.AddTo(new Runtime(runtime.Builds));
        scratch.AddSystem(new PlatformServices(new FixedReachability(InternetReachability.NotReachable), gamesServiceAvailable: false));
        if (runtime.GetSystem<NavigationSystem>() is { } navigation)
            scratch.GetSystem<NavigationSystem>()!.BakeCache = navigation.BakeCache;
        var builders = runtime.Builds.Builders;
        for (var i = 0; i < builders.Count; i++)
        {
            try
            {
                if (i == 0)
                    scratch.Start(builders[0].Name);
                else
                    scratch.SwitchScene(builders[i].Name);
                scratch.RunFrames(FramesPerScene);
                scratch.SwitchScene(builders[i].Name);
                scratch.RunFrames(FramesPerScene);
                played?.Invoke(scratch);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A scene that fails here fails the same way when played, where its fault is reported.
            }
        }
        // The scratch scenes are garbage now: collect them here, not in the middle of the first switch.
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }
}
