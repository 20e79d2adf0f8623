using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Rendering;

namespace Coopfire.Game.Scenes.PlayKit;

/// <summary>
/// The detached shot templates the guns copy: kinematic, no gravity, one trigger sphere swept along each step's move.
/// Each mini-game builds its own copies.
/// </summary>
/// <remarks>
/// The flying behaviour is the caller's: pass <c>new Bullet { speed = 50, lifeDuration = 0.2f }</c> for the player's shot
/// (about 20 m, through every enemy, stopped by a "PajzsDef" shield), <c>new BulletGh { speed = 8, lifeDuration = 1.5f }</c>
/// for a ghost's and <c>new BulletGh { speed = 9, lifeDuration = 1.6f }</c> for a king's fireball.
/// </remarks>
public static class ShotTemplates
{
    private static readonly Colour _shotYellow = new(1f, 0.9f, 0.2f);
    private static readonly Colour _ghostBlue = new(0.7f, 0.85f, 1f);
    private static readonly Colour _fireball = new(1f, 0.35f, 0.1f);

    /// <summary>"PlayerShot", tag "Bullet": trigger sphere r 0.15 and a yellow glowing capsule r 0.05, 0.4 m along forward.</summary>
    public static SceneObject PlayerShot(Component bullet)
    {
        var shot = Shot("PlayerShot", "Bullet", 0.15f, bullet);
        Looks.Add(shot, "Look", Mesh.Capsule(0.05f, 0.4f), _shotYellow, Vector3.Zero, new Vector3(90f, 0f, 0f)).GetComponent<MeshRenderer>()!.emissive = true;
        return shot;
    }

    /// <summary>"GhostShot", tag "GBullet": trigger sphere r 0.25 and a pale blue sphere.</summary>
    public static SceneObject GhostShot(Component bulletGh)
    {
        var shot = Shot("GhostShot", "GBullet", 0.25f, bulletGh);
        Looks.Add(shot, "Look", Mesh.Sphere(0.25f), _ghostBlue, Vector3.Zero);
        return shot;
    }

    /// <summary>"KingFireball", tag "GBullet": trigger sphere r 0.4 and an orange-red sphere.</summary>
    public static SceneObject KingFireball(Component bulletGh)
    {
        var shot = Shot("KingFireball", "GBullet", 0.4f, bulletGh);
        Looks.Add(shot, "Look", Mesh.Sphere(0.4f), _fireball, Vector3.Zero).GetComponent<MeshRenderer>()!.emissive = true;
        return shot;
    }

    private static SceneObject Shot(string name, string tag, float radius, Component behaviour)
    {
        var shot = SceneObject.CreateTemplate(name);
        shot.Tag = tag;
        // Swept: a shot moving a metre a step still meets a thin volume it passes between two steps.
        shot.Add(new SphereCollider { isTrigger = true, radius = radius, sweptDetection = true });
        shot.Add(new RigidBody { isKinematic = true, useGravity = false, continuousCollision = true });
        shot.Add(behaviour);
        return shot;
    }
}
