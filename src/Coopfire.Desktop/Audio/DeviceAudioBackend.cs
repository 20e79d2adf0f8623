using Coopfire.Engine.Audio;
using Raylib_cs;

namespace Coopfire.Desktop.Audio;

/// <summary>
/// Plays the engine's synthesized clips on the sound device: one native sound per clip, one alias of it per
/// source for the source's own voice and volume, and a few more aliases per clip for overlapping one-shots.
/// </summary>
/// <remarks>
/// Without a sound device (or when it fails to open) every call does nothing and the game stays silent; plays
/// are still counted by the engine. Every call that needs a sound checks that the sound is valid first: the
/// native library crashes on an alias of an invalid sound.
/// </remarks>
internal sealed class DeviceAudioBackend : IAudioBackend, IDisposable
{
    private const int OneShotVoicesPerClip = 6;

    private readonly Dictionary<AudioClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, Sound[]> _oneShots = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sound> _pausedByUs = [];
    private bool _paused;

    private sealed class Voice
    {
        public AudioClip? Clip;
        public Sound Sound;
        public bool Loop;
        public bool Playing;
        public readonly List<(Sound Sound, float Volume)> OneShots = [];
    }

    public DeviceAudioBackend()
    {
        if (!SoundDeviceProbe.MayHaveDevice(Environment.GetEnvironmentVariable, static path => File.Exists(path) || Directory.Exists(path)))
            return;
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
    }

    /// <summary>True when a sound device opened; false means silent.</summary>
    public bool IsReady { get; }

    public void Play(AudioSource source, AudioClip clip, float volume, bool loop)
    {
        if (!IsReady || Base(clip) is not { } baseSound)
            return;
        var voice = VoiceOf(source);
        if (voice.Clip != clip)
        {
            if (voice.Clip is not null && Raylib.IsSoundValid(voice.Sound))
            {
                Raylib.StopSound(voice.Sound);
                Raylib.UnloadSoundAlias(voice.Sound);
            }
            voice.Sound = Raylib.LoadSoundAlias(baseSound);
            voice.Clip = Raylib.IsSoundValid(voice.Sound) ? clip : null;
            if (voice.Clip is null)
                return;
        }
        voice.Loop = loop;
        voice.Playing = true;
        Raylib.SetSoundVolume(voice.Sound, volume);
        Raylib.PlaySound(voice.Sound);
        if (_paused)
        {
            Raylib.PauseSound(voice.Sound);
            _pausedByUs.Add(voice.Sound);
        }
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        if (!IsReady || _paused || Base(clip) is null || !_oneShots.TryGetValue(clip, out var pool))
            return;
        // The first free voice of the clip's pool; when all are busy the oldest start is cut short.
        var chosen = pool[0];
        for (var i = 0; i < pool.Length; i++)
        {
            if (!Raylib.IsSoundPlaying(pool[i]))
            {
                chosen = pool[i];
                break;
            }
        }
        if (!Raylib.IsSoundValid(chosen))
            return;
        Raylib.SetSoundVolume(chosen, source.mute ? 0f : volume);
        Raylib.PlaySound(chosen);
        VoiceOf(source).OneShots.Add((chosen, volume));
    }

    public void Stop(AudioSource source)
    {
        if (!IsReady || !_voices.TryGetValue(source, out var voice))
            return;
        voice.Playing = false;
        if (voice.Clip is not null && Raylib.IsSoundValid(voice.Sound))
            Raylib.StopSound(voice.Sound);
        foreach (var (sound, _) in voice.OneShots)
            if (Raylib.IsSoundValid(sound))
                Raylib.StopSound(sound);
        voice.OneShots.Clear();
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (!IsReady || !_voices.TryGetValue(source, out var voice))
            return;
        if (voice.Clip is not null && Raylib.IsSoundValid(voice.Sound))
            Raylib.SetSoundVolume(voice.Sound, volume);
        foreach (var (sound, unmuted) in voice.OneShots)
            if (Raylib.IsSoundValid(sound))
                Raylib.SetSoundVolume(sound, source.mute ? 0f : unmuted);
    }

    public void SetPaused(bool paused)
    {
        if (!IsReady || paused == _paused)
            return;
        _paused = paused;
        if (paused)
        {
            foreach (var voice in _voices.Values)
                PauseIfPlaying(voice.Clip is null ? default : voice.Sound);
            foreach (var pool in _oneShots.Values)
                foreach (var sound in pool)
                    PauseIfPlaying(sound);
            return;
        }
        foreach (var sound in _pausedByUs)
            if (Raylib.IsSoundValid(sound))
                Raylib.ResumeSound(sound);
        _pausedByUs.Clear();
    }

    /// <summary>Once per frame: restarts looping voices that reached their end, and forgets finished one-shots.</summary>
    public void Update()
    {
        if (!IsReady || _paused)
            return;
        foreach (var voice in _voices.Values)
        {
            if (voice.Clip is null)
                continue;
            if (voice.Loop && voice.Playing && !Raylib.IsSoundPlaying(voice.Sound))
                Raylib.PlaySound(voice.Sound);
            for (var i = voice.OneShots.Count - 1; i >= 0; i--)
                if (!Raylib.IsSoundPlaying(voice.OneShots[i].Sound))
                    voice.OneShots.RemoveAt(i);
        }
    }

    private void PauseIfPlaying(Sound sound)
    {
        if (Raylib.IsSoundValid(sound) && Raylib.IsSoundPlaying(sound))
        {
            Raylib.PauseSound(sound);
            _pausedByUs.Add(sound);
        }
    }

    private Voice VoiceOf(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out var voice))
            _voices.Add(source, voice = new Voice());
        return voice;
    }

    /// <summary>The clip's native sound, made on first use from its PCM; null when the device refuses it.</summary>
    private Sound? Base(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var known))
            return Raylib.IsSoundValid(known) ? known : null;
        var sound = Load(clip);
        _clips.Add(clip, sound);
        if (!Raylib.IsSoundValid(sound))
            return null;
        var pool = new Sound[OneShotVoicesPerClip];
        for (var i = 0; i < pool.Length; i++)
            pool[i] = Raylib.LoadSoundAlias(sound);
        _oneShots.Add(clip, pool);
        return sound;
    }

    private static unsafe Sound Load(AudioClip clip)
    {
        var pcm = clip.ToPcm16();
        if (pcm.Length == 0)
            return default;
        var data = (short*)Raylib.MemAlloc((uint)(pcm.Length * sizeof(short)));
        pcm.CopyTo(new Span<short>(data, pcm.Length));
        var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
        var sound = Raylib.LoadSoundFromWave(wave);
        // The sound keeps its own copy; the wave's buffer is freed by the library's own allocator.
        Raylib.UnloadWave(wave);
        return sound;
    }

    public void Dispose()
    {
        if (!IsReady)
            return;
        // Aliases first: they borrow their clip's data.
        foreach (var voice in _voices.Values)
            if (voice.Clip is not null && Raylib.IsSoundValid(voice.Sound))
                Raylib.UnloadSoundAlias(voice.Sound);
        foreach (var pool in _oneShots.Values)
            foreach (var sound in pool)
                if (Raylib.IsSoundValid(sound))
                    Raylib.UnloadSoundAlias(sound);
        foreach (var sound in _clips.Values)
            if (Raylib.IsSoundValid(sound))
                Raylib.UnloadSound(sound);
        _voices.Clear();
        _oneShots.Clear();
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
