/*
 * Assembles the prototype objects the zombie level copies for its shots, thrown weapons, blasts,
 * blood and medkit. Build is the one entry point: it makes the blasts first, passes each one to
 * the weapon that refers to it, and returns everything in a single holder. A weapon and the
 * matching blast property therefore share one object, so a change to GrenadeBlast also changes
 * what PlayerGrenade refers to. The private builders follow a common pattern of tag, colliders,
 * rigid body, behaviour and then looks, with sizes chosen so that the drawn shape and the
 * colliders agree.
 */
using System.Numerics;
using Coopfire.Engine.Animation;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Rendering;
using Coopfire.Game.Combat;
using Coopfire.Game.Pickups;
using Coopfire.Game.Scenes.PlayKit;

namespace Coopfire.Game.Scenes.Zombie;

/// <summary>The detached templates the town's guns, throwers, drops and splashes copy: never placed, updated, drawn or hit themselves.</summary>
internal sealed class ZombieTemplates
{
    private static readonly Colour _grenade = new(0.20f, 0.32f, 0.16f);
    private static readonly Colour _bomb = new(0.05f, 0.05f, 0.05f);
    private static readonly Colour _cleaverBlast = new(0.80f, 0.55f, 0.35f, 0.6f);

    /// <summary>
    /// Required makes an initializer that omits a template fail to compile, and init fixes the
    /// reference afterwards; the object behind it can still be changed.
    /// </summary>
    public required SceneObject PlayerShot { get; init; }
    public required SceneObject GhostShot { get; init; }
    public required SceneObject KingFireball { get; init; }
    public required SceneObject BloodSplash { get; init; }
    public required SceneObject PlayerGrenade { get; init; }
    public required SceneObject GrenadeBlast { get; init; }
    public required SceneObject MineBlast { get; init; }
    public required SceneObject BouncingBomb { get; init; }
    public required SceneObject Cleaver { get; init; }
    public required SceneObject CleaverBlast { get; init; }
    public required SceneObject Medkit { get; init; }

    public static ZombieTemplates Build()
    {
        // Each blast is held in a local because it is used twice below, once inside its weapon and
        // once as a property. Calling the builder twice would give two unrelated objects.
        var grenadeBlast = Blast("GrenadeBlast", withBloodDestroy: true);
        var mineBlast = Blast("MineBlast", withBloodDestroy: false);
        var cleaverBlast = CleaverBlastTemplate();
        // Speed times life gives the distance at constant speed: 50 * 0.2 = 10 m for the player's
        // shot, 8 * 1.5 = 12 m for the ghost's and 9 * 1.6 = 14.4 m for the fireball.
        return new ZombieTemplates
        {
            PlayerShot = ShotTemplates.PlayerShot(new Bullet { speed = 50f, lifeDuration = 0.2f }),
            GhostShot = ShotTemplates.GhostShot(new BulletGh { speed = 8f, lifeDuration = 1.5f }),
            KingFireball = ShotTemplates.KingFireball(new BulletGh { speed = 9f, lifeDuration = 1.6f }),
            BloodSplash = SplashTemplates.BloodSplash(),
            PlayerGrenade = Grenade(grenadeBlast),
            GrenadeBlast = grenadeBlast,
            MineBlast = mineBlast,
            BouncingBomb = Bomb(mineBlast),
            Cleaver = CleaverTemplate(cleaverBlast),
            CleaverBlast = cleaverBlast,
            Medkit = MedkitTemplate(),
        };
    }

    /// <summary>The survivor's grenade (tag "Bomb"): a 20 g ball thrown at 10 m/s that lands about 9 m away.</summary>
    private static SceneObject Grenade(SceneObject blast)
    {
        var grenade = SceneObject.CreateTemplate("PlayerGrenade");
        grenade.Tag = "Bomb";
        // The same 0.12 m radius is used for the drawn sphere below; change both together or the
        // ball will seem to float or sink.
        grenade.Add(new SphereCollider { radius = 0.12f });
        grenade.Add(new RigidBody { mass = 0.02f, drag = 0.3f, useGravity = true, continuousCollision = true });
        // This radius of 20 belongs to the Grenade component and is independent of the 3 m trigger
        // on the blast object.
        grenade.Add(new Grenade { exp = blast, delay = 3f, explosionForce = 10f, radius = 20f });
        grenade.Add(new MeshRenderer(Mesh.Sphere(0.12f), _grenade));
        Looks.Add(grenade, "Cap", Mesh.Cylinder(0.05f, 0.06f), PlayPalette.Stone, new Vector3(0, 0.13f, 0));
        return grenade;
    }

