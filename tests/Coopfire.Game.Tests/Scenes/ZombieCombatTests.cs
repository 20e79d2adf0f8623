/*
 * Plays out weapon scenes in the real zombie town: glass cases opening on time, pistol, shotgun,
 * bat, mine and grenade hits, and the rock that frees a barrel. Tests place the survivor and
 * copied walkers by setting positions directly, run a little time so contacts register, tap a
 * weapon key, and run on until the hit has landed. ArmedAtTheCase prepares the gun tests by
 * waiting for the case and collecting the pickup. Kills are judged by IsRemoved and by
 * PointsZ.Score, which is read through the type and not from a runtime, so the exact scores
 * expected rely on a run starting from zero.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Input;
using Coopfire.Engine.UI;
using Coopfire.Game.Pickups;
using Coopfire.Game.Player;

namespace Coopfire.Game.Tests.Scenes;

/// <summary>The survivor's weapons in the town itself: keys on the real buttons, shots and swings meeting real zombies.</summary>
public class ZombieCombatTests
{
    [Theory]
    [InlineData("PistolCase", 13f)]
    [InlineData("ShotgunCase", 20f)]
    public void GlassCase_OpensAtItsTime(string name, float opens)
    {
        var runtime = ZombieWorld.Start();
        var glass = runtime.Object(name);
        // Checks 0.1 s either side of the opening time: the pistol's glass must be there at 12.9 s
        // and gone at 13.1 s.
        runtime.RunSeconds(opens - 0.1f);
        Assert.False(glass.IsRemoved);
        runtime.RunSeconds(0.2f);
        Assert.True(glass.IsRemoved);
    }

    /// <summary>A walker copied from the crypt's template at <paramref name="at"/>, facing <paramref name="yaw"/>; outside the hammer zone it stands still.</summary>
    private static SceneObject Walker(Runtime runtime, string template, Vector3 at, float yaw = 180f) =>
        runtime.Copy(runtime.Object("TemplateVault/" + template), at, VectorMath.Yaw(yaw));

    /// <summary>
    /// Returns a runtime in which the survivor holds the gun and faces +z with the pedestal behind
    /// him. The name also forms the pickup's object name, so "Pistol" looks up "PistolPickup"; any
    /// other value gets the shotgun's longer wait.
    /// </summary>
    private static Runtime ArmedAtTheCase(string gun)
    {
        var runtime = ZombieWorld.Start();
        // 0.2 s after the case's opening time, so the glass is out of the way.
        runtime.RunSeconds(gun == "Pistol" ? 13.2f : 20.2f);
        var pickup = runtime.Object(gun + "Pickup");
        // Standing on the pickup collects it; the 0.1 s that follows gives the contact time to
        // register.
        runtime.Object("Survivor").Position = pickup.Position;
        runtime.RunSeconds(0.1f);
        // Away from the pedestal, facing north.
        runtime.Object("Survivor").Position = pickup.Position + new Vector3(0, 0, -3);
        runtime.Object("Survivor").Rotation = Quaternion.Identity;
        runtime.RunSeconds(0.1f);
        return runtime;
    }

    [Fact]
    public void Pistol_TakenFromItsCase_ShootsAWalkerDead_AndScores()
    {
        var runtime = ArmedAtTheCase("Pistol");
        Assert.True(runtime.Object("HUD/ControlsGroup/PistolButton").ActiveSelf);
        var survivor = runtime.Object("Survivor");
        // Eight metres straight ahead and, by Walker's default yaw of 180, facing the survivor.
        // Outside the hammer zone it stays in the line of fire.
        var walker = Walker(runtime, "WalkerTemplateCrypt", survivor.Position + new Vector3(0, 0, 8));

        runtime.Tap(Key.Space);
        runtime.RunSeconds(0.5f);

        Assert.True(walker.IsRemoved);
        Assert.Equal(1, PointsZ.Score);
        Assert.Equal("54", runtime.Get<Text>("HUD/ControlsGroup/PistolAmmo/PistolAmmoText").text);
        Assert.True(runtime.Object("HUD/TopBar/TickPistol").ActiveSelf);
        Assert.True(runtime.Object("Survivor/GunPivot/HandPistol").ActiveSelf);
    }

    /// <summary>
    /// Fourteen degrees over three pellets puts the outer ones 7 degrees off the middle, and 10 x
    /// tan 7° is about 1.23, the sideways offset of the outer walkers. One tap must therefore
    /// remove all three.
    /// </summary>
    [Fact]
    public void Shotgun_SpreadsThreePelletsOverFourteenDegrees_AndCountsOneShell()
    {
        var runtime = ArmedAtTheCase("Shotgun");
        var survivor = runtime.Object("Survivor");
        // 10 m ahead the outer pellets pass 1.2 m either side of the middle one.
        var left = Walker(runtime, "WalkerTemplateCrypt", survivor.Position + new Vector3(-1.23f, 0, 10.45f));
        var middle = Walker(runtime, "WalkerTemplateG1", survivor.Position + new Vector3(0, 0, 10.45f));
        var right = Walker(runtime, "WalkerTemplateCrypt", survivor.Position + new Vector3(1.23f, 0, 10.45f));

        runtime.Tap(Key.Q);
        runtime.RunSeconds(0.5f);

        Assert.True(left.IsRemoved && middle.IsRemoved && right.IsRemoved);
        Assert.Equal(3, PointsZ.Score);
        // Three kills but a single shell: the counter follows the trigger pull, not the pellets.
        Assert.Equal("499", runtime.Get<Text>("HUD/ControlsGroup/ShotgunAmmo/ShotgunAmmoText").text);
        Assert.True(runtime.Object("HUD/TopBar/TickShotgun").ActiveSelf);
    }

    [Fact]
    public void Bat_KillsARider_ButAtRestHurtsNobody()
    {
        var runtime = ZombieWorld.Start();
        runtime.RunSeconds(4.5f);
        var survivor = runtime.Object("Survivor");
        // Placed on the survivor himself, so for the next second the rider is within reach of a
        // bat that is not being swung.
        var rider = Walker(runtime, "WalkerTemplateCrypt", survivor.Position);
        runtime.RunSeconds(1f);
        Assert.False(rider.IsRemoved);
        // Compared exactly, which works because a float holds 99.5 without rounding.
        Assert.Equal(99.5f, runtime.Get<PlayerControllerZ_Script>("Survivor").Health);

        runtime.Tap(Key.F);
        runtime.RunSeconds(0.5f);
        Assert.True(rider.IsRemoved);
        Assert.Equal(1, PointsZ.Score);
        Assert.True(runtime.Object("Survivor/BatPivot/HandBat").ActiveSelf);
    }

    /// <summary>
    /// The survivor fires towards +z, so a bearer at yaw 180 meets the shot with his shield, while
    /// at yaw 0 his back is turned and he dies.
    /// </summary>
    [Theory]
    [InlineData(180f, false)]
    [InlineData(0f, true)]
    public void ShieldBearer_StopsAShotFromTheFront_ButNotFromBehind(float yaw, bool dies)
    {
        var runtime = ArmedAtTheCase("Pistol");
        var survivor = runtime.Object("Survivor");
        var bearer = Walker(runtime, "ShieldTemplate", survivor.Position + new Vector3(0, 0, 8), yaw);

        runtime.Tap(Key.Space);
        runtime.RunSeconds(0.6f);

        Assert.Equal(dies, bearer.IsRemoved);
        Assert.Equal(dies ? 1 : 0, PointsZ.Score);
    }

    [Fact]
    public void Mine_BlowsTheRidersAway_WithoutScoring()
    {
        var runtime = ZombieWorld.Start();
        runtime.RunSeconds(4.5f);
        var survivor = runtime.Object("Survivor");
        var mine = runtime.Object("Mines/Mine5");
        // Three metres to the side of the mine, so the rider can be put in place before anything
        // touches it.
        survivor.Position = mine.Position + new Vector3(3, 1, 0);
        runtime.RunSeconds(0.2f);
        // Created far from the survivor and then moved onto him.
        var rider = Walker(runtime, "WalkerTemplateCrypt", new Vector3(-40, 1, -40));
        rider.Position = survivor.Position;
        runtime.RunSeconds(0.2f);

        // Onto the mine with the rider (his chase is off outside the hammer zone, so he is carried along).
        survivor.Position = mine.Position + new Vector3(0, 0.975f, 0);
        rider.Position = survivor.Position;
        runtime.RunSeconds(0.3f);

        // The mine must remove the rider and leave the score alone, unlike a shot or a bat blow,
        // which earns a point.
        Assert.True(rider.IsRemoved);
        Assert.Equal(0, PointsZ.Score);
    }

    [Fact]
    public void Grenade_ThrownAtAGroup_KillsWithoutScoring()
    {
        var runtime = ZombieWorld.Start();
        runtime.RunSeconds(4.5f);
        var survivor = runtime.Object("Survivor");
        var walkers = new List<SceneObject>();
        // Six walkers in a row at 4, 6, 8, 10, 12 and 14 m. Steps of 2 are exact in a float, so
        // the last one is included.
        for (var z = 4f; z <= 14f; z += 2f)
            walkers.Add(Walker(runtime, "WalkerTemplateCrypt", survivor.Position + new Vector3(0, 0, z)));

        // The grenade ("Bomb") knocks down what it flies through, and its blast the rest near where it lands.
        runtime.Tap(Key.G);
        runtime.RunSeconds(3.5f);

        // One casualty is enough, as which walkers fall depends on the flight and the landing
        // spot; the zero score is what must hold exactly.
        Assert.Contains(walkers, w => w.IsRemoved);
        Assert.Equal(0, PointsZ.Score);
    }

    [Fact]
    public void FourBatBlows_BreakTheYellowRock_AndTheBarrelBurstsTheCratesOpen()
    {
        var runtime = ZombieWorld.Start();
        runtime.RunSeconds(4.5f);
        var survivor = runtime.Object("Survivor");
        var rock = runtime.Object("YellowRock");
        // ToArray looks the crates up now, while they exist. A lazy Select would search for the
        // names again at each check, including the last, when the crates should be gone.
        var crates = new[] { "Crate1", "Crate2", "Crate3" }.Select(runtime.Object).ToArray();
        // Beside the chute's west wall, facing the rock.
        survivor.Position = new Vector3(60.3f, 1, 42.6f);
        survivor.Rotation = VectorMath.Yaw(90f);
        runtime.RunSeconds(0.2f);

        // Three blows, with 0.4 s after each tap for the swing to land, must leave the rock
        // standing; the fourth, below, breaks it.
        for (var blow = 0; blow < 3; blow++)
        {
            runtime.Tap(Key.F);
            runtime.RunSeconds(0.4f);
        }
        Assert.False(rock.IsRemoved);
        Assert.All(crates, c => Assert.False(c.IsRemoved));
        runtime.Tap(Key.F);
        runtime.RunSeconds(0.4f);
        Assert.True(rock.IsRemoved);

        // Time for the freed barrel to travel and burst the crates. The survivor stands at z 42.6,
        // so ending between 24 and 30 puts the barrel 12.6 to 18.6 m further down the z axis.
        runtime.RunSeconds(6f);
        Assert.All(crates, c => Assert.True(c.IsRemoved, c.Name));
        var barrel = runtime.Object("Barrel");
        Assert.InRange(barrel.Position.Z, 24f, 30f);
    }
}
