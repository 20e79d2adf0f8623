using Coopfire.Engine.Audio;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Services;

namespace Coopfire.Game.Player;

/// <summary>
/// The survivor's health in the zombie mini-game: zombies, ghost shots and the hammer cost health, hearts
/// give it back with a sound, blood covers the screen at 30 or less, and health 0 ends the match with an advert.
/// </summary>
public sealed class PlayerControllerZ_Script : Component, IStartCallback, IPhysicsStep, ITriggerEntered
{
    public SceneObject? CanvasGameOver;
    public SceneObject? joystHolder;
    public SceneObject? eletHolder;
    public SceneObject? bloodImage;
    public float Health = 100f;
    public AudioClip? SoundToPlay;
    public AudioClip? SoundPistol;
    public float Volume;
    // Internal rather than private: the player state keeps its own field name.
    internal AudioSource? audio;

    public void Start()
    {
        Time.TimeScale = 1f;
        var services = PlatformServices.Of(Runtime);
        if (AdvertSettings.MatchStartGameId(services) is { } gameId)
            services.Advertising.Initialize(gameId, testMode: false);
        audio = GetComponent<AudioSource>();
    }

    public void PhysicsStep() => LifePanel();

    public void LifePanel()
    {
        if (Health <= 0)
        {
            GameOverScreen.Show(this, joystHolder, eletHolder, CanvasGameOver);
            var services = PlatformServices.Of(Runtime);
            // A bad identifier in the settings leaves the game over without an advert.
            if (AdvertSettings.GameOverGameId(services) is { } gameId)
            {
                services.Advertising.Initialize(gameId, testMode: false);
                services.Advertising.Show();
            }
        }
        bloodImage!.SetActive(Health <= 30);
    }

    public void TriggerEntered(Collider other)
    {
        var tag = other.Object.Tag;
        if (tag == "Zombi")
            Health -= 0.5f;
        if (tag == "GBullet")
            Health -= 2f;
        if (tag == "+Life")
            Health += 5f;
        if (tag == "Kalapacs")
            Health -= 3f;
        if (tag == "+Life")
            audio!.PlayOneShot(SoundToPlay, Volume);
        if (tag == "PistolSound")
            audio!.PlayOneShot(SoundPistol, Volume);
    }
}
