/*
 * Checks the pistol and shotgun pickups, which keep a gun hidden under a cover for a fixed time
 * and hand it over when the player enters their volume. Build lays out either variant with the
 * same supporting objects, so each test runs once per weapon. One test lets the lock run out
 * untouched. The other collects the gun early and then lets the same lock expire with the gun
 * already gone.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Game.Combat;
using Coopfire.Game.Tests.Enemies;

namespace Coopfire.Game.Tests.Combat;

public class WeaponPickupTests
{
    private sealed record Pickup(Runtime Runtime, SceneObject Volume, SceneObject Gun, SceneObject Button, SceneObject Cover, SceneObject Ammo, SceneObject Player);

    /// <summary>
    /// Button and ammo display start switched off, so seeing them active later proves that the
    /// pickup switched them on.
    /// </summary>
    private static Pickup Build(bool shotgun)
    {
        SceneObject? volume = null, gun = null, button = null, cover = null, ammo = null, player = null;
        var runtime = TestWorld.Start(scene =>
        {
            volume = Toucher.Volume(scene, shotgun ? "ShotgunPickup" : "PistolPickup", new Vector3(10, 1, 10));
            gun = scene.Create("GunModel");
            button = scene.Create("FireButton");
            button.SetActive(false);
            cover = scene.Create("Cover");
            ammo = scene.Create("AmmoDisplay");
            ammo.SetActive(false);
            if (shotgun)
                volume.Add(new shootgun { shoitGun = gun, shotgunBTN = button, cubeBS = cover, ammoShootgun = ammo });
            else
                volume.Add(new pistol { pistolGun = gun, pistolBTN = button, cubeBP = cover, ammoPistol = ammo });
            player = Toucher.Make(scene, "Player", "Survivor");
        });
        return new Pickup(runtime, volume!, gun!, button!, cover!, ammo!, player!);
    }

    [Theory]
    [InlineData(false, 13.0, 0.02f)]
    [InlineData(false, 13.0, 0.1f)]
    [InlineData(true, 20.0, 0.02f)]
    [InlineData(true, 20.0, 0.1f)]
    public void Lock_HidesTheGunUnderItsCover_UntilItsTimeThenShowsIt(bool shotgun, double lockTime, float frame)
    {
        var p = Build(shotgun);
        var runtime = p.Runtime;
        // The lock starts with the pickup, in the scene's first frame.
        runtime.Step(frame);
        // Turns the duration into a clock time, counted from the end of the first frame.
        lockTime += runtime.Time.Clock;
        // Half a frame of slack picks the nearest frame despite rounding in the summed clock. With
        // 0.1 s frames and a 13 s lock due at 13.1, this stops at 13.0, and the next loop takes
        // the one remaining step.
        while (runtime.Time.Clock + (frame / 2) < lockTime - 0.1)
            runtime.Step(frame);
        Assert.False(p.Gun.ActiveSelf);
        Assert.False(p.Cover.IsRemoved);
        while (runtime.Time.Clock + (frame / 2) < lockTime)
            runtime.Step(frame);
        Assert.True(p.Gun.ActiveSelf);
        Assert.True(p.Cover.IsRemoved);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pickup_ShowsButtonAndAmmoInTheSameFrame_RemovesTheGunAtItsEnd_AndTheLockEndsHarmlessly(bool shotgun)
    {
        var p = Build(shotgun);
        var runtime = p.Runtime;
        runtime.Step(0.02f);
        var journal = p.Volume.AddComponent<EntryRecorder>();
        p.Player.Position = p.Volume.Position;
        // Comparing against the journal on each pass covers both sides: nothing changes before the
        // entry is recorded, and everything has changed by the end of that frame.
        while (journal.Tags.Count == 0)
        {
            runtime.Step(0.02f);
            Assert.Equal(journal.Tags.Count > 0, p.Button.ActiveSelf);
            Assert.Equal(journal.Tags.Count > 0, p.Ammo.ActiveSelf);
            Assert.Equal(journal.Tags.Count > 0, p.Gun.IsRemoved);
        }
        Toucher.Away(p.Player);
        runtime.Step(0.02f);
        runtime.Visit(p.Player, p.Volume);
        Assert.True(p.Button.ActiveSelf && p.Ammo.ActiveSelf);

        // The lock began at about 0.02 s, so these times lie just past its end. The cover still
        // goes, but the collected gun must not be switched on again and no fault may be logged.
        runtime.RunUntilClock(shotgun ? 20.1 : 13.1);
        Assert.True(p.Cover.IsRemoved);
        Assert.False(p.Gun.ActiveSelf);
        Assert.Empty(runtime.Faults.Lines);
    }
}
