using Coopfire.Engine.Core;

namespace Coopfire.Game.Player;

/// <summary>The steps every player state takes at health 0: the controls and the health display go, the game-over panel comes, and the game stops.</summary>
internal static class GameOverScreen
{
    public static void Show(Component player, SceneObject? sticks, SceneObject? life, SceneObject? panel)
    {
        sticks!.SetActive(false);
        life!.SetActive(false);
        panel!.SetActive(true);
        player.Time.TimeScale = 0f;
    }
}
