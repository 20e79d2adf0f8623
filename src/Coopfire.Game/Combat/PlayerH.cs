using Coopfire.Engine.Audio;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.UI;

namespace Coopfire.Game.Combat;

/// <summary>The knight's automatic gun and silver sword in the hell mini-game: the fire button shoots and shows the gun, the sword button shows the sword.</summary>
public sealed class PlayerH : Component, IStartCallback
{
    public Camera? playerCamera;
    public SceneObject? bulletPrefab;
    public Button? shootBtn;
    public Button? swordBTN;
    // Internal rather than private: the gun keeps its own field name, and the run report shows only inspector values.
    internal AudioSource? audioSource;
    public AudioClip? sound;
    public SceneObject? automataGun;
    public SceneObject? silverSword;

    public void Start() => audioSource = GetComponent<AudioSource>();

    public void Shoot()
    {
        Runtime.CopyAhead(bulletPrefab!, playerCamera!);
        automataGun!.SetActive(true);
        silverSword!.SetActive(false);
        audioSource!.Play();
    }

    public void Sword()
    {
        automataGun!.SetActive(false);
        silverSword!.SetActive(true);
    }

    public void HSound() => audioSource!.Play();
}
