/*
 * Builds the two gun displays and the fenced square around the shotgun, then returns handles to
 * the pickups, gun models and cases. Each gun is assembled first, because its pickup script needs
 * the finished model and glass as well as the button and ammo display from an already built HUD.
 * The fence panels follow from a fixed table, and the breach trigger comes last because it looks
 * up three of them by name.
 */
using System.Numerics;
using Coopfire.Engine.Animation;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;
using Coopfire.Game.Combat;
using Coopfire.Game.Pickups;
using Coopfire.Game.Scenes.PlayKit;

namespace Coopfire.Game.Scenes.Zombie;

/// <summary>
/// The two glass cases with their guns: the pistol's near the start opens at 13 s, the shotgun's inside the fenced armory at
/// 20 s; the armory has no gate, and only Rock I rolling into its north side breaks three panels down.
/// </summary>
internal sealed class ZombieArmory
{
    private readonly record struct Panel(string Name, Vector3 Centre, bool Turned);

    /// <summary>
    /// Panels are 3.5 long and spaced 3.5 apart, so each row of three closes without gaps: the
    /// north row runs from 43.75 - 1.75 = 42 to 50.75 + 1.75 = 52.5 in x, meeting the west and east
    /// rows. A centre height of 1.25 puts the 2.5 high panels on y 0.
    /// </summary>
    private static readonly Panel[] _fence =
    [
        new("AN1", new(43.75f, 1.25f, -44.5f), false), new("AN2", new(47.25f, 1.25f, -44.5f), false), new("AN3", new(50.75f, 1.25f, -44.5f), false),
        new("AS1", new(43.75f, 1.25f, -55f), false), new("AS2", new(47.25f, 1.25f, -55f), false), new("AS3", new(50.75f, 1.25f, -55f), false),
        new("AW1", new(42f, 1.25f, -53.25f), true), new("AW2", new(42f, 1.25f, -49.75f), true), new("AW3", new(42f, 1.25f, -46.25f), true),
        new("AE1", new(52.5f, 1.25f, -53.25f), true), new("AE2", new(52.5f, 1.25f, -49.75f), true), new("AE3", new(52.5f, 1.25f, -46.25f), true),
    ];

    public static readonly Vector3 PistolAt = new(-12, 1, -54);
    /// <summary>
    /// The middle of the fenced square: x (42 + 52.5) / 2 and z (-55 - 44.5) / 2.
    /// </summary>
    public static readonly Vector3 ShotgunAt = new(47.25f, 1, -49.75f);

    public required SceneObject PistolPickup { get; init; }
    public required SceneObject PistolWorldModel { get; init; }
    public required SceneObject PistolCase { get; init; }
    public required SceneObject ShotgunPickup { get; init; }
    public required SceneObject ShotgunWorldModel { get; init; }
    public required SceneObject ShotgunCase { get; init; }

