using Coopfire.Engine.Audio;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;

namespace Coopfire.Game.Pickups;

/// <summary>The radio: walking into it clicks and switches its song on, walking into it again switches it off.</summary>
public sealed class Felvesz : Component, IStartCallback, ITriggerEntered
{
    // Internal rather than private: the radio keeps its own field name.
    internal AudioSource? audioSource;
    public AudioClip? sound;

    public void Start() => audioSource = GetComponent<AudioSource>();

    public void TriggerEntered(Collider other)
    {
        if (other.Object.Tag == "Player")
            ZSound();
        if (other.Object.Tag == "Player" && audioSource is not null)
            audioSource.mute = !audioSource.mute;
    }

    public void ZSound() => audioSource?.PlayOneShot(sound, 0.7f);
}
