namespace Coopfire.Engine.Scenes;

/// <summary>A background scene load: progress 0..1, a done flag, and activation that can be held.</summary>
/// <remarks>
/// While activation is held, a load whose scene is complete reports exactly 0.9 and waits. Once
/// allowed, the engine activates the scene at the start of the next frame and the load reports 1 and done.
/// </remarks>
public sealed class SceneLoad
{
    internal SceneLoad(Scene scene, IEnumerator<float> steps)
    {
        Scene = scene;
        Steps = steps;
    }

    internal Scene Scene { get; }

    internal IEnumerator<float> Steps { get; }

    internal bool Built { get; set; }

    /// <summary>0 to 0.9 while building, 0.9 while complete and held, 1 once active.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the loaded scene is the active scene.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>False holds the load at 0.9 once its scene is complete.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>True when the load was dropped (another switch replaced the scene first).</summary>
    public bool IsCancelled { get; internal set; }
}
