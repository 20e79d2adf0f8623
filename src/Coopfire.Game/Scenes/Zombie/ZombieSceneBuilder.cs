/*
 * Assembles the whole zombie match in one pass of Build. The map comes first, then the templates,
 * the survivor, the camera and the play interface; after those come the graveyard, armory, rocks,
 * hearts, bosses, score, square and sound. Results of early steps are passed into later ones, so
 * the order follows those dependencies, and the navigation mesh comes last. Wire ties the
 * survivor's scripts to the HUD once both exist, because the survivor is built before any
 * interface.
 */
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

namespace Coopfire.Game.Scenes.Zombie;

/// <summary>
/// Hollow town: a survivor in a walled town at night putting down the zombies that rise in the graveyard; at 100 (or by the
/// bell at 5:00) the Butcher comes, his fall brings the Zombie King, and the King's fall ends the match on the victory panel.
/// </summary>
public sealed class ZombieSceneBuilder : SceneBuilder
{
    /// <summary>The scene's name in the build list.</summary>
    public const string SceneName = "ZombieGame";

    public override string Name => SceneName;

    protected override void Build(Scene scene)
    {
        ZombieMap.Ground(scene);
        ZombieMap.Houses(scene);
        ZombieMap.Moon(scene);
        ZombieMap.StreetLamps(scene);

        // Comes before the survivor, whose guns and grenade launcher take their shot and grenade
        // templates from here.
        var templates = ZombieTemplates.Build();
        var survivor = ZombieSurvivor.Build(scene, templates);
        MainCamera(scene, survivor.Object);

        // Filled by the Overlays callback during PlayScene.Build. The HUD is built with blood!
        // straight afterwards, so that callback must have run by the time the call returns.
        SceneObject? blood = null;
        // Health is a delegate, so the bar reads the survivor's current value on each call and not
        // a copy from build time. The event paths "Survivor/ShotgunRig" and "Survivor/PistolRig"
        // must match the object names given in ZombieSurvivor.Build.
        var play = PlayScene.Build<PauseMenuZ>(scene, new PlayMode
        {
            Bar = new HealthBarZ(),
            Health = () => survivor.State.Health,
            GameOverTitle = "THE DEAD GOT YOU",
            GameOverInfo = "Zombies put down:",
            VictoryTitle = "THE ZOMBIE KING IS DEAD",
            // A shotgun salute over the victory.
            VictoryEvents = [new AnimationEvent(0.2f, "PlayerZShootgun.SSound", "Survivor/ShotgunRig")],
            // A pistol shot at "GO!".
            IntroEvents = [new AnimationEvent(3f, "PlayerZ.MSound", "Survivor/PistolRig")],
            VaultCentre = Vector2.Zero,
            Overlays = canvas => blood = ZombieHud.BloodEdges(canvas),
        });
        var pauseMenu = play.PauseScript;
        pauseMenu.CanvasPause = play.Hud.Pause.Panel;
        pauseMenu.CanvasJoystick = play.Hud.ControlsGroup;
        pauseMenu.CanvasLife = play.Hud.LifeGroup;
        var hud = ZombieHud.Build(play.Hud, play.Ui, blood!, survivor);
        Wire(survivor, hud);

        var vault = ZombieVault.Build(scene, play.Vault, survivor.Object, templates.BloodSplash);

        ZombieGraveyard.HammerZone(scene);
        var crypt = ZombieGraveyard.Crypt(scene, vault);
        var graves = ZombieGraveyard.Graves(scene, vault);
        ZombieGraveyard.MineField(scene, templates.MineBlast);
        ZombieGraveyard.Ghost(scene, survivor.Object, templates.GhostShot);
        ZombieGraveyard.TombRows(scene);

        ZombieArmory.Build(scene, hud);
        ZombieRocks.Build(scene, survivor.Object);
        // One parent collects both sets of hearts. Names count from 1 while the arrays count from
        // 0, so LairHearts[0] becomes "LairHeart1".
        var hearts = scene.Create("Hearts");
        for (var k = 0; k < ZombieRocks.LairHearts.Length; k++)
            Hearts.Heart(scene, "LairHeart" + (k + 1), ZombieRocks.LairHearts[k], hearts);
        for (var k = 0; k < ZombieSquare.ChapelHearts.Length; k++)
            Hearts.Heart(scene, "ChapelHeart" + (k + 1), ZombieSquare.ChapelHearts[k], hearts);

        // Needs the graves and the victory panel, so it follows both the graveyard and the play
        // scene.
        var bosses = ZombieBosses.Build(scene, survivor.Object, play.Hud.Victory!.Panel, graves, templates);
        // The bell takes the Butcher's group and the crypt, so it can join the vault only after
        // the bosses are built. It must also come before BellTower, which asks the vault for the
        // bell template.
        vault.AddBell(scene, bosses.ButcherGroup, crypt.Object);
        ZombieBosses.BellTower(scene, vault.Template(ZombieVault.Bell));

        // The three zombie fields receive vault templates, while cBoss and spawnerO receive
        // objects standing in the scene.
        play.Score.Add(new PointsZ
        {
            cBoss = bosses.ButcherGroup,
            scoreText = hud.ScoreText,
            bestScoreText = hud.GoalText,
            zobie1 = vault.Template(ZombieVault.WalkerG1),
            zobie2 = vault.Template(ZombieVault.Hammer),
            zobie3 = vault.Template(ZombieVault.Shield),
            bossLifeBar = bosses.ButcherBanner,
            spawnerO = crypt.Object,
            pipaE = hud.Tick100,
            pipaK = hud.Tick50,
            pistolBText = hud.PistolAmmoText,
        });

        ZombieSquare.SupplyDrop(scene, templates.Medkit, templates.BouncingBomb, templates.PlayerGrenade);
        ZombieSquare.Chapel(scene);
        Sounds(scene);

        // Kept at the end so that the houses, walls and other solids it cuts out are already
        // placed. It looks up "Ground" by name and is told to ignore the vault, where the
        // templates are kept.
        ZombieNavigation.Build(scene, vault.Vault);
    }

