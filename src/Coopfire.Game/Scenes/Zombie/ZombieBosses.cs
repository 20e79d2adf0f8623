/*
 * Assembles the town's two boss fights and its bell tower from scene objects, colliders, HUD
 * elements and behaviour components. Build works in dependency order: the fence and cage come
 * first, then the King's group, which takes the cage, and last the Butcher's group, which takes
 * the fence, the King's group and three graves. Those references link the fights, because each
 * boss's script holds the objects that his part of the sequence concerns. Both groups are switched
 * off once built, so a fight begins only when something activates its group. BellTower is a
 * separate entry point that needs nothing from Build.
 */
using System.Numerics;
using Coopfire.Engine.Animation;
using Coopfire.Engine.Audio;
using Coopfire.Engine.Core;
using Coopfire.Engine.Navigation;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;
using Coopfire.Engine.UI;
using Coopfire.Game.Bosses;
using Coopfire.Game.Combat;
using Coopfire.Game.Enemies;
using Coopfire.Game.Flow;
using Coopfire.Game.Player;
using Coopfire.Game.Scenes.PlayKit;

namespace Coopfire.Game.Scenes.Zombie;

/// <summary>
/// The Butcher who rises in the graveyard at 100 kills (or by the bell), the crypt yard's fence and the Zombie King's cage that
/// his fall opens, the King with his own bar, and the bell tower whose bell falls at 5:00.
/// </summary>
internal sealed class ZombieBosses
{
    /// <summary>
    /// The bar tints are separate from ZombieColours.Butcher and ZombieColours.King, which colour
    /// the bodies, so either can change alone.
    /// </summary>
    private static readonly Colour _butcherBar = new(0.55f, 0.65f, 0.45f);
    private static readonly Colour _kingBar = new(0.60f, 0.25f, 0.75f);
    private static readonly Colour _apron = new(0.92f, 0.90f, 0.86f);
    private static readonly Colour _crown = new(1.0f, 0.80f, 0.15f);

    /// <summary>
    /// Parent of the Butcher's body and his HUD, so one switch shows or hides both; it is inactive
    /// when Build returns.
    /// </summary>
    public required SceneObject ButcherGroup { get; init; }
    public required SceneObject Butcher { get; init; }
    public required SceneObject CleaverHand { get; init; }
    public required SceneObject ButcherBanner { get; init; }
    /// <summary>
    /// The same object is handed to the Butcher's script as KBossF, so it must exist before his
    /// group is built.
    /// </summary>
    public required SceneObject KingGroup { get; init; }
    public required SceneObject ZombieKing { get; init; }
    public required SceneObject KingMaw { get; init; }
    public required SceneObject KingMawEye { get; init; }
    public required SceneObject CryptFence { get; init; }

    /// <summary>Builds the crypt yard, the King's group and the Butcher's group; <paramref name="graves"/> collapse when the Butcher falls.</summary>
    public static ZombieBosses Build(Scene scene, SceneObject survivor, SceneObject victoryPanel, IReadOnlyDictionary<string, SceneObject> graves, ZombieTemplates templates)
    {
        var fence = CryptYardFence(scene);
        var cage = KingCage(scene);
        var (kingGroup, king, maw, mawEye) = KingAndGroup(scene, survivor, victoryPanel, cage, templates.KingFireball);
        var (butcherGroup, butcher, hand, banner) = ButcherAndGroup(scene, survivor, fence, kingGroup, graves, templates.Cleaver);
        return new ZombieBosses
        {
            ButcherGroup = butcherGroup,
            Butcher = butcher,
            CleaverHand = hand,
            ButcherBanner = banner,
            KingGroup = kingGroup,
            ZombieKing = king,
            KingMaw = maw,
            KingMawEye = mawEye,
            CryptFence = fence,
        };
    }

    /// <summary>The crypt yard's iron fence: 16 panels of 6 m around x −12…12, z 50…74, removed as one when the Butcher falls.</summary>
    private static SceneObject CryptYardFence(Scene scene)
    {
        // One parent holds all the panels, so removing this object opens every side of the yard at
        // once.
        var fence = scene.Create("CryptFence");
        var along = new Vector3(6, 2.5f, 1);
        var across = new Vector3(1, 2.5f, 6);
        for (var k = 0; k < 4; k++)
        {
            // The centres run −9, −3, 3, 9 in x and 53, 59, 65, 71 in z. Each panel reaches 3 m
            // either side of its centre, so four of them close a 24 m side without gaps.
            var x = -9 + (6 * k);
            var z = 53 + (6 * k);
            Bodies.SolidBox(scene, "CryptFenceS" + (k + 1), new Vector3(x, 1.25f, 50), along, ZombieColours.Iron, fence);
            Bodies.SolidBox(scene, "CryptFenceN" + (k + 1), new Vector3(x, 1.25f, 74), along, ZombieColours.Iron, fence);
            Bodies.SolidBox(scene, "CryptFenceW" + (k + 1), new Vector3(-12, 1.25f, z), across, ZombieColours.Iron, fence);
            Bodies.SolidBox(scene, "CryptFenceE" + (k + 1), new Vector3(12, 1.25f, z), across, ZombieColours.Iron, fence);
        }
        return fence;
    }

