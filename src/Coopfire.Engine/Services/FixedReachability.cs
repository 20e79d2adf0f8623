namespace Coopfire.Engine.Services;

/// <summary>A reachability check that gives a set answer: headless runs, tests and the command line's online or offline choice.</summary>
public sealed class FixedReachability(InternetReachability answer) : IReachabilityCheck
{
    /// <summary>The answer given; may be changed between checks (a connection coming back).</summary>
    public InternetReachability Answer { get; set; } = answer;

    /// <summary>How many times the check was made.</summary>
    public int Checks { get; private set; }

    /// <inheritdoc />
    public InternetReachability Check()
    {
        Checks++;
        return Answer;
    }
}
