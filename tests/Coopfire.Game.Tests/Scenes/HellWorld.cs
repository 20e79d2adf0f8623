using Coopfire.Engine;
using Coopfire.Engine.Core;
using Coopfire.Engine.Scenes;
using Coopfire.Game.Scenes;
using Coopfire.Game.Scenes.Hell;

namespace Coopfire.Game.Tests.Scenes;

/// <summary>The pit on an engine with the standard systems, beside an empty "Menu" to leave to; its objects are found with <see cref="FarmWorld"/>'s look-ups.</summary>
internal static class HellWorld
{
    /// <summary>Builds the pit; nothing has started yet, so a test may still change inspector values before its first frame.</summary>
    public static Runtime Start(int seed = 1)
    {
        var builds = new BuildList([new PlaceholderScene("Menu"), new HellSceneBuilder()]);
        var runtime = StandardSystems.AddTo(new Runtime(builds, seed));
        runtime.Start(HellSceneBuilder.SceneName);
        return runtime;
    }
}
