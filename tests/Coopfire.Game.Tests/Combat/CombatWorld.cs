using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;
using Coopfire.Engine.UI;
using Coopfire.Game.Combat;

namespace Coopfire.Game.Tests.Combat;

/// <summary>Pieces of the mini-games' fights, built as the level design builds them: shots, creatures, aiming cameras, fire buttons.</summary>
internal static class CombatWorld
{
    /// <summary>The player-shot template: tag "Bullet", kinematic, a swept trigger sphere r 0.15, <see cref="Bullet"/>.</summary>
    public static SceneObject PlayerShot(string name = "PlayerShot")
    {
        var shot = SceneObject.CreateTemplate(name);
        shot.Tag = "Bullet";
        shot.Add(new RigidBody { isKinematic = true, useGravity = false });
        shot.Add(new SphereCollider { isTrigger = true, radius = 0.15f, sweptDetection = true });
        shot.AddComponent<Bullet>();
        return shot;
    }

    /// <summary>The ghost-shot template: tag "GBullet", kinematic, a swept trigger sphere r 0.2, <see cref="BulletGh"/>.</summary>
    public static SceneObject GhostShot()
    {
        var shot = SceneObject.CreateTemplate("GhostShot");
        shot.Tag = "GBullet";
        shot.Add(new RigidBody { isKinematic = true, useGravity = false });
        shot.Add(new SphereCollider { isTrigger = true, radius = 0.2f, sweptDetection = true });
        shot.AddComponent<BulletGh>();
        return shot;
    }

    /// <summary>A creature body: kinematic, one trigger sphere r 0.5 on the object that carries the scripts.</summary>
    public static SceneObject Creature(Scene scene, string name, string tag, Vector3 position)
    {
        var creature = scene.Create(name);
        creature.Tag = tag;
        creature.Position = position;
        creature.Add(new RigidBody { isKinematic = true, useGravity = false });
        creature.Add(new SphereCollider { isTrigger = true, radius = 0.5f });
        return creature;
    }

    /// <summary>A camera that does not render, as a child of <paramref name="parent"/>.</summary>
    public static Camera AimCamera(SceneObject parent, string name, Vector3 localPosition, float yaw = 0f)
    {
        var obj = parent.CreateChild(name);
        obj.LocalPosition = localPosition;
        obj.LocalRotation = VectorMath.Yaw(yaw);
        return obj.AddComponent<Camera>();
    }

    /// <summary>A canvas with a round fire button at (x, y) calling <paramref name="handler"/> of <paramref name="target"/>.</summary>
    public static Button FireButton(Scene scene, string name, float x, float y, Component target, string handler)
    {
        var canvas = scene.Create(name + "Canvas");
        canvas.AddCanvas();
        var button = canvas.CreateButton(name, Anchor.TopLeft, x, y, 90, 90, name, Colour.White);
        button.onClick.Add(target, handler);
        return button;
    }

    /// <summary>A finger's tap on <paramref name="button"/>: down in one frame, up in the next.</summary>
    public static void Tap(this Runtime runtime, Button button, float frame = TestWorld.Frame)
    {
        var input = runtime.GetSystem<UISystem>()!.Input;
        input.SetPointer(7, button.GetComponent<UIRect>()!.ScreenCenter, down: true);
        runtime.Step(frame);
        input.RemovePointer(7);
        runtime.Step(frame);
    }

    /// <summary>The live objects of the scene named <paramref name="name"/>.</summary>
    public static List<SceneObject> Named(this Runtime runtime, string name)
    {
        var found = new List<SceneObject>();
        foreach (var obj in runtime.Scene.RootObjects)
            if (obj.Name == name && !obj.IsRemoved)
                found.Add(obj);
        return found;
    }
}
