using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;
using Coopfire.Game.Enemies;
using Coopfire.Game.Scenes.PlayKit;

namespace Coopfire.Game.Scenes.Hell;

/// <summary>The summoning gong's original, lying in the vault: its copy falls where it is made, and the knight's touch brings the King and shuts the north portal.</summary>
internal static class HellGong
{
    public static SceneObject Template(Scene scene, SceneObject vault, SceneObject kingGroup, SceneObject northPortal)
    {
        var gong = scene.Create("GongTemplate", vault);
        gong.Position = new Vector3(0, TemplateVault.FloorTop + 0.3f, 0);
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
