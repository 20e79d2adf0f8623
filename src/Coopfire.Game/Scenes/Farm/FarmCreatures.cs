using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Navigation;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;
using Coopfire.Game.Bosses;
using Coopfire.Game.Enemies;
using Coopfire.Game.Scenes.PlayKit;
using Coopfire.Game.Scenes.PlayKit.Models;

namespace Coopfire.Game.Scenes.Farm;

/// <summary>The creatures beside the patrolling hens: two broody hens, the fox, the bull and Goldie.</summary>
internal static class FarmCreatures
{
    private static readonly Colour _speckled = new(0.62f, 0.42f, 0.26f);

    /// <summary>A broody hen on her nest: the kid's touch wakes her to chase at 10 m/s until she bumps into anything else.</summary>
    public static SceneObject Broody(Scene scene, SceneObject group, string name, Vector3 position, float yaw, SceneObject farmer)
    {
        var hen = scene.Create(name, group);
        hen.Tag = "Enemy";
        hen.Position = position;
        hen.Rotation = VectorMath.Yaw(yaw);
        // The sphere's bottom stays 5 cm above the ground, so the ground never sits her down.
        Bodies.CreatureWithSphere(hen, 0.55f, new Vector3(0, -0.4f, 0));
        // Not in the crowd: she sits down at the first bird she bumps into, so she must meet the other birds.
        hen.Add(new KCsirkeZoneBox());
        hen.Add(new KoZombi { target = farmer, speed = 10f, Enabled = false });
        FarmHens.HenLook(hen, _speckled, FarmColours.Comb, 1.1f);
        // The nest is decor on the ground, outside the hen's own object so that it rests when she runs.
        var nest = scene.Create(name + "Nest", group);
        nest.Position = new Vector3(position.X, 0.1f, position.Z);
        nest.Add(new MeshRenderer(Mesh.Cylinder(0.9f, 0.2f), FarmColours.Straw));
        return hen;
    }

    /// <summary>The fox: asleep in its den until the kid comes within 25 m, then running along the navigation mesh.</summary>
    public static SceneObject Fox(Scene scene, SceneObject farmer)
    {
        var fox = scene.Create("Fox");
        fox.Tag = "Enemy";
        fox.Position = new Vector3(270, 1, 45);
        fox.Add(new CapsuleCollider { isTrigger = true, radius = 0.45f, height = 1.2f, center = new Vector3(0, -0.35f, 0) });
        Bodies.Creature(fox);
        Bodies.InCrowd(fox);
        fox.Add(new NavAgent { speed = 16f, acceleration = 40f, angularSpeed = 720f, stoppingDistance = 0f, radius = 0.5f, baseOffset = 1f });
        fox.Add(new EnemyController { lookRadius = 25f, target = farmer });
        FoxModel.Build(fox, ReadScale.Fox);
        return fox;
    }

    /// <summary>The bull: never stops walking at the kid, slowly and around everything.</summary>
    public static SceneObject Bull(Scene scene, SceneObject farmer)
    {
        var bull = scene.Create("Bull");
        bull.Tag = "Enemy";
        bull.Position = new Vector3(200, 1, 15);
        bull.Add(new BoxCollider { isTrigger = true, size = new Vector3(1.4f, 1.6f, 2.6f), center = new Vector3(0, -0.2f, 0) });
        Bodies.Creature(bull);
        Bodies.InCrowd(bull);
        bull.Add(new NavAgent { speed = 5f, acceleration = 8f, angularSpeed = 180f, radius = 1f, baseOffset = 1f });
        bull.Add(new SampleAgent { target = farmer });
        BullModel.Build(bull, ReadScale.Bull);
        return bull;
    }

    /// <summary>Goldie, the key hen: waiting inactive in her coop until her chick is found, then following the kid at 11 m/s.</summary>
    public static SceneObject Goldie(Scene scene, SceneObject farmer)
    {
        var goldie = scene.Create("Goldie");
        goldie.Tag = "Kulcs";
        goldie.Position = new Vector3(110, 1, 180);
        Bodies.CreatureWithSphere(goldie, 0.65f, new Vector3(0, -0.5f, 0));
        Bodies.InCrowd(goldie);
        goldie.Add(new KoZombiKulcs { target = farmer, speed = 11f });
        var look = FarmHens.HenLook(goldie, PlayPalette.Gold, FarmColours.Comb, 1.2f);
        Looks.Add(look, "KeyOnBack", Mesh.Box(new Vector3(0.08f, 0.35f, 0.04f)), new Colour(1f, 0.9f, 0.4f), new Vector3(0, 1.0f, -0.25f));
        Glow.Add(look, 0.9f, PlayPalette.Gold.WithAlpha(0.18f));
        goldie.SetActive(false);
        return goldie;
    }
}
