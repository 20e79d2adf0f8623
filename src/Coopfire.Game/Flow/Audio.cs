using Coopfire.Engine.Audio;
using Coopfire.Engine.Core;

namespace Coopfire.Game.Flow;

/// <summary>Holds its object's audio source, which plays only as its own settings make it.</summary>
public sealed class Audio : Component, IStartCallback
{
    public AudioSource? audioData;

    public void Start() => audioData = GetComponent<AudioSource>();
}
