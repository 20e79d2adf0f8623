using Coopfire.Engine.Input;
using Coopfire.Engine.Navigation;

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
        runtime.Step(TestWorld.Frame);
        runtime.Step(TestWorld.Frame);

        Assert.Equal("Game", runtime.Scene.Name);
        Assert.Same(grid, navigation.ActiveMesh!.Grid);
        Assert.Equal(1, navigation.BakeCache.Bakes);
        var agents = new List<NavAgent>();
        runtime.FindComponents(agents);
        Assert.NotEmpty(agents);
        runtime.RunSeconds(6f);
        Assert.Contains(agents, static a => a.Velocity.Length() > 0.1f);
        Assert.Empty(runtime.Faults.Lines);
    }
}
