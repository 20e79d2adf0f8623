using Coopfire.Engine.Core;

namespace Coopfire.Game.Flow;

/// <summary>The way back to the menu from a scene that stands in for a play mode not built yet.</summary>
public sealed class MenuReturn : Component
{
    public void BackToMenu() => Runtime.SwitchScene("Menu");
}
