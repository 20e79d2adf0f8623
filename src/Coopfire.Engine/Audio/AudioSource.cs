using System.Numerics;
using Coopfire.Engine.Core;

namespace Coopfire.Engine.Audio;

/// <summary>
/// Plays sounds from a scene object: one main clip that restarts on every play, and one-shot clips that
/// overlap whatever plays.
/// </summary>
/// <remarks>
/// <para>Sounds run in real (unscaled) time: pausing the game does not hold them; the app-wide audio pause
/// (<see cref="AudioSystem.Paused"/>) does. Every play is counted in the run's platform record, also while
/// muted or paused.</para>
/// <para>A source whose object becomes inactive stops; with <see cref="playOnStart"/> it plays again when it
/// is switched back on.</para>
/// </remarks>
public sealed class AudioSource : Component, IStartCallback
{
    /// <summary>The main clip.</summary>
    public AudioClip? clip;

    /// <summary>Volume, 0..1.</summary>
    public float volume = 1f;

    /// <summary>True to silence this source (it still plays, unheard).</summary>
    public bool mute;

    /// <summary>True to repeat the main clip until stopped.</summary>
    public bool loop;

    /// <summary>True to play the main clip when the source starts (and whenever it is switched on again).</summary>
    public bool playOnStart;

    /// <summary>True for a positional (3D) source, fading with its distance from the listener; false for a flat interface or music source.</summary>
    public bool spatial;

    /// <summary>A 3D source plays at full volume up to this distance (metres) from the listener.</summary>
    public float minDistance = 1f;

    /// <summary>A 3D source's range: its volume falls linearly from <see cref="minDistance"/> to silence at this distance (metres).</summary>
    public float maxDistance = 50f;

    private readonly List<(AudioClip Clip, float Remaining)> _oneShots = [];
    private AudioSystem? _system;
    private bool _playing;
    private float _position;
    private bool _started;

    /// <summary>True while the main clip or a one-shot plays (also while unheard).</summary>
    public bool isPlaying => _playing || _oneShots.Count > 0;

    /// <summary>Seconds into the main clip.</summary>
    public float time => _position;

    /// <summary>One-shots still sounding.</summary>
    public int OneShotsPlaying => _oneShots.Count;

    /// <summary>True when something plays and can be heard: not muted, volume above 0, no app-wide pause.</summary>
    public bool IsAudible => isPlaying && !mute && volume > 0f && !(Object?.Runtime?.Platform.AudioPaused ?? false);

    /// <summary>The volume the device gets for the main voice: the source's volume, faded by distance for a 3D source, 0 while muted.</summary>
    public float EffectiveVolume => mute ? 0f : Math.Clamp(volume, 0f, 1f) * DistanceGain;

    /// <summary>The distance fade of a 3D source, 0..1 (1 for a 2D source or without a listener); kept by the audio system.</summary>
    public float DistanceGain { get; private set; } = 1f;

    /// <summary>Sets <see cref="DistanceGain"/> for a listener at <paramref name="listener"/> (null: no listener, no fade).</summary>
    internal void Listen(Vector3? listener)
    {
        if (!spatial || listener is not { } at || Object is null)
        {
            DistanceGain = 1f;
            return;
        }
        var distance = Vector3.Distance(Object.Position, at);
        var near = MathF.Max(0f, minDistance);
        var far = MathF.Max(near, maxDistance);
        DistanceGain = distance <= near ? 1f : distance >= far ? 0f : (far - distance) / (far - near);
    }

    /// <summary>Plays the main clip from the beginning, restarting it if it plays.</summary>
    public void Play()
    {
        if (clip is null || Object?.Runtime is not { } runtime)
            return;
        runtime.Platform.AudioPlays++;
        _playing = true;
        _position = 0f;
        SystemOf(runtime)?.StartVoice(this, clip);
    }

    /// <summary>Plays <paramref name="oneShot"/> once on top of what plays, at <paramref name="volumeScale"/> times the source's volume.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || Object?.Runtime is not { } runtime)
            return;
        runtime.Platform.AudioPlays++;
        if (runtime.Platform.AudioPaused)
            return;
        _oneShots.Add((oneShot, oneShot.Length));
        SystemOf(runtime)?.Listen(this);
        // The device gets the unmuted volume: the source's mute flag applies to its one-shots while they play.
        SystemOf(runtime)?.StartOneShot(this, oneShot, Math.Clamp(volume, 0f, 1f) * Math.Clamp(volumeScale, 0f, 1f) * DistanceGain);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        var wasPlaying = isPlaying;
        _playing = false;
        _position = 0f;
        _oneShots.Clear();
        if (wasPlaying && Object?.Runtime is { } runtime)
            SystemOf(runtime)?.StopVoices(this);
    }

    /// <inheritdoc />
    public void Start()
    {
        _started = true;
        if (playOnStart)
            Play();
    }

    /// <summary>Advances the clips by <paramref name="seconds"/> of real time; run by the audio system while not paused.</summary>
    internal void Advance(float seconds)
    {
        if (_playing && clip is not null)
        {
            _position += seconds;
            if (_position >= clip.Length)
            {
                if (loop && clip.Length > 0f)
                    _position %= clip.Length;
                else
                {
                    _playing = false;
                    _position = 0f;
                }
            }
        }
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var remaining = _oneShots[i].Remaining - seconds;
            if (remaining <= 0f)
                _oneShots.RemoveAt(i);
            else
                _oneShots[i] = (_oneShots[i].Clip, remaining);
        }
    }

    private AudioSystem? SystemOf(Runtime runtime) => _system ??= runtime.GetSystem<AudioSystem>();

    /// <inheritdoc />
    protected internal override void OnRunnableChanged(bool runnable)
    {
        if (!runnable)
            Stop();
        else if (_started && playOnStart)
            Play();
    }

    /// <inheritdoc />
    protected internal override void OnLeft() => Stop();
}