    private static void MainCamera(Scene scene, SceneObject survivor)
    {
        // Starts 10 m behind and 11 m above the survivor's start at (0, 1, -66). The angle down is
        // atan(11 / 10), about 48°, so the first frame is already centred on him; change the
        // position, the pitch and the start together.
        var camera = scene.Create("MainCamera");
        camera.Tag = Camera.MainCameraTag;
        camera.Position = new Vector3(0, 12, -76);
        camera.Rotation = VectorMath.Euler(-48f, 0f);
        camera.Add(new Camera { fieldOfView = 60f, background = ZombieColours.NightSky, fogDensity = 0.012f });
        camera.Add(new PlayerFollow { PlayerTrasnform = survivor, SmoothFactor = 0.5f });
    }

    /// <summary>
    /// Fetches the scripts by type, so a script missing from its rig or from the survivor fails
    /// here with a null reference while the scene is being built, not later in play.
    /// </summary>
    private static void Wire(ZombieSurvivor survivor, ZombieHud hud)
    {
        var pistol = survivor.PistolRig.GetComponent<PlayerZ>()!;
        pistol.shootBtn = hud.PistolButton;
        // The bat button goes to two scripts: the pistol's here and the bat's own below. Replacing
        // it means changing both.
        pistol.baseBTN = hud.BatButton;
        pistol.pipaH = hud.TickPistol;
        pistol.pistolBText = hud.PistolAmmoText;
        var shotgun = survivor.ShotgunRig.GetComponent<PlayerZShootgun>()!;
        shotgun.shootBtn = hud.ShotgunButton;
        shotgun.pipaN = hud.TickShotgun;
        shotgun.shootgunBText = hud.ShotgunAmmoText;
        survivor.Object.GetComponent<PlayerZBaseB>()!.AttackBtn = hud.BatButton;
        survivor.Object.GetComponent<LaunchGrenade>()!.bOOMB = hud.GrenadeButton;
        var state = survivor.State;
        // Gives the survivor's state script the game-over panel, the controls, the life group and
        // the blood overlay, all of which were created after the survivor.
        state.CanvasGameOver = hud.Play.GameOver.Panel;
        state.joystHolder = hud.Play.ControlsGroup;
        state.eletHolder = hud.Play.LifeGroup;
        state.bloodImage = hud.BloodOverlay;
        survivor.Sticks.moveJoystick = hud.MoveStick;
        survivor.Sticks.lookJoystick = hud.LookStick;
    }

    private static void Sounds(Scene scene)
    {
        var wind = scene.Create("GraveyardWind");
        // The clip fades to silence at both ends, so it can loop without a click.
        wind.Add(new AudioSource { clip = ZombieSounds.Get(ZombieSounds.GraveyardWind), loop = true, volume = 0.35f, playOnStart = true });
        wind.Add(new Audio());
    }
}
