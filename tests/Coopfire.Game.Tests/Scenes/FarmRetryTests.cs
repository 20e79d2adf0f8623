/*
 * Checks that Retry reuses what was baked for the first round instead of baking it again. Both
 * tests note the baked objects of the first scene, retry through the pause panel, and compare by
 * reference with what the second scene holds. Equal contents would not be enough, since a second
 * bake could produce those too.
 */
using Coopfire.Engine.Input;
using Coopfire.Engine.Navigation;
using Coopfire.Engine.Rendering;

namespace Coopfire.Game.Tests.Scenes;

/// <summary>Retrying the farm starts a fresh round on the ground the fox and the bull already know.</summary>
public class FarmRetryTests
{
    [Fact]
    public void Retry_TakesTheFarmsBakedGrid_AndTheFoxStillFindsItsWay()
    {
        var runtime = FarmWorld.Start();
        var navigation = runtime.GetSystem<NavigationSystem>()!;
        runtime.Step(TestWorld.Frame);
        var grid = navigation.ActiveMesh!.Grid!;
        runtime.RunSeconds(4.5f);

        runtime.Tap(Key.Escape);
        runtime.Ui().ScriptedInput.Click("PausePanel/Frame/RetryButton");
        // The first step carries out the click and loads the scene; the second gives the new scene
        // a frame of its own.
        runtime.Step(TestWorld.Frame);
        runtime.Step(TestWorld.Frame);

        Assert.Equal("Game", runtime.Scene.Name);
        Assert.Same(grid, navigation.ActiveMesh!.Grid);
        // The count covers both rounds, so 1 means that the retry added no bake.
        Assert.Equal(1, navigation.BakeCache.Bakes);
        // Collected after the retry, so these agents belong to the new round. One of them moving
        // faster than 0.1 m/s is enough.
        var agents = new List<NavAgent>();
        runtime.FindComponents(agents);
        Assert.NotEmpty(agents);
        runtime.RunSeconds(6f);
        Assert.Contains(agents, static a => a.Velocity.Length() > 0.1f);
        Assert.Empty(runtime.Faults.Lines);
    }

    [Fact]
    public void Retry_DrawsEveryCreatureFromTheMeshBakedTheFirstTime()
    {
        var runtime = FarmWorld.Start();
        var before = Looks(runtime.Scene);
        runtime.RunSeconds(4.5f);

        runtime.Tap(Key.Escape);
        runtime.Ui().ScriptedInput.Click("PausePanel/Frame/RetryButton");
        runtime.Step(TestWorld.Frame);
        runtime.Step(TestWorld.Frame);

        var after = Looks(runtime.Scene);
        // Guards the comparison below, which would pass on two empty sets.
        Assert.True(before.Count >= 10, $"the farm has {before.Count} baked looks");
        Assert.Equal(before.Keys, after.Keys);
        foreach (var (path, look) in after)
            Assert.Same(before[path].mesh, look.mesh);
        Assert.Empty(runtime.Faults.Lines);
    }

    // The renderer on each look of the farm, by the look's path.
    private static Dictionary<string, MeshRenderer> Looks(Engine.Scenes.Scene scene)
    {
        var looks = new Dictionary<string, MeshRenderer>();
        scene.ForEachObject(looks, static (obj, found) =>
        {
            // Looks without a mesh are left out, and TryAdd keeps the first renderer if two share
            // a path.
            if (obj.Name == "Look" && obj.GetComponent<MeshRenderer>() is { mesh: not null } renderer)
                found.TryAdd(obj.Path, renderer);
        });
        return looks;
    }
}
