/*
 * Builds a hidden yes/no card over the menu, hands it and its two buttons to the MainMenu script,
 * and ties each button to the MainMenu method it calls.
 */
using Coopfire.Engine.Core;
using Coopfire.Engine.UI;
using Coopfire.Game.Flow;
using static Coopfire.Game.Scenes.Menu.MenuLooks;

namespace Coopfire.Game.Scenes.Menu;

/// <summary>The quit confirmation: "Leave the game?" YES / NO.</summary>
internal static class ExitConfirm
{
    public static void Build(SceneObject canvas, MenuControllers c)
    {
        var (kit, menu) = (c.Ui, c.Menu);
        var panel = UiKit.Panel(canvas, "ExitConfirm", Dim, 640, 360, 520, 260);
        panel.SetActive(false);
        menu.ExitImg = panel;
        UiKit.Label(panel, "Question", Anchor.Center, 640, 320, 480, 50, "Leave the game?", 32);
        menu.exitBtn = kit.Button(panel, "ExitYesBtn", Anchor.Center, 540, 420, 160, 64, "YES", (menu, nameof(MainMenu.Quit)));
        // Back puts Escape and gamepad B on NO, so a reflex press clicks the harmless answer.
        menu.no = UiKit.MainAction(panel, Back(kit.Button(panel, "ExitNoBtn", Anchor.Center, 740, 420, 160, 64, "NO", (menu, nameof(MainMenu.No)))));
    }
}
