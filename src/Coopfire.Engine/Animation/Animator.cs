using Coopfire.Engine.Core;
using Coopfire.Engine.Scenes;

namespace Coopfire.Engine.Animation;

/// <summary>
/// A state machine on an object: plays the clip of its current state on the object and its named
/// children, moves between states on boolean parameters, and calls the clips' events.
/// </summary>
/// <remarks>
/// <para>The animation system advances every switched-on animator once per frame, in the systems'
/// update (after the frame steps): first the transitions of the current state, then the clip's time
/// and its events, then the pose. Scaled time by default, so a pause holds the animation and fires no
/// events; <see cref="unscaled"/> animators run in real time (menus, panels shown at time scale 0).</para>
/// <para>Each pass fires each event once, when the clip's time reaches it. An event that lands on a
/// play request or a transition ends the old pass there.</para>
/// <para>The animator binds when its scene is built: an unknown state, parameter, child or event method
/// fails the build. Switched off and on again, it starts over in its default state with its parameters
/// at their starting values.</para>
/// </remarks>
public sealed class Animator : Component
{
    /// <summary>The most passes of a looping clip one frame plays; a very short loop in a long frame skips the rest.</summary>
    private const int MaxPassesPerFrame = 8;

    /// <summary>The state machine played.</summary>
    public AnimatorController? controller;

    /// <summary>True to run in real time, ignoring the time scale.</summary>
    public bool unscaled;

    private BoundState[]? _states;
    private bool[] _values = [];
    private AnimatorController? _valuesOf;
    private int _current = -1;
    private float _time;
    private bool _ended;
    private bool _poseDirty;
    private bool _resetWhenRunnable;
    private int _generation;

    /// <summary>The name of the current state, or null before the animator has a state machine.</summary>
    public string? CurrentState => _current >= 0 && controller is { } c ? c.States[_current].Name : null;

    /// <summary>Seconds into the current state's pass.</summary>
    public float StateTime => _time;

    /// <summary>True once the current state's once-clip has reached its end and holds its last pose.</summary>
    public bool StateEnded => _ended;

    /// <summary>True once the animator is bound to its scene.</summary>
    public bool IsBound => _states is not null;

    /// <summary>True while the current state is <paramref name="state"/>.</summary>
    public bool IsInState(string state) => CurrentState == state;

    /// <summary>Plays <paramref name="state"/> from its start, restarting it when it is already playing.</summary>
    /// <exception cref="ArgumentException">The state machine has no such state (the message lists its states).</exception>
    public void Play(string state) => Enter(Controller.StateIndex(state));

    /// <summary>Writes the boolean parameter <paramref name="name"/>.</summary>
    /// <exception cref="ArgumentException">No such parameter (the message lists them).</exception>
    public void SetBool(string name, bool value) => Values[Controller.ParameterIndex(name)] = value;

    /// <summary>Reads the boolean parameter <paramref name="name"/>.</summary>
    /// <exception cref="ArgumentException">No such parameter (the message lists them).</exception>
    public bool GetBool(string name) => Values[Controller.ParameterIndex(name)];

    /// <summary>True when the state machine has a parameter named <paramref name="name"/>.</summary>
    public bool HasParameter(string name) => controller?.FindParameter(name) >= 0;

    private AnimatorController Controller => controller ?? throw new InvalidOperationException($"The animator on '{Object?.Path}' has no state machine.");

    private bool[] Values
    {
        get
        {
            if (_valuesOf != controller)
                ResetValues();
            return _values;
        }
    }

    private void ResetValues()
    {
        var c = Controller;
        _valuesOf = c;
        _values = new bool[c.Parameters.Count];
        for (var i = 0; i < _values.Length; i++)
            _values[i] = c.Parameters[i].Initial;
    }

    private void Enter(int state)
    {
        _current = state;
        _time = 0f;
        _ended = false;
        _poseDirty = true;
        _generation++;
    }

    /// <summary>Binds the state machine to this object's tree and scene; <paramref name="fallback"/> is searched for event targets the object's scene lacks.</summary>
    /// <exception cref="InvalidOperationException">A name the state machine uses does not resolve; the message names the animator, the state and what is missing.</exception>
    internal void Bind(Scene? fallback)
    {
        var c = Controller;
        try
        {
            c.Validate();
        }
        catch (InvalidOperationException e)
        {
            throw new InvalidOperationException($"Animator on '{Object.Path}': {e.Message}", e);
        }
        var states = new BoundState[c.States.Count];
        for (var i = 0; i < states.Length; i++)
            states[i] = BindState(c, c.States[i], fallback);
        _states = states;
        if (_valuesOf != c)
            ResetValues();
        if (_current < 0)
            Enter(c.StateIndex(c.DefaultState!));
    }

    private BoundState BindState(AnimatorController c, AnimatorState state, Scene? fallback)
    {
        var clip = state.Clip;
        var tracks = new TrackBinding[clip?.Tracks.Count ?? 0];
        for (var i = 0; i < tracks.Length; i++)
        {
            var track = clip!.Tracks[i];
            var target = track.Target is null ? Object : Object.FindChild(track.Target)
                ?? throw Fail(state, $"the track of {track.Describe()} names a child '{track.Target}' that '{Object.Path}' does not have");
            try
            {
                tracks[i] = track.Bind(target);
            }
            catch (InvalidOperationException e)
            {
                throw Fail(state, e.Message);
            }
        }
        var events = new BoundEvent[clip?.Events.Count ?? 0];
        for (var i = 0; i < events.Length; i++)
            events[i] = BindEvent(state, clip!.Events[i], fallback);
        var transitions = new List<BoundTransition>();
        foreach (var t in c.Transitions)
        {
            if (t.From is not null && t.From != state.Name)
                continue;
            var parameters = new int[t.Conditions.Count];
            var values = new bool[t.Conditions.Count];
            for (var k = 0; k < parameters.Length; k++)
            {
                parameters[k] = c.ParameterIndex(t.Conditions[k].Parameter);
                values[k] = t.Conditions[k].Value;
            }
            transitions.Add(new BoundTransition(c.StateIndex(t.To), parameters, values, t.AfterEnd));
        }
        var returnTo = state.ReturnTo is null ? -1 : c.StateIndex(state.ReturnTo);
        return new BoundState(state, returnTo, tracks, events, [.. transitions]);
    }