    /// <summary>A blast (tag "Bomb"): a 3 m trigger sphere that removes the zombies it meets, drawn as an orange ball growing in 0.2 s.</summary>
    private static SceneObject Blast(string name, bool withBloodDestroy)
    {
        var blast = SceneObject.CreateTemplate(name);
        blast.Tag = "Bomb";
        Bodies.ZoneSphere(blast, 3f);
        Bodies.Creature(blast);
        // This component is the one difference, apart from the name, between the grenade's blast
        // and the mine's.
        if (withBloodDestroy)
            blast.Add(new BloodDestroy());
        Looks.Add(blast, "Fire", Mesh.Sphere(3f), PlayPalette.Blast, Vector3.Zero).GetComponent<MeshRenderer>()!.emissive = true;
        // The track finds its target by the child name "Fire", so the two strings must match.
        // Scaling the 3 m mesh from 0.3 to 1 draws a ball of 0.9 m growing to 3 m, while the
        // trigger on the parent has its full 3 m from the start.
        var grow = new AnimationClip("Grow", 0.2f).Add(PlacementTrack.Scale(
            "Fire",
            new Keyframe<Vector3>(0f, new Vector3(0.3f)),
            new Keyframe<Vector3>(0.2f, Vector3.One)));
        blast.Add(new Animator { controller = new AnimatorController().State("Grow", grow) });
        return blast;
    }

    /// <summary>The bouncing bomb (tag "Bomb"): bursts on landing and on every later bump, and stays live where it lies.</summary>
    private static SceneObject Bomb(SceneObject blast)
    {
        var bomb = SceneObject.CreateTemplate("BouncingBomb");
        bomb.Tag = "Bomb";
        bomb.Add(new SphereCollider { radius = 0.3f });
        bomb.Add(new RigidBody { mass = 1f, useGravity = true });
        bomb.Add(new Explosion { exp = blast, expForce = 20f, radius = 6f });
        bomb.Add(new MeshRenderer(Mesh.Sphere(0.3f), _bomb));
        // The band's radius is 0.01 m more than the ball's; at 0.3 or less it would be hidden
        // inside.
        Looks.Add(bomb, "Band", Mesh.Cylinder(0.31f, 0.08f), new Colour(0.85f, 0.1f, 0.1f), Vector3.Zero);
        return bomb;
    }

    /// <summary>The Butcher's cleaver (tag "Kalapacs"): a blade with a trigger a little larger, bursting 1 s after it is thrown or at once on the survivor.</summary>
    private static SceneObject CleaverTemplate(SceneObject blast)
    {
        var cleaver = SceneObject.CreateTemplate("Cleaver");
        // The hammer-man's hit volume in ZombieVault carries the same tag, so a check on the tag
        // alone treats both weapons alike.
        cleaver.Tag = "Kalapacs";
        cleaver.Add(new BoxCollider { size = new Vector3(0.1f, 0.1f, 0.35f) });
        // The trigger reaches past the solid box by (0.5 - 0.1) / 2 = 0.2 m at the sides and (0.6
        // - 0.35) / 2 = 0.125 m at each end.
        Bodies.ZoneBox(cleaver, new Vector3(0.5f, 0.5f, 0.6f));
        cleaver.Add(new RigidBody { mass = 0.02f, useGravity = true, continuousCollision = true });
        cleaver.Add(new Kalapacs { exp = blast, delay = 1f, explosionForce = 10f, radius = 4f });
        Looks.Add(cleaver, "Blade", Mesh.Box(new Vector3(0.04f, 0.18f, 0.3f)), new Colour(0.75f, 0.75f, 0.78f), new Vector3(0, 0.04f, 0.05f));
        // The handle spans z -0.225 to -0.075 and the blade starts at -0.10, so they overlap and
        // show no gap.
        Looks.Add(cleaver, "Handle", Mesh.Box(new Vector3(0.05f, 0.05f, 0.15f)), PlayPalette.Wood, new Vector3(0, 0, -0.15f));
        return cleaver;
    }

    /// <summary>
    /// Unlike Blast, this gets no tag, collider or body, so the burst is only something to see and
    /// cannot itself be touched.
    /// </summary>
    private static SceneObject CleaverBlastTemplate()
    {
        var blast = SceneObject.CreateTemplate("CleaverBlast");
        blast.Add(new BloodDestroy());
        Looks.Add(blast, "Burst", Mesh.Sphere(1.2f), _cleaverBlast, Vector3.Zero).GetComponent<MeshRenderer>()!.emissive = true;
        return blast;
    }

    /// <summary>The medkit (tag "+Life"): a box that falls onto the square; the survivor meets only its wider trigger.</summary>
    private static SceneObject MedkitTemplate()
    {
        var medkit = SceneObject.CreateTemplate("Medkit");
        medkit.Tag = "+Life";
        medkit.Add(new BoxCollider { size = new Vector3(0.6f, 0.6f, 0.6f) });
        Bodies.ZoneBox(medkit, Vector3.One);
        medkit.Add(new RigidBody { mass = 1f, useGravity = true });
        medkit.Add(new LifeObjD());
        medkit.Add(new MeshRenderer(Mesh.Box(new Vector3(0.6f, 0.6f, 0.6f)), Colour.White));
        // Both bars are 0.62 m deep in a 0.6 m box, so they stand out 0.01 m at front and back and
        // the cross shows on both faces.
        Looks.Add(medkit, "CrossA", Mesh.Box(new Vector3(0.4f, 0.12f, 0.62f)), PlayPalette.Health, Vector3.Zero);
        Looks.Add(medkit, "CrossB", Mesh.Box(new Vector3(0.12f, 0.4f, 0.62f)), PlayPalette.Health, Vector3.Zero);
        return medkit;
    }
}
