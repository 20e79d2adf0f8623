using Coopfire.Engine.Core;
using Coopfire.Engine.Navigation;
using Coopfire.Engine.Scenes;

namespace Coopfire.Game.Scenes.Hell;

/// <summary>The floor the imps and fiends walk: the arena minus every solid standing on it (walls, pillars, the fountain's basin, the braziers).</summary>
internal static class HellNavigation
{
    public static NavigationMesh Build(Scene scene, SceneObject ground, SceneObject vault) =>
        scene.Create("NavigationMesh").Add(new NavigationMesh
        {
            agentRadius = 0.4f,
            ground = [ground],
            ignored = [vault],
        });
}
