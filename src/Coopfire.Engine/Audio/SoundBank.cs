using System.Collections.Concurrent;

namespace Coopfire.Engine.Audio;

/// <summary>A game's named sounds: each registered with the recipe that makes its samples (see <see cref="SoundSynth"/>).</summary>
/// <remarks>
/// Register every sound once, before the first <see cref="Get"/>. Each sound is made on first use and shared from then on,
/// so the same name always gives the same clip; <see cref="Get"/> may be called from several threads at once.
/// </remarks>
public sealed class SoundBank
{
    private readonly Dictionary<string, Func<float[]>> _recipes = new(StringComparer.Ordinal);
    private readonly List<string> _names = [];
    private readonly ConcurrentDictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    /// <summary>Samples per second of every clip the bank makes.</summary>
    public int SampleRate { get; init; } = SoundSynth.SampleRate;

    /// <summary>The registered names, in the order they were registered.</summary>
    public IReadOnlyList<string> Names => _names;

    /// <summary>Registers <paramref name="name"/>, made by <paramref name="recipe"/>; returns the bank for the next one.</summary>
    /// <exception cref="ArgumentException">The name is already registered.</exception>
    public SoundBank Add(string name, Func<float[]> recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        if (!_recipes.TryAdd(name, recipe))
            throw new ArgumentException($"The sound '{name}' is registered twice.", nameof(name));
        _names.Add(name);
        return this;
    }

    /// <summary>The clip named <paramref name="name"/>.</summary>
    /// <exception cref="ArgumentException">The name is not registered; the message lists the known ones.</exception>
    public AudioClip Get(string name) => _clips.GetOrAdd(name, static (n, bank) => new AudioClip(n, bank.Make(n), bank.SampleRate), this);

    private float[] Make(string name) =>
        _recipes.TryGetValue(name, out var recipe)
            ? recipe()
            : throw new ArgumentException($"Unknown sound '{name}'. Known sounds: {string.Join(", ", _names)}.", nameof(name));
}
