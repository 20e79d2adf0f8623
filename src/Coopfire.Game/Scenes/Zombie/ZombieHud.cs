/*
 * Adds the town's own elements to the shared HUD and returns typed references to them, so other
 * code can update counts, ticks and visibility without searching by name. Build reads the weapon
 * components from the survivor, then fills the life, controls and top-bar groups in turn.
 * BloodEdges has to run earlier, because its result is passed into Build. Positions are element
 * centres in a 1280 × 720 layout with y growing downwards, whichever anchor is given; inside a
 * small element they count from that element's own corner.
 */
using Coopfire.Engine.Core;
using Coopfire.Engine.Input;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.UI;
using Coopfire.Game.Combat;
using Coopfire.Game.Player;
using Coopfire.Game.Scenes.PlayKit;

namespace Coopfire.Game.Scenes.Zombie;

/// <summary>
/// The hollow town's own pieces of the canvas "HUD", beside the shared ones: the kill count out of 100, the mission checklist,
/// the rocks' bars, the twin sticks, the four weapon buttons with their ammunition counts, and the blood at the screen's edges.
/// </summary>
internal sealed class ZombieHud
{
    private static readonly Colour _tick = new(0.25f, 0.85f, 0.30f);
    private static readonly Colour _pistolGrey = new(0.45f, 0.47f, 0.50f, 0.85f);
    private static readonly Colour _shotgunBrown = new(0.45f, 0.28f, 0.14f, 0.85f);
    private static readonly Colour _batWood = new(0.62f, 0.42f, 0.22f, 0.85f);
    private static readonly Colour _grenadeOlive = new(0.38f, 0.42f, 0.18f, 0.85f);
    private static readonly Colour _rockBar = new(0.70f, 0.70f, 0.70f);
    private static readonly Colour _bleed = new(0.6f, 0f, 0f, 0.45f);

    /// <summary>The mission rows: the tick's name and the row's text, at y 110, 140, 170 and 200.</summary>
    private static readonly (string Tick, string Text)[] _missions =
    [
        ("TickPistol", "Fire the pistol"),
        ("TickShotgun", "Fire the shotgun"),
        ("Tick50", "50 zombies"),
        ("Tick100", "100 zombies: the Butcher"),
    ];

    public required PlayHud Play { get; init; }
    public required Text ScoreText { get; init; }
    public required Text GoalText { get; init; }
    /// <summary>
    /// One entry per mission row, in the order of _missions; each is hidden until something
    /// activates it.
    /// </summary>
    public required SceneObject[] Ticks { get; init; }
    public required Image[] RockFills { get; init; }
    public required OnScreenStick MoveStick { get; init; }
    public required OnScreenStick LookStick { get; init; }
    public required Button PistolButton { get; init; }
    public required SceneObject PistolAmmo { get; init; }
    public required Text PistolAmmoText { get; init; }
    public required Button ShotgunButton { get; init; }
    public required SceneObject ShotgunAmmo { get; init; }
    public required Text ShotgunAmmoText { get; init; }
    public required Button BatButton { get; init; }
    public required Button GrenadeButton { get; init; }
    public required SceneObject BloodOverlay { get; init; }

    public SceneObject TickPistol => Ticks[0];
    public SceneObject TickShotgun => Ticks[1];
    public SceneObject Tick50 => Ticks[2];
    public SceneObject Tick100 => Ticks[3];

