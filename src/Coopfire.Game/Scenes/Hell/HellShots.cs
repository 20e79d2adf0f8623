using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Rendering;
using Coopfire.Game.Combat;
using Coopfire.Game.Scenes.PlayKit;

namespace Coopfire.Game.Scenes.Hell;

/// <summary>The pit's three shots: the knight's piercing bolt, the ghost hen's soul bolt and the King's fireball.</summary>
internal static class HellShots
{
    /// <summary>"PlayerShot", tag "Bullet": about 20 m in 0.4 s through every devil in its path.</summary>
    public static SceneObject PlayerShot()
    {
        var shot = Shot("PlayerShot", "Bullet", 0.15f, new Bullet { speed = 50f, lifeDuration = 0.2f });
        Looks.Add(shot, "Look", Mesh.Capsule(0.05f, 0.4f), new Colour(1f, 0.9f, 0.2f), Vector3.Zero, new Vector3(90f, 0f, 0f)).GetComponent<MeshRenderer>()!.emissive = true;
        return shot;
    }

    /// <summary>"GhostShot", tag "GBullet": 12 m in 1.5 s, sinking slightly.</summary>
    public static SceneObject GhostShot()
    {
        var shot = Shot("GhostShot", "GBullet", 0.25f, new BulletGh { speed = 8f, lifeDuration = 1.5f });
        Looks.Add(shot, "Look", Mesh.Sphere(0.25f), new Colour(0.7f, 0.85f, 1f), Vector3.Zero);
        return shot;
    }

    /// <summary>"KingFireball", tag "GBullet": about 14 m.</summary>
    public static SceneObject KingFireball()
    {
        var shot = Shot("KingFireball", "GBullet", 0.4f, new BulletGh { speed = 9f, lifeDuration = 1.6f });
        Looks.Add(shot, "Look", Mesh.Sphere(0.4f), new Colour(1f, 0.35f, 0.1f), Vector3.Zero).GetComponent<MeshRenderer>()!.emissive = true;
        return shot;
    }

    private static SceneObject Shot(string name, string tag, float radius, Component flight)
    {
        var shot = SceneObject.CreateTemplate(name);
        shot.Tag = tag;
        shot.Add(new SphereCollider { isTrigger = true, radius = radius });
        shot.Add(new RigidBody { isKinematic = true, useGravity = false, continuousCollision = true });
        shot.Add(flight);
        return shot;
    }
}
