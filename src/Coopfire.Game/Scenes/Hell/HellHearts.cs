/*
 * Builds one heart as a tagged touch zone that stays where it is placed, with its visible shape on
 * a child that a looping animation moves up and down. The touch itself is left to the LifeObjD
 * component on the root.
 */
using System.Numerics;
using Coopfire.Engine.Animation;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;
using Coopfire.Game.Pickups;
using Coopfire.Game.Scenes.PlayKit;

namespace Coopfire.Game.Scenes.Hell;

/// <summary>A heart ("+Life"): the knight's touch gives 5 health and uses it up; a devil running into it bursts.</summary>
internal static class HellHearts
{
    public static SceneObject Build(Scene scene, SceneObject parent, string name, Vector3 position)
    {
        var heart = scene.Create(name, parent);
        heart.Tag = "+Life";
        heart.Position = position;
        Bodies.ZoneSphere(heart, 0.6f);
        heart.Add(new LifeObjD());
        var look = heart.CreateChild("Look");
        Looks.Add(look, "LobeL", Mesh.Sphere(0.22f), PlayPalette.Health, new Vector3(-0.15f, 0.12f, 0));
        Looks.Add(look, "LobeR", Mesh.Sphere(0.22f), PlayPalette.Health, new Vector3(0.15f, 0.12f, 0));
        // The half turn about X points the cone downwards, under the two lobes.
        Looks.Add(look, "Tip", Mesh.Cone(0.3f, 0.4f), PlayPalette.Health, new Vector3(0, -0.1f, 0), new Vector3(180, 0, 0));
        // The track finds the child by the name "Look", so only the shape bobs and the 0.6 m zone
        // stays still. First and last keys match at -0.1, so the 2 s loop restarts without a jump.
        var bob = new AnimationClip("Bob", 2f, loop: true).Add(PlacementTrack.Position(
            "Look",
            new Keyframe<Vector3>(0f, new Vector3(0, -0.1f, 0)),
            new Keyframe<Vector3>(1f, new Vector3(0, 0.1f, 0)),
            new Keyframe<Vector3>(2f, new Vector3(0, -0.1f, 0))));
        heart.Add(new Animator { controller = new AnimatorController().State("Bob", bob) });
        return heart;
    }
}
