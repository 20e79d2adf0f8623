namespace Coopfire.Engine.Animation;

/// <summary>A named state of a state machine: the clip it plays and, for a once-clip, the state it returns to at the end.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip, string? returnTo)
    {
        Name = name;
        Clip = clip;
        ReturnTo = returnTo;
    }

    /// <summary>The state's name ("Idle", "Attack_Silver").</summary>
    public string Name { get; }

    /// <summary>The clip played in the state, or null for a state that animates nothing.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>The state entered when a once-clip ends, or null to hold the last pose.</summary>
    public string? ReturnTo { get; }
}
