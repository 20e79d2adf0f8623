using Coopfire.Engine;
using Coopfire.Engine.Core;
using Coopfire.Engine.Scenes;
using Coopfire.Engine.UI;
using Coopfire.Game.Scenes;
using Coopfire.Game.Scenes.Farm;

namespace Coopfire.Game.Tests.Scenes;

/// <summary>The farm on an engine with the standard systems, beside an empty "Menu" to leave to.</summary>
internal static class FarmWorld
{
    public static Runtime Start(int seed = 1)
    {
        var builds = new BuildList([new PlaceholderScene("Menu"), new FarmSceneBuilder()]);
        var runtime = StandardSystems.AddTo(new Runtime(builds, seed));
        runtime.Start(FarmSceneBuilder.SceneName);
        return runtime;
    }

    public static SceneObject Object(this Runtime runtime, string path) =>
        FindAny(runtime.Scene, path) ?? throw new InvalidOperationException($"No object '{path}' in the farm.");

    public static T Get<T>(this Runtime runtime, string path) where T : class =>
        runtime.Object(path).GetComponent<T>() ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}.");

    public static UISystem Ui(this Runtime runtime) => runtime.GetSystem<UISystem>()!;

    /// <summary>Presses <paramref name="key"/> for the next frame, as a player's tap would.</summary>
    public static void Tap(this Runtime runtime, Engine.Input.Key key)
    {
        runtime.Ui().ScriptedInput.Key(Engine.Scripting.KeyPhase.Press, key);
        runtime.Step(TestWorld.Frame);
    }

    /// <summary>The object at <paramref name="path"/> ("HUD/PausePanel"), active or not.</summary>
    private static SceneObject? FindAny(Scene scene, string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in scene.RootObjects)
        {
            if (root.Name != rootName)
                continue;
            var found = slash < 0 ? root : root.FindChild(path[(slash + 1)..]);
            if (found is not null)
                return found;
        }
        return null;
    }
}
