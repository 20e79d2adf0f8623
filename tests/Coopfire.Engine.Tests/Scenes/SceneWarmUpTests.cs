/*
 * Checks that SceneWarmUp.Run plays levels ahead of the game, so that their navigation is already
 * baked when they are first really played. Afterwards the runtime has to look unused: no frames
 * counted, no scene current, no fault lines even though one scene throws while building, and the
 * random numbers still at their beginning.
 */
using Coopfire.Engine.Core;
using Coopfire.Engine.Navigation;
using Coopfire.Engine.Scenes;
using Coopfire.Engine.Tests.Navigation;

namespace Coopfire.Engine.Tests.Scenes;

public class SceneWarmUpTests
{
    [Fact]
    public void WarmUp_BakesEveryLevelForThePlayedEngine_PlaysItAgainAsARetry_AndLeavesItUnstarted()
    {
        var builds = 0;
        var runtime = new Runtime(new BuildList([
            new DelegateScene("Menu", static s => s.Create("Canvas")),
            new DelegateScene("Broken", static _ => throw new InvalidOperationException("a level that fails to build")),
            new DelegateScene("Level", s =>
            {
                builds++;
                s.Create("Navigation").AddComponent<NavigationMesh>().walkable.Add(NavigationFixture.Ground());
            }),
        ]), seed: 7);
        var navigation = runtime.AddSystem(new NavigationSystem());
        // A second runtime with the same seed supplies the expected first draw. A warm-up that
        // used up random numbers would shift the draw made after Start.
        var draw = new Runtime(runtime.Builds, seed: 7).Random.Range(0, 1000);

        SceneWarmUp.Run(runtime);

        // Built twice, baked once: the second play finds the grid as a RETRY does.
        Assert.Equal(2, builds);
        Assert.Equal(1, navigation.BakeCache.Bakes);
        Assert.Equal(0, runtime.Time.FrameCount);
        Assert.Equal(-1, runtime.Scene.BuildIndex);
        Assert.Empty(runtime.Faults.Lines);

        runtime.Start("Menu");
        Assert.Equal(draw, runtime.Random.Range(0, 1000));
        runtime.SwitchScene("Level");
        runtime.RunFrames(2);
        Assert.Equal(3, builds);
        Assert.Equal(1, navigation.BakeCache.Bakes);
        Assert.NotNull(navigation.ActiveMesh);
    }
}
