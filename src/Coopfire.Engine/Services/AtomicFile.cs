namespace Coopfire.Engine.Services;

/// <summary>Writes a small file so that a crash or a kill during the write leaves either the old file or the new one, never a broken one.</summary>
/// <remarks>
/// The contents go to a temporary file created exclusively under a fresh name in the same folder (so no link
/// placed there is followed and two games sharing the folder never write into one temporary file), which is
/// flushed to the disk and then renamed over the old file. Temporary files of a killed write are named
/// <c>NAME.*.tmp</c> and removed by <see cref="RemoveStaleTemporaries"/>.
/// </remarks>
public static class AtomicFile
{
    private const string TemporarySuffix = ".tmp";

    /// <summary>Replaces <paramref name="fileName"/> in <paramref name="folder"/> (made when missing) with what <paramref name="write"/> writes.</summary>
    /// <exception cref="IOException">The folder or the file cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file may not be written.</exception>
    public static void Write(string folder, string fileName, Action<Stream> write)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        ArgumentNullException.ThrowIfNull(write);
        Directory.CreateDirectory(folder);
        // A second game sharing the folder may remove this write's temporary file as stale when it starts: write once more.
        if (!TryWrite(folder, fileName, write))
            TryWrite(folder, fileName, write);
    }

    /// <summary>Removes the temporary files of writes that a kill interrupted (and the fixed name <c>NAME.tmp</c> older versions used).</summary>
    public static void RemoveStaleTemporaries(string folder, string fileName)
    {
        try
        {
            if (!Directory.Exists(folder))
                return;
            foreach (var path in Directory.EnumerateFiles(folder, fileName + ".*" + TemporarySuffix))
                TryDelete(path);
            TryDelete(Path.Combine(folder, fileName + TemporarySuffix));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable folder shows itself at the first write, with its own warning.
        }
    }

    /// <summary>Writes into a fresh temporary file and renames it over the file; false when the temporary file vanished first.</summary>
    private static bool TryWrite(string folder, string fileName, Action<Stream> write)
    {
        var temporary = Path.Combine(folder, fileName + "." + Path.GetRandomFileName().Replace(".", "", StringComparison.Ordinal) + TemporarySuffix);
        try
        {
            // CreateNew fails on any existing entry, links included, so nothing placed at this name is followed.
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, Path.Combine(folder, fileName), overwrite: true);
            return true;
        }
        catch (FileNotFoundException)
        {
            return false;
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The temporary file stays; the next write in a writable folder replaces it.
        }
    }
}