    private BoundEvent BindEvent(AnimatorState state, AnimationEvent e, Scene? fallback)
    {
        var where = $"the event at {e.Time} s calls '{e.Method}'";
        var target = e.Target is null ? Object : Object.FindChild(e.Target) ?? FindObject(Object.Scene, e.Target) ?? FindObject(fallback, e.Target)
            ?? throw Fail(state, $"{where} on '{e.Target}', but the scene has no object of that name");
        var sawClass = false;
        for (var i = 0; i < target.Components.Count; i++)
        {
            var component = target.Components[i];
            if (e.ComponentClass is not null && component.GetType().Name != e.ComponentClass)
                continue;
            sawClass = true;
            if (MethodCache.FindAction(component.GetType(), e.MethodName) is { } call)
                return new BoundEvent(e.Time, component, call, e.Method);
        }
        if (e.ComponentClass is not null && !sawClass)
            throw Fail(state, $"{where}, but '{target.Path}' has no {e.ComponentClass} component");
        throw Fail(state, $"{where}, but no component of '{target.Path}' has a parameterless method '{e.MethodName}'");
    }

    private InvalidOperationException Fail(AnimatorState state, string what) =>
        new($"Animator on '{Object.Path}', state '{state.Name}': {what.TrimEnd('.')}.");

    private static SceneObject? FindObject(Scene? scene, string pathOrName)
    {
        if (scene is null)
            return null;
        SceneObject? byName = null;
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            var found = Search(roots[i], pathOrName, ref byName);
            if (found is not null)
                return found;
        }
        return byName;
    }

    private static SceneObject? Search(SceneObject obj, string pathOrName, ref SceneObject? byName)
    {
        if (obj.Path == pathOrName)
            return obj;
        if (byName is null && obj.Name == pathOrName)
            byName = obj;
        for (var i = 0; i < obj.Children.Count; i++)
        {
            var found = Search(obj.Children[i], pathOrName, ref byName);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <inheritdoc />
    protected internal override void OnRunnableChanged(bool runnable)
    {
        if (!runnable)
        {
            _resetWhenRunnable = _states is not null;
            return;
        }
        if (!_resetWhenRunnable)
            return;
        _resetWhenRunnable = false;
        ResetValues();
        Enter(Controller.StateIndex(Controller.DefaultState!));
    }

    /// <summary>Runs one frame of <paramref name="seconds"/> (scaled or real, as the system chose).</summary>
    internal void Advance(float seconds)
    {
        if (_states is null || _current < 0)
            return;
        if (seconds > 0f)
        {
            TakeTransition();
            AdvanceClip(seconds);
        }
        if (_poseDirty)
            ApplyPose();
    }

    private void TakeTransition()
    {
        var transitions = _states![_current].Transitions;
        for (var i = 0; i < transitions.Length; i++)
        {
            var t = transitions[i];
            if (t.To == _current || (t.AfterEnd && !_ended))
                continue;
            var holds = true;
            for (var k = 0; k < t.Parameters.Length && holds; k++)
                holds = _values[t.Parameters[k]] == t.Values[k];
            if (!holds)
                continue;
            Enter(t.To);
            return;
        }
    }

    private void AdvanceClip(float seconds)
    {
        var generation = _generation;
        var state = _states![_current];
        var length = state.Length;
        if (state.Loop)
        {
            var from = _time;
            var to = from + seconds;
            var passes = 0;
            while (to >= length)
            {
                if (!Fire(state, from, length, includeEnd: true, generation))
                    return;
                to -= length;
                from = 0f;
                if (++passes >= MaxPassesPerFrame)
                {
                    to %= length;
                    break;
                }
            }
            if (!Fire(state, from, to, includeEnd: false, generation))
                return;
            _time = to;
            _poseDirty = true;
            return;
        }
        if (_ended)
            return;
        var end = _time + seconds;
        if (end < length)
        {
            if (Fire(state, _time, end, includeEnd: false, generation))
            {
                _time = end;
                _poseDirty = true;
            }
            return;
        }
        if (!Fire(state, _time, length, includeEnd: true, generation))
            return;
        _time = length;
        _ended = true;
        _poseDirty = true;
        if (state.ReturnTo >= 0)
        {
            ApplyPose();
            Enter(state.ReturnTo);
        }
    }

    /// <summary>Fires the events in [from, to) (or [from, to]); false when one of them changed the state.</summary>
    private bool Fire(BoundState state, float from, float to, bool includeEnd, int generation)
    {
        var events = state.Events;
        for (var i = 0; i < events.Length; i++)
        {
            var e = events[i];
            if (e.Time < from)
                continue;
            if (e.Time > to || (e.Time == to && !includeEnd))
                break;
            if (e.Target.Object.IsRemoved)
                continue;
            Runtime.Run(e.Target, e.Target, e.Method, e.Call);
            if (_generation != generation)
                return false;
        }
        return true;
    }

    private void ApplyPose()
    {
        _poseDirty = false;
        var tracks = _states![_current].Tracks;
        for (var i = 0; i < tracks.Length; i++)
            tracks[i].Apply(_time);
    }
}
