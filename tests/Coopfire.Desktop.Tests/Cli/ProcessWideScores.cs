namespace Coopfire.Desktop.Tests.Cli;

/// <summary>
/// Tests that raise the process-wide score counters, or compare run reports that list them: one at a time, never beside
/// another, so a match played in one test never shows up in another test's report.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideScores
{
    public const string Name = "Process-wide scores";
}
