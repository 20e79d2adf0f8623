/*
 * Covers the stored mute setting, the sound players that start after a delay, and the healing
 * sound triggered by the player. The mute tests start real scenes with chosen preferences, press
 * the drawer buttons and compare the stored number, the visible button and the platform's audio
 * pause, which must agree. The other tests build tiny scenes and step frames until a source should
 * or should not be playing.
 */
using Coopfire.Engine.Audio;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Services;
using Coopfire.Game.Flow;
using Coopfire.Game.Sounds;

namespace Coopfire.Game.Tests.Flow;

public sealed class SoundTests
{
    /// <summary>
    /// Only a stored 1 means muted; a missing value, 0, 2 and -5 all start with sound. The first
    /// press therefore writes 1 in those cases and 0 when the start was muted.
    /// </summary>
    [Theory]
    [InlineData(null, false, 1)]
    [InlineData(0, false, 1)]
    [InlineData(1, true, 0)]
    [InlineData(2, false, 1)]
    [InlineData(-5, false, 1)]
    public void TheStoredSetting_DecidesTheStart_AndAPressWritesZeroOrOne(int? stored, bool muted, int afterPress)
    {
        var preferences = new MemoryPreferences();
        // For null the key is left unwritten, which tests a first launch and not a stored zero.
        if (stored is { } value)
            preferences.SetInt(MuteManager.MutedKey, value);
        var (runtime, _) = FlowWorld.Real("Menu", preferences: preferences);
        var mute = runtime.Get<MuteManager>("SoundManager");

        Assert.Equal(muted, mute.isMute);
        Assert.Equal(muted, runtime.Platform.AudioPaused);
        Assert.Equal(!muted, mute.soundButtonOn!.ActiveSelf);
        Assert.Equal(muted, mute.soundButtonOff!.ActiveSelf);

        // The visible button shows the current state, and pressing it switches to the opposite
        // one.
        runtime.Click(muted ? "MenuCanvas/SettingsDrawer/DrawerSoundOff" : "MenuCanvas/SettingsDrawer/DrawerSoundOn");
        Assert.Equal(afterPress, preferences.GetInt(MuteManager.MutedKey));
        Assert.Equal(!muted, runtime.Platform.AudioPaused);
        Assert.Equal(muted, mute.soundButtonOn.ActiveSelf);

        runtime.Click(muted ? "MenuCanvas/SettingsDrawer/DrawerSoundOn" : "MenuCanvas/SettingsDrawer/DrawerSoundOff");
        // The second press writes a plain 0 or 1, so a stored 2 or -5 ends as 0 and is not
        // restored.
        Assert.Equal(muted ? 1 : 0, preferences.GetInt(MuteManager.MutedKey));
        Assert.Equal(muted, runtime.Platform.AudioPaused);
    }

    [Fact]
    public void SoundSwitchedOff_IsStillOffAfterARestart_AndTheSplashAppliesIt()
    {
        var folder = Directory.CreateTempSubdirectory("coopfire-mute-").FullName;
        try
        {
            var (first, _) = FlowWorld.Real("Menu", preferences: new FilePreferences(folder, static _ => { }));
            first.Click("MenuCanvas/SettingsDrawer/DrawerSoundOn");
            Assert.True(first.Platform.AudioPaused);

            // A new preferences object over the same folder stands for the restart, so the setting
            // can only have come from disk.
            var (second, _) = FlowWorld.Real("SampleScene", preferences: new FilePreferences(folder, static _ => { }));

            Assert.True(second.Platform.AudioPaused);
            Assert.True(second.Object("SplashCanvas/SoundOffButton").ActiveSelf);
            Assert.False(second.Object("SplashCanvas/SoundOnButton").ActiveSelf);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The delay counts from the first frame. For 2.5 s at 0.1 s a frame, 24 further frames leave
    /// the source silent and the 25th starts it.
    /// </summary>
    [Theory]
    [InlineData(nameof(AudioScript), 2.5f)]
    [InlineData(nameof(AudioCC), 4f)]
    [InlineData(nameof(AudioCCE), 6f)]
    public void DelayedSoundPlayers_StartTheirSourceOnTime_EvenWhileTheAudioPauseIsOn(string player, float delay)
    {
        AudioSource? source = null;
        var runtime = FlowWorld.Tiny(scene =>
        {
            var obj = scene.Create("Player");
            source = obj.Add(new AudioSource { clip = GameSounds.Get(SoundNames.Bell) });
            obj.Add(player switch
            {
                nameof(AudioScript) => new AudioScript(),
                nameof(AudioCC) => new AudioCC(),
                _ => (Engine.Core.Component)new AudioCCE(),
            });
        });
        runtime.Platform.AudioPaused = true;

        runtime.Step(0.1f);
        runtime.RunFrames((int)Math.Round(delay / 0.1f) - 1, 0.1f);
        Assert.False(source!.isPlaying);
        runtime.Step(0.1f);

        Assert.True(source.isPlaying);
        // Under the audio pause a source can be playing without being heard, so the two properties
        // are checked apart.
        Assert.False(source.IsAudible);
    }

    [Fact]
    public void AudioLife_PlaysWhenThePlayerWalksIn_AndOnItsEvent()
    {
        AudioLife? life = null;
        var runtime = FlowWorld.Tiny(scene =>
        {
            var fountain = scene.Create("Fountain");
            fountain.Add(new RigidBody { isKinematic = true, useGravity = false });
            fountain.Add(new SphereCollider { radius = 1f, isTrigger = true });
            fountain.Add(new AudioSource { clip = GameSounds.Get(SoundNames.Heal) });
            life = fountain.Add(new AudioLife());
            // The crate overlaps the fountain's trigger but has no Player tag, so it must not
            // start the sound.
            var other = scene.Create("Crate");
            other.Position = new System.Numerics.Vector3(0.5f, 0, 0);
            other.Add(new SphereCollider { radius = 0.5f });
        });
        runtime.RunFrames(3, FlowWorld.Frame);
        Assert.False(life!.audioSource!.isPlaying);

        var player = runtime.Scene.Create("Player");
        player.Tag = "Player";
        player.Position = new System.Numerics.Vector3(0, 0, 0.5f);
        player.Add(new SphereCollider { radius = 0.5f });
        runtime.RunFrames(3, FlowWorld.Frame);
        Assert.True(life.audioSource.isPlaying);

        // Stopped first, so that the next check shows LifeSound itself starting the source.
        life.audioSource.Stop();
        life.LifeSound();
        Assert.True(life.audioSource.isPlaying);
    }
}
