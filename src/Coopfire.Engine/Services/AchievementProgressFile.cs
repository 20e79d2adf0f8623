using System.Globalization;
using System.Text.Json;

namespace Coopfire.Engine.Services;

/// <summary>
/// The local games service's memory of achievement progress across runs: a small JSON file
/// (<c>achievements.json</c>, an object of percentages by achievement identifier) in the configuration folder.
/// </summary>
/// <remarks>
/// Each save replaces the whole file atomically (<see cref="AtomicFile"/>). An entry that is not a number from 0
/// to 100 is ignored with one warning; a file that is not a JSON object, is larger than 1 MB or is not a regular
/// file is moved aside as <c>achievements.json.bad</c> and the progress starts empty, with one warning. When the
/// folder cannot be written, progress is kept in memory for the rest of the run, with one warning. Nothing here
/// throws on a bad file or folder.
/// </remarks>
public sealed class AchievementProgressFile
{
    /// <summary>The file's name in its folder.</summary>
    public const string FileName = "achievements.json";

    private readonly Action<string> _warn;
    private readonly KeptFile _file;
    private bool _inMemory;

    /// <summary>Keeps progress in <paramref name="folder"/>; problems go to <paramref name="warn"/>, one line each.</summary>
    public AchievementProgressFile(string folder, Action<string> warn)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(warn);
        Folder = folder;
        _warn = warn;
        _file = new KeptFile(folder, FileName, "Achievements file", "started with no progress", warn);
    }

    /// <summary>The folder holding the file.</summary>
    public string Folder { get; }

    /// <summary>The file's full path.</summary>
    public string FilePath => _file.FilePath;

    /// <summary>Adds the stored progress to <paramref name="progress"/> (removing temporary files a killed save left).</summary>
    public void Load(Dictionary<string, double> progress)
    {
        ArgumentNullException.ThrowIfNull(progress);
        if (_file.TryRead(out var text))
            Parse(text, progress);
    }

    /// <summary>Writes <paramref name="progress"/> over the file, unless the folder already refused a write this run.</summary>
    public void Save(IReadOnlyDictionary<string, double> progress)
    {
        ArgumentNullException.ThrowIfNull(progress);
        if (_inMemory)
            return;
        try
        {
            AtomicFile.Write(Folder, FileName, stream =>
            {
                using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                json.WriteStartObject();
                foreach (var (id, percent) in progress)
                    json.WriteNumber(id, percent);
                json.WriteEndObject();
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _inMemory = true;
            _warn($"Cannot write achievement progress in {RawText.Quote(Folder)} ({RawText.Escape(e.Message)}); keeping it in memory for the rest of this run.");
        }
    }

    private void Parse(string text, Dictionary<string, double> progress)
    {
        List<string>? ignored = null;
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                _file.KeepAside("is not a JSON object of percentages");
                return;
            }
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Name.Length > 0 && property.Value.ValueKind == JsonValueKind.Number
                    && property.Value.TryGetDouble(out var percent) && percent >= 0 && percent <= 100)
                    progress[property.Name] = Math.Max(percent, progress.GetValueOrDefault(property.Name));
                else
                    (ignored ??= []).Add(RawText.Quote(property.Name));
            }
        }
        catch (JsonException)
        {
            _file.KeepAside("is not a JSON object of percentages");
            return;
        }
        if (ignored is not null)
            _warn(RawText.Escape(string.Create(CultureInfo.InvariantCulture, $"Achievements file '{FilePath}': ignored {string.Join(", ", ignored)} (not a percentage from 0 to 100); the others keep their progress.")));
    }

}
