using System.Numerics;

namespace Coopfire.Engine.Navigation;

/// <summary>
/// A scene's walkable area as a grid of square cells on the ground plane, baked once from ground pieces,
/// obstacles and excluded areas, with path queries over it.
/// </summary>
/// <remarks>
/// <para>A cell is walkable when its centre lies on the ground at least the agent radius from the ground's
/// edge, and no obstacle or excluded area lies within the agent radius. Obstacles block only where they
/// overlap the agent's height band above the ground.</para>
/// <para>Paths: A* with jump points over the cells (eight neighbours, no cutting of blocked corners, the
/// octile distance as heuristic), then string pulling: the path keeps only the corners it cannot see past, so it runs in
/// straight lines between corners. Queries reuse scratch arrays: one grid serves one thread.</para>
/// </remarks>
public sealed class NavigationGrid
{
    private const float Sqrt2 = 1.41421356f;
    private const int MaxCells = 16_000_000;

    private readonly bool[] _walkable;
    private readonly float[] _height;
    private readonly int[] _region;
    private readonly int[] _nearest;
    private readonly PathSearch _search;

    private NavigationGrid(NavigationBakeSettings settings, Vector2 origin, int width, int depth)
    {
        Settings = settings;
        CellSize = settings.CellSize;
        Origin = origin;
        Width = width;
        Depth = depth;
        var cells = width * depth;
        _walkable = new bool[cells];
        _height = new float[cells];
        _region = new int[cells];
        _nearest = new int[cells];
        _search = new PathSearch(this);
    }

    /// <summary>The settings the grid was baked with.</summary>
    public NavigationBakeSettings Settings { get; }

    /// <summary>The side of a cell in metres.</summary>
    public float CellSize { get; }

    /// <summary>The corner of cell (0, 0): the smallest x and z of the ground.</summary>
    public Vector2 Origin { get; }

    /// <summary>Cells along x.</summary>
    public int Width { get; }

    /// <summary>Cells along z.</summary>
    public int Depth { get; }

    /// <summary>Walkable cells.</summary>
    public int WalkableCells { get; private set; }

    /// <summary>Separate walkable areas (areas no path joins).</summary>
    public int Regions { get; private set; }

    /// <summary>Cells the last path query expanded (for measurements).</summary>
    public int LastExpandedCells => _search.Expanded;

    // ---- bake -------------------------------------------------------------------------------

    /// <summary>Bakes a grid over the bounds of <paramref name="ground"/>.</summary>
    /// <exception cref="ArgumentException">No ground, a cell size of 0 or less, or a grid over 16 million cells.</exception>
    public static NavigationGrid Bake(NavigationBakeSettings settings, IReadOnlyList<NavigationShape> ground, IReadOnlyList<NavigationShape> obstacles, IReadOnlyList<NavigationShape> excluded)
    {
        ArgumentNullException.ThrowIfNull(ground);
        ArgumentNullException.ThrowIfNull(obstacles);
        ArgumentNullException.ThrowIfNull(excluded);
        if (!(settings.CellSize > 0f) || !float.IsFinite(settings.CellSize))
            throw new ArgumentException($"The navigation cell size must be above 0 m (it is {settings.CellSize}).", nameof(settings));
        if (ground.Count == 0)
            throw new ArgumentException("The navigation bake needs at least one walkable ground piece.", nameof(ground));
        var bounds = ground[0].GroundBounds(0f);
        for (var i = 1; i < ground.Count; i++)
        {
            var b = ground[i].GroundBounds(0f);
            bounds = new Vector4(MathF.Min(bounds.X, b.X), MathF.Min(bounds.Y, b.Y), MathF.Max(bounds.Z, b.Z), MathF.Max(bounds.W, b.W));
        }
        var cs = settings.CellSize;
        var width = Math.Max(1, (int)MathF.Ceiling((bounds.Z - bounds.X) / cs));
        var depth = Math.Max(1, (int)MathF.Ceiling((bounds.W - bounds.Y) / cs));
        if ((long)width * depth > MaxCells)
            throw new ArgumentException($"The navigation grid would have {(long)width * depth} cells ({width} x {depth} at {cs} m); the most is {MaxCells}. Use a larger cell size.", nameof(settings));
        var grid = new NavigationGrid(settings, new Vector2(bounds.X, bounds.Y), width, depth);
        grid.Rasterise(ground, obstacles, excluded);
        grid.LabelRegions();
        grid.FindNearestWalkable();
        return grid;
    }

