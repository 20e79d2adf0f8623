namespace Coopfire.Engine.Audio;

/// <summary>The device side of audio, implemented by the host; the engine's audio system calls it as sources play.</summary>
/// <remarks>
/// Each source has one main voice (restarted by every play) and any number of overlapping one-shots. While the
/// app-wide pause is on, voices started by <see cref="Play"/> must start paused; the engine sends no one-shots
/// while paused.
/// </remarks>
public interface IAudioBackend
{
    /// <summary>Starts (or restarts) the main voice of <paramref name="source"/> from the beginning.</summary>
    void Play(AudioSource source, AudioClip clip, float volume, bool loop);

    /// <summary>Plays <paramref name="clip"/> once on top of whatever <paramref name="source"/> plays.</summary>
    /// <remarks><paramref name="volume"/> is the one-shot's volume while the source is not muted; the source's mute flag applies to it while it plays, also when it flips later.</remarks>
    void PlayOneShot(AudioSource source, AudioClip clip, float volume);

    /// <summary>Stops everything <paramref name="source"/> plays.</summary>
    void Stop(AudioSource source);

    /// <summary>Sets the volume of <paramref name="source"/>'s main voice (0 while muted) and applies its mute flag to its playing one-shots.</summary>
    void SetVolume(AudioSource source, float volume);

    /// <summary>Pauses or resumes every voice (the app-wide audio pause).</summary>
    void SetPaused(bool paused);
}
