using System.Numerics;
using Coopfire.Engine.Animation;
using Coopfire.Engine.Audio;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;
using Coopfire.Game.Combat;
using Coopfire.Game.Flow;
using Coopfire.Game.Pickups;
using Coopfire.Game.Player;
using Coopfire.Game.Scenes.PlayKit;
using Coopfire.Game.Sounds;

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

        var hero = HellKnight.Build(scene, ShotTemplates.PlayerShot(new Bullet { speed = 50f, lifeDuration = 0.2f }));
        MainCamera(scene, hero);
        scene.Create("PlayerRegistry").Add(new PlayerManager { player = hero });
        var knight = hero.GetComponent<PlayerControllerH_Script>()!;

        var play = PlayScene.Build<PauseMenuH>(scene, new PlayMode
        {
            Bar = new HealtBarH(),
            Health = () => knight.Health,
            GameOverTitle = "YOU FELL IN HELL",
            GameOverInfo = "Devils sent back:",
            VictoryTitle = "THE DEVIL KING IS SLAIN",
            // The gunshot at "GO!" is the starting signal.
            IntroEvents = [new AnimationEvent(3f, "PlayerH.HSound", hero.Name)],
            VaultCentre = Vector2.Zero,
        });
        var hud = HellHud.Build(play, hero);
        play.PauseScript.CanvasPause = play.Hud.Pause.Panel;
        play.PauseScript.CanvasJoystick = play.Hud.ControlsGroup;
        play.PauseScript.CanvasLife = play.Hud.LifeGroup;
        WireKnight(hero, play, hud);

        HellFeatures.EmberField(scene);
        HellFeatures.Braziers(scene);
        HellFeatures.HealingFountain(scene);
        HellFeatures.ArenaHearts(scene);
        HellFeatures.BoneScatter(scene);
        HellFeatures.GhostHen(scene, hero, ShotTemplates.GhostShot(new BulletGh { speed = 8f, lifeDuration = 1.5f }));

        var devils = HellDevils.BuildTemplates(scene, hero, SplashTemplates.EmberSplash(), SplashTemplates.HolySplash());
        var (north, east) = HellDevils.Portals(scene, devils);
        var kingGroup = HellKing.Build(scene, hero, play.Hud.Victory!.Panel, ShotTemplates.KingFireball(new BulletGh { speed = 9f, lifeDuration = 1.6f }));
        play.Score.Add(new PointsH
        {
            cBoss = kingGroup,
            scoreText = hud.ScoreText,
            bestScoreText = hud.GoalText,
            ordog = devils.Imp,
            bossLifeBar = kingGroup,
            spawnerA = north,
            spawnerB = east,
        });
        HellFeatures.GongDrop(scene, HellGong.Template(scene, play.Vault, kingGroup, north));
        Drone(scene);

        HellNavigation.Build(scene, ground, play.Vault);
    }

    /// <summary>A dim red sun: the braziers give the light.</summary>
    private static void Sun(Scene scene)
    {
        var sun = scene.Create("Sun");
        sun.Rotation = VectorMath.Euler(-55f, -20f);
        sun.Add(new Light { kind = LightKind.Directional, colour = new Colour(1f, 0.45f, 0.35f), intensity = 0.4f });
        sun.Add(new Light { kind = LightKind.Ambient, colour = Colour.White, intensity = 0.2f });
    }

    private static void MainCamera(Scene scene, SceneObject hero)
    {
        var camera = scene.Create("MainCamera");
        camera.Tag = Camera.MainCameraTag;
        camera.Position = hero.Position + new Vector3(0, 16, -12);
        camera.LookAt(hero.Position);
        camera.Add(new Camera { fieldOfView = 60f, background = new Colour(0.08f, 0.02f, 0.02f), playArea = new Vector4(-45, -45, 45, 45) });
        camera.Add(new CameraFollow { target = hero, offset = new Vector3(0, 16, -12), smoothSpeed = 0.5f });
    }

    private static void WireKnight(SceneObject hero, PlaySkeleton<PauseMenuH> play, HellHud hud)
    {
        var state = hero.GetComponent<PlayerControllerH_Script>()!;
        state.CanvasGameOver = play.Hud.GameOver.Panel;
        state.joystHolder = play.Hud.ControlsGroup;
        state.eletHolder = play.Hud.LifeGroup;
        var aim = hero.GetComponent<PlayerControllerJoy>()!;
        aim.lookJoystick = hud.AimStick;
        // Its move step has no effect; the aim stick stands in so that nothing is missing.
        aim.moveJoystick = hud.AimStick;
    }

    /// <summary>The pit's low rumble, from the start and all match long.</summary>
    private static void Drone(Scene scene)
    {
        var drone = scene.Create("HellDrone");
        drone.Add(new AudioSource { clip = GameSounds.Get(SoundNames.HellRumble), loop = true, volume = 0.4f, playOnStart = true });
        drone.Add(new Audio());
    }
}
