/*
 * Tests the guns of the survivor and the knight and the ghost's shooting, from the press or entry
 * that fires to the score a hit brings. Two builders set up a full rig with cameras, hand models,
 * sounds and buttons, then step one frame so that the components have started before a test uses
 * them. Some tests call the gun's method directly to check its result without a frame passing; the
 * road tests tap the button and let the shot fly into a creature. Shots are counted by the name of
 * their template, which the player's guns share.
 */
using System.Numerics;
using Coopfire.Engine.Audio;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;
using Coopfire.Engine.UI;
using Coopfire.Game.Combat;
using Coopfire.Game.Pickups;
using Coopfire.Game.Tests.Enemies;

namespace Coopfire.Game.Tests.Combat;

public class GunTests
{
    /// <summary>The survivor with the pistol, the shotgun and the bat, their hand models and indicators, and a row of zombies ahead.</summary>
    private sealed class Survivor
    {
        public Runtime Runtime = null!;
        public SceneObject Body = null!;
        public PlayerZ Pistol = null!;
        public PlayerZShootgun Shotgun = null!;
        public PlayerZBaseB Bat = null!;
        public SceneObject HandShotgun = null!, HandPistol = null!, HandBat = null!, TickPistol = null!, TickShotgun = null!;
        public Text PistolText = null!, ShotgunText = null!;
        public Button PistolButton = null!, ShotgunButton = null!;
        public AudioSource PistolSound = null!;

        /// <summary>
        /// The optional callback runs last in the scene setup, so a test can add its own creatures
        /// before the first frame.
        /// </summary>
        public static Survivor Build(Action<Scene>? more = null)
        {
            var s = new Survivor();
            s.Runtime = TestWorld.Start(scene =>
            {
                // One template serves the pistol and the three shotgun barrels, so a count of
                // "PlayerShot" covers both guns.
                var shot = CombatWorld.PlayerShot();
                s.Body = scene.Create("Survivor");
                s.Body.Tag = "Player";
                s.Body.Position = new Vector3(0, 1, 0);
                var aim = CombatWorld.AimCamera(s.Body, "AimCam", new Vector3(0, 0.3f, 0.45f));
                // The three cameras share one position and differ only in yaw, so the shotgun's
                // shots spread by 8 degrees to either side from a single muzzle point.
                var left = CombatWorld.AimCamera(s.Body, "SpreadCamL", new Vector3(0, 0.3f, 0.45f), -8f);
                var right = CombatWorld.AimCamera(s.Body, "SpreadCamR", new Vector3(0, 0.3f, 0.45f), 8f);
                s.HandShotgun = s.Body.CreateChild("HandShotgun");
                s.HandPistol = s.Body.CreateChild("HandPistol");
                s.HandBat = s.Body.CreateChild("HandBat");
                s.TickPistol = scene.Create("TickPistol");
                // Both indicators start hidden, so a visible one proves that its gun has been
                // fired.
                s.TickPistol.SetActive(false);
                s.TickShotgun = scene.Create("TickShotgun");
                s.TickShotgun.SetActive(false);
                var hud = scene.Create("HUD");
                hud.AddCanvas();
                // The texts hold the starting counts themselves, because the case without presses
                // expects to read 55 and 500.
                s.PistolText = hud.CreateElement("PistolAmmoText", Engine.UI.Anchor.TopLeft, 100, 40, 100, 40).AddText("55", 24, Colour.White);
                s.ShotgunText = hud.CreateElement("ShotgunAmmoText", Engine.UI.Anchor.TopLeft, 300, 40, 100, 40).AddText("500", 24, Colour.White);

                // Each gun sits on its own child with its own AudioSource, so the pistol test can
                // check that PlayerZ picked up the source beside it and not the shotgun's.
                var pistolRig = s.Body.CreateChild("PistolRig");
                // 44100 samples at 22050 Hz last 2 s, so the sound is still playing when a test
                // asks right after a shot.
                s.PistolSound = pistolRig.Add(new AudioSource { clip = new AudioClip("PistolShot", new float[44100], 22050) });
                s.Pistol = pistolRig.Add(new PlayerZ
                {
                    playerCamera = aim,
                    bulletPrefab = shot,
                    shotGun = s.HandShotgun,
                    pistolGun = s.HandPistol,
                    basBall = s.HandBat,
                    pipaH = s.TickPistol,
                    pistolBText = s.PistolText,
                });
                var shotgunRig = s.Body.CreateChild("ShotgunRig");
                shotgunRig.Add(new AudioSource { clip = new AudioClip("ShotgunBlast", new float[44100], 22050) });
                s.Shotgun = shotgunRig.Add(new PlayerZShootgun
                {
                    playerCamera = aim,
                    bulletPrefab = shot,
                    gunCam = left,
                    bulletPrefabb = shot,
                    gunCamm = right,
                    bulletPrefabbb = shot,
                    shoGun = s.HandShotgun,
                    pistoGun = s.HandPistol,
                    basBall = s.HandBat,
                    pipaN = s.TickShotgun,
                    shootgunBText = s.ShotgunText,
                });
                s.Bat = s.Body.Add(new PlayerZBaseB { shotGun = s.HandShotgun, pistolGun = s.HandPistol, basBall = s.HandBat });
                // The buttons are 90 units wide and do not overlap, so a tap at the centre of one
                // cannot press the other.
                s.PistolButton = CombatWorld.FireButton(scene, "PistolButton", 1100, 500, s.Pistol, nameof(PlayerZ.Shoot));
                s.ShotgunButton = CombatWorld.FireButton(scene, "ShotgunButton", 1000, 600, s.Shotgun, nameof(PlayerZShootgun.Shoot));
                more?.Invoke(scene);
            });
            s.Runtime.Step(TestWorld.Frame);
            return s;
        }
    }

