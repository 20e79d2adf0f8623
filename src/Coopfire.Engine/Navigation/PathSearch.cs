using System.Numerics;

namespace Coopfire.Engine.Navigation;

/// <summary>A* over a navigation grid's cells, with scratch arrays kept between queries (nothing allocated per query once warm).</summary>
internal sealed class PathSearch
{
    private const float Sqrt2Minus2 = 1.41421356f - 2f;

    private readonly NavigationGrid _grid;
    private float[]? _cost;
    private int[]? _parent;
    private int[]? _visited;
    private int[]? _closed;
    private int _stamp;
    private int[] _heapCells = new int[256];
    private float[] _heapF = new float[256];
    private float[] _heapH = new float[256];
    private int _heapCount;

    public PathSearch(NavigationGrid grid) => _grid = grid;

    /// <summary>The cells of the last path found, from start to goal.</summary>
    public List<int> Cells { get; } = [];

    /// <summary>Scratch list for the string pulling.</summary>
    public List<Vector3> Turns { get; } = [];

    /// <summary>Cells expanded by the last search.</summary>
    public int Expanded { get; set; }

    public bool Run(int start, int goal)
    {
        var cells = _grid.Width * _grid.Depth;
        if (_cost is null)
        {
            _cost = new float[cells];
            _parent = new int[cells];
            _visited = new int[cells];
            _closed = new int[cells];
        }
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_visited!);
            Array.Clear(_closed!);
            _stamp = 1;
        }
        var width = _grid.Width;
        var goalX = goal % width;
        var goalZ = goal / width;
        _heapCount = 0;
        _cost[start] = 0f;
        _parent![start] = -1;
        _visited![start] = _stamp;
        Push(start, Heuristic(start % width, start / width, goalX, goalZ), 0f);
        Cells.Clear();
        while (_heapCount > 0)
        {
            var cell = Pop();
            if (_closed![cell] == _stamp)
                continue;
            _closed[cell] = _stamp;
            Expanded++;
            if (cell == goal)
            {
                for (var c = goal; c >= 0; c = _parent[c])
                    Cells.Add(c);
                Cells.Reverse();
                return true;
            }
            var x = cell % width;
            var z = cell / width;
            var baseCost = _cost[cell];
            for (var d = 0; d < 8; d++)
            {
                if (!_grid.CanStep(x, z, d))
                    continue;
                var next = cell + _grid.Offset(d);
                if (_closed[next] == _stamp)
                    continue;
                var cost = baseCost + NavigationGrid.StepCost(d);
                if (_visited[next] == _stamp && cost >= _cost[next])
                    continue;
                _visited[next] = _stamp;
                _cost[next] = cost;
                _parent[next] = cell;
                var h = Heuristic(x + NavigationGrid.DirectionX[d], z + NavigationGrid.DirectionZ[d], goalX, goalZ);
                Push(next, cost + h, h);
            }
        }
        return false;
    }

    /// <summary>The octile distance: exact on an open eight-neighbour grid, so never above the true cost.</summary>
    private static float Heuristic(int x, int z, int goalX, int goalZ)
    {
        var dx = Math.Abs(goalX - x);
        var dz = Math.Abs(goalZ - z);
        return dx + dz + (Sqrt2Minus2 * Math.Min(dx, dz));
    }

    // Binary heap on (f, then h): among equal totals the cell nearer the goal comes first, which keeps
    // open-ground searches on the straight line.
    private static bool Before(float fa, float ha, float fb, float hb) => fa < fb || (fa == fb && ha < hb);

    private void Push(int cell, float f, float h)
    {
        if (_heapCount == _heapCells.Length)
        {
            Array.Resize(ref _heapCells, _heapCount * 2);
            Array.Resize(ref _heapF, _heapCount * 2);
            Array.Resize(ref _heapH, _heapCount * 2);
        }
        var i = _heapCount++;
        while (i > 0)
        {
            var up = (i - 1) >> 1;
            if (!Before(f, h, _heapF[up], _heapH[up]))
                break;
            _heapCells[i] = _heapCells[up];
            _heapF[i] = _heapF[up];
            _heapH[i] = _heapH[up];
            i = up;
        }
        _heapCells[i] = cell;
        _heapF[i] = f;
        _heapH[i] = h;
    }

    private int Pop()
    {
        var top = _heapCells[0];
        var last = --_heapCount;
        if (last == 0)
            return top;
        var cell = _heapCells[last];
        var f = _heapF[last];
        var h = _heapH[last];
        var i = 0;
        while (true)
        {
            var child = (2 * i) + 1;
            if (child >= last)
                break;
            if (child + 1 < last && Before(_heapF[child + 1], _heapH[child + 1], _heapF[child], _heapH[child]))
                child++;
            if (!Before(_heapF[child], _heapH[child], f, h))
                break;
            _heapCells[i] = _heapCells[child];
            _heapF[i] = _heapF[child];
            _heapH[i] = _heapH[child];
            i = child;
        }
        _heapCells[i] = cell;
        _heapF[i] = f;
        _heapH[i] = h;
        return top;
    }
}
