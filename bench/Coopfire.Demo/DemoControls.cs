/*
 * Links the demo's buttons and slider to its sparks, music and lamp. The two toggle methods answer
 * button clicks, while FrameStep copies the lamp's range to the slider, which is therefore a
 * readout. The scene fills the fields, and a null one skips the work that needs it.
 */
using Coopfire.Engine.Audio;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.UI;
using Coopfire.Game.Sounds;

namespace Coopfire.Demo;

/// <summary>The demo's interface: one button switches the sparks on and off, one mutes the music; the slider shows the lamp's reach.</summary>
public sealed class DemoControls : Component, IFrameStep
{
    public ParticleSystem? sparks;
    public Light? lamp;
    public Slider? reachSlider;
    public Text? status;
    public AudioSource? music;
    public float longestReach = 7f;

    public void ToggleMusic()
    {
        if (music is null)
            return;
        music.mute = !music.mute;
        music.PlayOneShot(GameSounds.Get(SoundNames.UiClick));
    }

    public void ToggleSparks()
    {
        if (sparks is null)
            return;
        if (sparks.IsPlaying)
            sparks.Stop();
        else
            sparks.Play();
        music?.PlayOneShot(GameSounds.Get(SoundNames.UiClick));
        if (status is not null)
            status.text = sparks.IsPlaying ? "Sparks: on" : "Sparks: off";
    }

    public void FrameStep()
    {
        // A range of 3.5 with a longest reach of 7 shows as 0.5; the last check prevents division
        // by zero.
        if (lamp is not null && reachSlider is not null && longestReach > 0f)
            reachSlider.value = lamp.range / longestReach;
    }
}
