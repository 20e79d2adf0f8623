/*
 * Builds the survivor's object tree and returns its parts as one bundle of references. Build first
 * makes the root with its health state and sticks, then the gun rigs, aiming cameras, hand
 * weapons, bat and throw point, and adds the weapon scripts last because they take those objects
 * as fields. The three hand weapons are shared by the pistol, shotgun and bat scripts, which all
 * point at the same objects. Empty makes the bare mount points, and BatSwing supplies the clip
 * that turns the bat and switches its hit volume. The HUD links are not set here; the scene
 * builder adds them through the returned references.
 */
using System.Numerics;
using Coopfire.Engine.Animation;
using Coopfire.Engine.Audio;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;
using Coopfire.Game.Combat;
using Coopfire.Game.Player;
using Coopfire.Game.Scenes.PlayKit;

namespace Coopfire.Game.Scenes.Zombie;

/// <summary>
/// The survivor: a player body walking with the twin sticks, with the pistol and shotgun rigs, the aiming and spread cameras,
/// the gun pivot, the bat on its pivot, the throw point and the green glow of a heart.
/// </summary>
internal sealed class ZombieSurvivor
{
    /// <summary>Where the survivor starts, facing north.</summary>
    public static readonly Vector3 Start = new(0, 1, -66);

    private static readonly Colour _pistol = new(0.45f, 0.46f, 0.48f);
    private static readonly Colour _shotgun = new(0.16f, 0.15f, 0.14f);
    private static readonly Colour _bat = new(0.55f, 0.35f, 0.18f);

    /// <summary>
    /// The required and init keywords make the compiler reject a bundle with a part left out, and
    /// the references cannot be reassigned afterwards. The objects they point to can still change.
    /// </summary>
    public required SceneObject Object { get; init; }
    public required PlayerControllerZ_Script State { get; init; }
    public required PlayerJoystickController Sticks { get; init; }
    public required SceneObject PistolRig { get; init; }
    public required SceneObject ShotgunRig { get; init; }
    public required SceneObject AimCam { get; init; }
    public required SceneObject SpreadCamL { get; init; }
    public required SceneObject SpreadCamR { get; init; }
    public required SceneObject AimRay { get; init; }
    public required SceneObject HandMount { get; init; }
    public required SceneObject GunPivot { get; init; }
    public required SceneObject HandPistol { get; init; }
    public required SceneObject HandShotgun { get; init; }
    public required SceneObject BatPivot { get; init; }
    public required SceneObject HandBat { get; init; }
    public required SceneObject ThrowPoint { get; init; }

