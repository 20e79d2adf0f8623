using System.Text.Json;

namespace Coopfire.Engine.Services;

/// <summary>
/// Text settings by key (links, service identifiers), overridable by a JSON settings file (an object of
/// strings); the game supplies each default where it reads the setting.
/// </summary>
public sealed class AppSettings
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    /// <summary>The keys that hold a value (from the file or <see cref="Set"/>).</summary>
    public IEnumerable<string> Keys => _values.Keys;

    /// <summary>The value under <paramref name="key"/>, or null when none was given.</summary>
    public string? Get(string key) => _values.TryGetValue(key, out var value) ? value : null;

    /// <summary>Sets the value under <paramref name="key"/>.</summary>
    public void Set(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        _values[key] = value;
    }

    /// <summary>
    /// Reads the settings file at <paramref name="path"/>; a missing file gives no settings, a bad one (not a JSON object,
    /// larger than 1 MB, not a regular file) gives none and one line to <paramref name="warn"/>, and is left as it is.
    /// </summary>
    public static AppSettings Load(string path, Action<string> warn)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(warn);
        var settings = new AppSettings();
        var quoted = RawText.Quote(path);
        string text;
        try
        {
            switch (BoundedFile.TryRead(path, BoundedFile.SmallFileLimit, regularOnly: true, out text))
            {
                case FileReadOutcome.Missing:
                    return settings;
                case FileReadOutcome.NotARegularFile:
                    warn($"Settings file {quoted} is not a regular file; using the built-in settings.");
                    return settings;
                case FileReadOutcome.TooLarge:
                    warn($"Settings file {quoted} is larger than {BoundedFile.SmallFileLimit / (1 << 20)} MB; using the built-in settings.");
                    return settings;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"Settings file {quoted} cannot be read ({RawText.Escape(e.Message)}); using the built-in settings.");
            return settings;
        }
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the top level is not an object");
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.String)
                {
                    warn($"Settings file {quoted}: {RawText.Quote(property.Name)} is not a text value; it is ignored.");
                    continue;
                }
                settings._values[property.Name] = property.Value.GetString()!;
            }
        }
        catch (JsonException e)
        {
            warn($"Settings file {quoted} is not a JSON object of texts ({RawText.Escape(e.Message)}); using the built-in settings.");
            settings._values.Clear();
        }
        return settings;
    }
}
