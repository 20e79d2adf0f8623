using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Scenes;
using Coopfire.Game.Pickups;
using Coopfire.Game.Player;
using Coopfire.Game.Scenes.PlayKit;
using Coopfire.Game.Scenes.PlayKit.Models;

namespace Coopfire.Game.Scenes.Farm;

/// <summary>The farm's vault templates: the worm mounds' originals, crawling harmlessly in the TemplateVault.</summary>
internal static class FarmVault
{
    /// <summary>One worm per mound, so sealing one mound never starves the other.</summary>
    public static (SceneObject South, SceneObject North) Worms(Scene scene, SceneObject vault)
    {
        var south = Worm(scene, vault, "WormTemplateS", new Vector3(15, TemplateVault.FloorTop + 0.15f, 20), 90f);
        var north = Worm(scene, vault, "WormTemplateN", new Vector3(25, TemplateVault.FloorTop + 0.15f, 20), 0f);
        return (south, north);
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
        Bodies.InCrowd(worm);
        worm.Add(new Coolect());
        worm.Add(new Rotat { moveSpeed = 1.2f });
        worm.Add(new Des());
        WormModel.Build(worm, ReadScale.Worm);
        return worm;
    }
}