    [Fact]
    public void Pistol_55thShotShows0_The56thStillFiresAndShowsMinus1()
    {
        var s = Survivor.Build();
        // No frame runs between the calls, so no shot can fly off or expire and all 56 can be
        // counted at the end.
        for (var i = 0; i < 55; i++)
            s.Pistol.Shoot();
        Assert.Equal("0", s.PistolText.text);
        s.Pistol.Shoot();
        Assert.Equal("-1", s.PistolText.text);
        // The count does not stop at zero or block the gun: 55 shots take it from 55 to 0, the
        // next to -1.
        Assert.Equal(-1, s.Pistol.maxAmmo);
        Assert.Equal(56, s.Runtime.Named("PlayerShot").Count);
        Assert.Same(s.PistolSound, s.Pistol.audioSource);
        Assert.True(s.PistolSound.isPlaying);
    }

    [Fact]
    public void Pistol_ShotStartsOneUnitAheadOfTheAimingCamera_AlongItsView()
    {
        var s = Survivor.Build();
        // Turning the body carries the child camera with it, so the shot must now head along +X.
        s.Body.Rotation = VectorMath.Yaw(90f);
        s.Pistol.Shoot();
        var shot = Assert.Single(s.Runtime.Named("PlayerShot"));
        var camera = s.Body.FindChild("AimCam")!;
        Assert.True(Vector3.Distance(camera.Position + camera.Forward, shot.Position) < 1e-4f);
        Assert.True(Vector3.Distance(camera.Forward, shot.Forward) < 1e-4f);
        // Rounding removes the small float error of the rotation before the exact comparison.
        Assert.Equal(Vector3.UnitX, Vector3.Round(shot.Forward));
    }

    [Fact]
    public void Shotgun_OnePress_ThreeShotsInOneFrame_AlongTheThreeCameras_AndOneShellLess()
    {
        var s = Survivor.Build();
        var frame = s.Runtime.Time.FrameCount;
        // The three shots must exist when the call returns, since no step follows it.
        s.Shotgun.Shoot();
        Assert.Equal(frame, s.Runtime.Time.FrameCount);
        var shots = s.Runtime.Named("PlayerShot");
        Assert.Equal(3, shots.Count);
        var muzzle = s.Body.FindChild("AimCam")!.Position;
        // Same order as playerCamera, gunCam and gunCamm; the loop pairs shot i with camera i, so
        // it also fixes the order in which the shots are created.
        string[] cameras = ["AimCam", "SpreadCamL", "SpreadCamR"];
        for (var i = 0; i < 3; i++)
        {
            var forward = s.Body.FindChild(cameras[i])!.Forward;
            Assert.True(Vector3.Distance(muzzle + forward, shots[i].Position) < 1e-4f);
            Assert.True(Vector3.Distance(forward, shots[i].Forward) < 1e-4f);
        }
        // One press costs one shell, not one for each of the three shots.
        Assert.Equal(499, s.Shotgun.maxSAmmo);
        Assert.Equal("499", s.ShotgunText.text);
    }

