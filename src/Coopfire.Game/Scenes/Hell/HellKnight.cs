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
using Coopfire.Game.Sounds;

namespace Coopfire.Game.Scenes.Hell;

/// <summary>The knight: his body, his health, the aiming camera his shots leave from, the gun and the silver sword he swings.</summary>
internal static class HellKnight
{
    /// <summary>Where the knight starts, facing north.</summary>
    public static readonly Vector3 Start = new(0, 1, -34);

    /// <summary>The sword's swing: the pivot turns from yaw −70° to +70° between 0.05 s and 0.25 s.</summary>
    public const float SwingLength = 0.35f;

    /// <summary>Builds the knight; his gun copies <paramref name="shot"/>.</summary>
    public static SceneObject Build(Scene scene, SceneObject shot)
    {
        var hero = scene.Create("Hero");
        hero.Tag = "Player";
        hero.Position = Start;
        Bodies.Player(hero);
        hero.Add(new AudioSource { clip = GameSounds.Get(SoundNames.HellGunShot), spatial = true });
        hero.Add(new PlayerControllerH_Script());
        hero.Add(new PlayerH { sound = GameSounds.Get(SoundNames.HellGunShot) });
        hero.Add(new Attack());
        hero.Add(new Jump { jumpForce = 6f });
        hero.Add(new PlayerControllerJoy());
        Looks.Add(hero, "Body", Mesh.Capsule(0.4f, 2f), HellColours.Silver, Vector3.Zero);
        Looks.Add(hero, "Plume", Mesh.Box(new Vector3(0.12f, 0.3f, 0.5f)), HellColours.Plume, new Vector3(0, 1.1f, -0.05f));
        // A dark visor shows which way the knight faces.
        Looks.Add(hero, "Visor", Mesh.Box(new Vector3(0.5f, 0.12f, 0.1f)), HellColours.Iron, new Vector3(0, 0.55f, 0.36f));

        var aim = hero.CreateChild("AimCam");
        aim.LocalPosition = new Vector3(0, 0.3f, 0.45f);
        var aimCamera = aim.Add(new Camera());

        var mount = hero.CreateChild("HandMount");
        mount.LocalPosition = new Vector3(0.45f, 0.2f, 0.3f);
        var gun = Looks.Add(mount, "HandGun", Mesh.Box(new Vector3(0.15f, 0.2f, 0.6f)), HellColours.Iron, new Vector3(0, 0, 0.2f));
        var pivot = mount.CreateChild("SwordPivot");
        pivot.LocalPosition = new Vector3(-0.45f, 0, -0.3f);
        var sword = pivot.CreateChild("SilverSword");
        sword.Tag = "BaseBall";
        sword.LocalPosition = new Vector3(0, 0, 0.8f);
        sword.Add(new BoxCollider { isTrigger = true, size = new Vector3(0.1f, 0.1f, 1.3f), Enabled = false });
        Looks.Add(sword, "Blade", Mesh.Box(new Vector3(0.08f, 0.03f, 1.3f)), HellColours.Silver, Vector3.Zero).GetComponent<MeshRenderer>()!.emissive = true;
        Looks.Add(sword, "CrossGuard", Mesh.Box(new Vector3(0.35f, 0.06f, 0.06f)), PlayPalette.Gold, new Vector3(0, 0, -0.62f));
        sword.SetActive(false);

        HealingFeedback.Add(hero);
        var animator = hero.Add(new Animator { controller = new AnimatorController().State("Idle").State("Attack_Silver", Swing(), returnTo: "Idle") });
        hero.GetComponent<Attack>()!.anim = animator;
        var arms = hero.GetComponent<PlayerH>()!;
        arms.playerCamera = aimCamera;
        arms.bulletPrefab = shot;
        arms.automataGun = gun;
        arms.silverSword = sword;
        return hero;
    }

    /// <summary>
    /// The swing: the pivot sweeps from yaw −70° to +70° between 0.05 s and 0.25 s, and the blade's volume is on from
    /// 0.05 s to 0.28 s, so it also reports the devils it already overlaps (those riding on the knight).
    /// </summary>
    private static AnimationClip Swing() =>
        new AnimationClip("Attack_Silver", SwingLength)
            .Add(PlacementTrack.Rotation(
                "HandMount/SwordPivot",
                new Keyframe<Vector3>(0f, new Vector3(0, -70, 0)),
                new Keyframe<Vector3>(0.05f, new Vector3(0, -70, 0)),
                new Keyframe<Vector3>(0.25f, new Vector3(0, 70, 0)),
                new Keyframe<Vector3>(SwingLength, new Vector3(0, 70, 0))))
            .Add(ColliderTracks.Enabled(
                "HandMount/SwordPivot/SilverSword",
                new Keyframe<bool>(0f, false),
                new Keyframe<bool>(0.05f, true),
                new Keyframe<bool>(0.28f, false),
                new Keyframe<bool>(SwingLength, false)));
}
