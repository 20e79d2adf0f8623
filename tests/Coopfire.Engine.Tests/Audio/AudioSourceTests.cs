/*
 * Checks playback of audio sources against a null backend whose counters and volumes the tests can
 * read. The first class starts a runtime with just the audio system; the second starts the
 * standard systems with a camera, because the volume of a spatial source depends on where the
 * listener stands. Playing and stopping show on the source at once, while the tests run a frame
 * between a change of volume or mute and reading it from the backend.
 */
using Coopfire.Engine.Audio;
using Coopfire.Engine.Core;
using Coopfire.Engine.Scenes;

namespace Coopfire.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// 2205 samples at 22050 Hz last 0.1 s, which is six frames of 1/60 s; the long clip lasts 1 s,
    /// or 60 frames.
    /// </summary>
    private static readonly AudioClip _beep = new("Beep", new float[2205], 22050);
    private static readonly AudioClip _long = new("Long", new float[22050], 22050);

    /// <summary>
    /// Starts scene A and runs one frame before returning, so a source with playOnStart is already
    /// 1/60 s into its clip. Extra builders are scenes a test can switch to by name.
    /// </summary>
    private static (Runtime Runtime, NullAudioBackend Backend, AudioSystem Audio) Start(Action<Scene> build, params SceneBuilder[] more)
    {
        var runtime = new Runtime(new BuildList([new DelegateScene("A", build), .. more]));
        var backend = new NullAudioBackend();
        var audio = runtime.AddSystem(new AudioSystem(backend));
        runtime.Start();
        runtime.Step(1f / 60f);
        return (runtime, backend, audio);
    }

    private static AudioSource Source(Runtime runtime) => runtime.FindComponent<AudioSource>()!;

    [Fact]
    public void Play_RestartsFromTheBeginning_AndEndsAfterTheClip()
    {
        var (runtime, backend, _) = Start(s => s.Create("Music").Add(new AudioSource { clip = _long }));
        var source = Source(runtime);
        source.Play();
        runtime.RunFrames(30);
        Assert.Equal(0.5f, source.time, 3);

        source.Play();
        Assert.Equal(0f, source.time);
        // 59 frames reach 0.983 s, just short of the end; two more pass 1 s and the source stops
        // by itself.
        runtime.RunFrames(59);
        Assert.True(source.isPlaying);
        runtime.RunFrames(2);

        Assert.False(source.isPlaying);
        Assert.Equal(2, backend.Plays);
        Assert.Equal(2, runtime.Platform.AudioPlays);
    }

    [Fact]
    public void LoopingSource_PlaysUntilStopped_InRealTimeEvenAtTimeScaleZero()
    {
        var (runtime, backend, _) = Start(s => s.Create("Music").Add(new AudioSource { clip = _beep, loop = true, playOnStart = true }));
        runtime.Time.TimeScale = 0f;
        runtime.RunFrames(30);
        var source = Source(runtime);
        Assert.True(source.isPlaying);
        // The 30 frames plus the one in Start give 31/60 = 0.517 s, which wraps in the 0.1 s clip
        // to about 0.017 s.
        Assert.Equal(31f / 60f % 0.1f, source.time, 3);

        source.Stop();

        Assert.False(source.isPlaying);
        Assert.Equal(1, backend.Stops);
    }

    [Fact]
    public void OneShots_OverlapEachOtherAndTheMainClip()
    {
        var (runtime, backend, _) = Start(s => s.Create("UIAudio").Add(new AudioSource { clip = _long }));
        var source = Source(runtime);
        source.Play();
        runtime.RunFrames(3);

        source.PlayOneShot(_beep, 0.5f);
        source.PlayOneShot(_beep);
        runtime.Step(1f / 60f);

        Assert.Equal(2, source.OneShotsPlaying);
        // Three frames before the one-shots and one after them: the one-shots do not restart the
        // main clip.
        Assert.Equal(4f / 60f, source.time, 4);
        Assert.Equal(2, backend.OneShots);
        Assert.Equal(3, runtime.Platform.AudioPlays);
        // With the step above this makes seven frames, about 0.117 s, so both 0.1 s one-shots have
        // ended while the 1 s clip goes on.
        runtime.RunFrames(6);
        Assert.Equal(0, source.OneShotsPlaying);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void OneShot_OnAMutedSource_GoesOutAtItsUnmutedVolume_AndTheMuteFlagFollowsIt()
    {
        var (runtime, backend, _) = Start(s => s.Create("Radio").Add(new AudioSource { clip = _long, mute = true, volume = 0.6f }));
        var source = Source(runtime);
        source.Play();

        source.PlayOneShot(_beep, 0.5f);
        // Source volume times the volume given to the one-shot, 0.6 * 0.5, with the mute left out.
        Assert.Equal(0.3f, backend.LastOneShotVolume, 5);
        Assert.False(source.IsAudible);

        source.mute = false;
        runtime.Step(1f / 60f);
        Assert.True(source.IsAudible);
        Assert.Equal(0.6f, backend.VolumeOf(source));
    }

    [Fact]
    public void MutedSource_StillPlaysAndCounts_ButIsSilent()
    {
        var (runtime, backend, _) = Start(s => s.Create("Music").Add(new AudioSource { clip = _long, mute = true }));
        var source = Source(runtime);

        source.Play();

        Assert.True(source.isPlaying);
        Assert.False(source.IsAudible);
        Assert.Equal(0f, backend.VolumeOf(source));
        Assert.Equal(1, runtime.Platform.AudioPlays);

        source.mute = false;
        source.volume = 0.4f;
        runtime.Step(1f / 60f);
        Assert.Equal(0.4f, backend.VolumeOf(source));
        Assert.True(source.IsAudible);
    }

    [Fact]
    public void GlobalPause_SilencesEverything_AndSurvivesASceneSwitch()
    {
        var (runtime, backend, audio) = Start(
            s => s.Create("Music").Add(new AudioSource { clip = _long, loop = true, playOnStart = true }),
            new DelegateScene("B", s => s.Create("Jingle").Add(new AudioSource { clip = _long, playOnStart = true })));
        audio.Paused = true;
        // The pause is set on the audio system; the platform flag and the backend follow without a
        // frame step.
        Assert.True(runtime.Platform.AudioPaused);
        Assert.True(backend.Paused);

        runtime.SwitchScene("B");
        runtime.RunFrames(10);

        var jingle = Source(runtime);
        Assert.True(audio.Paused);
        Assert.True(backend.Paused);
        Assert.True(jingle.isPlaying);
        Assert.False(jingle.IsAudible);
        // A source can count as playing during the pause: playOnStart took effect, but its time
        // stands still.
        Assert.Equal(0f, jingle.time);
        jingle.PlayOneShot(_beep);
        Assert.Equal(0, jingle.OneShotsPlaying);
        // Music, jingle and the one-shot: a play is counted even when the pause keeps it from
        // sounding.
        Assert.Equal(3, runtime.Platform.AudioPlays);

        // Here the pause is lifted through the platform flag, and the next frames carry it to the
        // backend. Six frames then move the clip by 0.1 s, so the paused frames are not made up
        // for.
        runtime.Platform.AudioPaused = false;
        runtime.RunFrames(6);
        Assert.False(backend.Paused);
        Assert.Equal(0.1f, jingle.time, 3);
        Assert.True(jingle.IsAudible);
    }

    [Fact]
    public void SourceOnAnObjectSwitchedOff_Stops_AndPlaysOnStartAgainWhenBack()
    {
        var (runtime, backend, _) = Start(s => s.Create("Music").Add(new AudioSource { clip = _long, loop = true, playOnStart = true }));
        var source = Source(runtime);

        source.Object.SetActive(false);
        Assert.False(source.isPlaying);
        source.Object.SetActive(true);

        Assert.True(source.isPlaying);
        // One play from the scene start and one from the reactivation.
        Assert.Equal(2, backend.Plays);
    }

    [Fact]
    public void RemovedSource_IsStoppedOnTheDevice()
    {
        var (runtime, backend, audio) = Start(s => s.Create("Music").Add(new AudioSource { clip = _long, playOnStart = true }));

        runtime.Remove(Source(runtime).Object);
        runtime.Step(1f / 60f);

        Assert.Empty(audio.Sources);
        Assert.True(backend.Stops >= 1);
    }
}

