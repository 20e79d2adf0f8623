/*
 * Assembles the playable farm by calling the Farm helpers in dependency order and passing the
 * objects they return on to later steps. The land comes first, then the kid and camera, then the
 * shared play skeleton and HUD, then the eggs, animals, key chain and moving scenery, and the
 * navigation mesh last. The kid exists before the HUD whose controls he uses, so his references
 * are left open at first and Wire fills them in once both exist. Several later steps find objects
 * by name, so reordering the calls can leave them with nothing to find.
 */
using System.Numerics;
using Coopfire.Engine.Audio;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;
using Coopfire.Game.Flow;
using Coopfire.Game.Pickups;
using Coopfire.Game.Player;
using Coopfire.Game.Scenes.PlayKit;
using Coopfire.Game.Scenes.PlayKit.Models;
using Coopfire.Game.Sounds;

namespace Coopfire.Game.Scenes.Farm;

/// <summary>
/// The farm: a kid collecting 60 eggs on a 300 × 300 m farm while hens, a fox and a bull wear them down; the round
/// ends on the ROUND OVER panel at health 0 or at the farmhouse door.
/// </summary>
public sealed class FarmSceneBuilder : SceneBuilder
{
    /// <summary>The scene's name in the build list.</summary>
    public const string SceneName = "Game";

    /// <summary>Where the kid starts.</summary>
    public static readonly Vector3 Start = new(30, 1, 30);

    public override string Name => SceneName;

    protected override void Build(Scene scene)
    {
        FarmMap.Ground(scene);
        Sun(scene);
        FarmMap.Barnyard(scene);
        // Kept for the lost chick further down, which is given both this door and Goldie.
        var coopDoor = FarmMap.Coop(scene);
        FarmMap.Orchard(scene);
        FarmMap.FarmhouseYard(scene);
        FarmMap.BullPen(scene);
        FarmMap.FoxDen(scene);

        // The kid comes before everything that holds a reference to him: the camera, the registry,
        // the HUD's +LIFE button and the animals.
        var farmer = Farmer(scene);
        MainCamera(scene, farmer);
        scene.Create("PlayerRegistry").Add(new PlayerManager { player = farmer.Object });

        // Health is passed as a function, so each call reads the farmer's current value instead of
        // the one he had while the scene was being built.
        var play = PlayScene.Build<PauseMenu>(scene, new PlayMode
        {
            Bar = new HealthBar(),
            Health = () => farmer.Health,
            GameOverTitle = "ROUND OVER",
            VaultCentre = new Vector2(20, 20),
        });
        var hud = FarmHud.Build(play, farmer);
        Wire(farmer, play, hud);
        // The worms are made in the vault before their users: the south one goes to the score
        // component here, and both serve as spawn templates for the mounds below.
        var worms = FarmVault.Worms(scene, play.Vault);
        play.Score.Add(new points { scoreText = hud.ScoreText, bestScoreText = hud.FinalEggsText, bogar = worms.South });
        Sounds(scene);

        FarmZones.Build(scene);
        // The result is looked up by hen name for the feed bowls, so the keys used there must
        // match the names this step registers.
        var hens = FarmHens.Build(scene, farmer.Object);
        FarmEggs.Build(scene);

        var creatures = scene.Create("Creatures");
        FarmCreatures.Broody(scene, creatures, "BroodyBess", new Vector3(165, 1, 96), 180f, farmer.Object);
        FarmCreatures.Broody(scene, creatures, "BroodyMaud", new Vector3(82, 1, 128), 90f, farmer.Object);
        FarmCreatures.Fox(scene, farmer.Object);
        FarmCreatures.Bull(scene, farmer.Object);
        var goldie = FarmCreatures.Goldie(scene, farmer.Object);

        FarmRound.LostChick(scene, goldie, coopDoor);
        FarmRound.Well(scene);
        // The front door receives the same game over panel that Wire gives to the farmer and the
        // pause menu, so all three refer to one ROUND OVER screen.
        FarmRound.GateAndDoor(scene, play.Hud.GameOver.Panel);

        // Needs the orchard to be built already, because it looks up "OrchardFence" and its west
        // panels.
        FarmScenery.HayBale(scene);
        FarmScenery.Radio(scene);
        var bowls = scene.Create("FeedBowls");
        FarmScenery.Bowl(scene, bowls, "RedBowl", new Vector3(178, 0.15f, 215), new Colour(0.8f, 0.15f, 0.12f), hens["HenRuby"]);
        FarmScenery.Bowl(scene, bowls, "TanBowl", new Vector3(250, 0.15f, 130), new Colour(0.82f, 0.68f, 0.45f), hens["HenHazel"]);
        FarmScenery.Bowl(scene, bowls, "GreyBowl", new Vector3(100, 0.15f, 262), new Colour(0.6f, 0.6f, 0.62f), hens["HenPepper"]);
        FarmScenery.CornRows(scene);
        // The barrel must lie 3.6 m along the mound's heading. Yaw 90 points east, so x goes from
        // 120 to 123.6; the north mound has yaw 0, so z goes from 140 to 143.6. The last argument
        // lays each barrel on its side, across the worm's path.
        FarmScenery.WormMound(scene, "S", new Vector3(120, 0.15f, 25), 90f, worms.South, new Vector3(123.6f, 0.4f, 25), new Vector3(90, 0, 0));
        FarmScenery.WormMound(scene, "N", new Vector3(60, 0.15f, 140), 0f, worms.North, new Vector3(60, 0.4f, 143.6f), new Vector3(0, 0, 90));

        // Finds "Ground" by name and is told to ignore the vault, so it needs both to exist.
        FarmNavigation.Build(scene, play.Vault);
    }

