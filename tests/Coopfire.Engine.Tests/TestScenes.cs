using Coopfire.Engine.Core;
using Coopfire.Engine.Scenes;

namespace Coopfire.Engine.Tests;

/// <summary>A scene built by a delegate, for tiny fixtures.</summary>
internal sealed class DelegateScene(string name, Action<Scene> build) : SceneBuilder
{
    public override string Name => name;

    protected override void Build(Scene scene) => build(scene);
}

/// <summary>A scene built in several steps, each yielding its fraction done.</summary>
internal sealed class SteppedScene(string name, int steps, Action<Scene>? build = null) : SceneBuilder
{
    public int StepsRun { get; private set; }

    public override string Name => name;

    public override IEnumerable<float> BuildSteps(Scene scene)
    {
        for (var i = 1; i <= steps; i++)
        {
            StepsRun++;
            if (i == steps)
                build?.Invoke(scene);
            yield return i / (float)steps;
        }
    }
}

internal static class TestScenes
{
    /// <summary>Starts an engine on one scene built by <paramref name="build"/>.</summary>
    public static Runtime Start(Action<Scene> build, int seed = 0)
    {
        var runtime = new Runtime(new BuildList([new DelegateScene("Test", build)]), seed);
        runtime.Start();
        return runtime;
    }

    /// <summary>Starts an engine on an empty scene.</summary>
    public static Runtime Empty() => Start(static _ => { });
}
