using System.Globalization;
using Coopfire.Engine.Audio;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.UI;

namespace Coopfire.Game.Combat;

/// <summary>The survivor's pistol: every press fires, shows the pistol in hand and counts the ammunition down, past zero too.</summary>
public sealed class PlayerZ : Component, IStartCallback
{
    public Camera? playerCamera;
    public SceneObject? bulletPrefab;
    public Button? shootBtn;
    public Button? baseBTN;
    // Internal rather than private: the gun keeps its own field name, and the run report shows only inspector values.
    internal AudioSource? audioSource;
    public AudioClip? sound;
    public SceneObject? shotGun;
    public SceneObject? pistolGun;
    public SceneObject? basBall;
    public SceneObject? pipaH;
    public Text? pistolBText;
    public int maxAmmo = 55;

    public void Start() => audioSource = GetComponent<AudioSource>();

    public void Shoot()
    {
        Runtime.CopyAhead(bulletPrefab!, playerCamera!);
        shotGun!.SetActive(false);
        pistolGun!.SetActive(true);
        basBall!.SetActive(false);
        pipaH!.SetActive(true);
        maxAmmo--;
        pistolBText!.text = maxAmmo.ToString(CultureInfo.InvariantCulture);
        audioSource!.Play();
    }

    public void MSound() => audioSource!.Play();
}
