using Coopfire.Engine.Timing;

namespace Coopfire.Engine.Core;

/// <summary>
/// Base of every behaviour and engine component: a switched-on flag on a scene object, with access
/// to the engine's time, timed sequences, delayed calls, copies and removals.
/// </summary>
/// <remarks>
/// A component takes the callbacks it declares through the callback interfaces
/// (<see cref="IStartCallback"/>, <see cref="IFrameStep"/>, ...). A switched-off component gets no start,
/// frame, after-frame or physics-step call; trigger entries still reach it. Components on inactive
/// objects get nothing.
/// </remarks>
public abstract class Component
{
    private bool _enabled = true;
    private bool _started;
    private bool _left;
    private bool _canStep;

    /// <summary>The scene object carrying the component.</summary>
    public SceneObject Object { get; internal set; } = null!;

    /// <summary>The switched-on flag.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            var wasRunnable = IsActiveAndEnabled;
            _enabled = value;
            RefreshCanStep();
            if (Object?.Scene is { } scene)
                scene.ComponentSwitched(this, wasRunnable);
        }
    }

    /// <summary>Switched on, on an active object that has not been removed.</summary>
    public bool IsActiveAndEnabled => _enabled && Object is { ActiveInHierarchy: true, IsRemoved: false };

    internal bool Started
    {
        get => _started;
        set
        {
            _started = value;
            RefreshCanStep();
        }
    }

    internal bool Loaded { get; set; }

    internal bool Joined { get; set; }

    internal bool Left
    {
        get => _left;
        set
        {
            _left = value;
            RefreshCanStep();
        }
    }

    internal bool InPendingStart { get; set; }

    /// <summary>True while the engine may call the component's frame, after-frame and physics steps.</summary>
    /// <remarks>
    /// Cached, so that dispatch reads the component alone and never its object: refreshed whenever the
    /// switch, the start, the leaving or the object's effective active flag changes.
    /// </remarks>
    internal bool CanStep => _canStep;

    internal void RefreshCanStep() => _canStep = _enabled && _started && !_left && Object is { ActiveInHierarchy: true };

    /// <summary>The engine running this component. Throws when the object's scene is not live.</summary>
    public Runtime Runtime => Object.Runtime ?? throw new InvalidOperationException($"'{Object.Path}' is not in a running scene.");

    /// <summary>The engine's clocks and time scale.</summary>
    public GameTime Time => Runtime.Time;

    /// <summary>The first component of the given class on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    /// <summary>Starts a timed sequence; its first step runs at once, inside this call.</summary>
    public SequenceHandle StartSequence(IEnumerator<Wait> routine) => Runtime.Sequences.Start(this, routine, name: null);

    /// <summary>Starts the timed sequence made by this component's parameterless method <paramref name="methodName"/>.</summary>
    public SequenceHandle StartSequence(string methodName) =>
        Runtime.Sequences.Start(this, MethodCache.Sequence(GetType(), methodName)(this), methodName);

    /// <summary>Stops every sequence of this component started by the name <paramref name="methodName"/>.</summary>
    public void StopSequence(string methodName) => Runtime.Sequences.Stop(this, methodName);

    /// <summary>Stops one sequence; a stale handle does nothing.</summary>
    public void StopSequence(SequenceHandle handle) => Runtime.Sequences.Stop(handle);

    /// <summary>Stops every sequence of this component.</summary>
    public void StopAllSequences() => Runtime.Sequences.StopAll(this);

    /// <summary>Calls this component's parameterless method <paramref name="methodName"/> after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(string methodName, float delay) => Runtime.Calls.Schedule(this, methodName, delay, interval: -1);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="delay"/> and then every <paramref name="interval"/> seconds of scaled time.</summary>
    public void InvokeRepeating(string methodName, float delay, float interval) =>
        Runtime.Calls.Schedule(this, methodName, delay, interval <= 0 ? throw new ArgumentOutOfRangeException(nameof(interval), interval, "A repeating call needs an interval above 0 seconds.") : interval);

    /// <summary>Cancels this component's pending delayed and repeating calls of <paramref name="methodName"/>.</summary>
    public void CancelInvoke(string methodName) => Runtime.Calls.Cancel(this, methodName);

    /// <summary>Cancels all of this component's pending delayed and repeating calls.</summary>
    public void CancelInvoke() => Runtime.Calls.Cancel(this, null);

    /// <summary>True while a call of <paramref name="methodName"/> is pending.</summary>
    public bool IsInvoking(string methodName) => Runtime.Calls.IsPending(this, methodName);

    /// <summary>Writes a line to the game's debug log.</summary>
    public void Log(string line) => Runtime.DebugLog.Add(line);

    /// <summary>Called by the engine once the component has joined its live scene (engine components hook systems here).</summary>
    protected internal virtual void OnJoined()
    {
    }

    /// <summary>Called by the engine when the component leaves its scene (removal or scene end).</summary>
    protected internal virtual void OnLeft()
    {
    }

    /// <summary>Called by the engine when the component's runnable state (switched on and active) changes.</summary>
    protected internal virtual void OnRunnableChanged(bool runnable)
    {
    }

    /// <summary>Copies state that is not held in public fields from <paramref name="original"/> into this fresh copy.</summary>
    /// <remarks>Public fields are copied by the engine; override only for engine state kept elsewhere.</remarks>
    protected internal virtual void CopyStateFrom(Component original, ObjectCopyMap map)
    {
    }

    /// <inheritdoc />
    public override string ToString() => $"{GetType().Name} on {Object?.Path ?? "(none)"}";
}
