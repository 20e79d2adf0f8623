using System.Numerics;
using Coopfire.Engine.Animation;
using Coopfire.Engine.Audio;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;
using Coopfire.Game.Flow;
using Coopfire.Game.Pickups;
using Coopfire.Game.Player;
using Coopfire.Game.Scenes.PlayKit;

namespace Coopfire.Game.Scenes.Hell;

/// <summary>
/// The pit of embers: a knight in a walled basalt arena sends devils back through two portals' worth of fire; at 80
/// kills (or when the gong falls at 4:00) the Devil King wakes, and 300 shots end the match on the victory panel.
/// </summary>
public sealed class HellSceneBuilder : SceneBuilder
{
    /// <summary>The scene's name in the build list.</summary>
    public const string SceneName = "HellGame";

    public override string Name => SceneName;

    protected override void Build(Scene scene)
    {
        var ground = HellMap.Ground(scene);
        HellMap.Walls(scene);
        HellMap.LavaMoat(scene);
        HellMap.PillarRow(scene);
        HellMap.DaisDisc(scene);
        Sun(scene);

        var hero = HellKnight.Build(scene, HellShots.PlayerShot());
        MainCamera(scene, hero);
        scene.Create("PlayerRegistry").Add(new PlayerManager { player = hero });

        var pauseMenu = scene.Create("PauseController").Add(new PauseMenuH());
        var sound = PlayObjects.SoundManager(scene);
        var ui = UiKit.ForScene(scene);
        var hud = HellHud.Build(scene.Create("HUD"), ui, pauseMenu, sound, hero);
        pauseMenu.CanvasPause = hud.Pause.Panel;
        pauseMenu.CanvasJoystick = hud.ControlsGroup;
        pauseMenu.CanvasLife = hud.LifeGroup;
        WireKnight(hero, hud);
        PlayObjects.Countdown(scene, hud.CountdownText, hud.CountdownOverlay, hud.ControlsGroup, hud.LifeGroup);
        PlayObjects.Clock(scene, hud.ClockText);
        // The gunshot at "GO!" is the starting signal.
        HudIntro.Build(scene, PlayObjects.ClockName, new AnimationEvent(3f, "PlayerH.HSound", hero.Name));

        HellFeatures.EmberField(scene);
        HellFeatures.Braziers(scene);
        HellFeatures.HealingFountain(scene);
        HellFeatures.Hearts(scene);
        HellFeatures.BoneScatter(scene);
        HellFeatures.GhostHen(scene, hero, HellShots.GhostShot());

        var devils = HellDevils.BuildTemplates(scene, hero, HellEffects.EmberSplash(), HellEffects.HolySplash());
        var (north, east) = HellDevils.Portals(scene, devils);
        var king = HellKing.Build(scene, hero, hud.Victory.Panel, HellShots.KingFireball());
        scene.Create("Score").Add(new PointsH
        {
            cBoss = king.Group,
            scoreText = hud.ScoreText,
            bestScoreText = hud.GoalText,
            ordog = devils.Imp,
            bossLifeBar = king.Group,
            spawnerA = north,
            spawnerB = east,
        });
        var vault = HellVault.Build(scene, king.Group, north);
        HellFeatures.GongDrop(scene, vault.Gong);
        Drone(scene);

        HellNavigation.Build(scene, ground, vault.Vault);
    }

    /// <summary>A dim red sun: the braziers give the light.</summary>
    private static void Sun(Scene scene)
    {
        var sun = scene.Create("Sun");
        sun.Rotation = VectorMath.Euler(-55f, -20f);
        sun.Add(new Light { kind = LightKind.Directional, colour = new Colour(1f, 0.45f, 0.35f), intensity = 0.4f });
        sun.Add(new Light { kind = LightKind.Ambient, colour = new Colour(1f, 0.85f, 0.8f), intensity = 0.55f });
    }

    private static void MainCamera(Scene scene, SceneObject hero)
    {
        var camera = scene.Create("MainCamera");
        camera.Tag = Camera.MainCameraTag;
        camera.Position = hero.Position + new Vector3(0, 16, -12);
        camera.LookAt(hero.Position);
        camera.Add(new Camera { fieldOfView = 60f, background = new Colour(0.08f, 0.02f, 0.02f) });
        camera.Add(new CameraFollow { target = hero, offset = new Vector3(0, 16, -12), smoothSpeed = 0.5f });
    }

    private static void WireKnight(SceneObject hero, HellHud hud)
    {
        var state = hero.GetComponent<PlayerControllerH_Script>()!;
        state.CanvasGameOver = hud.GameOver.Panel;
        state.joystHolder = hud.ControlsGroup;
        state.eletHolder = hud.LifeGroup;
        var aim = hero.GetComponent<PlayerControllerJoy>()!;
        aim.lookJoystick = hud.AimStick;
        // Its move step has no effect; the aim stick stands in so that nothing is missing.
        aim.moveJoystick = hud.AimStick;
        hud.HealthFill.Object.Add(new HealtBarH());
    }

    /// <summary>The pit's low rumble, from the start and all match long.</summary>
    private static void Drone(Scene scene)
    {
        var drone = scene.Create("HellDrone");
        drone.Add(new AudioSource { clip = SoundSynth.Get(SoundNames.Explosion), loop = true, volume = 0.4f, playOnStart = true });
        drone.Add(new Audio());
    }
}
