using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Scenes;

namespace Coopfire.Game.Tests.Enemies;

/// <summary>Tagged movers for contact tests: a kinematic body with a small trigger sphere, parked far from everything until moved in.</summary>
internal static class Toucher
{
    private static int _parked;

    public static SceneObject Make(Scene scene, string tag, string? name = null)
    {
        var obj = scene.Create(name ?? tag);
        obj.Tag = tag;
        obj.Position = Park();
        obj.Add(new RigidBody { isKinematic = true, useGravity = false });
        obj.Add(new SphereCollider { isTrigger = true, radius = 0.3f });
        return obj;
    }

    /// <summary>A static trigger box of 2 m around <paramref name="position"/>.</summary>
    public static SceneObject Volume(Scene scene, string name, Vector3 position)
    {
        var obj = scene.Create(name);
        obj.Position = position;
        obj.Add(new BoxCollider { isTrigger = true, size = new Vector3(2, 2, 2) });
        return obj;
    }

    /// <summary>Moves <paramref name="toucher"/> out of every volume, to a place of its own.</summary>
    public static void Away(SceneObject toucher) => toucher.Position = Park();

    private static Vector3 Park() => new(-1000f - (50f * Interlocked.Increment(ref _parked)), 500f, -1000f);

    /// <summary>Moves <paramref name="visitor"/> into <paramref name="volume"/> for one frame of 0.02 s and out again for another.</summary>
    public static void Visit(this Runtime runtime, SceneObject? visitor, SceneObject? volume)
    {
        Assert.NotNull(visitor);
        Assert.NotNull(volume);
        visitor.Position = volume.Position;
        runtime.Step(0.02f);
        Away(visitor);
        runtime.Step(0.02f);
    }

    /// <summary>Steps frames of 0.02 s (one physics step each) until the game clock reaches <paramref name="clock"/>.</summary>
    public static void RunUntilClock(this Runtime runtime, double clock)
    {
        while (runtime.Time.Clock + 1e-6 < clock)
            runtime.Step(0.02f);
    }
}
