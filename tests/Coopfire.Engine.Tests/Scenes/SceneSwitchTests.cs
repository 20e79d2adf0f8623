/*
 * Exercises scene switching: by name, by background load, and what outlives a switch. ThreeScenes
 * builds and starts a runtime, and each test then drives time itself through Step or RunFrames. A
 * requested switch takes effect within a later Step and not inside SwitchScene, so tests step once
 * before looking at the new scene. Small nested components act as the game: Switcher asks for a
 * switch from inside a frame, Loader polls a background load, and StepCounter records physics
 * steps per frame while being kept across switches.
 */
using Coopfire.Engine.Core;
using Coopfire.Engine.Scenes;
using Coopfire.Engine.Timing;

namespace Coopfire.Engine.Tests.Scenes;

public class SceneSwitchTests
{
    /// <summary>
    /// Asks for a switch from inside its own FrameStep, once per Target: an empty Target means
    /// nothing is asked for.
    /// </summary>
    private sealed class Switcher : Component, IFrameStep
    {
        public string Target = "";
        public bool RanAfterRequest;

        public void FrameStep()
        {
            if (Target.Length == 0)
                return;
            Runtime.SwitchScene(Target);
            // Compares with Target before Target is cleared. It ends up true only if the code
            // after SwitchScene still ran and the old scene was still current at that point.
            RanAfterRequest = Runtime.Scene.Name != Target;
            Target = "";
        }
    }

    private sealed class Loader : Component
    {
        public List<float> Progress = [];
        public SceneLoad? Load;
        public bool Hold = true;

        /// <summary>
        /// Started by its name as text in StartSequence, so a rename here has to be repeated in
        /// those strings. It reads Progress before it yields, which puts the first reading inside
        /// the starting call and one more in each frame after that.
        /// </summary>
        public IEnumerator<Wait> LoadingScreenExample()
        {
            // Index 2 is "Game" in the ThreeScenes list, so the order of that list matters here.
            Load = Runtime.LoadSceneInBackground(2);
            Load.AllowSceneActivation = !Hold;
            while (!Load.IsDone)
            {
                Progress.Add(Load.Progress);
                yield return Wait.Frame;
            }
        }
    }

    /// <summary>Physics steps per frame, on an object kept across switches so it counts both scenes.</summary>
    private sealed class StepCounter : Component, IPhysicsStep, IAfterFrameStep
    {
        public List<int> PerFrame = [];
        /// <summary>
        /// Steps since the last AfterFrameStep, which stores the count and sets it back to zero.
        /// PerFrame therefore gets one entry per frame, with 0 for a frame without physics.
        /// </summary>
        private int _steps;

        public void PhysicsStep() => _steps++;

        public void AfterFrameStep()
        {
            PerFrame.Add(_steps);
            _steps = 0;
        }
    }

    /// <summary>
    /// Same names in the same order as the build list in ThreeScenes, because the error message is
    /// expected to list them in that order.
    /// </summary>
    private static readonly string[] _names = ["SampleScene", "Menu", "Game"];

    /// <summary>
    /// Returns with SampleScene current and no frame run yet. The sample action runs each time
    /// SampleScene is built, so also on a reload; gameSteps sets how many steps a load of Game is
    /// split into.
    /// </summary>
    private static (Runtime Runtime, SteppedScene Game) ThreeScenes(Action<Scene>? sample = null, int gameSteps = 4)
    {
        var game = new SteppedScene("Game", gameSteps, static s => s.Create("Arena"));
        var runtime = new Runtime(new BuildList([
            new DelegateScene("SampleScene", sample ?? (static _ => { })),
            new DelegateScene("Menu", static s => s.Create("MenuCanvas")),
            game,
        ]));
        runtime.Start();
        return (runtime, game);
    }

    [Fact]
    public void Switch_ReplacesTheSceneAfterTheCurrentFrame_DiscardingItsObjects()
    {
        var journal = new Journal();
        var (runtime, _) = ThreeScenes(s =>
        {
            s.Create("Splash").Add(new Switcher { Target = "Menu" });
            s.Create("Logo").Add(new Recorder { Journal = journal });
        });
        // Taken before the switch, since the old scene's objects can't be reached through
        // runtime.Scene afterwards.
        var splash = runtime.Scene.RootObjects[0];

        // The request is made during this frame, yet the rest of the frame still belongs to
        // SampleScene: Logo's recorder gets its after-frame callback. The next Step makes the
        // change.
        runtime.Step(0.02f);
        Assert.Equal("SampleScene", runtime.Scene.Name);
        Assert.True(splash.GetComponent<Switcher>()!.RanAfterRequest);
        Assert.Contains("r:after", journal);
        runtime.Step(0.02f);

        Assert.Equal("Menu", runtime.Scene.Name);
        Assert.Equal(1, runtime.Scene.BuildIndex);
        Assert.True(splash.IsRemoved);
        Assert.Equal(["MenuCanvas"], runtime.Scene.RootObjects.Select(o => o.Name));
        // The last journal entry is the switch-off, so the discarded recorder got no callback
        // after it.
        Assert.Equal("r:off", journal[^1]);
    }

