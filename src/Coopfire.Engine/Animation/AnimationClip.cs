namespace Coopfire.Engine.Animation;

/// <summary>A named animation: tracks of keyed properties and timed events over a length, played once or looping.</summary>
/// <remarks>Clips are data: one clip may be played by many animators (every copy of a template).</remarks>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = [];
    private readonly List<AnimationEvent> _events = [];

    /// <summary>Makes an empty clip of <paramref name="length"/> seconds.</summary>
    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!float.IsFinite(length) || length < 0f)
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a length of 0 s or more.");
        if (loop && length == 0f)
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Looping clip '{name}' needs a length above 0 s.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }

    /// <summary>True when the clip starts over at its end; false when it holds its last pose.</summary>
    public bool Loop { get; }

    /// <summary>The tracks in the order they were added (later tracks win on a shared property).</summary>
    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>The events in time order (events at one time keep the order they were added).</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Adds a track.</summary>
    public AnimationClip Add(AnimationTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        _tracks.Add(track);
        return this;
    }

    /// <summary>Adds an event at <paramref name="time"/> seconds calling <paramref name="method"/> ("Class.Method") on <paramref name="target"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The time lies past the clip's length.</exception>
    public AnimationClip AddEvent(float time, string method, string? target = null)
    {
        var animationEvent = new AnimationEvent(time, method, target);
        if (time > Length)
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Event '{method}' at {time} s lies past the end of clip '{Name}' ({Length} s).");
        var at = _events.Count;
        while (at > 0 && _events[at - 1].Time > time)
            at--;
        _events.Insert(at, animationEvent);
        return this;
    }
}
