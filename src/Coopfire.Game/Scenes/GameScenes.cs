using Coopfire.Engine.Scenes;

namespace Coopfire.Game.Scenes;

/// <summary>The game's build list.</summary>
public static class GameScenes
{
    /// <summary>The scenes in build order; the first is the one the app starts in.</summary>
    public static BuildList Create() => new([new PlaceholderScene("SampleScene"), new PlaceholderScene("Menu"), new Farm.FarmSceneBuilder()]);
}
