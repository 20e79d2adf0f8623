using System.Text.Json;

namespace Coopfire.Engine.Services;

/// <summary>
/// Preferences kept in a small JSON file (an object of integers, <c>preferences.json</c>) in a folder of
/// the user's configuration.
/// </summary>
/// <remarks>
/// <para>Every write replaces the whole file atomically: the values go to a temporary file in the same
/// folder, which is flushed to the disk and then renamed over the old file, so a crash or a kill during a
/// write leaves either the old file or the new one, never a broken one.</para>
/// <para>A file that cannot be read or is not an object of integers is copied beside it as
/// <c>preferences.json.bad</c>; the run starts from defaults and one warning is given. When the folder
/// cannot be written, the values are kept in memory for the rest of the run, with one warning. Nothing
/// here throws on a bad file or folder.</para>
/// </remarks>
public sealed class FilePreferences : IPreferences
{
    /// <summary>The file's name in its folder.</summary>
    public const string FileName = "preferences.json";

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
        string text;
        try
        {
            if (!File.Exists(FilePath))
                return;
            text = File.ReadAllText(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepBadCopy($"cannot be read ({e.Message})");
            return;
        }
        if (!TryParse(text, _values))
        {
            _values.Clear();
            KeepBadCopy("is not a JSON object of whole numbers");
        }
    }

    private static bool TryParse(string text, Dictionary<string, int> into)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return false;
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out var value))
                    return false;
                into[property.Name] = value;
            }
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private void KeepBadCopy(string problem)
    {
        var badPath = FilePath + ".bad";
        try
        {
            File.Copy(FilePath, badPath, overwrite: true);
            _warn($"Preferences file '{FilePath}' {problem}; kept a copy as '{badPath}' and started from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _warn($"Preferences file '{FilePath}' {problem}; started from defaults (no copy kept: {e.Message}).");
        }
    }

    private void Save()
    {
        var temporary = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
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
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _inMemory = true;
            TryDelete(temporary);
            _warn($"Cannot write preferences in '{Folder}' ({e.Message}); keeping them in memory for the rest of this run.");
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
