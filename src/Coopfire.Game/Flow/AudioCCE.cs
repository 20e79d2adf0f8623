using Coopfire.Engine.Audio;
using Coopfire.Engine.Core;

namespace Coopfire.Game.Flow;

/// <summary>Plays its object's audio source 6 seconds after it starts.</summary>
public sealed class AudioCCE : Component, IStartCallback
{
    public AudioSource? myAudio;

    public void Start()
    {
        myAudio = GetComponent<AudioSource>();
        Invoke(nameof(playAudio), 6f);
    }

    public void playAudio() => myAudio!.Play();
}