    private void Rasterise(IReadOnlyList<NavigationShape> ground, IReadOnlyList<NavigationShape> obstacles, IReadOnlyList<NavigationShape> excluded)
    {
        Array.Fill(_height, float.NaN);
        foreach (var piece in ground)
        {
            ForCellsNear(piece, 0f, (cell, distance) =>
            {
                if (distance <= 0f && !(piece.Top <= _height[cell]))
                    _height[cell] = piece.Top;
            });
        }

        // Erode the ground by the agent radius: a cell stays only when every cell centre within the radius has ground.
        var radius = Settings.AgentRadius;
        var reach = (int)MathF.Ceiling(radius / CellSize);
        var offsets = new List<(int X, int Z)>();
        for (var dz = -reach; dz <= reach; dz++)
            for (var dx = -reach; dx <= reach; dx++)
                if ((dx != 0 || dz != 0) && ((dx * dx) + (dz * dz)) * CellSize * CellSize <= radius * radius)
                    offsets.Add((dx, dz));
        for (var z = 0; z < Depth; z++)
        {
            for (var x = 0; x < Width; x++)
            {
                var cell = (z * Width) + x;
                if (float.IsNaN(_height[cell]))
                    continue;
                var inside = true;
                foreach (var (ox, oz) in offsets)
                {
                    var nx = x + ox;
                    var nz = z + oz;
                    if (nx < 0 || nz < 0 || nx >= Width || nz >= Depth || float.IsNaN(_height[(nz * Width) + nx]))
                    {
                        inside = false;
                        break;
                    }
                }
                _walkable[cell] = inside;
            }
        }

        // Thin walls must still block a whole row of cells, so no inflation is less than half a cell.
        var inflate = MathF.Max(radius, (CellSize * 0.5f) + 0.01f);
        var band = (Settings.StepHeight, Settings.AgentHeight);
        foreach (var obstacle in obstacles)
        {
            ForCellsNear(obstacle, inflate, (cell, distance) =>
            {
                if (distance > inflate || !_walkable[cell])
                    return;
                var floor = _height[cell];
                if (obstacle.Top > floor + band.StepHeight && obstacle.Bottom < floor + band.AgentHeight)
                    _walkable[cell] = false;
            });
        }
        foreach (var area in excluded)
        {
            ForCellsNear(area, inflate, (cell, distance) =>
            {
                if (distance <= inflate)
                    _walkable[cell] = false;
            });
        }
        var count = 0;
        for (var i = 0; i < _walkable.Length; i++)
            if (_walkable[i])
                count++;
        WalkableCells = count;
    }

    private void ForCellsNear(NavigationShape shape, float margin, Action<int, float> visit)
    {
        var b = shape.GroundBounds(margin);
        var x0 = Math.Max(0, (int)MathF.Floor((b.X - Origin.X) / CellSize));
        var z0 = Math.Max(0, (int)MathF.Floor((b.Y - Origin.Y) / CellSize));
        var x1 = Math.Min(Width - 1, (int)MathF.Floor((b.Z - Origin.X) / CellSize));
        var z1 = Math.Min(Depth - 1, (int)MathF.Floor((b.W - Origin.Y) / CellSize));
        for (var z = z0; z <= z1; z++)
        {
            var cz = Origin.Y + ((z + 0.5f) * CellSize);
            for (var x = x0; x <= x1; x++)
            {
                var cx = Origin.X + ((x + 0.5f) * CellSize);
                visit((z * Width) + x, shape.DistanceOnGround(cx, cz));
            }
        }
    }

    private void LabelRegions()
    {
        Array.Fill(_region, -1);
        var queue = new int[_walkable.Length];
        var regions = 0;
        for (var seed = 0; seed < _walkable.Length; seed++)
        {
            if (!_walkable[seed] || _region[seed] >= 0)
                continue;
            var head = 0;
            var tail = 0;
            queue[tail++] = seed;
            _region[seed] = regions;
            while (head < tail)
            {
                var cell = queue[head++];
                var x = cell % Width;
                var z = cell / Width;
                for (var d = 0; d < 8; d++)
                {
                    if (!CanStep(x, z, d))
                        continue;
                    var next = cell + Offset(d);
                    if (_region[next] >= 0)
                        continue;
                    _region[next] = regions;
                    queue[tail++] = next;
                }
            }
            regions++;
        }
        Regions = regions;
    }