public class SpatialAudioTests
{
    private static readonly AudioClip _song = new("Song", new float[22050], 22050);

    /// <summary>The farm's radio (volume 0.6, 3D, 25 m range) and a flat 2D source, with the main camera <paramref name="distance"/> metres from the radio.</summary>
    private static (Runtime Runtime, AudioSource Radio, AudioSource Flat) Radio(float distance)
    {
        var runtime = new Runtime(new BuildList([new DelegateScene("Farm", s =>
        {
            var camera = s.Create("MainCamera");
            camera.Tag = Engine.Rendering.Camera.MainCameraTag;
            camera.AddComponent<Engine.Rendering.Camera>();
            camera.Position = new System.Numerics.Vector3(36 + distance, 0.8f, 66);
            var radio = s.Create("Radio");
            radio.Position = new System.Numerics.Vector3(36, 0.8f, 66);
            radio.Add(new AudioSource { clip = _song, loop = true, playOnStart = true, volume = 0.6f, spatial = true, maxDistance = 25f });
            s.Create("Ambience").Add(new AudioSource { clip = _song, loop = true, playOnStart = true, volume = 0.35f });
        })]));
        StandardSystems.AddTo(runtime);
        runtime.Start();
        runtime.RunFrames(2);
        var sources = runtime.GetSystem<AudioSystem>()!.Sources;
        return (runtime, sources.First(s => s.Object.Name == "Radio"), sources.First(s => s.Object.Name == "Ambience"));
    }

    /// <summary>
    /// The middle case is 0.6 * 12.5 / 24 = 0.3125: full volume up to 1 m, then a straight line
    /// down to zero at 25 m, so 12.5 m of the 24 m span are left.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.6f)]
    [InlineData(12.5f, 0.6f * 12.5f / 24f)]
    [InlineData(30f, 0f)]
    public void A3DSource_FadesWithTheListenersDistance_AndA2DSourceKeepsItsVolume(float distance, float expected)
    {
        var (_, radio, flat) = Radio(distance);

        Assert.Equal(expected, radio.EffectiveVolume, 0.001f);
        Assert.Equal(0.35f, flat.EffectiveVolume, 3);
    }

    [Fact]
    public void TheFade_FollowsTheCamera_AndReachesTheDevice()
    {
        var (runtime, radio, _) = Radio(30f);
        var backend = (NullAudioBackend)runtime.GetSystem<AudioSystem>()!.Backend;
        Assert.Equal(0f, radio.EffectiveVolume);

        // Half a metre from the radio is still within full volume, so the fade leaves the 0.6
        // untouched.
        Engine.Rendering.Camera.FindMain(runtime)!.Object.Position = new System.Numerics.Vector3(36, 0.8f, 66.5f);
        runtime.Step(1f / 60f);

        Assert.Equal(0.6f, radio.EffectiveVolume, 3);
        Assert.Equal(0.6f, backend.VolumeOf(radio)!.Value, 3);
    }
}
