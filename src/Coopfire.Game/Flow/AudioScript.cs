using Coopfire.Engine.Audio;
using Coopfire.Engine.Core;

namespace Coopfire.Game.Flow;

/// <summary>Plays its object's audio source 2.5 seconds after it starts.</summary>
public sealed class AudioScript : Component, IStartCallback
{
    public AudioSource? myAudio;

    public void Start()
    {
        myAudio = GetComponent<AudioSource>();
        Invoke(nameof(playAudio), 2.5f);
    }

    public void playAudio() => myAudio!.Play();
}
