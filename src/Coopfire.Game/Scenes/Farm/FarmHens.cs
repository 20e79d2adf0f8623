/*
 * Builds the patrolling hens from one table, so that a row alone sets a hen's name, scripts,
 * colours and route. Build turns each row into a tagged object with a body, a Patrol over three
 * spot objects, a manager, and a chaser that starts disabled and targets the farmer. HenLook adds
 * the model and also serves FarmCreatures, which passes its own tints and scales. The returned
 * dictionary lets the caller reach a hen by her name.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;
using Coopfire.Game.Enemies;
using Coopfire.Game.Scenes.PlayKit;
using Coopfire.Game.Scenes.PlayKit.Models;

namespace Coopfire.Game.Scenes.Farm;

/// <summary>The seven patrolling hens: each wanders between her three spots, then her manager hands her to her chaser 6 s in.</summary>
internal static class FarmHens
{
    /// <summary>
    /// Manager and Chaser are factories rather than finished components, because the table is
    /// static while each Build needs new instances. The farmer comes in as an argument, since he is
    /// known only when Build runs.
    /// </summary>
    private sealed record Hen(
        string Name,
        Func<Component> Manager,
        Func<SceneObject, Component> Chaser,
        Colour Tint,
        Colour Crest,
        Vector3 Spot1,
        Vector3 Spot2,
        Vector3 Spot3);

    private static readonly Colour _white = Colour.White;
    private static readonly Colour _waterCrest = new(0.25f, 0.55f, 0.90f);
    private static readonly Colour _mudCrest = new(0.45f, 0.30f, 0.15f);
    private static readonly Colour _hayCrest = new(0.95f, 0.85f, 0.30f);

    private static readonly Hen[] _hens =
    [
        new("HenPearl", static () => new SMcs(), static f => new chickenegy { target = f, Enabled = false }, _white, _waterCrest, new(70, 1, 30), new(88, 1, 42), new(76, 1, 56)),
        new("HenRuby", static () => new SMe(), static f => new chickenegy { target = f, Enabled = false }, new(1, 0.75f, 0.75f), _waterCrest, new(140, 1, 80), new(160, 1, 85), new(150, 1, 76)),
        new("HenClover", static () => new SMk(), static f => new chickenketto { target = f, Enabled = false }, new(0.85f, 1, 0.85f), _mudCrest, new(50, 1, 176), new(70, 1, 182), new(36, 1, 186)),
        new("HenHazel", static () => new SMh(), static f => new chickenharom { target = f, Enabled = false }, new(0.9f, 0.8f, 0.6f), _mudCrest, new(210, 1, 110), new(230, 1, 128), new(214, 1, 134)),
        new("HenSunny", static () => new SMn(), static f => new chickennegy { target = f, Enabled = false }, new(1, 0.95f, 0.6f), _hayCrest, new(140, 1, 196), new(160, 1, 200), new(150, 1, 190)),
        new("HenGinger", static () => new SMo(), static f => new chickenot { target = f, Enabled = false }, new(1, 0.8f, 0.55f), _mudCrest, new(206, 1, 250), new(212, 1, 236), new(200, 1, 242)),
        new("HenPepper", static () => new SMh1(), static f => new chickenhat { target = f, Enabled = false }, new(0.75f, 0.75f, 0.78f), _mudCrest, new(250, 1, 80), new(266, 1, 96), new(240, 1, 96)),
    ];

    /// <summary>Builds the hens under "Hens" and their spots under "PatrolSpots"; returns them by name.</summary>
    public static Dictionary<string, SceneObject> Build(Scene scene, SceneObject farmer)
    {
        var hens = scene.Create("Hens");
        var spots = scene.Create("PatrolSpots");
        var byName = new Dictionary<string, SceneObject>();
        foreach (var hen in _hens)
        {
            var obj = scene.Create(hen.Name, hens);
            obj.Tag = "Enemy";
            // She starts on her own first spot, so HenPearl begins at (70, 1, 30).
            obj.Position = hen.Spot1;
            // With the pivot at height 1, the sphere's centre lies at 0.5 and its bottom at 0.5 -
            // 0.65 = -0.15, whereas a broody hen's sphere ends 0.05 above zero.
            Bodies.CreatureWithSphere(obj, 0.65f, new Vector3(0, -0.5f, 0));
            Bodies.InCrowd(obj);
            obj.Add(new Patrol
            {
                speed = 3f,
                startWaitTime = 0f,
                moveSpots = [Spot(scene, spots, hen.Name + "Spot1", hen.Spot1), Spot(scene, spots, hen.Name + "Spot2", hen.Spot2), Spot(scene, spots, hen.Name + "Spot3", hen.Spot3)],
            });
            obj.Add(hen.Manager());
            obj.Add(hen.Chaser(farmer));
            HenLook(obj, hen.Tint, hen.Crest, 1f);
            // Add throws on a repeated key, so two rows with the same name would stop the build
            // here.
            byName.Add(hen.Name, obj);
        }
        return byName;
    }

    /// <summary>The hen's look, pivot at the centre of a 2 m walker, grown to read from the camera; her sphere stays as designed.</summary>
    public static SceneObject HenLook(SceneObject hen, Colour tint, Colour crest, float scale) =>
        HenModel.Build(hen, tint, crest, scale * ReadScale.Hen);

    /// <summary>
    /// Spots go under their own group rather than under the hen, so that they stay put while she
    /// walks between them.
    /// </summary>
    private static SceneObject Spot(Scene scene, SceneObject group, string name, Vector3 position)
    {
        var spot = scene.Create(name, group);
        spot.Position = position;
        return spot;
    }
}