    /// <summary>The King's cage: eight thin rusted bars on a 3 m square round (0, 0, 64) under a roof plate; removed when he wakes.</summary>
    private static SceneObject KingCage(Scene scene)
    {
        var cage = scene.Create("KingCage");
        // The bars are placed relative to this point, and the King is placed at the same x and z
        // separately; move one and the other must follow.
        cage.Position = new Vector3(0, 0, 64);
        var bar = Mesh.Cylinder(0.08f, 3f);
        ReadOnlySpan<float> sides = [-1.5f, 0f, 1.5f];
        var n = 0;
        foreach (var x in sides)
        {
            foreach (var z in sides)
            {
                // The middle of the 3 × 3 grid is where the King stands. Skipping it before the
                // counter rises leaves eight posts named Bar1 to Bar8 with no gap.
                if (x == 0 && z == 0)
                    continue;
                var post = cage.CreateChild("Bar" + ++n);
                post.LocalPosition = new Vector3(x, 1.5f, z);
                Bodies.Cylinder(post, 0.08f, 3f, trigger: false);
                post.Add(new MeshRenderer(bar, ZombieColours.RustedIron));
            }
        }
        var roof = cage.CreateChild("Roof");
        // The bars end at 3 m and the plate is 0.2 m thick, so a centre at 3.1 m rests it exactly
        // on top of them.
        roof.LocalPosition = new Vector3(0, 3.1f, 0);
        roof.Add(new BoxCollider { size = new Vector3(3.2f, 0.2f, 3.2f) });
        roof.Add(new MeshRenderer(Mesh.Box(new Vector3(3.2f, 0.2f, 3.2f)), ZombieColours.RustedIron));
        return cage;
    }

    /// <summary>
    /// Builds everything of the King's fight under one parent, so a single switch covers body, hint
    /// and bar. The cage and the victory panel are only handed to his script; nothing here shows or
    /// removes them.
    /// </summary>
    private static (SceneObject Group, SceneObject King, SceneObject Maw, SceneObject MawEye) KingAndGroup(Scene scene, SceneObject survivor, SceneObject victoryPanel, SceneObject cage, SceneObject fireball)
    {
        var group = scene.Create("KingGroup");
        var king = scene.Create("ZombieKing", group);
        king.Tag = "Zombi";
        king.Position = new Vector3(0, 1, 64);
        king.Rotation = VectorMath.Yaw(180f);
        // The pivot is at 1 m and the centre 1.2 m above it, so the capsule spans 0 to 4.4 m. It
        // is a trigger: at a radius of 1.9 m a solid one would collide with the bars 1.5 m away.
        king.Add(new CapsuleCollider { isTrigger = true, radius = 1.9f, height = 4.4f, center = new Vector3(0, 1.2f, 0) });
        Bodies.Creature(king);
        var hud = scene.Create("KingHUD", group);
        hud.AddCanvas(sortOrder: 1);
        var hint = hud.CreateElement("KingHint", Anchor.Top, 640, 180, 600, 36).AddText("The crypt is open. Wake the King at his cage.", 24, Colour.White);
        hint.outlineColor = PlayPalette.TextOutline;
        hint.Object.Add(new Animator { controller = new AnimatorController().State("Fade", Fade("Fade", 6f)) });
        // The name and bar have a group of their own so they can stay hidden while the hint shows;
        // the script receives this group as kLife.
        var bar = hud.CreateGroup("KingBar");
        TopText(bar, "KingNameText", 118, "THE ZOMBIE KING", 26);
        bar.CreateElement("KingBarFrame", Anchor.Top, 640, 144, 480, 24).AddImage(PlayPalette.BarFrame);
        var fill = bar.CreateElement("KingBarFill", Anchor.Top, 640, 144, 476, 20).AddImage(_kingBar);
        fill.filled = true;
        fill.Object.Add(new KHealtBarBoss());
        bar.SetActive(false);

        king.Add(new KBossController_Script { Health = 300f, CanvasThankY = victoryPanel, kLife = bar, kApu = cage });
        // The chase is added disabled, so activating the group alone does not set him moving;
        // something has to enable this component as well.
        king.Add(new KoZombi { target = survivor, speed = 7f, Enabled = false });
        var look = king.CreateChild("Look");
        // The scale sits on a child that holds only the visuals, so the collider and the maw keep
        // their sizes in metres. The 2 m body becomes 4.4 m, the collider's height.
        look.LocalScale = new Vector3(2.2f);
        Looks.Add(look, "Body", Mesh.Capsule(0.45f, 2f), ZombieColours.King, Vector3.Zero);
        Looks.Add(look, "Crown", Mesh.Cylinder(0.3f, 0.25f), _crown, new Vector3(0, 1.05f, 0));
        Looks.Add(look, "EyeL", Mesh.Sphere(0.07f), new Colour(1f, 0.3f, 0.1f), new Vector3(-0.15f, 0.7f, 0.4f)).GetComponent<MeshRenderer>()!.emissive = true;
        Looks.Add(look, "EyeR", Mesh.Sphere(0.07f), new Colour(1f, 0.3f, 0.1f), new Vector3(0.15f, 0.7f, 0.4f)).GetComponent<MeshRenderer>()!.emissive = true;

        // A child of the King, not of Look: the zone follows him as he moves, and its 7 m radius
        // is not multiplied by 2.2.
        var maw = king.CreateChild("KingMaw");
        maw.LocalPosition = new Vector3(0, 0.3f, 0);
        Bodies.ZoneSphere(maw, 7f);
        var eye = maw.CreateChild("KingMawEye");
        eye.LocalPosition = new Vector3(0, 0, 1.4f);
        // Fire at every close approach: each entry into the 7 m maw breathes one fireball.
        maw.Add(new GhostShoot { playerCamera = eye.Add(new Camera()), bulletPrefab = fireball });
        // Switched off last, when the whole group is in place; the references returned below stay
        // usable while it is inactive.
        group.SetActive(false);
        return (group, king, maw, eye);
    }

