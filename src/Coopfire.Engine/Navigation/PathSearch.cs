using System.Numerics;

namespace Coopfire.Engine.Navigation;

/// <summary>
/// A* with jump points over a navigation grid's cells, with scratch arrays kept between queries
/// (nothing allocated per query once warm).
/// </summary>
/// <remarks>
/// Jump points skip the runs of open cells on which a uniform-cost grid offers no better choice, so
/// the search touches only cells where the path may turn: the same shortest paths as a cell-by-cell
/// A* with the octile heuristic (admissible: never above the true cost), for far fewer expansions.
/// Moves never cut a blocked corner. The result is the list of jump points, joined by straight lines.
/// </remarks>
internal sealed class PathSearch
{
    private const float Sqrt2 = 1.41421356f;

    private readonly NavigationGrid _grid;
    private readonly int _stride;
    private bool[]? _open;
    private float[]? _cost;
    private int[]? _parent;
    private int[]? _visited;
    private int[]? _closed;
    private int _stamp;
    private int _goal;
    private int[] _heapCells = new int[256];
    private float[] _heapF = new float[256];
    private float[] _heapH = new float[256];
    private int _heapCount;

    public PathSearch(NavigationGrid grid)
    {
        _grid = grid;
        _stride = grid.Width + 2;
    }

    /// <summary>The jump points of the last path found, from start to goal, as padded cell indexes turned back into grid cells.</summary>
    public List<int> Cells { get; } = [];

    /// <summary>Scratch list for the string pulling.</summary>
    public List<Vector3> Turns { get; } = [];

    /// <summary>Cells expanded by the last search.</summary>
    public int Expanded { get; set; }

    private void Prepare()
    {
        // A border of blocked cells around the grid spares every look-up a bounds check.
        var width = _grid.Width;
        var depth = _grid.Depth;
        var cells = _stride * (depth + 2);
        _open = new bool[cells];
        for (var z = 0; z < depth; z++)
            for (var x = 0; x < width; x++)
                _open[((z + 1) * _stride) + x + 1] = _grid.IsWalkableCell(x, z);
        _cost = new float[cells];
        _parent = new int[cells];
        _visited = new int[cells];
        _closed = new int[cells];
    }

    private int Padded(int cell) => ((cell / _grid.Width) + 1) * _stride + (cell % _grid.Width) + 1;

    private int Unpadded(int padded) => (((padded / _stride) - 1) * _grid.Width) + (padded % _stride) - 1;

    public bool Run(int startCell, int goalCell)
    {
        if (_open is null)
            Prepare();
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_visited!);
            Array.Clear(_closed!);
            _stamp = 1;
        }
        var start = Padded(startCell);
        _goal = Padded(goalCell);
        _heapCount = 0;
        _cost![start] = 0f;
        _parent![start] = -1;
        _visited![start] = _stamp;
        Push(start, Heuristic(start, _goal), 0f);
        Cells.Clear();
        while (_heapCount > 0)
        {
            var cell = Pop();
            if (_closed![cell] == _stamp)
                continue;
            _closed[cell] = _stamp;
            Expanded++;
            if (cell == _goal)
            {
                for (var c = _goal; c >= 0; c = _parent[c])
                    Cells.Add(Unpadded(c));
                Cells.Reverse();
                return true;
            }
            ExpandFrom(cell);
        }
        return false;
    }

    private void ExpandFrom(int cell)
    {
        var open = _open!;
        var s = _stride;
        var parent = _parent![cell];
        if (parent < 0)
        {
            for (var dz = -1; dz <= 1; dz++)
                for (var dx = -1; dx <= 1; dx++)
                    if ((dx != 0 || dz != 0) && open[cell + dx + (dz * s)] && (dx == 0 || dz == 0 || (open[cell + dx] && open[cell + (dz * s)])))
                        TryJump(cell, dx, dz);
            return;
        }
        var pdx = Math.Sign((cell % s) - (parent % s));
        var pdz = Math.Sign((cell / s) - (parent / s));
        if (pdx != 0 && pdz != 0)
        {
            var alongZ = open[cell + (pdz * s)];
            var alongX = open[cell + pdx];
            if (alongZ)
                TryJump(cell, 0, pdz);
            if (alongX)
                TryJump(cell, pdx, 0);
            if (alongZ && alongX)
                TryJump(cell, pdx, pdz);
        }
        else if (pdx != 0)
        {
            var ahead = open[cell + pdx];
            var up = open[cell + s];
            var down = open[cell - s];
            if (ahead)
            {
                TryJump(cell, pdx, 0);
                if (up)
                    TryJump(cell, pdx, 1);
                if (down)
                    TryJump(cell, pdx, -1);
            }
            if (up)
                TryJump(cell, 0, 1);
            if (down)
                TryJump(cell, 0, -1);
        }
        else
        {
            var ahead = open[cell + (pdz * s)];
            var right = open[cell + 1];
            var left = open[cell - 1];
            if (ahead)
            {
                TryJump(cell, 0, pdz);
                if (right)
                    TryJump(cell, 1, pdz);
                if (left)
                    TryJump(cell, -1, pdz);
            }
            if (right)
                TryJump(cell, 1, 0);
            if (left)
                TryJump(cell, -1, 0);
        }
    }

    private void TryJump(int from, int dx, int dz)
    {
        var step = dx + (dz * _stride);
        var point = dx != 0 && dz != 0 ? JumpDiagonal(from + step, dx, dz) : JumpStraight(from + step, dx, dz);
        if (point < 0 || _closed![point] == _stamp)
            return;
        var cost = _cost![from] + Heuristic(from, point);
        if (_visited![point] == _stamp && cost >= _cost[point])
            return;
        _visited[point] = _stamp;
        _cost[point] = cost;
        _parent![point] = from;
        var h = Heuristic(point, _goal);
        Push(point, cost + h, h);
    }

    private int JumpStraight(int cell, int dx, int dz)
    {
        var open = _open!;
        var s = _stride;
        var step = dx + (dz * s);
        var side = dx != 0 ? s : 1;
        while (open[cell])
        {
            if (cell == _goal)
                return cell;
            var back = cell - step;
            // A side cell that opens up where the cell behind it was blocked can only be reached well from here.
            if ((open[cell + side] && !open[back + side]) || (open[cell - side] && !open[back - side]))
                return cell;
            cell += step;
        }
        return -1;
    }

    private int JumpDiagonal(int cell, int dx, int dz)
    {
        var open = _open!;
        var s = _stride;
        var stepX = dx;
        var stepZ = dz * s;
        while (open[cell])
        {
            if (cell == _goal)
                return cell;
            if (JumpStraight(cell + stepX, dx, 0) >= 0 || JumpStraight(cell + stepZ, 0, dz) >= 0)
                return cell;
            if (!open[cell + stepX] || !open[cell + stepZ])
                return -1;
            cell += stepX + stepZ;
        }
        return -1;
    }

    /// <summary>The octile distance between two padded cells: exact on an open eight-neighbour grid.</summary>
    private float Heuristic(int a, int b)
    {
        var dx = Math.Abs((a % _stride) - (b % _stride));
        var dz = Math.Abs((a / _stride) - (b / _stride));
        return dx > dz ? dx - dz + (Sqrt2 * dz) : dz - dx + (Sqrt2 * dx);
    }

    // Binary heap on (f, then h): among equal totals the cell nearer the goal comes first.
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
