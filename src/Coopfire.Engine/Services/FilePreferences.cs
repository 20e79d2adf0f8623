using System.Text.Json;

namespace Coopfire.Engine.Services;

/// <summary>
/// Preferences kept in a small JSON file (an object of integers, <c>preferences.json</c>) in a folder of
/// the user's configuration.
/// </summary>
/// <remarks>
/// <para>Every write replaces the whole file atomically: the values go to a temporary file created exclusively under
/// a fresh name in the same folder (so no link placed there is followed and two games sharing the folder never
/// write into one temporary file), which is flushed to the disk and then renamed over the old file, so a crash or
/// a kill during a write leaves either the old file or the new one, never a broken one. Temporary files left by a
/// killed run are removed when the preferences are read.</para>
/// <para>Each key is read on its own: a key whose value is not a whole number is ignored with one warning, and the
/// others keep their values. A file that is not a JSON object, is larger than 1 MB or is not a regular file (a
/// pipe, a device) is moved aside as <c>preferences.json.bad</c>; the run starts from defaults and one warning is
/// given. When the folder cannot be written, the values are kept in memory for the rest of the run, with one
/// warning. Nothing here throws on a bad file or folder.</para>
/// </remarks>
public sealed class FilePreferences : IPreferences
{
    /// <summary>The file's name in its folder.</summary>
    public const string FileName = "preferences.json";

    private const string TemporarySuffix = ".tmp";

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly Action<string> _warn;
    private bool _inMemory;

    /// <summary>Reads the preferences of <paramref name="folder"/>; problems go to <paramref name="warn"/>, one line each.</summary>
    public FilePreferences(string folder, Action<string> warn)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(warn);
        Folder = folder;
        _warn = warn;
        Load();
    }

    /// <summary>The folder holding the file.</summary>
    public string Folder { get; }

    /// <summary>The file's full path.</summary>
    public string FilePath => Path.Combine(Folder, FileName);

    /// <summary>True once writes failed and the values live in memory only.</summary>
    public bool InMemoryOnly => _inMemory;

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var value) ? value : defaultValue;

    /// <inheritdoc />
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <inheritdoc />
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
        if (!_inMemory)
            Save();
    }

    private void Load()
    {
        RemoveStaleTemporaries();
        string text;
        try
        {
            switch (BoundedFile.TryRead(FilePath, BoundedFile.SmallFileLimit, regularOnly: true, out text))
            {
                case FileReadOutcome.Missing:
                    return;
                case FileReadOutcome.NotARegularFile:
                    KeepAside("is not a regular file");
                    return;
                case FileReadOutcome.TooLarge:
                    KeepAside($"is larger than {BoundedFile.SmallFileLimit / (1 << 20)} MB");
                    return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepAside($"cannot be read ({RawText.Escape(e.Message)})");
            return;
        }
        Parse(text);
    }

    private void Parse(string text)
    {
        List<string>? ignored = null;
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                KeepAside("is not a JSON object of whole numbers");
                return;
            }
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out var value))
                    _values[property.Name] = value;
                else
                    (ignored ??= []).Add(RawText.Quote(property.Name));
            }
        }
        catch (JsonException)
        {
            _values.Clear();
            KeepAside("is not a JSON object of whole numbers");
            return;
        }
        if (ignored is not null)
            _warn(RawText.Escape($"Preferences file '{FilePath}': ignored {string.Join(", ", ignored)} (not a whole number); the other keys keep their values."));
    }

    /// <summary>Moves the unreadable file aside, so that the next write starts a fresh one and the old one can still be looked at.</summary>
    private void KeepAside(string problem)
    {
        var badPath = FilePath + ".bad";
        try
        {
            File.Move(FilePath, badPath, overwrite: true);
            _warn($"Preferences file {RawText.Quote(FilePath)} {problem}; moved it aside as {RawText.Quote(badPath)} and started from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _warn($"Preferences file {RawText.Quote(FilePath)} {problem}; started from defaults (it could not be moved aside: {RawText.Escape(e.Message)}).");
        }
    }

    /// <summary>Removes the temporary files of writes that a kill interrupted (and the fixed name older versions used).</summary>
    private void RemoveStaleTemporaries()
    {
        try
        {
            if (!Directory.Exists(Folder))
                return;
            foreach (var path in Directory.EnumerateFiles(Folder, FileName + ".*" + TemporarySuffix))
                TryDelete(path);
            TryDelete(FilePath + TemporarySuffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable folder shows itself at the first write, with its own warning.
        }
    }

    private void Save()
    {
        try
        {
            Directory.CreateDirectory(Folder);
            // A second game sharing the folder may remove this write's temporary file as stale when it starts: write once more.
            if (!TryWrite())
                TryWrite();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _inMemory = true;
            _warn($"Cannot write preferences in {RawText.Quote(Folder)} ({RawText.Escape(e.Message)}); keeping them in memory for the rest of this run.");
        }
    }

    /// <summary>Writes the values into a fresh temporary file and renames it over the file; false when the temporary file vanished first.</summary>
    private bool TryWrite()
    {
        var temporary = Path.Combine(Folder, FileName + "." + Path.GetRandomFileName().Replace(".", "", StringComparison.Ordinal) + TemporarySuffix);
        try
        {
            // CreateNew fails on any existing entry, links included, so nothing placed at this name is followed.
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    json.WriteStartObject();
                    foreach (var (key, value) in _values)
                        json.WriteNumber(key, value);
                    json.WriteEndObject();
                }
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, FilePath, overwrite: true);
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
