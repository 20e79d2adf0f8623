namespace Coopfire.Engine.Animation;

/// <summary>A move from one state to another, taken when all its conditions hold.</summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(string? from, string to, BoolCondition[] conditions, bool afterEnd)
    {
        From = from;
        To = to;
        Conditions = conditions;
        AfterEnd = afterEnd;
    }

    /// <summary>The state the transition leaves, or null for any state.</summary>
    public string? From { get; }

    /// <summary>The state the transition enters.</summary>
    public string To { get; }

    /// <summary>Conditions that must all hold (none: taken at once, or at the end with <see cref="AfterEnd"/>).</summary>
    public IReadOnlyList<BoolCondition> Conditions { get; }

    /// <summary>True when the transition waits until the state's once-clip has ended.</summary>
    public bool AfterEnd { get; }
}
