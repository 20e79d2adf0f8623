using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;
using Coopfire.Game.Enemies;
using Coopfire.Game.Scenes.PlayKit;

namespace Coopfire.Game.Scenes.Hell;

/// <summary>The sealed box 60 m under the pit where the gong's original lies: nothing that would touch it can reach it.</summary>
internal static class HellVault
{
    public static (SceneObject Vault, SceneObject Gong) Build(Scene scene, SceneObject kingGroup, SceneObject northPortal)
    {
        var vault = scene.Create("TemplateVault");
        var dark = new Colour(0.08f, 0.05f, 0.05f);
        Bodies.SolidBox(scene, "VaultFloor", new Vector3(0, -60.5f, 0), new Vector3(30, 1, 30), dark, vault);
        Bodies.SolidBox(scene, "VaultWallW", new Vector3(-14.5f, -58.5f, 0), new Vector3(1, 3, 30), dark, vault);
        Bodies.SolidBox(scene, "VaultWallE", new Vector3(14.5f, -58.5f, 0), new Vector3(1, 3, 30), dark, vault);
        Bodies.SolidBox(scene, "VaultWallS", new Vector3(0, -58.5f, -14.5f), new Vector3(30, 3, 1), dark, vault);
        Bodies.SolidBox(scene, "VaultWallN", new Vector3(0, -58.5f, 14.5f), new Vector3(30, 3, 1), dark, vault);
        return (vault, Gong(scene, vault, kingGroup, northPortal));
    }

    /// <summary>The summoning gong: a heavy gold disc that falls where it is copied; the knight's touch brings the King and shuts the north portal.</summary>
    private static SceneObject Gong(Scene scene, SceneObject vault, SceneObject kingGroup, SceneObject northPortal)
    {
        var gong = scene.Create("GongTemplate", vault);
        gong.Position = new Vector3(0, -59.7f, 0);
        // A flat box stands in for the lying 1.2 m disc, so it lands and rests flat; the touch volume is a sphere of the disc's reach.
        gong.Add(new BoxCollider { size = new Vector3(2.4f, 0.3f, 2.4f) });
        gong.Add(new SphereCollider { isTrigger = true, radius = 1.6f });
        gong.Add(new RigidBody { mass = 30f, useGravity = true });
        gong.Add(new csibe { chicker = kingGroup, fesz = northPortal });
        Looks.Add(gong, "Disc", Mesh.Cylinder(1.2f, 0.3f), PlayPalette.Gold, Vector3.Zero);
        Looks.Add(gong, "Rune", Mesh.Box(new Vector3(0.25f, 0.02f, 1.4f)), HellColours.Rune, new Vector3(0, 0.16f, 0), new Vector3(0, 45, 0));
        Looks.Add(gong, "RuneCross", Mesh.Box(new Vector3(0.25f, 0.02f, 1.4f)), HellColours.Rune, new Vector3(0, 0.16f, 0), new Vector3(0, -45, 0));
        return gong;
    }
}