    public static ZombieSurvivor Build(Scene scene, ZombieTemplates templates)
    {
        // The names of this object and its two rigs form the paths used by the intro and victory
        // animation events, so renaming one breaks those sounds.
        var survivor = scene.Create("Survivor");
        survivor.Tag = "Player";
        // The origin is the body's middle: at y = 1 the 2 m capsule stands with its feet on the
        // floor.
        survivor.Position = Start;
        Bodies.Player(survivor);
        survivor.Add(new AudioSource { spatial = false });
        var state = survivor.Add(new PlayerControllerZ_Script
        {
            Health = 100f,
            SoundToPlay = ZombieSounds.Get(ZombieSounds.HeartChime),
            SoundPistol = ZombieSounds.Get(ZombieSounds.GunCock),
            Volume = 0.8f,
        });
        var sticks = survivor.Add(new PlayerJoystickController());
        Looks.Add(survivor, "Body", Mesh.Capsule(0.4f, 2f), ZombieColours.Survivor, Vector3.Zero);
        Looks.Add(survivor, "CapCrown", Mesh.Cylinder(0.36f, 0.14f), ZombieColours.Khaki, new Vector3(0, 0.98f, 0));
        Looks.Add(survivor, "CapVisor", Mesh.Box(new Vector3(0.5f, 0.04f, 0.3f)), ZombieColours.Khaki, new Vector3(0, 0.93f, 0.38f));

        // Each gun has its own child with an audio source, so the two shots do not share a source
        // with each other or with the one on the survivor.
        var pistolRig = survivor.CreateChild("PistolRig");
        pistolRig.Add(new AudioSource { clip = ZombieSounds.Get(ZombieSounds.PistolShot) });
        var shotgunRig = survivor.CreateChild("ShotgunRig");
        shotgunRig.Add(new AudioSource { clip = ZombieSounds.Get(ZombieSounds.ShotgunBlast) });

        // The aiming cameras only place shots: none is the main camera, so none renders.
        var aimCam = Empty(survivor, "AimCam", new Vector3(0, 0.3f, 0.45f));
        // Sits 0.45 m ahead of the survivor's centre, just outside the 0.4 m body, so shots placed
        // from it start clear of the capsule.
        var aim = aimCam.Add(new Camera());
        // The spread cameras are children of the aiming camera, so they turn with it. At 7° to
        // each side, the outer directions are about 1.2 m off the middle one at 10 m.
        var spreadL = Empty(aimCam, "SpreadCamL", Vector3.Zero);
        spreadL.LocalRotation = VectorMath.Yaw(-7f);
        var spreadR = Empty(aimCam, "SpreadCamR", Vector3.Zero);
        spreadR.LocalRotation = VectorMath.Yaw(7f);
        var aimRay = Empty(survivor, "AimRay", new Vector3(0, 0.3f, 0.5f));
        var handMount = Empty(survivor, "HandMount", new Vector3(0.45f, 0.2f, 0.3f));
        // Both guns hang from this pivot, which AutoAim receives as its current gun. The bat has
        // its own pivot, so its swing does not carry the guns along.
        var gunPivot = Empty(survivor, "GunPivot", Vector3.Zero);
        var handPistol = Looks.Add(gunPivot, "HandPistol", Mesh.Box(new Vector3(0.12f, 0.18f, 0.35f)), _pistol, new Vector3(0, 0, 0.15f));
        // Both guns start hidden and the bat visible, so the survivor begins with the bat in hand.
        handPistol.SetActive(false);
        var handShotgun = Looks.Add(gunPivot, "HandShotgun", Mesh.Box(new Vector3(0.12f, 0.14f, 0.9f)), _shotgun, new Vector3(0, 0, 0.35f));
        handShotgun.SetActive(false);

        // Has the same offset as HandMount but is a separate object, because the swing clip
        // rotates it and would otherwise turn the mount as well.
        var batPivot = Empty(survivor, "BatPivot", new Vector3(0.45f, 0.2f, 0.3f));
        var handBat = batPivot.CreateChild("HandBat");
        handBat.Tag = "BaseBall";
        // Centred 0.6 m ahead, the 1 m bat reaches from 0.1 to 1.1 m in front of the pivot.
        handBat.LocalPosition = new Vector3(0, 0, 0.6f);
        // Laid along the pivot's forward axis: the capsule and the cylinder stand along the bat's own y.
        handBat.LocalRotation = Looks.Rotation(new Vector3(90, 0, 0));
        // Starts disabled so that the bat does not hit while merely carried. The swing clip turns
        // the volume on and off again, finding it by the path "BatPivot/HandBat", so both names
        // must stay as they are.
        handBat.Add(new CapsuleCollider { isTrigger = true, radius = 0.12f, height = 1.0f, Enabled = false });
        handBat.Add(new MeshRenderer(Mesh.Cylinder(0.05f, 1.0f), _bat));

        var throwPoint = Empty(survivor, "ThrowPoint", new Vector3(0.3f, 1.0f, 0.6f));
        // A positive pitch tilts upwards here, the opposite of the main camera's -48, so a grenade
        // leaves at 25° above level.
        throwPoint.LocalRotation = VectorMath.Euler(25f, 0f);

        HealingFeedback.Add(survivor);
        // Idle has no clip of its own. "Uto" plays the 0.3 s swing and falls back to Idle, so each
        // swing ends by itself.
        var anim = survivor.Add(new Animator { controller = new AnimatorController().State("Idle").State("Uto", BatSwing(), returnTo: "Idle") });

        // The scripts go on from here because they need the finished hand weapons, throw point and
        // animator. The bat scripts sit on the survivor itself, the gun scripts on their rigs, and
        // the scene builder looks for them in those places.
        survivor.Add(new PlayerZBaseB { shotGun = handShotgun, pistolGun = handPistol, basBall = handBat });
        survivor.Add(new Attack_BaseBall { anim = anim });
        survivor.Add(new LaunchGrenade { spawnPoint = throwPoint, grenade = templates.PlayerGrenade });
        pistolRig.Add(new PlayerZ
        {
            playerCamera = aim,
            bulletPrefab = templates.PlayerShot,
            sound = ZombieSounds.Get(ZombieSounds.PistolShot),
            shotGun = handShotgun,
            pistolGun = handPistol,
            basBall = handBat,
            maxAmmo = 55,
        });
        // All three barrels fire the same shot template; the spread comes from the three cameras,
        // one straight ahead and two turned aside. The weapon fields are spelt differently from
        // the pistol's (shoGun, pistoGun) but take the same objects.
        shotgunRig.Add(new PlayerZShootgun
        {
            playerCamera = aim,
            bulletPrefab = templates.PlayerShot,
            bulletPrefabb = templates.PlayerShot,
            bulletPrefabbb = templates.PlayerShot,
            gunCam = spreadL.Add(new Camera()),
            gunCamm = spreadR.Add(new Camera()),
            sound = ZombieSounds.Get(ZombieSounds.ShotgunBlast),
            shoGun = handShotgun,
            pistoGun = handPistol,
            basBall = handBat,
            maxSAmmo = 500,
        });
        // Added last because it ties together the mount and the gun pivot made above.
        aimRay.Add(new AutoAim { aimPosition = handMount, currentGun = gunPivot, distance = 12 });

        return new ZombieSurvivor
        {
            Object = survivor,
            State = state,
            Sticks = sticks,
            PistolRig = pistolRig,
            ShotgunRig = shotgunRig,
            AimCam = aimCam,
            SpreadCamL = spreadL,
            SpreadCamR = spreadR,
            AimRay = aimRay,
            HandMount = handMount,
            GunPivot = gunPivot,
            HandPistol = handPistol,
            HandShotgun = handShotgun,
            BatPivot = batPivot,
            HandBat = handBat,
            ThrowPoint = throwPoint,
        };
    }

    /// <summary>The swing "Uto": the bat sweeps from yaw −80° to +70° between 0.05 s and 0.22 s; its volume hurts from 0.05 s to 0.25 s.</summary>
    private static AnimationClip BatSwing() =>
        new AnimationClip("Uto", 0.3f)
            .Add(PlacementTrack.Rotation(
                "BatPivot",
                new Keyframe<Vector3>(0f, new Vector3(0, -80, 0)),
                new Keyframe<Vector3>(0.05f, new Vector3(0, -80, 0)),
                new Keyframe<Vector3>(0.22f, new Vector3(0, 70, 0)),
                new Keyframe<Vector3>(0.3f, Vector3.Zero)))
            .Add(ColliderTracks.Enabled("BatPivot/HandBat", new Keyframe<bool>(0f, false), new Keyframe<bool>(0.05f, true), new Keyframe<bool>(0.25f, false)));

    /// <summary>
    /// Makes a child with no mesh or collider, placed relative to its parent, so it follows the
    /// parent's movement and turning.
    /// </summary>
    private static SceneObject Empty(SceneObject parent, string name, Vector3 local)
    {
        var child = parent.CreateChild(name);
        child.LocalPosition = local;
        return child;
    }
}
