/*
 * Restores the stored mute flag at start and applies it to the audio; each press then flips,
 * applies and stores it, so the next Start reads the latest choice. FrameStep mirrors isMute onto
 * the two buttons, so both must be assigned.
 */
using Coopfire.Engine.Audio;
using Coopfire.Engine.Core;
using Coopfire.Engine.Services;

namespace Coopfire.Game.Flow;

/// <summary>Keeps the sound on/off setting "MUTED", applies it through the app-wide audio pause and shows the matching sound button.</summary>
public sealed class MuteManager : Component, IStartCallback, IFrameStep
{
    public const string MutedKey = "MUTED";

    public bool isMute;
    public SceneObject? soundButtonOn;
    public SceneObject? soundButtonOff;

    public void Start()
    {
        // A missing key reads as 0, so sound starts on; only a stored 1 mutes.
        isMute = PlatformServices.Of(Runtime).Preferences.GetInt(MutedKey, 0) == 1;
        SetAudioPause(isMute);
    }

    public void MutePressed()
    {
        isMute = !isMute;
        SetAudioPause(isMute);
        PlatformServices.Of(Runtime).Preferences.SetInt(MutedKey, isMute ? 1 : 0);
    }

    public void FrameStep()
    {
        if (isMute)
        {
            soundButtonOff!.SetActive(true);
            soundButtonOn!.SetActive(false);
        }
        else
        {
            soundButtonOn!.SetActive(true);
            soundButtonOff!.SetActive(false);
        }
    }

    private void SetAudioPause(bool paused)
    {
        // The platform's flag is written only when no audio system is found.
        if (Runtime.GetSystem<AudioSystem>() is { } audio)
            audio.Paused = paused;
        else
            Runtime.Platform.AudioPaused = paused;
    }
}
