namespace Coopfire.Engine.Navigation;

/// <summary>The outcome of a path query.</summary>
public enum PathResult
{
    /// <summary>The path ends at the destination.</summary>
    Complete,

    /// <summary>The destination lies off the walkable cells; the path ends at the nearest reachable point.</summary>
    Partial,

    /// <summary>No walkable path leads there; the path is empty.</summary>
    Unreachable,
}