    /// <summary>
    /// Builds the Butcher, his HUD and his throwing arm under one parent. The graves dictionary
    /// must hold Grave1, Grave2 and Grave3, because the indexer throws on a missing key; renaming a
    /// grave means changing it here too.
    /// </summary>
    private static (SceneObject Group, SceneObject Butcher, SceneObject Hand, SceneObject Banner) ButcherAndGroup(
        Scene scene, SceneObject survivor, SceneObject fence, SceneObject kingGroup, IReadOnlyDictionary<string, SceneObject> graves, SceneObject cleaver)
    {
        var group = scene.Create("ButcherGroup");
        var butcher = scene.Create("Butcher", group);
        butcher.Tag = "Zombi";
        // Inside the hammer zone, which covers x −75…−25 and z 15…75.
        butcher.Position = new Vector3(-50, 1, 40);
        butcher.Rotation = VectorMath.Yaw(180f);
        butcher.Add(new CapsuleCollider { isTrigger = true, radius = 1.0f, height = 4f, center = new Vector3(0, 1, 0) });
        Bodies.Creature(butcher);
        var hud = scene.Create("ButcherHUD", group);
        hud.AddCanvas(sortOrder: 1);
        // Name, bar and banner use the same screen positions as the King's name, bar and hint, so
        // the two HUDs would cover each other if both were visible.
        TopText(hud, "ButcherNameText", 118, "THE BUTCHER", 26);
        hud.CreateElement("ButcherBarFrame", Anchor.Top, 640, 144, 480, 24).AddImage(PlayPalette.BarFrame);
        var fill = hud.CreateElement("ButcherBarFill", Anchor.Top, 640, 144, 476, 20).AddImage(_butcherBar);
        fill.filled = true;
        fill.Object.Add(new HelatBarBoss());
        var banner = TopText(hud, "ButcherBanner", 180, "100 down. The Butcher has risen!", 26, width: 600, height: 36).Object;
        banner.Add(new Animator { controller = new AnimatorController().State("Fade", Fade("Fade", 5f)) });

        butcher.Add(new BossController_Script
        {
            Health = 200f,
            LifeBAR = hud,
            kErites = fence,
            fonok = butcher,
            KBossF = kingGroup,
            spawnerOO = graves["Grave1"],
            spawnerOOO = graves["Grave2"],
            spawnerOOOO = graves["Grave3"],
        });
        // The radius matches the capsule's, and baseOffset equals the 1 m height of his pivot
        // above the ground; change these together with the collider and the start position.
        butcher.Add(new NavAgent { speed = 4.5f, acceleration = 10f, angularSpeed = 360f, radius = 1.0f, baseOffset = 1f });
        butcher.Add(new SampleAgent { target = survivor });
        var look = butcher.CreateChild("Look");
        look.LocalScale = new Vector3(2f);
        Looks.Add(look, "Body", Mesh.Capsule(0.45f, 2f), ZombieColours.Butcher, Vector3.Zero);
        Looks.Add(look, "Apron", Mesh.Box(new Vector3(0.7f, 0.9f, 0.1f)), _apron, new Vector3(0, -0.1f, 0.45f));
        Looks.Add(look, "Cleaver", Mesh.Box(new Vector3(0.05f, 0.3f, 0.45f)), PlayPalette.Stone, new Vector3(0.45f, 0.15f, 0.45f));
        // Attached to the Butcher and not to the scaled Look, so the offset is in plain metres:
        // 0.9 to the side, 1.6 up and 0.9 ahead.
        var hand = butcher.CreateChild("CleaverHand");
        hand.LocalPosition = new Vector3(0.9f, 1.6f, 0.9f);
        hand.LocalRotation = VectorMath.Euler(20f, 0f);
        // No button throws for him (bOOMB stays unset): his state machine lobs a cleaver every 3 s.
        butcher.Add(new LaunchGrenade { spawnPoint = hand, grenade = cleaver });
        // The event sits halfway through a looping 3 s clip, so throws come at 1.5 s, 4.5 s, 7.5 s
        // and so on. The handler is named by a string, so renaming LaunchGrenade or Boom breaks it
        // without a compile error.
        var throwing = new AnimationClip("ButcherThrow", 3f, loop: true).AddEvent(1.5f, "LaunchGrenade.Boom");
        butcher.Add(new Animator { controller = new AnimatorController().State("ButcherThrow", throwing) });
        group.SetActive(false);
        return (group, butcher, hand, banner);
    }

