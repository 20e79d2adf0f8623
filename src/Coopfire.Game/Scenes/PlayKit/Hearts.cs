using System.Numerics;
using Coopfire.Engine.Animation;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;
using Coopfire.Game.Flow;
using Coopfire.Game.Pickups;
using Coopfire.Game.Scenes.PlayKit.Models;

namespace Coopfire.Game.Scenes.PlayKit;

/// <summary>The "+Life" hearts: the player's script heals 5 on touching one, its healing glow lights, and the heart is gone.</summary>
public static class Hearts
{
    /// <summary>The tag the player's script and its healing glow look for.</summary>
    public const string Tag = "+Life";

    private static readonly Colour _glow = new(1f, 0.45f, 0.5f, 0.2f);

    /// <summary>Height of a floor heart's centre; hell's floating hearts sit at 2.9 and need a jump.</summary>
    public const float FloorHeight = 0.8f;

    /// <summary>A heart standing at <paramref name="position"/>: trigger sphere r 0.6 on the ray-free layer and a slowly bobbing look.</summary>
    public static SceneObject Heart(Scene scene, string name, Vector3 position, SceneObject? parent = null)
    {
        var heart = scene.Create(name, parent);
        heart.Tag = Tag;
        heart.Position = position;
        Bodies.ZoneSphere(heart, 0.6f);
        heart.Add(new LifeObjD());
        var look = heart.CreateChild("Look");
        // The heart turns inside its glow while the whole look bobs.
        var turn = look.CreateChild("Turn");
        Looks.Add(turn, "LobeLeft", Mesh.Sphere(0.22f), PlayPalette.Health, new Vector3(-0.15f, 0.12f, 0f));
        Looks.Add(turn, "LobeRight", Mesh.Sphere(0.22f), PlayPalette.Health, new Vector3(0.15f, 0.12f, 0f));
        Looks.Add(turn, "Point", Mesh.Cone(0.3f, 0.4f), PlayPalette.Health, new Vector3(0f, -0.1f, 0f), new Vector3(180f, 0f, 0f));
        turn.Add(new Hover { height = 0f, turnSpeed = 90f });
        Glow.Add(look, 0.55f, _glow);
        // Only the look bobs: the volume stays where the level puts it.
        var bob = new AnimationClip("Bob", 2f, loop: true).Add(PlacementTrack.Position(
            "Look",
            new Keyframe<Vector3>(0f, Vector3.Zero),
            new Keyframe<Vector3>(0.5f, new Vector3(0f, 0.1f, 0f)),
            new Keyframe<Vector3>(1.5f, new Vector3(0f, -0.1f, 0f)),
            new Keyframe<Vector3>(2f, Vector3.Zero)));
        heart.Add(new Animator { controller = new AnimatorController().State("Bob", bob) });
        return heart;
    }
}
