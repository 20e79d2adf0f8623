namespace Coopfire.Engine.Services;

/// <summary>
/// A small file the game keeps in its configuration folder: read within the small-file limit, and moved aside as
/// <c>NAME.bad</c> with one warning when it cannot be used, so that a bad file never stops the game.
/// </summary>
/// <param name="folder">The folder holding the file.</param>
/// <param name="fileName">The file's name in its folder.</param>
/// <param name="description">How warnings name the file (e.g. "Preferences file").</param>
/// <param name="fallback">What the run does instead, as warnings say it (e.g. "started from defaults").</param>
/// <param name="warn">Where warnings go, one line each.</param>
internal sealed class KeptFile(string folder, string fileName, string description, string fallback, Action<string> warn)
{
    /// <summary>The file's full path.</summary>
    public string FilePath { get; } = Path.Combine(folder, fileName);

    /// <summary>
    /// Reads the file's text, after removing temporary files a killed save left; false when there is no file or it was
    /// moved aside (too large, not a regular file, unreadable).
    /// </summary>
    public bool TryRead(out string text)
    {
        AtomicFile.RemoveStaleTemporaries(folder, fileName);
        try
        {
            switch (BoundedFile.TryRead(FilePath, BoundedFile.SmallFileLimit, regularOnly: true, out text))
            {
                case FileReadOutcome.Read:
                    return true;
                case FileReadOutcome.NotARegularFile:
                    KeepAside("is not a regular file");
                    return false;
                case FileReadOutcome.TooLarge:
                    KeepAside($"is larger than {BoundedFile.SmallFileLimit / (1 << 20)} MB");
                    return false;
                default:
                    return false;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepAside($"cannot be read ({RawText.Escape(e.Message)})");
            text = "";
            return false;
        }
    }

    /// <summary>Moves the file aside as <c>NAME.bad</c> and says why in one warning.</summary>
    /// <param name="problem">What is wrong with it, e.g. "is not a JSON object of whole numbers".</param>
    public void KeepAside(string problem)
    {
        var badPath = FilePath + ".bad";
        try
        {
            File.Move(FilePath, badPath, overwrite: true);
            warn($"{description} {RawText.Quote(FilePath)} {problem}; moved it aside as {RawText.Quote(badPath)} and {fallback}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"{description} {RawText.Quote(FilePath)} {problem}; {fallback} (it could not be moved aside: {RawText.Escape(e.Message)}).");
        }
    }
}
