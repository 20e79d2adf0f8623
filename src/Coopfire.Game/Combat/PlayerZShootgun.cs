using System.Globalization;
using Coopfire.Engine.Audio;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.UI;

namespace Coopfire.Game.Combat;

/// <summary>The survivor's shotgun: three shots at once, spread by the angles between three aiming cameras, with its own ammunition count.</summary>
public sealed class PlayerZShootgun : Component, IStartCallback
{
    public Camera? playerCamera;
    public SceneObject? bulletPrefab;
    public Camera? gunCam;
    public SceneObject? bulletPrefabb;
    public Camera? gunCamm;
    public SceneObject? bulletPrefabbb;
    public Button? shootBtn;
    // Internal rather than private: the gun keeps its own field name, and the run report shows only inspector values.
    internal AudioSource? audioSource;
    public AudioClip? sound;
    public SceneObject? shoGun;
    public SceneObject? pistoGun;
    public SceneObject? basBall;
    public SceneObject? pipaN;
    public Text? shootgunBText;
    public int maxSAmmo = 500;

    public void Start() => audioSource = GetComponent<AudioSource>();

    public void Shoot()
    {
        var first = Runtime.Copy(bulletPrefab!);
        var second = Runtime.Copy(bulletPrefabb!);
        var third = Runtime.Copy(bulletPrefabbb!);
        // Every muzzle sits ahead of the main aiming camera; only the directions spread.
        CameraAim.Place(first, playerCamera!, playerCamera!);
        CameraAim.Place(second, playerCamera!, gunCam!);
        CameraAim.Place(third, playerCamera!, gunCamm!);
        shoGun!.SetActive(true);
        pistoGun!.SetActive(false);
        basBall!.SetActive(false);
        audioSource!.Play();
        pipaN!.SetActive(true);
        maxSAmmo--;
        shootgunBText!.text = maxSAmmo.ToString(CultureInfo.InvariantCulture);
    }

    public void SSound() => audioSource!.Play();
}
