using Coopfire.Engine;
using Coopfire.Engine.Core;
using Coopfire.Engine.Scenes;
using Coopfire.Engine.Services;
using Coopfire.Engine.UI;
using Coopfire.Game.Flow;
using Coopfire.Game.Scenes;

namespace Coopfire.Game.Tests.Flow;

/// <summary>Engines for the app-flow tests: the real build list with set device answers, or tiny scenes built by the test.</summary>
internal static class FlowWorld
{
    public const float Frame = 1f / 60f;

    private sealed class Builder(string name, Action<Scene> build, int steps = 1) : SceneBuilder
    {
        public override string Name { get; } = name;

        public override IEnumerable<float> BuildSteps(Scene scene)
        {
            for (var i = 1; i <= steps; i++)
            {
                if (i == steps)
                    build(scene);
                yield return i / (float)steps;
            }
        }
    }

    /// <summary>The game's own scenes, started in <paramref name="scene"/>, on services with a set internet answer.</summary>
    public static (Runtime Runtime, PlatformServices Services) Real(
        string scene = "SampleScene",
        InternetReachability internet = InternetReachability.ReachableViaLocalAreaNetwork,
        IPreferences? preferences = null,
        bool gamesServiceAvailable = true)
    {
        var runtime = StandardSystems.AddTo(new Runtime(GameScenes.Create()));
        var services = runtime.AddSystem(new PlatformServices(new FixedReachability(internet), preferences, gamesServiceAvailable: gamesServiceAvailable));
        FlowSettings.DefineAchievements(services);
        runtime.Start(scene);
        runtime.Step(Frame);
        return (runtime, services);
    }

    /// <summary>One scene built by <paramref name="build"/>, then the named scenes as empty ones (the last built in <paramref name="lastSteps"/> steps).</summary>
    public static Runtime Tiny(Action<Scene> build, int lastSteps = 1, params string[] otherScenes)
    {
        var builders = new List<SceneBuilder> { new Builder("Test", build) };
        for (var i = 0; i < otherScenes.Length; i++)
            builders.Add(new Builder(otherScenes[i], static _ => { }, i == otherScenes.Length - 1 ? lastSteps : 1));
        var runtime = StandardSystems.AddTo(new Runtime(new BuildList(builders)));
        runtime.Start();
        return runtime;
    }

    /// <summary>The object at <paramref name="path"/> in the active scene, active or not.</summary>
    public static SceneObject Object(this Runtime runtime, string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in runtime.Scene.RootObjects)
        {
            if (root.Name != rootName)
                continue;
            var found = slash < 0 ? root : root.FindChild(path[(slash + 1)..]);
            if (found is not null)
                return found;
        }
        throw new InvalidOperationException($"No object '{path}' in scene '{runtime.Scene.Name}'.");
    }

    public static T Get<T>(this Runtime runtime, string path) where T : class =>
        runtime.Object(path).GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} on '{path}'.");

    /// <summary>Clicks the button at <paramref name="path"/> as the player would, then runs a frame.</summary>
    public static void Click(this Runtime runtime, string path)
    {
        runtime.Get<Button>(path).Click();
        runtime.Step(Frame);
    }

    /// <summary>The handler names bound to a button's click, in order.</summary>
    public static string[] Handlers(this Button button)
    {
        var names = new string[button.onClick.Handlers.Count];
        for (var i = 0; i < names.Length; i++)
            names[i] = $"{button.onClick.Handlers[i].Target.GetType().Name}.{button.onClick.Handlers[i].Method}";
        return names;
    }
}
