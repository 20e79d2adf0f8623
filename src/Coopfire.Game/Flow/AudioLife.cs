using Coopfire.Engine.Audio;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;

namespace Coopfire.Game.Flow;

/// <summary>Plays its object's audio source when the player walks into it, or when its scene event calls.</summary>
public sealed class AudioLife : Component, IStartCallback, ITriggerEntered
{
    public AudioSource? audioSource;

    public void Start() => audioSource = GetComponent<AudioSource>();

    public void TriggerEntered(Collider other)
    {
        if (other.Object.Tag == "Player")
            audioSource!.Play();
    }

    public void LifeSound() => audioSource!.Play();
}
