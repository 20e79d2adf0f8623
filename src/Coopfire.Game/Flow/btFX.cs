/*
 * Plays both clips through the one source in myFx, which must be assigned before either method is
 * called.
 */
using Coopfire.Engine.Audio;
using Coopfire.Engine.Core;

namespace Coopfire.Game.Flow;

/// <summary>Plays a button's hover and click sounds.</summary>
public sealed class btFX : Component
{
    public AudioSource? myFx;
    public AudioClip? hoverFx;
    public AudioClip? clickFx;

    public void HoverSound() => myFx!.PlayOneShot(hoverFx);

    public void ClickSound() => myFx!.PlayOneShot(clickFx);
}
