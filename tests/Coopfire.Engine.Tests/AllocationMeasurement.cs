namespace Coopfire.Engine.Tests;

/// <summary>
/// Tests that count the bytes their thread allocates: one at a time, after the parallel ones, so no other test's
/// first calls (compilation, type loading) land inside a measured stretch.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationMeasurement
{
    public const string Name = "Allocation measurements";
}
