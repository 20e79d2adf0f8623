using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Navigation;
using Coopfire.Engine.Scenes;

namespace Coopfire.Game.Scenes.Farm;

/// <summary>
/// The ground the fox and the bull walk: the farm minus every solid (barn, coop, radio crate, well ring, pen fence,
/// barrels) and minus the whole orchard and farmhouse yard, so neither animal ever walks in there.
/// </summary>
internal static class FarmNavigation
{
    public static NavigationMesh Build(Scene scene, SceneObject vault) =>
        scene.Create("NavigationMesh").Add(new NavigationMesh
        {
            agentRadius = 0.5f,
            ground = [scene.Find("Ground")!],
            ignored = [vault],
            excluded =
            [
                NavigationShape.Area(new Vector2(150, 230), new Vector2(40, 40)),
                NavigationShape.Area(new Vector2(258, 245), new Vector2(76, 50)),
            ],
        });
}
