using System.Runtime.InteropServices;

namespace Coopfire.Engine.Navigation;

/// <summary>
/// The grids one engine has baked, by what they were baked from: a scene built again with the same ground,
/// obstacles, excluded areas and settings (a retry of the same level) takes the grid baked the first time.
/// </summary>
/// <remarks>
/// A grid is never changed after its bake (path queries only use its scratch arrays, one query at a time), so
/// the scene that left and the scene that came can share it. Different content (an obstacle moved, another
/// level) misses and bakes its own. The cache keeps the most recently used <see cref="Capacity"/> grids.
/// </remarks>
public sealed class NavigationBakeCache
{
    private readonly List<Entry> _entries = [];
    private int _capacity = 4;

    /// <summary>How many grids are kept (default 4; each is about 20 bytes per cell).</summary>
    public int Capacity
    {
        get => _capacity;
        set
        {
            _capacity = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The navigation cache keeps at least 1 grid.");
            Trim();
        }
    }

    /// <summary>Bakes run so far (a grid taken from the cache does not count).</summary>
    public int Bakes { get; private set; }

    /// <summary>Grids kept now.</summary>
    public int Count => _entries.Count;

    /// <summary>The grid baked from exactly these inputs, baking it when none is kept.</summary>
    /// <exception cref="ArgumentException">As <see cref="NavigationGrid.Bake"/>; nothing is kept then.</exception>
    public NavigationGrid GetOrBake(NavigationBakeSettings settings, List<NavigationShape> ground, List<NavigationShape> obstacles, List<NavigationShape> excluded)
    {
        ArgumentNullException.ThrowIfNull(ground);
        ArgumentNullException.ThrowIfNull(obstacles);
        ArgumentNullException.ThrowIfNull(excluded);
        var hash = Hash(settings, ground, obstacles, excluded);
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (entry.Hash == hash && entry.Matches(settings, ground, obstacles, excluded))
            {
                // Most recently used last, so the oldest is trimmed first.
                _entries.RemoveAt(i);
                _entries.Add(entry);
                return entry.Grid;
            }
        }
        var grid = NavigationGrid.Bake(settings, ground, obstacles, excluded);
        Bakes++;
        _entries.Add(new Entry(hash, settings, [.. ground], [.. obstacles], [.. excluded], grid));
        Trim();
        return grid;
    }

    /// <summary>Forgets every kept grid.</summary>
    public void Clear() => _entries.Clear();

    private void Trim()
    {
        while (_entries.Count > _capacity)
            _entries.RemoveAt(0);
    }

    private static int Hash(NavigationBakeSettings settings, List<NavigationShape> ground, List<NavigationShape> obstacles, List<NavigationShape> excluded)
    {
        var hash = new HashCode();
        hash.Add(settings);
        Add(ref hash, ground);
        Add(ref hash, obstacles);
        Add(ref hash, excluded);
        return hash.ToHashCode();
    }

    private static void Add(ref HashCode hash, List<NavigationShape> shapes)
    {
        hash.Add(shapes.Count);
        for (var i = 0; i < shapes.Count; i++)
            hash.Add(shapes[i]);
    }

    private sealed record Entry(int Hash, NavigationBakeSettings Settings, NavigationShape[] Ground, NavigationShape[] Obstacles, NavigationShape[] Excluded, NavigationGrid Grid)
    {
        public bool Matches(NavigationBakeSettings settings, List<NavigationShape> ground, List<NavigationShape> obstacles, List<NavigationShape> excluded) =>
            Settings == settings
            && Ground.AsSpan().SequenceEqual(CollectionsMarshal.AsSpan(ground))
            && Obstacles.AsSpan().SequenceEqual(CollectionsMarshal.AsSpan(obstacles))
            && Excluded.AsSpan().SequenceEqual(CollectionsMarshal.AsSpan(excluded));
    }
}
