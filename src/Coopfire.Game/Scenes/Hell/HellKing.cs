using System.Numerics;
using Coopfire.Engine.Animation;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;
using Coopfire.Engine.UI;
using Coopfire.Game.Bosses;
using Coopfire.Game.Combat;
using Coopfire.Game.Enemies;
using Coopfire.Game.Player;
using Coopfire.Game.Scenes.PlayKit;

namespace Coopfire.Game.Scenes.Hell;

/// <summary>
/// The Devil King, chained on the dais until he is summoned (80 kills, or the gong): the knight's touch breaks his
/// chains, reveals three hearts and sets him walking; 300 shots bring him down on the victory panel.
/// </summary>
internal static class HellKing
{
    /// <summary>Where the King stands, facing the start.</summary>
    public static readonly Vector3 Throne = new(0, 1, 10);

    /// <summary>Where his three hearts appear when he wakes.</summary>
    private static readonly (string Name, Vector3 Position)[] _hearts =
    [
        ("KingHeartW", new(-8, 0.8f, 2)),
        ("KingHeartE", new(8, 0.8f, 2)),
        ("KingHeartN", new(0, 0.8f, 19)),
    ];

    /// <summary>Builds the King's group, inactive, and his chains and hearts beside it; returns the group, which the score and the gong switch on.</summary>
    public static SceneObject Build(Scene scene, SceneObject hero, SceneObject victoryPanel, SceneObject fireball)
    {
        var chains = Chains(scene);
        var hearts = scene.Create("KingHearts");
        foreach (var (name, position) in _hearts)
            Hearts.Heart(scene, name, position, hearts);
        hearts.SetActive(false);

        var group = scene.Create("KingGroup");
        var king = scene.Create("DevilKing", group);
        king.Tag = "Ordog";
        king.Position = Throne;
        king.Rotation = VectorMath.Yaw(180f);
        king.Add(new CapsuleCollider { isTrigger = true, radius = 1.2f, height = 4.4f, center = new Vector3(0, 1.2f, 0) });
        Bodies.Creature(king);
        Bodies.InCrowd(king);
        king.Add(new KBossController_Script { Health = 300f, CanvasThankY = victoryPanel, kLife = hearts, kApu = chains });
        king.Add(new KoZombi { target = hero, speed = 6f, Enabled = false });
        Look(king);

        // At pivot height, so his fireballs fly at the knight's height.
        var maw = king.CreateChild("KingMaw");
        maw.Add(new SphereCollider { isTrigger = true, radius = 7f, layer = PhysicsLayer.NoRay });
        // His breath is for the knight alone, as his body reacts only to shots and the knight's touch.
        Bodies.InCrowd(maw);
        var eye = maw.CreateChild("KingMawEye");
        eye.LocalPosition = new Vector3(0, 0, 1.4f);
        maw.Add(new GhostShoot { playerCamera = eye.Add(new Camera()), bulletPrefab = fireball });

        Overlay(group);
        group.SetActive(false);
        return group;
    }

    /// <summary>Four black chains from above the King's head to the four braziers; the King's touch breaks them.</summary>
    private static SceneObject Chains(Scene scene)
    {
        var chains = scene.Create("KingChains");
        var top = new Vector3(Throne.X, 2.5f, Throne.Z);
        var n = 0;
        foreach (var brazier in HellFeatures.BrazierPositions)
        {
            var end = brazier + new Vector3(0, 1, 0);
            var along = end - top;
            var chain = scene.Create("Chain" + n++, chains);
            chain.Position = (top + end) / 2f;
            chain.Rotation = FromUp(Vector3.Normalize(along));
            chain.Add(new MeshRenderer(Mesh.Cylinder(0.08f, along.Length()), HellColours.Iron));
        }
        return chains;
    }

    /// <summary>The rotation that turns the up axis onto <paramref name="direction"/>.</summary>
    private static Quaternion FromUp(Vector3 direction)
    {
        var axis = Vector3.Cross(Vector3.UnitY, direction);
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitY, direction), -1f, 1f));
        return axis.LengthSquared() < 1e-8f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
    }

    private static void Look(SceneObject king)
    {
        var look = king.CreateChild("Look");
        look.LocalPosition = new Vector3(0, 1.2f, 0);
        look.LocalScale = new Vector3(2.2f);
        Looks.Add(look, "Body", Mesh.Capsule(0.4f, 2f), HellColours.King, Vector3.Zero);
        var crown = look.CreateChild("Crown");
        crown.LocalPosition = new Vector3(0, 1.02f, 0);
        var spike = Mesh.Cone(0.06f, 0.22f);
        for (var k = 0; k < 6; k++)
        {
            var (sin, cos) = MathF.SinCos(k * MathF.PI / 3f);
            Looks.Add(crown, "Spike" + k, spike, PlayPalette.Gold, new Vector3(0.22f * sin, 0, 0.22f * cos));
        }
        var eyeBall = Mesh.Sphere(0.06f);
        Looks.Add(look, "EyeL", eyeBall, HellColours.Eye, new Vector3(-0.13f, 0.6f, 0.35f)).GetComponent<MeshRenderer>()!.emissive = true;
        Looks.Add(look, "EyeR", eyeBall, HellColours.Eye, new Vector3(0.13f, 0.6f, 0.35f)).GetComponent<MeshRenderer>()!.emissive = true;
        Horn(look, "HornL", -1f);
        Horn(look, "HornR", 1f);
    }

    private static void Horn(SceneObject look, string name, float side) =>
        Looks.Add(look, name, Mesh.Cone(0.08f, 0.4f), HellColours.Horn, new Vector3(0.28f * side, 0.85f, 0.05f), new Vector3(0, 0, -35f * side));

    /// <summary>
    /// The King's own overlay: his name, his bar and the banner that fades over 5 s. It draws under the HUD's canvas:
    /// nothing of the HUD's play pieces lies where it does, and so the pause and closing panels cover it.
    /// </summary>
    private static void Overlay(SceneObject group)
    {
        var hud = group.CreateChild("KingHUD");
        hud.AddCanvas(sortOrder: -1);
        var name = hud.CreateElement("KingNameText", Anchor.Top, 640, 122, 480, 36).AddText("THE DEVIL KING", 26, Colour.White);
        name.outlineColor = PlayPalette.TextOutline;
        hud.CreateElement("KingBarFrame", Anchor.Top, 640, 150, 480, 24).AddImage(PlayPalette.BarFrame);
        var fill = hud.CreateElement("KingBarFill", Anchor.Top, 640, 150, 476, 20).AddImage(HellColours.KingBar);
        fill.filled = true;
        fill.Object.Add(new KHealtBarBoss());
        var banner = hud.CreateElement("KingBanner", Anchor.Top, 640, 188, 760, 36);
        banner.AddText("The chains are weak. Touch the King to break them!", 24, PlayPalette.Gold).outlineColor = PlayPalette.TextOutline;
        var fade = new AnimationClip("BannerFade", 5f).Add(InterfaceTracks.Opacity(null, new Keyframe<float>(0f, 1f), new Keyframe<float>(5f, 0f)));
        banner.Add(new Animator { controller = new AnimatorController().State("BannerFade", fade) });
    }
}