    private void FindNearestWalkable()
    {
        // Breadth-first from every walkable cell at once: each blocked cell learns a nearby walkable one.
        Array.Fill(_nearest, -1);
        var queue = new int[_walkable.Length];
        var head = 0;
        var tail = 0;
        for (var i = 0; i < _walkable.Length; i++)
        {
            if (_walkable[i])
            {
                _nearest[i] = i;
                queue[tail++] = i;
            }
        }
        while (head < tail)
        {
            var cell = queue[head++];
            var x = cell % Width;
            var z = cell / Width;
            for (var d = 0; d < 8; d++)
            {
                var nx = x + DirectionX[d];
                var nz = z + DirectionZ[d];
                if (nx < 0 || nz < 0 || nx >= Width || nz >= Depth)
                    continue;
                var next = (nz * Width) + nx;
                if (_nearest[next] >= 0)
                    continue;
                _nearest[next] = _nearest[cell];
                queue[tail++] = next;
            }
        }
    }

    // ---- cells ------------------------------------------------------------------------------

    internal static readonly int[] DirectionX = [1, -1, 0, 0, 1, 1, -1, -1];
    internal static readonly int[] DirectionZ = [0, 0, 1, -1, 1, -1, 1, -1];

    internal int Offset(int direction) => DirectionX[direction] + (DirectionZ[direction] * Width);

    internal static float StepCost(int direction) => direction < 4 ? 1f : Sqrt2;

    /// <summary>True when a move from (x, z) in <paramref name="direction"/> stays on walkable cells without cutting a blocked corner.</summary>
    internal bool CanStep(int x, int z, int direction)
    {
        var nx = x + DirectionX[direction];
        var nz = z + DirectionZ[direction];
        if (!IsWalkableCell(nx, nz))
            return false;
        return direction < 4 || (IsWalkableCell(nx, z) && IsWalkableCell(x, nz));
    }

