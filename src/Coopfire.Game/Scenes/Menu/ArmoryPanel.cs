/*
 * Builds the armory screen of the menu and hands its pieces to the controllers that run it. Build
 * creates everything under one holder that starts switched off, and CardRow lays out the cards of
 * each tab. The tab and back buttons call methods on the armory controller, which works on the
 * objects stored in its fields here.
 */
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.UI;
using Coopfire.Game.Flow;
using static Coopfire.Game.Scenes.Menu.MenuLooks;

namespace Coopfire.Game.Scenes.Menu;

/// <summary>The armory: three tabs (guns, grenades, heroes), each a row of three cards.</summary>
internal static class ArmoryPanel
{
    public static void Build(SceneObject canvas, MenuControllers c)
    {
        var (kit, menu, armory) = (c.Ui, c.Menu, c.Armory);
        var holder = canvas.CreateGroup("ArmoryHolder");
        holder.SetActive(false);
        armory.charHolder = holder;
        var backdrop = UiKit.Panel(holder, "ArmoryBackdrop", Dim, 640, 380, 1040, 580);
        backdrop.SetActive(false);
        // The backdrop goes to the menu controller, not the armory one. It is off in its own
        // right, so switching on the holder alone does not show it.
        menu.SelectMenuBCK = backdrop;
        armory.gunBTN = UiKit.MainAction(holder, kit.Button(holder, "TabGuns", Anchor.Center, 420, 150, 220, 60, "GUNS", (armory, nameof(CharacterSel.GunButton))));
        armory.greBTN = kit.Button(holder, "TabGrenades", Anchor.Center, 640, 150, 220, 60, "GRENADES", (armory, nameof(CharacterSel.GrenateButton)));
        armory.chaBTN = kit.Button(holder, "TabHeroes", Anchor.Center, 860, 150, 220, 60, "HEROES", (armory, nameof(CharacterSel.CharacterButton)));
        armory.gunPAN = CardRow(holder, "GunsPanel", new Colour(0.35f, 0.35f, 0.40f), "Pistol: 55 rounds, unlocks at 0:13", "Shotgun: 500 shells, three pellets", "Hell gun and silver sword");
        armory.grePAN = CardRow(holder, "GrenadesPanel", new Colour(0.40f, 0.30f, 0.20f), "Grenade: 3 s fuse", "Graveyard mine: step on it", "Bouncing bomb: from the supply drop");
        // Only the guns row stays on, so it is the one seen when the holder is switched on.
        armory.grePAN.SetActive(false);
        armory.charPAN = CardRow(holder, "HeroesPanel", new Colour(0.20f, 0.45f, 0.95f), "The farm kid", "The knight", "The survivor");
        armory.charPAN.SetActive(false);
        armory.backBTN = Back(kit.Button(holder, "ArmoryBack", Anchor.Center, 640, 650, 220, 60, "BACK", (armory, nameof(CharacterSel.BackButton))));
    }

    private static SceneObject CardRow(SceneObject parent, string name, Colour colour, params string[] cards)
    {
        var row = parent.CreateElement(name, Anchor.Center, 640, 400, 960, 400);
        for (var i = 0; i < cards.Length; i++)
        {
            // Centres fall at x 160, 480 and 800 in the 960-wide row, leaving 30 between 290-wide
            // cards; a fourth, at 1120, would land outside it.
            var card = UiKit.Picture(row, $"Card{i}", Anchor.Center, 160 + (i * 320), 200, 290, 360, colour, ImageShape.Rounded);
            UiKit.Picture(card.Object, "Emblem", Anchor.Center, 145, 130, 140, 140, new Colour(1f, 1f, 1f, 0.25f), ImageShape.Circle);
            UiKit.Label(card.Object, "Text", Anchor.Center, 145, 290, 270, 100, cards[i], 24);
        }
        return row;
    }
}
