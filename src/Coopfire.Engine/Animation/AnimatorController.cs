namespace Coopfire.Engine.Animation;

/// <summary>
/// The definition of a state machine: named states with their clips, boolean parameters with their
/// starting values, and transitions. Shared by every <see cref="Animator"/> that plays it.
/// </summary>
/// <remarks>The first state added is the default unless <see cref="DefaultState"/> names another.</remarks>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = [];
    private readonly List<(string Name, bool Initial)> _parameters = [];
    private readonly List<AnimatorTransition> _transitions = [];
    private readonly Dictionary<string, int> _stateIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private string? _defaultState;

    /// <summary>The states in the order they were added.</summary>
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>The transitions in the order they are tried.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>The boolean parameters and their starting values.</summary>
    public IReadOnlyList<(string Name, bool Initial)> Parameters => _parameters;

    /// <summary>The state entered when the animator starts (or is switched on again).</summary>
    public string? DefaultState
    {
        get => _defaultState ?? (_states.Count > 0 ? _states[0].Name : null);
        set => _defaultState = value;
    }

    /// <summary>Adds a state playing <paramref name="clip"/>; with <paramref name="returnTo"/>, a once-clip hands over to that state when it ends.</summary>
    /// <exception cref="ArgumentException">The name is taken.</exception>
    public AnimatorController State(string name, AnimationClip? clip = null, string? returnTo = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!_stateIndex.TryAdd(name, _states.Count))
            throw new ArgumentException($"The state machine already has a state '{name}'.", nameof(name));
        _states.Add(new AnimatorState(name, clip, returnTo));
        return this;
    }

    /// <summary>Adds a boolean parameter starting at <paramref name="initial"/>.</summary>
    /// <exception cref="ArgumentException">The name is taken.</exception>
    public AnimatorController Bool(string name, bool initial = false)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!_parameterIndex.TryAdd(name, _parameters.Count))
            throw new ArgumentException($"The state machine already has a parameter '{name}'.", nameof(name));
        _parameters.Add((name, initial));
        return this;
    }

    /// <summary>Adds a transition from <paramref name="from"/> (null: from any state) to <paramref name="to"/>, taken as soon as all conditions hold.</summary>
    public AnimatorController Transition(string? from, string to, params BoolCondition[] conditions) =>
        AddTransition(from, to, conditions, afterEnd: false);

    /// <summary>Adds a transition taken once the once-clip of <paramref name="from"/> has ended and all conditions hold.</summary>
    public AnimatorController TransitionAfterEnd(string from, string to, params BoolCondition[] conditions) =>
        AddTransition(from, to, conditions, afterEnd: true);

    private AnimatorController AddTransition(string? from, string to, BoolCondition[] conditions, bool afterEnd)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(to);
        ArgumentNullException.ThrowIfNull(conditions);
        _transitions.Add(new AnimatorTransition(from, to, (BoolCondition[])conditions.Clone(), afterEnd));
        return this;
    }

    /// <summary>The index of state <paramref name="name"/>, or -1.</summary>
    public int FindState(string name) => _stateIndex.TryGetValue(name, out var index) ? index : -1;

    /// <summary>The index of parameter <paramref name="name"/>, or -1.</summary>
    public int FindParameter(string name) => _parameterIndex.TryGetValue(name, out var index) ? index : -1;

    /// <summary>The index of state <paramref name="name"/>; a clear error naming the states when it is missing.</summary>
    public int StateIndex(string name)
    {
        var index = FindState(name);
        return index >= 0 ? index : throw new ArgumentException($"Unknown animation state '{name}'. States: {NameList(_stateIndex)}.", nameof(name));
    }

    /// <summary>The index of parameter <paramref name="name"/>; a clear error naming the parameters when it is missing.</summary>
    public int ParameterIndex(string name)
    {
        var index = FindParameter(name);
        return index >= 0 ? index : throw new ArgumentException($"Unknown animation parameter '{name}'. Parameters: {NameList(_parameterIndex)}.", nameof(name));
    }

    /// <summary>Checks that every name the definition uses exists.</summary>
    /// <exception cref="InvalidOperationException">No states, or a default, return or transition state or a condition's parameter that does not exist.</exception>
    public void Validate()
    {
        if (_states.Count == 0)
            throw new InvalidOperationException("The state machine has no states.");
        if (FindState(DefaultState!) < 0)
            throw new InvalidOperationException($"The default state '{DefaultState}' does not exist. States: {NameList(_stateIndex)}.");
        foreach (var state in _states)
            if (state.ReturnTo is { } back && FindState(back) < 0)
                throw new InvalidOperationException($"State '{state.Name}' returns to '{back}', which does not exist. States: {NameList(_stateIndex)}.");
        foreach (var transition in _transitions)
        {
            if (transition.From is { } from && FindState(from) < 0)
                throw new InvalidOperationException($"A transition leaves '{from}', which does not exist. States: {NameList(_stateIndex)}.");
            if (FindState(transition.To) < 0)
                throw new InvalidOperationException($"A transition enters '{transition.To}', which does not exist. States: {NameList(_stateIndex)}.");
            foreach (var condition in transition.Conditions)
                if (FindParameter(condition.Parameter) < 0)
                    throw new InvalidOperationException($"A transition to '{transition.To}' tests '{condition.Parameter}', which is not a parameter. Parameters: {NameList(_parameterIndex)}.");
        }
    }

    private static string NameList(Dictionary<string, int> names) => names.Count == 0 ? "(none)" : string.Join(", ", names.Keys);
}
