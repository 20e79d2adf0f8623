/*
 * Builds a hidden card of help text with a close button and stores both in MainMenu's fields,
 * through which that script can reach them.
 */
using Coopfire.Engine.Core;
using Coopfire.Engine.UI;
using Coopfire.Game.Flow;
using static Coopfire.Game.Scenes.Menu.MenuLooks;

namespace Coopfire.Game.Scenes.Menu;

/// <summary>The info panel: how each mode plays and its keys.</summary>
internal static class InfoPanel
{
    public static void Build(SceneObject canvas, MenuControllers c)
    {
        var (kit, menu) = (c.Ui, c.Menu);
        var panel = UiKit.Panel(canvas, "InfoPanel", Dim, 640, 360, 900, 540);
        panel.SetActive(false);
        menu.gameInfo = panel;
        // The numbers and keys are plain text, not read from the game's rules, so a change there
        // must be repeated here by hand; the 80 devils and 100 zombies also stand on the mini-game
        // cards.
        UiKit.Label(panel, "InfoText", Anchor.Center, 640, 380, 820, 440,
            "THE FARM: collect the eggs while the hens, the fox and the bull wear you down. +LIFE restores 20 health. "
            + "Walk in through the farmhouse door to end the round.\n"
            + "Keys: WASD walk, arrow keys face, E +life, Esc pause.\n\n"
            + "HELL: send 80 devils back with the gun and the silver sword, then break the Devil King. Hearts heal 5.\n"
            + "Keys: WASD move, Space jump, J fire, K sword, Esc pause.\n\n"
            + "ZOMBIES: put down 100 zombies with the pistol, the shotgun and the bat; then the Butcher and the Zombie King rise.\n"
            + "Keys: WASD walk, arrow keys aim, J pistol, K shotgun, L bat, G grenade, Esc pause.", 20, alignment: TextAlignment.Left);
        // The X fills x 1018 to 1082 and y 98 to 162, inside the card's top right corner at (1090,
        // 90).
        menu.closeBtn = UiKit.MainAction(panel, Back(kit.Button(panel, "InfoCloseBtn", Anchor.Center, 1050, 130, 64, 64, "X", (menu, nameof(MainMenu.CloBTN)))));
    }
}
