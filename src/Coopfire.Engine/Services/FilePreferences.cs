using System.Text.Json;

namespace Coopfire.Engine.Services;

/// <summary>
/// Preferences kept in a small JSON file (an object of integers, <c>preferences.json</c>) in a folder of
/// the user's configuration.
/// </summary>
/// <remarks>
/// <para>Every write replaces the whole file atomically (<see cref="AtomicFile"/>), so a crash or a kill during a
/// write leaves either the old file or the new one, never a broken one. Temporary files left by a killed run are
/// removed when the preferences are read.</para>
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

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly Action<string> _warn;
    private readonly KeptFile _file;
    private bool _inMemory;

    /// <summary>Reads the preferences of <paramref name="folder"/>; problems go to <paramref name="warn"/>, one line each.</summary>
    public FilePreferences(string folder, Action<string> warn)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(warn);
        Folder = folder;
        _warn = warn;
        _file = new KeptFile(folder, FileName, "Preferences file", "started from defaults", warn);
        Load();
    }

    /// <summary>The folder holding the file.</summary>
    public string Folder { get; }

    /// <summary>The file's full path.</summary>
    public string FilePath => _file.FilePath;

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
        if (_file.TryRead(out var text))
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
                _file.KeepAside("is not a JSON object of whole numbers");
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
            _file.KeepAside("is not a JSON object of whole numbers");
            return;
        }
        if (ignored is not null)
            _warn(RawText.Escape($"Preferences file '{FilePath}': ignored {string.Join(", ", ignored)} (not a whole number); the other keys keep their values."));
    }

    /// <summary>Moves the unreadable file aside, so that the next write starts a fresh one and the old one can still be looked at.</summary>

    private void Save()
    {
        try
        {
            AtomicFile.Write(Folder, FileName, WriteValues);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _inMemory = true;
            _warn($"Cannot write preferences in {RawText.Quote(Folder)} ({RawText.Escape(e.Message)}); keeping them in memory for the rest of this run.");
        }
    }

    private void WriteValues(Stream stream)
    {
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        foreach (var (key, value) in _values)
            json.WriteNumber(key, value);
        json.WriteEndObject();
    }
}