    /// <summary>The bell tower: a 12 m stone tower whose bell tolls 2.5 s into the countdown; the bell drop lets exactly one bell fall at 5:00.</summary>
    public static void BellTower(Scene scene, SceneObject bellTemplate)
    {
        // A centre at 6 m puts the 12 m box on the ground. The belfry and spire below are offsets
        // from that centre, so 4.2 means 10.2 m above the ground.
        var tower = Bodies.SolidBox(scene, "BellTower", new Vector3(20, 6, 48), new Vector3(4, 12, 4), PlayPalette.Stone);
        tower.Add(new AudioSource { clip = ZombieSounds.Get(ZombieSounds.ChurchBell), volume = 0.8f });
        tower.Add(new AudioScript());
        Looks.Add(tower, "Belfry", Mesh.Box(new Vector3(4.4f, 0.4f, 4.4f)), new Colour(0.35f, 0.35f, 0.36f), new Vector3(0, 4.2f, 0));
        Looks.Add(tower, "Spire", Mesh.Cone(2.6f, 4f), ZombieColours.HouseRoof, new Vector3(0, 8f, 0));

        var drop = scene.Create("BellDrop");
        // One metre above the tower's top and 1.5 m out from its face at z 46, so the bell comes
        // down beside the stone and not onto it.
        drop.Position = new Vector3(20, 13, 44.5f);
        Bodies.ZoneSphere(drop, 0.5f);
        // The spawner counts from the scene's start and the clock from 4 s: the bell falls when the clock reads 5:00.
        drop.Add(new WormSpawner { spawnee = bellTemplate, stopSpawning = true, spawnTime = 304f, spawnDelay = 1f });
    }

    /// <summary>A fade of a text's opacity from 1 to 0 over <paramref name="length"/> s of game time.</summary>
    private static AnimationClip Fade(string name, float length) =>
        new AnimationClip(name, length).Add(InterfaceTracks.Opacity(null, new Keyframe<float>(0f, 1f), new Keyframe<float>(length, 0f)));

    /// <summary>
    /// Makes an outlined white line centred at x 640, the middle of the 1280-wide layout; y is the
    /// line's centre too. It returns the Text so that callers can reach its object, as the banner
    /// does to add its fade.
    /// </summary>
    private static Text TopText(SceneObject parent, string name, float y, string text, float fontSize, float width = 600, float height = 36)
    {
        var label = parent.CreateElement(name, Anchor.Top, 640, y, width, height).AddText(text, fontSize, Colour.White);
        label.outlineColor = PlayPalette.TextOutline;
        return label;
    }
}
