namespace Coopfire.Engine.Audio;

/// <summary>A silent backend for headless runs and tests: it only counts what it is asked to play.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioSource, float> _volumes = new(ReferenceEqualityComparer.Instance);

    /// <summary>Main-voice plays received.</summary>
    public int Plays { get; private set; }

    /// <summary>One-shots received.</summary>
    public int OneShots { get; private set; }

    /// <summary>Stops received.</summary>
    public int Stops { get; private set; }

    /// <summary>The pause state last received.</summary>
    public bool Paused { get; private set; }

    /// <summary>The unmuted volume the last one-shot was started with.</summary>
    public float LastOneShotVolume { get; private set; }

    /// <summary>The volume last sent for <paramref name="source"/>'s main voice, or null.</summary>
    public float? VolumeOf(AudioSource source) => _volumes.TryGetValue(source, out var v) ? v : null;

    /// <inheritdoc />
    public void Play(AudioSource source, AudioClip clip, float volume, bool loop)
    {
        Plays++;
        _volumes[source] = volume;
    }

    /// <inheritdoc />
    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        OneShots++;
        LastOneShotVolume = volume;
    }

    /// <inheritdoc />
    public void Stop(AudioSource source)
    {
        Stops++;
        _volumes.Remove(source);
    }

    /// <inheritdoc />
    public void SetVolume(AudioSource source, float volume) => _volumes[source] = volume;

    /// <inheritdoc />
    public void SetPaused(bool paused) => Paused = paused;
}
