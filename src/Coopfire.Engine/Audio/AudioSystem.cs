using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;

namespace Coopfire.Engine.Audio;

/// <summary>
/// The audio system: advances every source's clips in real time, passes plays, volumes and stops to the
/// device backend, and keeps the app-wide audio pause.
/// </summary>
/// <remarks>
/// The pause lives in the runtime's platform record (<see cref="Services.PlatformRecord.AudioPaused"/>), so it
/// survives scene switches; setting it there or through <see cref="Paused"/> is the same. While paused nothing
/// is heard and clips do not advance; one-shots started meanwhile are counted and dropped.
/// 3D sources fade with their distance from the listener, the main camera's position, each frame and as they start.
/// </remarks>
public sealed class AudioSystem : EngineSystem
{
    private readonly List<AudioSource> _sources = [];
    private readonly List<float> _sentVolumes = [];
    private bool _backendPaused;

    /// <summary>Makes the system with <paramref name="backend"/> (a silent counting backend by default).</summary>
    public AudioSystem(IAudioBackend? backend = null) => Backend = backend ?? new NullAudioBackend();

    /// <summary>The device backend; the host sets its own before the first frame.</summary>
    public IAudioBackend Backend { get; set; }

    /// <summary>The app-wide audio pause: silences every sound in every scene until switched off.</summary>
    public bool Paused
    {
        get => Runtime.Platform.AudioPaused;
        set
        {
            Runtime.Platform.AudioPaused = value;
            SyncPause();
        }
    }

    /// <summary>The live sources.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <inheritdoc />
    protected internal override void ComponentJoined(Component component)
    {
        if (component is not AudioSource source || _sources.Contains(source))
            return;
        _sources.Add(source);
        _sentVolumes.Add(source.EffectiveVolume);
    }

    /// <inheritdoc />
    protected internal override void ComponentLeft(Component component)
    {
        if (component is not AudioSource source)
            return;
        var index = _sources.IndexOf(source);
        if (index < 0)
            return;
        _sources.RemoveAt(index);
        _sentVolumes.RemoveAt(index);
        Backend.Stop(source);
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        SyncPause();
        var listener = Listener();
        for (var i = 0; i < _sources.Count; i++)
        {
            var source = _sources[i];
            source.Listen(listener);
            var effective = source.EffectiveVolume;
            if (effective != _sentVolumes[i])
            {
                _sentVolumes[i] = effective;
                Backend.SetVolume(source, effective);
            }
        }
        if (_backendPaused)
            return;
        var seconds = Runtime.Time.UnscaledDeltaTime;
        for (var i = 0; i < _sources.Count; i++)
            _sources[i].Advance(seconds);
    }

    internal void StartVoice(AudioSource source, AudioClip clip)
    {
        SyncPause();
        Listen(source);
        Backend.Play(source, clip, source.EffectiveVolume, source.loop);
        var index = _sources.IndexOf(source);
        if (index >= 0)
            _sentVolumes[index] = source.EffectiveVolume;
    }

    internal void StartOneShot(AudioSource source, AudioClip clip, float volume) => Backend.PlayOneShot(source, clip, volume);

    /// <summary>Brings <paramref name="source"/>'s distance fade up to date (a sound starting this frame).</summary>
    internal void Listen(AudioSource source) => source.Listen(Listener());

    /// <summary>Where the listener stands: the main camera's position, or null without one.</summary>
    private Vector3? Listener() => Camera.FindMain(Runtime) is { } camera ? camera.Object.Position : null;

    internal void StopVoices(AudioSource source) => Backend.Stop(source);

    private void SyncPause()
    {
        var paused = Runtime.Platform.AudioPaused;
        if (paused == _backendPaused)
            return;
        _backendPaused = paused;
        Backend.SetPaused(paused);
    }
}
