/*
 * Wraps the lambda in a one-entry build list and adds the rendering system before Start; the
 * runtime comes back started but not yet stepped, so callers step it before querying that system.
 */
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;

namespace Coopfire.Engine.Tests.Rendering;

/// <summary>A one-scene engine with the rendering system, built by a lambda.</summary>
internal static class TestScene
{
    private sealed class Builder(Action<Scene> build) : SceneBuilder
    {
        public override string Name => "Test";

        protected override void Build(Scene scene) => build(scene);
    }

    public static Engine.Core.Runtime Start(Action<Scene> build)
    {
        var runtime = new Engine.Core.Runtime(new BuildList([new Builder(build)]));
        runtime.AddSystem(new RenderingSystem());
        runtime.Start();
        return runtime;
    }
}
