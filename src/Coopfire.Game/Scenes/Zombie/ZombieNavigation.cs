using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Navigation;
using Coopfire.Engine.Scenes;

namespace Coopfire.Game.Scenes.Zombie;

/// <summary>
/// The ground the Butcher walks: the town minus every solid (houses, walls, mausoleum, cases, chute, bell tower) and minus the
/// whole crypt yard, the armory and the chapel, so he never walks in there.
/// </summary>
internal static class ZombieNavigation
{
    public static NavigationMesh Build(Scene scene, SceneObject vault) =>
        scene.Create("NavigationMesh").Add(new NavigationMesh
        {
            agentRadius = 1.0f,
            ground = [scene.Find("Ground")!],
            ignored = [vault],
            excluded =
            [
                NavigationShape.Area(new Vector2(0, 62), new Vector2(25, 25)),
                NavigationShape.Area(new Vector2(47.25f, -49.75f), new Vector2(11.5f, 11.5f)),
                NavigationShape.Area(new Vector2(62, 28), new Vector2(15, 13)),
            ],
        });
}