    internal bool IsWalkableCell(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && _walkable[(z * Width) + x];

    internal bool IsWalkableIndex(int cell) => _walkable[cell];

    internal int RegionOf(int cell) => _region[cell];

    /// <summary>The cell under (x, z), or -1 off the grid.</summary>
    public int CellAt(Vector3 point)
    {
        var x = (int)MathF.Floor((point.X - Origin.X) / CellSize);
        var z = (int)MathF.Floor((point.Z - Origin.Y) / CellSize);
        return x < 0 || z < 0 || x >= Width || z >= Depth ? -1 : (z * Width) + x;
    }

    private int ClampedCellAt(Vector3 point)
    {
        var x = Math.Clamp((int)MathF.Floor((point.X - Origin.X) / CellSize), 0, Width - 1);
        var z = Math.Clamp((int)MathF.Floor((point.Z - Origin.Y) / CellSize), 0, Depth - 1);
        return (z * Width) + x;
    }

    /// <summary>The centre of <paramref name="cell"/> at its ground height.</summary>
    public Vector3 CellCentre(int cell)
    {
        var x = cell % Width;
        var z = cell / Width;
        return new Vector3(Origin.X + ((x + 0.5f) * CellSize), GroundHeight(cell), Origin.Y + ((z + 0.5f) * CellSize));
    }

    private float GroundHeight(int cell) => float.IsNaN(_height[cell]) ? 0f : _height[cell];

    /// <summary>True when the point stands on a walkable cell.</summary>
    public bool IsWalkable(Vector3 point)
    {
        var cell = CellAt(point);
        return cell >= 0 && _walkable[cell];
    }

    /// <summary>The point on the ground below or above <paramref name="point"/> (its ground height), or its own height off the ground.</summary>
    public Vector3 OnGround(Vector3 point)
    {
        var cell = CellAt(point);
        return cell < 0 || float.IsNaN(_height[cell]) ? point : point with { Y = _height[cell] };
    }

    /// <summary>The nearest walkable point to <paramref name="point"/> (itself when walkable); false when nothing is walkable.</summary>
    public bool TryNearestWalkable(Vector3 point, out Vector3 nearest)
    {
        var cell = CellAt(point);
        if (cell >= 0 && _walkable[cell])
        {
            nearest = OnGround(point);
            return true;
        }
        var found = _nearest[ClampedCellAt(point)];
        if (found < 0)
        {
            nearest = point;
            return false;
        }
        // Only cell centres are sure to keep the agent radius from everything, so a snapped point is one.
        nearest = CellCentre(found);
        return true;
    }

    // ---- queries ----------------------------------------------------------------------------

    /// <summary>True when the straight line from <paramref name="from"/> to <paramref name="to"/> crosses walkable cells only.</summary>
    /// <remarks>A line through the exact corner of four cells needs both side cells walkable.</remarks>
    public bool HasLineOfSight(Vector3 from, Vector3 to)
    {
        var x0 = (from.X - Origin.X) / CellSize;
        var z0 = (from.Z - Origin.Y) / CellSize;
        var x1 = (to.X - Origin.X) / CellSize;
        var z1 = (to.Z - Origin.Y) / CellSize;
        var ix = (int)MathF.Floor(x0);
        var iz = (int)MathF.Floor(z0);
        var endX = (int)MathF.Floor(x1);
        var endZ = (int)MathF.Floor(z1);
        if (!IsWalkableCell(ix, iz) || !IsWalkableCell(endX, endZ))
            return false;
        var dx = x1 - x0;
        var dz = z1 - z0;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        var deltaX = dx != 0f ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        var deltaZ = dz != 0f ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        var maxX = dx > 0f ? (ix + 1 - x0) * deltaX : dx < 0f ? (x0 - ix) * deltaX : float.PositiveInfinity;
        var maxZ = dz > 0f ? (iz + 1 - z0) * deltaZ : dz < 0f ? (z0 - iz) * deltaZ : float.PositiveInfinity;
        var guard = Math.Abs(endX - ix) + Math.Abs(endZ - iz) + 2;
        while ((ix != endX || iz != endZ) && guard-- > 0)
        {
            if (MathF.Abs(maxX - maxZ) < 1e-6f)
            {
                if (!IsWalkableCell(ix + stepX, iz) || !IsWalkableCell(ix, iz + stepZ))
                    return false;
                ix += stepX;
                iz += stepZ;
                maxX += deltaX;
                maxZ += deltaZ;
            }
            else if (maxX < maxZ)
            {
                ix += stepX;
                maxX += deltaX;
            }
            else
            {
                iz += stepZ;
                maxZ += deltaZ;
            }
            if (!IsWalkableCell(ix, iz))
                return false;
        }
        return true;
    }

    /// <summary>Finds a path from <paramref name="from"/> to <paramref name="to"/> and writes its corners (start first, ground heights) into <paramref name="corners"/>.</summary>
    /// <remarks>
    /// A start off the walkable cells begins at the nearest walkable point. A destination off them ends at
    /// the nearest reachable point (<see cref="PathResult.Partial"/>). A walkable destination no path
    /// reaches leaves <paramref name="corners"/> empty (<see cref="PathResult.Unreachable"/>).
    /// </remarks>
    public PathResult FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        corners.Clear();
        _search.Expanded = 0;
        if (!TryNearestWalkable(from, out var start))
            return PathResult.Unreachable;
        var startCell = CellAt(start);
        var result = PathResult.Complete;
        Vector3 goal;
        var goalCell = CellAt(to);
        if (goalCell >= 0 && _walkable[goalCell])
        {
            goal = OnGround(to);
        }
        else
        {
            var near = _nearest[ClampedCellAt(to)];
            if (near < 0)
                return PathResult.Unreachable;
            goalCell = near;
            goal = CellCentre(near);
            result = PathResult.Partial;
        }
        if (_region[goalCell] != _region[startCell])
            return PathResult.Unreachable;
        corners.Add(start);
        if (startCell == goalCell || HasLineOfSight(start, goal))
        {
            corners.Add(goal);
            return result;
        }
        if (!_search.Run(startCell, goalCell))
        {
            corners.Clear();
            return PathResult.Unreachable;
        }
        PullString(_search.Cells, start, goal, corners);
        return result;
    }

    /// <summary>The jump points of the shortest grid path between two walkable cells, or null (for checks of the search).</summary>
    internal List<int>? SearchCells(int start, int goal) => _search.Run(start, goal) ? _search.Cells : null;

    private void PullString(List<int> jumpPoints, Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        // Jump points are where the grid path may turn; straight runs lie between them.
        var turns = _search.Turns;
        turns.Clear();
        for (var i = 1; i < jumpPoints.Count - 1; i++)
            turns.Add(CellCentre(jumpPoints[i]));
        turns.Add(goal);
        var anchor = start;
        for (var i = 0; i < turns.Count - 1; i++)
        {
            if (HasLineOfSight(anchor, turns[i + 1]))
                continue;
            anchor = turns[i];
            corners.Add(anchor);
        }
        corners.Add(goal);
    }
}