    public static ZombieArmory Build(Scene scene, ZombieHud hud)
    {
        var (pistol, pistolModel, pistolCase) = Case(scene, "Pistol", PistolAt, Mesh.Box(new Vector3(0.12f, 0.18f, 0.35f)), new Colour(0.45f, 0.46f, 0.48f));
        pistol.Add(new pistol { pistolGun = pistolModel, pistolBTN = hud.PistolButton.Object, cubeBP = pistolCase, ammoPistol = hud.PistolAmmo });
        var (shotgun, shotgunModel, shotgunCase) = Case(scene, "Shotgun", ShotgunAt, Mesh.Box(new Vector3(0.12f, 0.14f, 0.9f)), new Colour(0.16f, 0.15f, 0.14f));
        shotgun.Add(new shootgun { shoitGun = shotgunModel, shotgunBTN = hud.ShotgunButton.Object, cubeBS = shotgunCase, ammoShootgun = hud.ShotgunAmmo });
        var fence = scene.Create("ArmoryFence");
        // Full panel sizes: the long side lies on x for the north and south rows, and on z for
        // turned panels.
        var along = new Vector3(3.5f, 2.5f, 1);
        var across = new Vector3(1, 2.5f, 3.5f);
        foreach (var panel in _fence)
        {
            var obj = Bodies.SolidBox(scene, panel.Name, panel.Centre, panel.Turned ? across : along, ZombieColours.Iron, fence);
            Bars(obj, panel.Turned);
        }
        // Spans the whole north row, 10.5 wide, and at 1.6 deep reaches 0.3 beyond each face of
        // the 1 thick panels, so a body touches the zone before the fence stops it. The names
        // looked up below must match the table, and the panels must already exist under the fence.
        var breach = scene.Create("ArmoryBreach");
        breach.Position = new Vector3(47.25f, 1.25f, -44.5f);
        Bodies.ZoneBox(breach, new Vector3(10.5f, 2.5f, 1.6f));
        breach.Add(new Fal { bUllet1 = fence.FindChild("AN1"), bUllet2 = fence.FindChild("AN2"), bullet3 = fence.FindChild("AN3") });
        return new ZombieArmory
        {
            PistolPickup = pistol,
            PistolWorldModel = pistolModel,
            PistolCase = pistolCase,
            ShotgunPickup = shotgun,
            ShotgunWorldModel = shotgunModel,
            ShotgunCase = shotgunCase,
        };
    }

    /// <summary>A pickup (tag "PistolSound", a trigger sphere r 0.8) with its turning gun on a stone pedestal inside a solid glass case.</summary>
    private static (SceneObject Pickup, SceneObject Model, SceneObject Glass) Case(Scene scene, string gun, Vector3 at, Mesh model, Colour colour)
    {
        var pickup = scene.Create(gun + "Pickup");
        pickup.Tag = "PistolSound";
        pickup.Position = at;
        Bodies.ZoneSphere(pickup, 0.8f);
        var worldModel = Looks.Add(pickup, gun + "WorldModel", model, colour, new Vector3(0, 0.2f, 0));
        // One turn takes 4 seconds, and 360 degrees is the same pose as 0, so the loop restarts
        // without a jump. The animator sits on the model, leaving the pickup's trigger unturned.
        var turn = new AnimationClip("Turn", 4f, loop: true).Add(PlacementTrack.Rotation(
            null,
            new Keyframe<Vector3>(0f, Vector3.Zero),
            new Keyframe<Vector3>(2f, new Vector3(0, 180, 0)),
            new Keyframe<Vector3>(4f, new Vector3(0, 360, 0))));
        worldModel.Add(new Animator { controller = new AnimatorController().State("Turn", turn) });
        // Pedestal and glass take only x and z from the position and set their own heights to
        // stand on y 0. Changing its y therefore moves just the trigger and gun.
        Bodies.SolidBox(scene, gun + "Pedestal", new Vector3(at.X, 0.4f, at.Z), new Vector3(0.8f, 0.8f, 0.8f), PlayPalette.Stone);
        // The case keeps the survivor 1.9 m from its centre, out of the pickup's reach, until it is opened.
        var glass = Bodies.SolidBox(scene, gun + "Case", new Vector3(at.X, 1.25f, at.Z), new Vector3(3, 2.5f, 3), ZombieColours.Glass);
        return (pickup, worldModel, glass);
    }

    /// <summary>Upright iron bars drawn on a fence panel.</summary>
    private static void Bars(SceneObject panel, bool turned)
    {
        var bar = Mesh.Box(new Vector3(0.12f, 2.6f, 0.12f));
        for (var k = -1; k <= 1; k++)
        {
            // Bars sit 1.1 apart along the panel's long side. Raised by 0.05, a 2.6 high bar
            // starts level with the panel's foot and ends 0.1 above its top.
            var offset = turned ? new Vector3(0, 0.05f, k * 1.1f) : new Vector3(k * 1.1f, 0.05f, 0);
            Looks.Add(panel, "Bar" + (k + 2), bar, new Colour(0.25f, 0.25f, 0.28f), offset);
        }
    }
}