    /// <summary>Lays the town's pieces on the shared HUD: the rocks' bars, the sticks and weapon buttons, the score out of 100 and the checklist.</summary>
    public static ZombieHud Build(PlayHud hud, UiKit ui, SceneObject bloodOverlay, ZombieSurvivor survivor)
    {
        // The guns sit on their own rigs, while bat, swing and thrower sit on the survivor's
        // object. All five must already be attached: the ! makes no check at run time, so a
        // missing one would be passed to its button as null.
        var pistolRig = survivor.PistolRig.GetComponent<PlayerZ>()!;
        var shotgunRig = survivor.ShotgunRig.GetComponent<PlayerZShootgun>()!;
        var bat = survivor.Object.GetComponent<PlayerZBaseB>()!;
        var swing = survivor.Object.GetComponent<Attack_BaseBall>()!;
        var thrower = survivor.Object.GetComponent<LaunchGrenade>()!;

        var rockFills = RockPanel(hud.LifeGroup);

        var controls = hud.ControlsGroup;
        var move = PlayKit.ControlsGroup.AddStick(controls, "MoveStick", Anchor.BottomLeft, 170, 580, 220, StickRole.Move);
        var look = PlayKit.ControlsGroup.AddStick(controls, "LookStick", Anchor.BottomRight, 1110, 580, 220, StickRole.Look);
        // Handlers pair a component with a method name; nameof keeps that name correct when the
        // method is renamed.
        var pistol = FireButton(ui, controls, "PistolButton", 1200, 400, 100, "PISTOL", _pistolGrey, (pistolRig, nameof(PlayerZ.Shoot)))
            .Keys(Key.Space, GamepadButton.RightTrigger);
        // The count given here is only the starting text. Later changes have to go through the
        // Text handed out, which is why it is kept in PistolAmmoText.
        var pistolAmmo = Ammo(controls, "PistolAmmo", 1200, "PistolAmmoText", "55", out var pistolText);
        var shotgun = FireButton(ui, controls, "ShotgunButton", 1080, 400, 100, "SHOTGUN", _shotgunBrown, (shotgunRig, nameof(PlayerZShootgun.Shoot)))
            .Keys(Key.Q, GamepadButton.RightShoulder);
        var shotgunAmmo = Ammo(controls, "ShotgunAmmo", 1080, "ShotgunAmmoText", "500", out var shotgunText);
        // Both guns start without button or count, and each pair has to be shown together; bat and
        // grenade are available from the start.
        pistol.Object.SetActive(false);
        pistolAmmo.SetActive(false);
        shotgun.Object.SetActive(false);
        shotgunAmmo.SetActive(false);
        // One press drives two components: baseUto on PlayerZBaseB and AttackBase on
        // Attack_BaseBall.
        var batButton = FireButton(ui, controls, "BatButton", 1200, 260, 100, "BAT", _batWood, (bat, nameof(PlayerZBaseB.baseUto)), (swing, nameof(Attack_BaseBall.AttackBase)))
            .Keys(Key.F, GamepadButton.X);
        var grenade = FireButton(ui, controls, "GrenadeButton", 1080, 260, 90, "GRENADE", _grenadeOlive, (thrower, nameof(LaunchGrenade.Boom)))
            .Keys(Key.G, GamepadButton.LeftShoulder);

        var top = hud.TopBar;
        Skull(top);
        var score = PlayKit.TopBar.AddScore(top);
        var goal = PlayKit.TopBar.AddGoal(top, "/ 100");
        var ticks = MissionPanel(top);

        return new ZombieHud
        {
            Play = hud,
            ScoreText = score,
            GoalText = goal,
            Ticks = ticks,
            RockFills = rockFills,
            MoveStick = move,
            LookStick = look,
            PistolButton = pistol,
            PistolAmmo = pistolAmmo,
            PistolAmmoText = pistolText,
            ShotgunButton = shotgun,
            ShotgunAmmo = shotgunAmmo,
            ShotgunAmmoText = shotgunText,
            BatButton = batButton,
            GrenadeButton = grenade,
            BloodOverlay = bloodOverlay,
        };
    }

    /// <summary>The rocks' wear: labels I–IV and four grey bars whose fills carry the four rock bars.</summary>
    private static Image[] RockPanel(SceneObject life)
    {
        // Panels, frames and fills here switch off raycastTarget so that these purely visual
        // pieces do not take touches meant for the controls.
        life.CreateElement("RockPanel", Anchor.TopRight, 1150, 150, 200, 100).AddImage(new Colour(0f, 0f, 0f, 0.5f), ImageShape.Rounded).raycastTarget = false;
        ReadOnlySpan<string> labels = ["I", "II", "III", "IV"];
        var fills = new Image[4];
        for (var k = 0; k < 4; k++)
        {
            // Rows fall at y 112, 134, 156 and 178, inside the panel's span of 100 to 200.
            var y = 112 + (22 * k);
            UiKit.Label(life, "RockLabel" + (k + 1), Anchor.TopRight, 1065, y, 30, 20, labels[k], 16);
            life.CreateElement("RockBar" + (k + 1) + "Frame", Anchor.TopRight, 1165, y, 160, 12).AddImage(PlayPalette.BarFrame).raycastTarget = false;
            // At 156 × 8 within a 160 × 12 frame, the fill leaves a rim of 2 units all round.
            var fill = life.CreateElement("RockBar" + (k + 1), Anchor.TopRight, 1165, y, 156, 8).AddImage(_rockBar);
            fill.filled = true;
            fill.raycastTarget = false;
            fills[k] = fill;
        }
        // Each rock has its own component type, so they are attached one by one after the loop;
        // the index must match the label, fills[0] being rock I.
        fills[0].Object.Add(new HealtBarSziklaOne());
        fills[1].Object.Add(new HealtBarSziklaTwo());
        fills[2].Object.Add(new HealtBarSziklaThree());
        fills[3].Object.Add(new HealtBarSziklaFour());
        return fills;
    }

