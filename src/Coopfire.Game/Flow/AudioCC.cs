using Coopfire.Engine.Audio;
using Coopfire.Engine.Core;

namespace Coopfire.Game.Flow;

/// <summary>Plays its object's audio source 4 seconds after it starts.</summary>
public sealed class AudioCC : Component, IStartCallback
{
    public AudioSource? myAudio;

    public void Start()
    {
        myAudio = GetComponent<AudioSource>();
        Invoke(nameof(playAudio), 4f);
    }

    public void playAudio() => myAudio!.Play();
}
