using Coopfire.Engine.Audio;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;

namespace Coopfire.Game.Pickups;

/// <summary>A sound zone: the sound plays each time the player steps in.</summary>
public sealed class LifeSound : Component, IStartCallback, ITriggerEntered
{
    public AudioClip? SoundToPlay;
    public float Volume;
    // Internal rather than private: the zone keeps its own field name.
    internal AudioSource? audio;
    public bool alreadyPlayed;

    public void Start() => audio = GetComponent<AudioSource>();

    public void TriggerEntered(Collider other)
    {
        if (other.Object.Tag != "Player" || audio is null)
            return;
        audio.PlayOneShot(SoundToPlay, Volume);
        alreadyPlayed = true;
    }
}