    private static void Sun(Scene scene)
    {
        var sun = scene.Create("Sun");
        // As with the camera, a negative pitch tilts the direction downwards, here by 50°, and the
        // yaw turns the light 30° off the north-south axis.
        sun.Rotation = VectorMath.Euler(-50f, -30f);
        sun.Add(new Light { kind = LightKind.Directional, intensity = 1f });
    }

    /// <summary>
    /// Builds the kid with his scripts and models but without HUD references, and returns his main
    /// script, through which the other steps reach him. Start has y 1, half the capsule's 2 m
    /// height, so his feet touch the ground.
    /// </summary>
    private static PlayerController_Script Farmer(Scene scene)
    {
        var farmer = scene.Create("Farmer");
        farmer.Tag = "Player";
        farmer.Position = Start;
        Bodies.Player(farmer);
        var state = farmer.Add(new PlayerController_Script());
        farmer.Add(new PlayerJoystickController());
        // Grown a little so the kid reads from the camera; the 2 m capsule stays the body's only contact.
        KidModel.Build(farmer, PlayPalette.Player, ReadScale.Kid);
        // The look stick does not exist yet; Wire sets it on the AimArrow component later.
        AimArrowModel.Build(farmer, stick: null);
        return state;
    }

    private static void MainCamera(Scene scene, PlayerController_Script farmer)
    {
        var camera = scene.Create("MainCamera");
        camera.Tag = Camera.MainCameraTag;
        // This is 22 m above and 16 m south of Start, and atan(22 / 16) ≈ 54° is the pitch below,
        // so the view opens centred on the kid. The numbers are not derived from Start, so a new
        // starting place needs a new position here.
        camera.Position = new Vector3(30, 23, 14);
        // The play area in the next step repeats the ground's 0–300 extent on both axes and has to
        // follow it if the farm changes size.
        camera.Rotation = VectorMath.Euler(-54f, 0f);
        // A narrower view than 60° brings creatures and eggs closer on screen without moving the camera, whose offset steers the sticks.
        camera.Add(new Camera { fieldOfView = ReadScale.FieldOfView, playArea = new Vector4(0, 0, 300, 300) });
        camera.Add(new PlayerFollow { PlayerTrasnform = farmer.Object, SmoothFactor = 0.5f });
    }

    /// <summary>
    /// Joins the farmer, the pause menu and the HUD after all of them are built. The pause menu and
    /// the farmer share the same controls, life and game over objects. The component lookups assume
    /// that Farmer has already added the joystick controller and the aim arrow; without them this
    /// fails while the scene is being built.
    /// </summary>
    private static void Wire(PlayerController_Script farmer, PlaySkeleton<PauseMenu> play, FarmHud hud)
    {
        var shared = play.Hud;
        var pauseMenu = play.PauseScript;
        pauseMenu.CanvasPause = shared.Pause.Panel;
        pauseMenu.CanvasJoystick = shared.ControlsGroup;
        pauseMenu.CanvasLife = shared.LifeGroup;
        pauseMenu.CanvasGameOver = shared.GameOver.Panel;
        farmer.plusLife = hud.PlusLifeButton;
        farmer.CanvasGameOver = shared.GameOver.Panel;
        farmer.joyHolder = shared.ControlsGroup;
        farmer.lifHolder = shared.LifeGroup;
        var sticks = farmer.GetComponent<PlayerJoystickController>()!;
        sticks.moveJoystick = hud.MoveStick;
        sticks.lookJoystick = hud.LookStick;
        farmer.GetComponent<AimArrow>()!.stick = hud.LookStick;
    }

    private static void Sounds(Scene scene)
    {
        var ambience = scene.Create("FarmAmbience");
        ambience.Position = new Vector3(150, 0, 150);
        // This source loops and starts with the scene, while the whistle and rooster sources below
        // do not set playOnStart. Each source shares its object with one script component.
        ambience.Add(new AudioSource { clip = GameSounds.Get(SoundNames.BirdSong), loop = true, volume = 0.35f, playOnStart = true });
        ambience.Add(new Audio());
        var whistle = scene.Create("StartWhistle");
        whistle.Add(new AudioSource { clip = GameSounds.Get(SoundNames.Whistle) });
        whistle.Add(new AudioCC());
        var rooster = scene.Create("RoosterAlarm");
        rooster.Add(new AudioSource { clip = GameSounds.Get(SoundNames.RoosterCrow) });
        rooster.Add(new AudioCCE());
    }
}
