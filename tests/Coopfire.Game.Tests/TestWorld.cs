using Coopfire.Engine;
using Coopfire.Engine.Core;
using Coopfire.Engine.Scenes;

namespace Coopfire.Game.Tests;

/// <summary>A tiny scene built by the test, running on an engine with the standard systems.</summary>
internal static class TestWorld
{
    public const float Frame = 1f / 60f;

    private sealed class Builder(string name, Action<Scene> build) : SceneBuilder
    {
        public override string Name { get; } = name;

        protected override void Build(Scene scene) => build(scene);
    }

    /// <summary>Starts an engine on one scene built by <paramref name="build"/>; more scene names can be given as empty scenes to switch to.</summary>
    public static Runtime Start(Action<Scene> build, int seed = 1, params string[] otherScenes)
    {
        var builders = new List<SceneBuilder> { new Builder("Test", build) };
        foreach (var name in otherScenes)
            builders.Add(new Builder(name, static _ => { }));
        var runtime = StandardSystems.AddTo(new Runtime(new BuildList(builders), seed));
        runtime.Start();
        return runtime;
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public static void RunSeconds(this Runtime runtime, float seconds, float frame = Frame)
    {
        var frames = (int)Math.Round(seconds / frame);
        runtime.RunFrames(frames, frame);
    }
}
