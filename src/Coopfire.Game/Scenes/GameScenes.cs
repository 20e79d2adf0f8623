using Coopfire.Engine.Scenes;

namespace Coopfire.Game.Scenes;

/// <summary>The game's build list.</summary>
public static class GameScenes
{
    /// <summary>The scenes in build order; the first is the one the app starts in, and the background load by build index 3 brings up "HellGame".</summary>
    public static BuildList Create() => new(
    [
        new Splash.SampleSceneBuilder(),
        new Menu.MenuSceneBuilder(),
        new Farm.FarmSceneBuilder(),
        new Hell.HellSceneBuilder(),
        new Zombie.ZombieSceneBuilder(),
    ]);
}
