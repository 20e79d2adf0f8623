/*
 * Exercises path-following agents and the walkable grid they plan on: movement limits, stopping,
 * pausing, obstacles and how often plans are made. Most tests use the fixture's Start with
 * optional walls, give an agent a destination and step frames while reading its position, velocity
 * or plan count. The agent variable is filled in by the scene callback while Start runs, so it can
 * be used only after Start returns. The last test builds its own scene to check which colliders
 * block the grid.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Navigation;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Scenes;
using static Coopfire.Engine.Tests.Navigation.NavigationFixture;

namespace Coopfire.Engine.Tests.Navigation;

public class NavAgentTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    [InlineData(5f)]
    public void Agent_StopsWithinItsStoppingDistance_AndStaysThere(float stoppingDistance)
    {
        NavAgent? agent = null;
        var runtime = Start(s => agent = Agent(s, new Vector3(-10f, 0f, 0f), stoppingDistance: stoppingDistance));
        var target = new Vector3(10f, 0f, 3f);
        agent!.SetDestination(target);
        runtime.RunFrames(600);

        var gap = Vector3.Distance(agent.Object.Position, target);
        // The agent should stop at the edge of the stopping distance and not go on to the target.
        // It may end up to 0.05 inside that edge, but hardly at all outside it.
        Assert.InRange(gap, stoppingDistance - 0.05f, stoppingDistance + 0.01f);
        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        var resting = agent.Object.Position;
        // Asking again for the same target from inside the stopping distance must not make the
        // agent creep closer.
        agent.SetDestination(target);
        runtime.RunFrames(60);
        Assert.Equal(resting, agent.Object.Position);
    }

    [Fact]
    public void Agent_SpeedsUpAtItsAcceleration_AndNeverPassesItsTopSpeed()
    {
        NavAgent? agent = null;
        var runtime = Start(s => agent = Agent(s, new Vector3(-15f, 0f, 0f), speed: 6f, acceleration: 10f));
        agent!.SetDestination(new Vector3(15f, 0f, 0f));
        var speeds = new List<float>();
        for (var i = 0; i < 400; i++)
        {
            runtime.Step(Frame);
            speeds.Add(agent.Velocity.Length());
        }
        Assert.Equal(10f * Frame, speeds[0], 1e-3f);
        // Index 17 is the 18th frame: at a frame of 1/60 s, 18 × 10 / 60 = 3 units per second,
        // halfway to the top speed.
        Assert.Equal(3f, speeds[17], 0.05f);
        Assert.All(speeds, static v => Assert.InRange(v, 0f, 6f + 1e-3f));
        // Only gains in speed are limited to one frame's acceleration; the agent may brake harder
        // than that.
        for (var i = 1; i < speeds.Count; i++)
            Assert.True(speeds[i] - speeds[i - 1] <= (10f * Frame) + 1e-3f, $"frame {i} sped up too fast");
        Assert.Equal(15f, agent.Object.Position.X, 1e-3f);
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(720f)]
    public void Agent_TurnsAtMostItsTurningRate(float degreesPerSecond)
    {
        NavAgent? agent = null;
        var runtime = Start(s => agent = Agent(s, new Vector3(0f, 0f, 0f), angularSpeed: degreesPerSecond));
        // The target lies straight behind an agent that faces +Z, so it has to make a half turn,
        // long enough to reach its full turning rate.
        agent!.SetDestination(new Vector3(0f, 0f, -15f));
        var largest = 0f;
        var previous = agent.Object.Forward;
        for (var i = 0; i < 120; i++)
        {
            runtime.Step(Frame);
            largest = MathF.Max(largest, VectorMath.Angle(previous, agent.Object.Forward));
            previous = agent.Object.Forward;
        }
        // Bounded on both sides: the largest turn in one frame must reach the rate as well as not
        // exceed it. At 90 degrees per second and 1/60 s per frame that is 1.5 degrees.
        Assert.InRange(largest, (degreesPerSecond * Frame) - 0.05f, (degreesPerSecond * Frame) + 0.05f);
        Assert.True(VectorMath.Angle(agent.Object.Forward, -Vector3.UnitZ) < 1f, "the agent never came round to face its way");
    }

    [Fact]
    public void Pause_HoldsTheAgent_AndItWalksOnWhenResumed()
    {
        NavAgent? agent = null;
        var runtime = Start(s => agent = Agent(s, new Vector3(-10f, 0f, 0f)));
        agent!.SetDestination(new Vector3(10f, 0f, 0f));
        runtime.RunFrames(30);
        var held = agent.Object.Position;

        runtime.Time.TimeScale = 0f;
        for (var i = 0; i < 120; i++)
        {
            // The destination shifts a little in each paused frame, so new requests keep arriving
            // and must still not move the agent.
            agent.SetDestination(new Vector3(10f, 0f, i * 0.01f));
            runtime.Step(Frame);
        }
        Assert.Equal(held, agent.Object.Position);

        runtime.Time.TimeScale = 1f;
        runtime.RunFrames(10);
        Assert.True(agent.Object.Position.X > held.X);
    }

    [Fact]
    public void Agent_WalksAroundAWall_KeepingItsBaseOffset()
    {
        NavAgent? agent = null;
        var runtime = Start(s => agent = Agent(s, new Vector3(-5f, 1f, 0f), baseOffset: 1f), WallAlongZ(0f, -10f, 10f));
        agent!.SetDestination(new Vector3(5f, 1f, 0f));
        // && binds tighter than ||, so the i == 0 part forces the first pass. It is needed because
        // HasPath is read before any step has let the agent plan; after that the loop ends on
        // arrival or after 600 frames.
        for (var i = 0; i < 600 && agent.HasPath || i == 0; i++)
        {
            runtime.Step(Frame);
            var p = agent.Object.Position;
            Assert.Equal(1f, p.Y, 1e-4f);
            // The wall runs along Z at X = 0, so the agent's centre must stay at least 0.65 from
            // that line until it is past the wall's end.
            Assert.False(MathF.Abs(p.X) < 0.2f + 0.45f && MathF.Abs(p.Z) < 10.2f, $"the agent went through the wall at {p}");
        }
        // Exact equality: the agent ends on the destination itself, at its base offset, and not
        // merely near it.
        Assert.Equal(new Vector3(5f, 1f, 0f), agent.Object.Position);
    }

    [Fact]
    public void UnreachableDestination_LeavesTheAgentStanding_WithoutPlanningAgain()
    {
        NavAgent? agent = null;
        var runtime = Start(
            s => agent = Agent(s, new Vector3(-12f, 0f, 0f)),
            WallAlongX(-3f, -3f, 3f), WallAlongX(3f, -3f, 3f), WallAlongZ(-3f, -3f, 3f), WallAlongZ(3f, -3f, 3f));
        for (var i = 0; i < 120; i++)
        {
            agent!.SetDestination(Vector3.Zero);
            runtime.Step(Frame);
        }
        Assert.Equal(new Vector3(-12f, 0f, 0f), agent!.Object.Position);
        Assert.Equal(PathResult.Unreachable, agent.PathStatus);
        // Of 120 identical requests only the first is planned. The unreachable result has to be
        // remembered, or a walled-off target would cost a full search in each frame.
        Assert.Equal(1, agent.Plans);
        Assert.Empty(runtime.Faults.Lines);
    }

    [Fact]
    public void DestinationMovingEveryFrame_ReplansOnlyNowAndThen_AndTheAgentCatchesUp()
    {
        NavAgent? agent = null;
        var runtime = Start(s => agent = Agent(s, new Vector3(-15f, 0f, -5f), speed: 8f), WallAlongZ(0f, -10f, 10f));
        var player = new Vector3(5f, 0f, -15f);
        for (var i = 0; i < 600; i++)
        {
            // 600 steps of 0.04 take the target from Z = -15 to Z = 9, along the far side of the
            // wall.
            player += new Vector3(0f, 0f, 0.04f);
            agent!.SetDestination(player);
            runtime.Step(Frame);
        }
        // At least 2 plans show that the agent does follow the moving target, and at most 40 that
        // it does not plan for each of the 600 requests.
        Assert.InRange(agent!.Plans, 2, 40);
        Assert.InRange(Vector3.Distance(agent.Object.Position, player), 0f, 0.5f);
    }

    [Fact]
    public void PlanningBudget_SpreadsPlansOverFrames_AndEveryAgentGetsItsTurn()
    {
        var agents = new List<NavAgent>();
        var runtime = Start(s =>
        {
            for (var i = 0; i < 10; i++)
                agents.Add(Agent(s, new Vector3(-15f, 0f, -9f + (2f * i))));
        }, WallAlongZ(0f, -12f, 12f));
        runtime.GetSystem<NavigationSystem>()!.PlansPerFrame = 3;
        runtime.Step(Frame);
        foreach (var agent in agents)
            agent.SetDestination(new Vector3(15f, 0f, 0f));

        runtime.Step(Frame);
        // Ten agents ask at once but the budget allows three plans a frame, so they are served 3,
        // 3, 3 and 1 over four frames.
        Assert.Equal(3, agents.Sum(static a => a.Plans));
        runtime.RunFrames(3);
        // Exactly one plan each: nobody is passed over, and nobody is served twice while others
        // wait.
        Assert.All(agents, static a => Assert.Equal(1, a.Plans));
        runtime.RunFrames(900);
        // All ten end on the very same point, so agents do not push one another aside.
        Assert.All(agents, static a => Assert.Equal(new Vector3(15f, 0f, 0f), a.Object.Position));
    }

    [Fact]
    public void ObjectMovedByOthers_PlansAgainFromWhereItStands()
    {
        NavAgent? agent = null;
        var runtime = Start(s => agent = Agent(s, new Vector3(-10f, 0f, 0f)));
        agent!.SetDestination(new Vector3(10f, 0f, 0f));
        runtime.RunFrames(20);
        // Moves the object from outside the agent, off its planned path. The agent has to notice
        // and plan once more from here, which makes two plans in all.
        agent.Object.Position = new Vector3(0f, 0f, 12f);
        runtime.RunFrames(600);
        Assert.Equal(new Vector3(10f, 0f, 0f), agent.Object.Position);
        Assert.Equal(2, agent.Plans);
    }

    [Fact]
    public void SceneColliders_AreObstacles_ButCreatureBodiesAndTriggersAreNot()
    {
        NavigationMesh? mesh = null;
        // Building the scene hands over the mesh component through the callback, so mesh and its
        // grid are read only after Start.
        var runtime = new Runtime(new BuildList([new ColliderScene(m => mesh = m)]));
        runtime.AddSystem(new NavigationSystem());
        runtime.Start();

        var grid = mesh!.Grid!;
        Assert.False(grid.IsWalkable(new Vector3(0f, 0f, 5f)), "the static wall");
        // The wall ends at X = 0.2 and Z = -5. This point is 0.1 and 0.3 beyond those edges, about
        // 0.32 from the corner, so it is clear of the wall itself but inside the agent radius of
        // 0.5.
        Assert.False(grid.IsWalkable(new Vector3(0.3f, 0f, -5.3f)), "the wall's agent margin");
        Assert.True(grid.IsWalkable(new Vector3(8f, 0f, 8f)), "the creature's kinematic body");
        Assert.True(grid.IsWalkable(new Vector3(-8f, 0f, 8f)), "the trigger zone");
        Assert.False(grid.IsWalkable(new Vector3(8f, 0f, -8f)), "the turned crate");
        Assert.True(grid.IsWalkable(new Vector3(-8f, 0f, -8f)), "the crate on the ignore list");
        // The floor is 40 wide and centred on the origin, so it ends at X = 20.
        Assert.False(grid.IsWalkable(new Vector3(25f, 0f, 0f)), "off the ground");
    }

    /// <summary>
    /// Holds one collider of each kind the grid must tell apart, each at its own spot so the test
    /// can probe it alone. The callback passes out the navigation mesh once its lists are filled.
    /// </summary>
    private sealed class ColliderScene(Action<NavigationMesh> found) : SceneBuilder
    {
        public override string Name => "Colliders";

        protected override void Build(Scene scene)
        {
            var floor = scene.Create("Floor");
            // Half a unit down, so the top of the one-unit-thick floor lies at Y = 0.
            floor.Position = new Vector3(0f, -0.5f, 0f);
            floor.Add(new BoxCollider { size = new Vector3(40f, 1f, 40f) });
            var wall = scene.Create("Wall");
            wall.Position = new Vector3(0f, 1.5f, 0f);
            wall.Add(new BoxCollider { size = new Vector3(0.4f, 3f, 10f) });
            var creature = scene.Create("Bull");
            creature.Position = new Vector3(8f, 1f, 8f);
            creature.Add(new RigidBody { isKinematic = true });
            // The collider sits on a child while the rigid body is on the parent, so leaving
            // creatures out requires looking up the hierarchy from the collider.
            creature.CreateChild("Body").Add(new BoxCollider { size = new Vector3(2f, 2f, 2f) });
            var zone = scene.Create("Zone");
            zone.Position = new Vector3(-8f, 1f, 8f);
            zone.Add(new BoxCollider { size = new Vector3(3f, 2f, 3f), isTrigger = true });
            var crate = scene.Create("Crate");
            crate.Position = new Vector3(8f, 0.5f, -8f);
            crate.Rotation = VectorMath.Yaw(45f);
            crate.Add(new BoxCollider { size = new Vector3(1f, 1f, 1f) });
            var ignored = scene.Create("Rug");
            ignored.Position = new Vector3(-8f, 0.5f, -8f);
            ignored.Add(new BoxCollider { size = new Vector3(3f, 1f, 3f) });
            var mesh = scene.Create("Navigation").Add(new NavigationMesh { agentRadius = 0.5f });
            mesh.ground.Add(floor);
            // The rug has a solid, static collider like the wall's, so this list is the only thing
            // that keeps it from blocking the grid.
            mesh.ignored.Add(ignored);
            found(mesh);
        }
    }
}