    /// <summary>
    /// P is the pistol, S the shotgun and B the bat. The empty case shows the scene as built, with
    /// all three models still visible. For "PSB", P leaves 54 and its indicator on, S leaves 499
    /// and the second indicator on, and B shows only the bat while both indicators stay.
    /// </summary>
    [Theory]
    [InlineData("", true, true, true, "55", "500", false, false)]
    [InlineData("P", false, true, false, "54", "500", true, false)]
    [InlineData("S", true, false, false, "55", "499", false, true)]
    [InlineData("PB", false, false, true, "54", "500", true, false)]
    [InlineData("PSB", false, false, true, "54", "499", true, true)]
    [InlineData("BSP", false, true, false, "54", "499", true, true)]
    public void HandModels_FollowTheLastButton_AndTheIndicatorsStayOn(string presses, bool shotgunInHand, bool pistolInHand, bool batInHand,
        string pistolText, string shotgunText, bool tickPistol, bool tickShotgun)
    {
        var s = Survivor.Build();
        foreach (var press in presses)
        {
            if (press == 'P')
                s.Pistol.Shoot();
            else if (press == 'S')
                s.Shotgun.Shoot();
            else
                s.Bat.baseUto();
            s.Runtime.Step(TestWorld.Frame);
        }
        Assert.Equal((shotgunInHand, pistolInHand, batInHand), (s.HandShotgun.ActiveSelf, s.HandPistol.ActiveSelf, s.HandBat.ActiveSelf));
        Assert.Equal((pistolText, shotgunText), (s.PistolText.text, s.ShotgunText.text));
        Assert.Equal((tickPistol, tickShotgun), (s.TickPistol.ActiveSelf, s.TickShotgun.ActiveSelf));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheRoad_FireButtonPressed_ShotFlies_EntersAZombie_CollectZCountsIt(bool shotgun)
    {
        // The score is static and outlives a test, so it is reset before the hit is counted.
        PointsZ.Score = 0;
        SceneObject? zombie = null;
        var s = Survivor.Build(scene =>
        {
            // Height 1.3 is the body's 1 plus the camera's 0.3, so a level shot meets the centre
            // of the sphere.
            zombie = CombatWorld.Creature(scene, "Zombie", "Zombi", new Vector3(0, 1.3f, 12f));
            zombie.AddComponent<CollectZ>();
        });
        s.Runtime.Tap(shotgun ? s.ShotgunButton : s.PistolButton);
        Assert.NotEmpty(s.Runtime.Named("PlayerShot"));
        // The shot starts at z 1.45 and touches the zombie near z 11.35, so it must cover about
        // 9.9 units in this time.
        s.Runtime.RunSeconds(0.4f);
        // The shotgun also scores just 1: at 8 degrees the side shots pass about 1.6 units from
        // the centre, beyond the combined radii of 0.65.
        Assert.Equal(1, PointsZ.Score);
        Assert.True(zombie!.IsRemoved);
        Assert.Equal(shotgun ? "499" : "54", (shotgun ? s.ShotgunText : s.PistolText).text);
    }

    private sealed class Knight
    {
        public Runtime Runtime = null!;
        public PlayerH Gun = null!;
        public SceneObject HandGun = null!, SilverSword = null!;
        public Button FireButton = null!, SwordButton = null!;
        public SceneObject Devil = null!;
    }

    /// <summary>
    /// Builds the knight with the gun in hand and the sword hidden, facing a devil 8 units ahead at
    /// the height of the aiming camera.
    /// </summary>
    private static Knight BuildKnight()
    {
        var k = new Knight();
        k.Runtime = TestWorld.Start(scene =>
        {
            var hero = scene.Create("Hero");
            hero.Tag = "Player";
            hero.Position = new Vector3(0, 1, -34);
            hero.Add(new AudioSource { clip = new AudioClip("HellGunShot", new float[44100], 22050) });
            k.HandGun = hero.CreateChild("HandGun");
            k.SilverSword = hero.CreateChild("SilverSword");
            k.SilverSword.SetActive(false);
            k.Gun = hero.Add(new PlayerH
            {
                playerCamera = CombatWorld.AimCamera(hero, "AimCam", new Vector3(0, 0.3f, 0.45f)),
                bulletPrefab = CombatWorld.PlayerShot(),
                automataGun = k.HandGun,
                silverSword = k.SilverSword,
            });
            k.FireButton = CombatWorld.FireButton(scene, "FireButton", 1150, 600, k.Gun, nameof(PlayerH.Shoot));
            k.SwordButton = CombatWorld.FireButton(scene, "SwordButton", 1050, 640, k.Gun, nameof(PlayerH.Sword));
            // Set only now because the buttons need the gun as their target and so must be made
            // after it.
            k.Gun.shootBtn = k.FireButton;
            k.Gun.swordBTN = k.SwordButton;
            k.Devil = CombatWorld.Creature(scene, "Imp", "Ordog", new Vector3(0, 1.3f, -26f));
            k.Devil.AddComponent<CollectH>();
        });
        k.Runtime.Step(TestWorld.Frame);
        return k;
    }

    [Fact]
    public void PlayerH_SwordHidesTheGunAndFiresNothing_FireShowsTheGunAgain()
    {
        var k = BuildKnight();
        k.Runtime.Tap(k.SwordButton);
        Assert.Equal((false, true), (k.HandGun.ActiveSelf, k.SilverSword.ActiveSelf));
        // The sword button must only swap the models; a shot here would mean that it fires as
        // well.
        Assert.Empty(k.Runtime.Named("PlayerShot"));
        k.Runtime.Tap(k.FireButton);
        Assert.Equal((true, false), (k.HandGun.ActiveSelf, k.SilverSword.ActiveSelf));
        Assert.Single(k.Runtime.Named("PlayerShot"));
    }

    [Fact]
    public void TheRoad_KnightsFireButton_ShotFlies_EntersADevil_CollectHCountsIt()
    {
        PointsH.Score = 0;
        var k = BuildKnight();
        k.Runtime.Tap(k.FireButton);
        // From z -32.55 the shot has about 5.9 units to go before it touches the devil.
        k.Runtime.RunSeconds(0.3f);
        Assert.Equal(1, PointsH.Score);
        Assert.True(k.Devil.IsRemoved);
        Assert.True(k.Gun.GetComponent<AudioSource>()!.isPlaying);
    }

    [Fact]
    public void GhostShoot_ThreeEntriesDrawThreeShots_StayingDrawsNoMore_OtherTagsNone()
    {
        SceneObject? player = null, imp = null, ghost = null;
        var runtime = TestWorld.Start(scene =>
        {
            ghost = CombatWorld.Creature(scene, "GhostHen", "Untagged", new Vector3(34, 1.6f, 34));
            // The body's usual radius of 0.5 is widened to 8 to make it the ghost's zone of
            // attention.
            ghost.GetComponent<Engine.Physics.SphereCollider>()!.radius = 8f;
            ghost.Add(new GhostShoot { playerCamera = CombatWorld.AimCamera(ghost, "GhostEye", Vector3.Zero, 180f), bulletPrefab = CombatWorld.GhostShot() });
            player = Toucher.Make(scene, "Player", "Hero");
            imp = Toucher.Make(scene, "Ordog", "Imp");
        });
        runtime.Step(0.02f);
        // An entry with the tag "Ordog" must not draw a shot; only then does the player come in.
        runtime.Visit(imp, ghost);
        Assert.Empty(runtime.Named("GhostShot"));
        for (var i = 0; i < 3; i++)
            runtime.Visit(player, ghost);
        // A fourth entry, this time without leaving. Three visits plus this one make 4 shots, and
        // the ten frames inside must add none.
        player!.Position = ghost!.Position;
        runtime.RunFrames(10, 0.02f);
        var shots = runtime.Named("GhostShot");
        Assert.Equal(4, shots.Count);
        // The ghost's camera is turned by 180 degrees, so its shots head along -Z.
        Assert.Equal(-Vector3.UnitZ, Vector3.Round(shots[0].Forward));
    }
}
