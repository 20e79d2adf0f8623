using System.Numerics;
using BenchmarkDotNet.Attributes;
using Coopfire.Engine.Core;
using Coopfire.Engine.Navigation;
using Coopfire.Engine.Scenes;

namespace Coopfire.Benchmarks.Navigation;

/// <summary>Twenty agents chasing a player who runs circles through the 300 x 300 m scene: the cost of one frame.</summary>
[MemoryDiagnoser]
public class ChaseBenchmarks
{
    private const int Agents = 20;

    private readonly List<NavAgent> _agents = [];
    private readonly List<Vector3> _corners = [];
    private Runtime _runtime = null!;
    private NavigationGrid _grid = null!;
    private float _angle;
    private bool _flip;
    private NavigationMesh? _mesh;

    [Params(0.5f)]
    public float CellSize { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(new BuildList([new Chase(this)]));
        _runtime.AddSystem(new NavigationSystem());
        _runtime.Start();
        _grid = _mesh!.Grid!;
        for (var i = 0; i < 600; i++)
            Frame();
    }

    private Vector3 Player
    {
        get
        {
            // 6 m/s along a 100 m circle: the agents (5 m/s) never catch up and keep going round obstacles.
            var p = new Vector3(MathF.Sin(_angle) * 100f, 0f, MathF.Cos(_angle) * 100f);
            return _grid.TryNearestWalkable(p, out var walkable) ? walkable : p;
        }
    }

    /// <summary>One frame: the player moves, every agent is given the player's position, the engine steps.</summary>
    [Benchmark]
    public void Frame()
    {
        _angle += 6f / 100f / 60f;
        var player = Player;
        for (var i = 0; i < _agents.Count; i++)
            _agents[i].SetDestination(player);
        _runtime.Step(1f / 60f);
    }

    /// <summary>A player who jumps across the scene every frame: every agent wants a new plan each frame, the planning budget caps the work.</summary>
    [Benchmark]
    public void FrameWhereEveryoneWantsToPlan()
    {
        _flip = !_flip;
        var player = _flip ? _grid.CellCentre(_grid.CellAt(new Vector3(120f, 0f, 120f))) : _grid.CellCentre(_grid.CellAt(new Vector3(-120f, 0f, -60f)));
        for (var i = 0; i < _agents.Count; i++)
            _agents[i].SetDestination(player);
        _runtime.Step(1f / 60f);
    }

    /// <summary>Without the budget: all twenty agents plan a full path in the same frame.</summary>
    [Benchmark]
    public int TwentyPlansAtOnce()
    {
        _angle += 6f / 100f / 60f;
        var player = Player;
        var corners = 0;
        for (var i = 0; i < _agents.Count; i++)
        {
            _grid.FindPath(_agents[i].Object.Position, player, _corners);
            corners += _corners.Count;
        }
        return corners;
    }

    private sealed class Chase(ChaseBenchmarks bench) : SceneBuilder
    {
        public override string Name => "Chase";

        protected override void Build(Scene scene)
        {
            var mesh = scene.Create("Navigation").Add(new NavigationMesh { cellSize = bench.CellSize, agentRadius = 0.5f });
            mesh.walkable.Add(FarmScene.Ground);
            mesh.obstacles.AddRange(FarmScene.Obstacles());
            mesh.excluded.AddRange(FarmScene.Excluded());
            bench._mesh = mesh;
            var grid = mesh.Bake();
            var random = new Random(3);
            while (bench._agents.Count < Agents)
            {
                var p = new Vector3((random.NextSingle() - 0.5f) * 280f, 0f, (random.NextSingle() - 0.5f) * 280f);
                if (!grid.IsWalkable(p))
                    continue;
                var obj = scene.Create("Agent");
                obj.Position = p;
                bench._agents.Add(obj.Add(new NavAgent { speed = 5f, acceleration = 8f, angularSpeed = 180f }));
            }
        }
    }
}
