namespace Coopfire.Engine.Animation;

/// <summary>Values keyed in time, interpolated between keys and held before the first and after the last.</summary>
public sealed class KeyframeCurve<T>
{
    private readonly Keyframe<T>[] _keys;
    private readonly Interpolator<T> _interpolate;

    /// <summary>Makes a curve of <paramref name="keys"/> (at least one, in any order) mixed by <paramref name="interpolate"/>.</summary>
    /// <exception cref="ArgumentException">No keys, a key at a negative or non-finite time, or two keys at one time.</exception>
    public KeyframeCurve(Interpolator<T> interpolate, params Keyframe<T>[] keys)
    {
        ArgumentNullException.ThrowIfNull(interpolate);
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        _keys = (Keyframe<T>[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
        for (var i = 0; i < _keys.Length; i++)
        {
            if (!float.IsFinite(_keys[i].Time) || _keys[i].Time < 0f)
                throw new ArgumentException($"Key {i} is at {_keys[i].Time} s; keys lie at 0 s or later.", nameof(keys));
            if (i > 0 && _keys[i].Time == _keys[i - 1].Time)
                throw new ArgumentException($"Two keys lie at {_keys[i].Time} s.", nameof(keys));
        }
        _interpolate = interpolate;
    }

    /// <summary>The keys in time order.</summary>
    public ReadOnlySpan<Keyframe<T>> Keys => _keys;

    /// <summary>The time of the last key.</summary>
    public float Duration => _keys[^1].Time;

    /// <summary>The value at <paramref name="time"/> seconds.</summary>
    public T Evaluate(float time)
    {
        if (time <= _keys[0].Time)
            return _keys[0].Value;
        var last = _keys.Length - 1;
        if (time >= _keys[last].Time)
            return _keys[last].Value;
        var low = 0;
        var high = last;
        while (high - low > 1)
        {
            var middle = (low + high) >> 1;
            if (_keys[middle].Time <= time)
                low = middle;
            else
                high = middle;
        }
        var a = _keys[low];
        var b = _keys[high];
        return _interpolate(a.Value, b.Value, (time - a.Time) / (b.Time - a.Time));
    }
}
