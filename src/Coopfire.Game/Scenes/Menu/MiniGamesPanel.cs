/*
 * Builds a hidden panel that offers the two mini-games, each as a coloured card with a play button
 * over it. The panel and its buttons go into MainMenu's fields, and the clicks call that script's
 * methods.
 */
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.UI;
using Coopfire.Game.Flow;
using static Coopfire.Game.Scenes.Menu.MenuLooks;

namespace Coopfire.Game.Scenes.Menu;

/// <summary>The mini-games panel: a card each for hell and the zombie night, and BACK.</summary>
internal static class MiniGamesPanel
{
    public static void Build(SceneObject canvas, MenuControllers c)
    {
        var (kit, menu) = (c.Ui, c.Menu);
        var panel = UiKit.Panel(canvas, "MiniGamesPanel", Dim, 640, 360, 900, 460);
        panel.SetActive(false);
        menu.mGameBCK = panel;
        Card(panel, "HellCard", 440, 340, new Colour(0.70f, 0.12f, 0.10f), "HELL: send 80 devils back, then break the Devil King");
        menu.HellPlay = UiKit.MainAction(panel, kit.Button(panel, "HellCardBtn", Anchor.Center, 440, 470, 260, 70, "HELL", (menu, nameof(MainMenu.PlayH))));
        Card(panel, "ZombieCard", 840, 340, new Colour(0.25f, 0.50f, 0.22f), "ZOMBIE NIGHT: 100 zombies, the Butcher and the Zombie King");
        menu.Playzombie = kit.Button(panel, "ZombieCardBtn", Anchor.Center, 840, 470, 260, 70, "ZOMBIE", (menu, nameof(MainMenu.Playz)));
        menu.backButton = Back(kit.Button(panel, "MiniBackBtn", Anchor.Center, 640, 600, 200, 60, "BACK", (menu, nameof(MainMenu.BackBtn))));
    }

    /// <summary>
    /// Draws only the card's face; the caller adds the play button to the panel afterwards, so that
    /// it lies over the card. The text is placed from the card's own corner and ends 180 units
    /// down, at y 370 for a card centred on 340, clear of the button's top at 435.
    /// </summary>
    private static void Card(SceneObject parent, string name, float x, float y, Colour colour, string text)
    {
        var card = UiKit.Picture(parent, name, Anchor.Center, x, y, 360, 300, colour, ImageShape.Rounded);
        UiKit.Label(card.Object, "Text", Anchor.Center, 180, 100, 320, 160, text, 26);
    }
}