    [Fact]
    public void ObjectsKeptAcrossSwitches_SurviveWithTheirStateAndCallbacks()
    {
        var journal = new Journal();
        var loads = 0;
        // The counter gives every build of the scene its own label: "r0" for the first, "r1" for
        // the reload. Entries of the kept recorder can then be told from those of its later twin.
        // The recorder sits on a child, so keeping the root has to carry the child along.
        var (runtime, _) = ThreeScenes(s => s.Create("Services").CreateChild("Client").Add(new Recorder { Journal = journal, Label = "r" + loads++ }));
        var services = runtime.Scene.RootObjects[0];
        runtime.KeepAcrossSwitches(services);
        runtime.Step(0.02f);

        runtime.SwitchScene("Menu");
        runtime.Step(0.02f);
        runtime.SwitchScene("SampleScene");
        runtime.Step(0.02f);

        Assert.False(services.IsRemoved);
        Assert.Same(services, runtime.SurvivorScene.RootObjects[0]);
        Assert.NotNull(runtime.FindComponent<Recorder>());
        // Three Steps, three frame callbacks: neither switch costs the kept object a frame. The
        // single "r0:start" shows that it isn't started again either.
        Assert.Equal(3, journal.Count(l => l == "r0:frame"));
        Assert.Single(journal, "r0:start");
        Assert.Single(runtime.SurvivorScene.RootObjects);
        Assert.NotSame(services, runtime.Scene.RootObjects[0]); // the reloaded scene made its own
    }

    [Fact]
    public void DelayedRemovalOfAKeptObject_SurvivesTheSwitch()
    {
        var (runtime, _) = ThreeScenes(static s => s.Create("Services"));
        var services = runtime.Scene.RootObjects[0];
        runtime.KeepAcrossSwitches(services);
        runtime.Remove(services, 0.5f);

        runtime.SwitchScene("Menu");
        // RunFrames without a frame time uses 1/60 s, so 40 frames last about 0.67 s and pass the
        // 0.5 s delay, all of it after the switch was asked for.
        runtime.RunFrames(40);

        Assert.True(services.IsRemoved);
    }

    [Fact]
    public void BackgroundLoad_ReportsRealProgress_HoldsAtExactlyNineTenths_AndActivatesWhenAllowed()
    {
        var (runtime, game) = ThreeScenes(static s => s.Create("Loading").AddComponent<Loader>());
        var loader = runtime.Scene.RootObjects[0].GetComponent<Loader>()!;
        runtime.Step(0.02f);

        loader.StartSequence("LoadingScreenExample");
        // The first of the four load steps runs within the call that starts the load, before any
        // frame passes.
        Assert.Equal(1, game.StepsRun);
        runtime.RunFrames(10);

        // Progress is 0.9 times the share of steps done: 0.9 × 1/4 = 0.225, then 0.45 and 0.675.
        // These are rounded for float error, while the held value must equal 0.9f exactly, so that
        // a game may compare with it.
        Assert.Equal([0.225f, 0.45f, 0.675f], loader.Progress.Take(3).Select(p => MathF.Round(p, 4)));
        Assert.All(loader.Progress.Skip(3), static p => Assert.Equal(0.9f, p));
        // One reading from the starting call plus one for each of the ten frames.
        Assert.Equal(11, loader.Progress.Count);
        Assert.False(loader.Load!.IsDone);
        Assert.Equal("SampleScene", runtime.Scene.Name);
        Assert.Equal(4, game.StepsRun);

        loader.Load.AllowSceneActivation = true;
        // Taken out of the component first, because the next Step discards the scene that the
        // component lives in.
        var load = loader.Load;
        runtime.Step(0.02f);

        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Game", runtime.Scene.Name);
        Assert.Equal(["Arena"], runtime.Scene.RootObjects.Select(o => o.Name));
    }

    [Fact]
    public void BackgroundLoad_OfAOneStepScene_IsCompleteInTheStartingCall()
    {
        var (runtime, _) = ThreeScenes(static s => s.Create("Loading").AddComponent<Loader>(), gameSteps: 1);
        var loader = runtime.Scene.RootObjects[0].GetComponent<Loader>()!;
        runtime.Step(0.02f);

        loader.StartSequence("LoadingScreenExample");

        // With one step the share done is 1/1 at once, so the first reading is already 0.9. No
        // frame runs after the start, hence the single entry.
        Assert.Equal([0.9f], loader.Progress);
    }

