using System.Numerics;
using BenchmarkDotNet.Attributes;
using Coopfire.Engine.Navigation;

namespace Coopfire.Benchmarks.Navigation;

/// <summary>Path queries across a 300 x 300 m scene (points 50 m or more apart), and the bake, per cell size.</summary>
[MemoryDiagnoser]
public class PathQueryBenchmarks
{
    private const int Queries = 200;

    private readonly List<Vector3> _corners = [];
    private NavigationGrid _grid = null!;
    private (Vector3 From, Vector3 To)[] _queries = [];

    [Params(0.25f, 0.5f, 1f)]
    public float CellSize { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _grid = FarmScene.Bake(CellSize);
        _queries = FarmScene.Queries(_grid, Queries);
        Query();
    }

    /// <summary>One path query (the average of 200 different ones).</summary>
    [Benchmark(OperationsPerInvoke = Queries)]
    public int Query()
    {
        var corners = 0;
        for (var i = 0; i < _queries.Length; i++)
        {
            _grid.FindPath(_queries[i].From, _queries[i].To, _corners);
            corners += _corners.Count;
        }
        return corners;
    }

    /// <summary>Baking the whole scene.</summary>
    [Benchmark]
    public NavigationGrid Bake() => FarmScene.Bake(CellSize);
}
