/*
 * Tests creatures that find their way over a navigation mesh. EnemyController looks up the
 * registered player and sends its NavAgent there while the player is within ten units, whereas
 * SampleAgent passes on its target's position each frame at any distance. BuildFox sets up the
 * mesh, the farmer, the registry and the fox, and can leave out the registry or the agent. Results
 * are read from the agent's destination and from where the creature ends up.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Navigation;
using Coopfire.Engine.Scenes;
using Coopfire.Game.Enemies;
using Coopfire.Game.Player;

namespace Coopfire.Game.Tests.Enemies;

public class PathAgentTests
{
    private sealed record Hunt(Runtime Runtime, SceneObject Fox, NavAgent? Agent, SceneObject Farmer);

    /// <summary>
    /// The box is centred half a unit below zero and one unit thick, so the walkable top is at y =
    /// 0 and reaches 40 units each way. Agents with a baseOffset of 1 therefore stand at y = 1.
    /// </summary>
    private static SceneObject Ground(Scene scene)
    {
        var mesh = scene.Create("Navigation").AddComponent<NavigationMesh>();
        mesh.walkable.Add(NavigationShape.Box(new Vector3(0, -0.5f, 0), new Vector3(80, 1, 80)));
        return mesh.Object;
    }

    /// <summary>A fox on open ground at (0, 1, 0) with the farmer at <paramref name="farmerAt"/>; the farmer is registered unless told otherwise.</summary>
    private static Hunt BuildFox(Vector3 farmerAt, bool registered = true, bool withAgent = true)
    {
        // The instance is static, so a player registered by an earlier test would otherwise still
        // be found in the unregistered case.
        PlayerManager.instance = null;
        SceneObject? fox = null, farmer = null;
        NavAgent? agent = null;
        var runtime = TestWorld.Start(scene =>
        {
            Ground(scene);
            farmer = scene.Create("Farmer");
            farmer.Tag = "Player";
            farmer.Position = farmerAt;
            if (registered)
                scene.Create("PlayerRegistry").Add(new PlayerManager { player = farmer });
            fox = scene.Create("Fox");
            fox.Position = new Vector3(0, 1, 0);
            if (withAgent)
                agent = fox.Add(new NavAgent { speed = 16, acceleration = 40, angularSpeed = 720, baseOffset = 1 });
            fox.AddComponent<EnemyController>();
        });
        return new Hunt(runtime, fox!, agent, farmer!);
    }

    /// <summary>
    /// Ten units exactly still counts as inside. A farmer 9 east and 5 up is about 10.3 away and
    /// ignored, though a flat measurement would say 9, while 6 east and 8 up is exactly 10 and
    /// followed.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, true)]
    [InlineData(10.5f, 0f, false)]
    [InlineData(9f, 5f, false)]
    [InlineData(6f, 8f, true)]
    public void EnemyController_FollowsOnlyWithinItsLookRadius_MeasuredInThreeDimensions(float east, float higher, bool follows)
    {
        var farmerAt = new Vector3(east, 1 + higher, 0);
        var hunt = BuildFox(farmerAt);
        hunt.Runtime.Step(TestWorld.Frame);
        Assert.Equal(hunt.Farmer, hunt.Fox.GetComponent<EnemyController>()!.target);
        // The target is set even when the farmer is too far off. Only the destination tells the
        // cases apart, and it stays at zero until the agent is sent somewhere.
        Assert.Equal(follows ? farmerAt : Vector3.Zero, hunt.Agent!.Destination);
        hunt.Runtime.RunSeconds(1);
        Assert.Equal(follows, hunt.Fox.Position != new Vector3(0, 1, 0));
    }

    [Fact]
    public void EnemyController_PlayerLeavesTheRadius_TheFoxRunsToTheLastPlaceItWasSent_AndWaits()
    {
        var hunt = BuildFox(new Vector3(8, 1, 0));
        var runtime = hunt.Runtime;
        runtime.Step(TestWorld.Frame);
        // Far outside the radius, so the agent gets no new destination and simply finishes the
        // trip it was on.
        hunt.Farmer.Position = new Vector3(-20, 1, 30);
        runtime.RunSeconds(3);
        Assert.Equal(new Vector3(8, 1, 0), hunt.Agent!.Destination);
        Assert.True(Vector3.Distance(new Vector3(8, 1, 0), hunt.Fox.Position) < 0.05f);
        Assert.False(hunt.Agent.HasPath);

        // Nine units from where the fox now waits but about 12 from where it started, so the
        // radius must be measured from its current position.
        hunt.Farmer.Position = new Vector3(8, 1, 9);
        runtime.Step(TestWorld.Frame);
        Assert.Equal(new Vector3(8, 1, 9), hunt.Agent.Destination);
    }

    /// <summary>
    /// The farmer stands only 3 units away, so distance cannot be the reason for staying put.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void EnemyController_WithoutRegisteredPlayerOrAgent_StaysPut(bool registered, bool withAgent)
    {
        var hunt = BuildFox(new Vector3(3, 1, 0), registered, withAgent);
        hunt.Runtime.RunSeconds(1);
        Assert.Equal(new Vector3(0, 1, 0), hunt.Fox.Position);
        Assert.Empty(hunt.Runtime.Faults.Lines);
    }

    [Fact]
    public void SampleAgent_SetsItsTargetAsDestinationEveryFrame_FarBeyondAnyLookRadius()
    {
        SceneObject? bull = null, farmer = null;
        NavAgent? agent = null;
        var runtime = TestWorld.Start(scene =>
        {
            Ground(scene);
            farmer = scene.Create("Farmer");
            farmer.Position = new Vector3(0, 1, 35);
            bull = scene.Create("Bull");
            bull.Position = new Vector3(0, 1, 0);
            agent = bull.Add(new NavAgent { speed = 5, acceleration = 8, angularSpeed = 180, baseOffset = 1 });
            bull.Add(new SampleAgent { target = farmer });
        });
        for (var frame = 0; frame < 30; frame++)
        {
            // Moving the target before each step shows that the destination is refreshed in that
            // same frame. The farthest spot, (29, 1, 35), is still on the mesh.
            farmer!.Position = new Vector3(frame, 1, 35);
            runtime.Step(TestWorld.Frame);
            Assert.Equal(farmer.Position, agent!.Destination);
        }
        runtime.RunSeconds(2);
        Assert.True(bull!.Position.Z > 3f);
    }
}