    /// <summary>
    /// Wraps the kit's button as a circle with smaller text. It relies on ui.Button giving the
    /// object an Image and a child named "Label" that carries a Text; without them this throws a
    /// null reference.
    /// </summary>
    private static Button FireButton(UiKit ui, SceneObject controls, string name, float x, float y, float size, string label, Colour colour, params (Component Target, string Method)[] handlers)
    {
        var button = ui.Button(controls, name, Anchor.BottomRight, x, y, size, size, label, colour, handlers);
        button.Image!.shape = ImageShape.Circle;
        button.Object.FindChild("Label")!.GetComponent<Text>()!.fontSize = 18;
        return button;
    }

    /// <summary>An ammunition strip above a fire button: a cartridge icon and the count that only ever goes down.</summary>
    private static SceneObject Ammo(SceneObject controls, string name, float x, string textName, string count, out Text text)
    {
        // Centred at y 335 and 28 high, the strip covers 321 to 349, which fits between the bat
        // button's lower edge at 310 and the fire button's upper edge at 350.
        var ammo = controls.CreateElement(name, Anchor.BottomRight, x, 335, 100, 28);
        ammo.AddImage(new Colour(0f, 0f, 0f, 0.55f), ImageShape.Rounded).raycastTarget = false;
        UiKit.Picture(ammo, "Cartridge", Anchor.Left, 16, 14, 10, 20, PlayPalette.Gold, ImageShape.Rounded);
        text = UiKit.Label(ammo, textName, Anchor.Left, 60, 14, 64, 28, count, 20);
        return ammo;
    }

    /// <summary>The blood at low health: red strips along the four edges, the centre clear; it catches no pointers.</summary>
    public static SceneObject BloodEdges(SceneObject canvas)
    {
        var blood = canvas.CreateGroup("BloodOverlay");
        // The strips meet without overlapping: top and bottom take y 0–90 and 630–720, and the
        // sides fill 90–630. An overlap would show as darker corners, because the red is
        // translucent.
        UiKit.Picture(blood, "Top", Anchor.Top, 640, 45, 1280, 90, _bleed);
        UiKit.Picture(blood, "Bottom", Anchor.Bottom, 640, 675, 1280, 90, _bleed);
        UiKit.Picture(blood, "Left", Anchor.Left, 70, 360, 140, 540, _bleed);
        UiKit.Picture(blood, "Right", Anchor.Right, 1210, 360, 140, 540, _bleed);
        blood.SetActive(false);
        return blood;
    }

    private static void Skull(SceneObject top)
    {
        // The face is placed inside the 48-unit circle, so eyes at 16 and 32 lie evenly about its
        // middle at 24.
        var skull = top.CreateElement("SkullLabel", Anchor.Top, 455, 40, 48, 48);
        skull.AddImage(new Colour(0.92f, 0.90f, 0.82f), ImageShape.Circle).raycastTarget = false;
        UiKit.Picture(skull, "EyeL", Anchor.Center, 16, 20, 11, 11, Colour.Black, ImageShape.Circle);
        UiKit.Picture(skull, "EyeR", Anchor.Center, 32, 20, 11, 11, Colour.Black, ImageShape.Circle);
        UiKit.Picture(skull, "Teeth", Anchor.Center, 24, 38, 18, 5, new Colour(0.2f, 0.2f, 0.2f));
    }

    /// <summary>The mission checklist under the life bar; each tick starts hidden.</summary>
    private static SceneObject[] MissionPanel(SceneObject top)
    {
        top.CreateElement("MissionPanel", Anchor.TopLeft, 170, 160, 300, 150).AddImage(new Colour(0f, 0f, 0f, 0.5f), ImageShape.Rounded).raycastTarget = false;
        var ticks = new SceneObject[_missions.Length];
        for (var k = 0; k < _missions.Length; k++)
        {
            // Gives 110, 140, 170 and 200, all within the panel's 85 to 235; a fifth row at 230
            // would run past its lower edge.
            var y = 110 + (30 * k);
            UiKit.Label(top, "Mission" + (k + 1), Anchor.TopLeft, 190, y, 240, 28, _missions[k].Text, 18, alignment: TextAlignment.Left);
            var tick = top.CreateElement(_missions[k].Tick, Anchor.TopLeft, 40, y, 28, 28);
            tick.AddImage(_tick, ImageShape.Rounded).raycastTarget = false;
            UiKit.Label(tick, "Check", Anchor.Center, 14, 14, 28, 28, "\u2713", 22);
            // Hiding the tick hides its check mark as well, since that is a child, while the row's
            // text stays visible.
            tick.SetActive(false);
            ticks[k] = tick;
        }
        return ticks;
    }
}
