namespace Coopfire.Engine.Services;

/// <summary>How a bounded read of a small outside file ended (<see cref="BoundedFile.TryRead"/>).</summary>
public enum FileReadOutcome
{
    /// <summary>The file is there and was read whole.</summary>
    Read,

    /// <summary>There is no file at the path.</summary>
    Missing,

    /// <summary>The path names a pipe, device or socket, not a regular file.</summary>
    NotARegularFile,

    /// <summary>The file holds more than the limit.</summary>
    TooLarge,
}