    [Fact]
    public void SwitchByName_CancelsABackgroundLoadInFlight()
    {
        var (runtime, _) = ThreeScenes();
        var load = runtime.LoadSceneInBackground(2);

        runtime.SwitchScene("Menu");
        // Ten frames are more than the four steps Game needs, so a load that was still alive would
        // have had time to finish. A cancelled load doesn't count as done: code waiting on IsDone
        // alone gets no end from it.
        runtime.RunFrames(10);

        Assert.True(load.IsCancelled);
        Assert.False(load.IsDone);
        Assert.Equal("Menu", runtime.Scene.Name);
    }

    [Fact]
    public void UnknownSceneName_IsAnErrorNamingTheValidScenes()
    {
        var (runtime, _) = ThreeScenes();

        var switchError = Assert.Throws<ArgumentException>(() => runtime.SwitchScene("Meny"));
        var startError = Assert.Throws<ArgumentException>(() => new Runtime(runtime.Builds).Start("Meny"));

        foreach (var message in new[] { switchError.Message, startError.Message })
        {
            Assert.Contains("'Meny'", message);
            Assert.Contains(string.Join(", ", _names), message);
        }
        // The refused name must leave no request behind, so a further Step stays in SampleScene.
        runtime.Step(0.02f);
        Assert.Equal("SampleScene", runtime.Scene.Name);
    }

    /// <summary>
    /// The two indexes lie just outside either end of the valid range, 0 to 2.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void UnknownBuildIndex_IsAnErrorNamingTheValidIndexes(int index)
    {
        var (runtime, _) = ThreeScenes();

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => runtime.LoadSceneInBackground(index));

        Assert.Contains($"Unknown build index {index}", error.Message);
        Assert.Contains("0 to 2 (SampleScene, Menu, Game)", error.Message);
    }

    [Fact]
    public void BuildList_RefusesDuplicateAndMissingScenes()
    {
        // Assert.Throws wants this exact exception type; a derived one would fail the test.
        Assert.Throws<ArgumentException>(() => new BuildList([]));
        Assert.Throws<ArgumentException>(() => new BuildList([new DelegateScene("A", static _ => { }), new DelegateScene("A", static _ => { })]));
    }

    [Theory]
    [InlineData(0.01f, 0.3f)]
    [InlineData(1f / 60f, 0.3f)]
    [InlineData(1f / 60f, 5f)]
    [InlineData(0.05f, 0.3f)]
    public void FrameAfterASwitch_RunsNoCatchUpPhysics_HoweverLongTheSwitchTook(float frame, float switchCost)
    {
        var (runtime, _) = ThreeScenes();
        var counter = runtime.Scene.Create("Counter").Add(new StepCounter());
        runtime.KeepAcrossSwitches(counter.Object);
        runtime.RunFrames(30, frame);
        // The maximum is used because the number of physics steps can differ from frame to frame
        // when the frame time is no multiple of the fixed step.
        var normal = counter.PerFrame.Max();

        runtime.SwitchScene("Game");
        runtime.Step(frame);
        Assert.Equal("Game", runtime.Scene.Name);
        // The host measured the switching frame at switchCost and passes that in now.
        runtime.Step(switchCost);

        Assert.InRange(counter.PerFrame[^1], 0, normal);
        // The long time is replaced by the previous frame's time, or by one fixed step if that is
        // longer, so a 5 s switch after frames of 1/60 s counts as no more than an ordinary frame.
        Assert.Equal(Math.Max(frame, runtime.Time.FixedDeltaTime), runtime.Time.UnscaledDeltaTime, 1e-6f);
        // Only that one frame: a long frame later is a long frame.
        runtime.Step(0.2f);
        Assert.Equal(0.2f, runtime.Time.UnscaledDeltaTime, 1e-6f);
    }

    /// <summary>
    /// The limit on the frame after a switch must not add or drop time when all frames are equally
    /// long, even with two switches, the second of them from Game to Game.
    /// </summary>
    [Theory]
    [InlineData(0.01f)]
    [InlineData(1f / 60f)]
    [InlineData(0.05f)]
    public void FixedFrameRun_IsTheSameWithOrWithoutTheSwitchClamp(float frame)
    {
        var (runtime, _) = ThreeScenes();
        var counter = runtime.Scene.Create("Counter").Add(new StepCounter());
        runtime.KeepAcrossSwitches(counter.Object);
        runtime.RunFrames(10, frame);
        runtime.SwitchScene("Game");
        runtime.RunFrames(10, frame);
        runtime.SwitchScene("Game");
        runtime.RunFrames(10, frame);

        Assert.Equal(30 * (double)frame, runtime.Time.Clock, 1e-4);
        var total = counter.PerFrame.Sum();
        // The small addition guards the rounding down: 0.01f is really 0.00999999978, so 30 frames
        // come to just under 0.3 s, and a quotient that should be whole would otherwise lose a
        // step.
        Assert.Equal((int)Math.Floor((30 * (double)frame / runtime.Time.FixedDeltaTime) + 1e-6), total);
    }
}
