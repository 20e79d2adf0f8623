namespace Coopfire.Engine.Core;

/// <summary>The components that take one callback, in the order they joined.</summary>
/// <remarks>
/// Components that left stay in place until the next compaction at the frame's join point, so iteration
/// never shifts. Owner and target sit side by side in one array, so dispatch reads one cache line per entry.
/// </remarks>
internal sealed class DispatchList<T> where T : class
{
    internal struct Entry
    {
        public Component Owner;
        public T Target;
    }

    private Entry[] _entries = new Entry[16];
    private int _count;
    private bool _dirty;

    public int Count => _count;

    /// <summary>The entries as they stand; valid until the next <see cref="Add"/> or <see cref="Compact"/> (both at the join point).</summary>
    public Span<Entry> Entries => _entries.AsSpan(0, _count);

    public Component OwnerAt(int index) => _entries[index].Owner;

    public T TargetAt(int index) => _entries[index].Target;

    public void Add(Component owner, T target)
    {
        if (_count == _entries.Length)
            Array.Resize(ref _entries, _count * 2);
        _entries[_count].Owner = owner;
        _entries[_count].Target = target;
        _count++;
    }

    public void MarkDirty() => _dirty = true;

    /// <summary>Drops the components that left, keeping the order of the rest.</summary>
    public void Compact()
    {
        if (!_dirty)
            return;
        _dirty = false;
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            if (_entries[read].Owner.Left)
                continue;
            _entries[write++] = _entries[read];
        }
        Array.Clear(_entries, write, _count - write);
        _count = write;
    }
}
