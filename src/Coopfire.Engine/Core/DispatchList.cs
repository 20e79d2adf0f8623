namespace Coopfire.Engine.Core;

/// <summary>The components that take one callback, in the order they joined.</summary>
/// <remarks>Components that left stay in place until the next compaction at the frame's join point, so iteration never shifts.</remarks>
internal sealed class DispatchList<T> where T : class
{
    private Component[] _owners = new Component[16];
    private T[] _targets = new T[16];
    private int _count;
    private bool _dirty;

    public int Count => _count;

    public Component OwnerAt(int index) => _owners[index];

    public T TargetAt(int index) => _targets[index];

    public void Add(Component owner, T target)
    {
        if (_count == _owners.Length)
        {
            Array.Resize(ref _owners, _count * 2);
            Array.Resize(ref _targets, _count * 2);
        }
        _owners[_count] = owner;
        _targets[_count] = target;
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
            if (_owners[read].Left)
                continue;
            _owners[write] = _owners[read];
            _targets[write] = _targets[read];
            write++;
        }
        Array.Clear(_owners, write, _count - write);
        Array.Clear(_targets, write, _count - write);
        _count = write;
    }
}
