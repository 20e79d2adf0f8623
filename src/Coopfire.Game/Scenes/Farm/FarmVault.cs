using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;
using Coopfire.Game.Pickups;
using Coopfire.Game.Player;
using Coopfire.Game.Scenes.PlayKit;

namespace Coopfire.Game.Scenes.Farm;

/// <summary>
/// The sealed box 60 m under the farm where the worm mounds' originals crawl harmlessly: nothing that scores,
/// hurts or removes them can reach it.
/// </summary>
internal static class FarmVault
{
    public static (SceneObject Vault, SceneObject South, SceneObject North) Build(Scene scene)
    {
        var vault = scene.Create("TemplateVault");
        var dark = new Colour(0.08f, 0.07f, 0.06f);
        Bodies.SolidBox(scene, "VaultFloor", new Vector3(20, -60.5f, 20), new Vector3(40, 1, 40), dark, vault);
        Bodies.SolidBox(scene, "VaultWallW", new Vector3(0.5f, -58.5f, 20), new Vector3(1, 3, 40), dark, vault);
        Bodies.SolidBox(scene, "VaultWallE", new Vector3(39.5f, -58.5f, 20), new Vector3(1, 3, 40), dark, vault);
        Bodies.SolidBox(scene, "VaultWallS", new Vector3(20, -58.5f, 0.5f), new Vector3(40, 3, 1), dark, vault);
        Bodies.SolidBox(scene, "VaultWallN", new Vector3(20, -58.5f, 39.5f), new Vector3(40, 3, 1), dark, vault);
        var south = Worm(scene, vault, "WormTemplateS", new Vector3(15, -59.85f, 20), 90f);
        var north = Worm(scene, vault, "WormTemplateN", new Vector3(25, -59.85f, 20), 0f);
        return (vault, south, north);
    }

    /// <summary>A worm: worth a point to the kid who catches it, crawling ahead at 1.2 m/s into its burrow.</summary>
    public static SceneObject Worm(Scene scene, SceneObject parent, string name, Vector3 position, float yaw)
    {
        var worm = scene.Create(name, parent);
        worm.Position = position;
        worm.Rotation = VectorMath.Yaw(yaw);
        // A box stands in for the 0.6 m capsule lying along the worm's forward axis.
        worm.Add(new BoxCollider { isTrigger = true, size = new Vector3(0.24f, 0.24f, 0.6f) });
        Bodies.Creature(worm);
        worm.Add(new Coolect());
        worm.Add(new Rotat { moveSpeed = 1.2f });
        worm.Add(new Des());
        Looks.Add(worm, "Look", Mesh.Capsule(0.12f, 0.6f), FarmColours.Worm, Vector3.Zero, new Vector3(90, 0, 0));
        return worm;
    }
}
