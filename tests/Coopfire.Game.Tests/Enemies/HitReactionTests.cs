/*
 * Covers what happens when something enters a creature's or chick's trigger volume. BuildZombie
 * places a DelZombi and a set of tagged hitters out of its reach, and a test scores a hit by
 * moving a hitter onto the zombie and stepping one frame. Bullets and baseballs leave a splash and
 * a delayed removal, and a bomb removes at once. The last test does the same with a lost chick,
 * which reacts to the player and not to a hen.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Game.Enemies;

namespace Coopfire.Game.Tests.Enemies;

public class HitReactionTests
{
    private const float Frame = 0.02f;

    private sealed record Creature(Runtime Runtime, SceneObject Zombie, Dictionary<string, SceneObject> Hitters);

    /// <summary>
    /// Without a splash the bloodSplash field stays null, which is a case of its own below.
    /// </summary>
    private static Creature BuildZombie(bool withSplash = true)
    {
        SceneObject? zombie = null;
        var hitters = new Dictionary<string, SceneObject>();
        var runtime = TestWorld.Start(scene =>
        {
            zombie = Toucher.Volume(scene, "Zombie", new Vector3(3, 1, 4));
            // Turned by 30 degrees so that a splash with no rotation can be told from one that
            // copied the zombie's.
            zombie.Rotation = VectorMath.Yaw(30);
            zombie.Add(new DelZombi { bloodSplash = withSplash ? SceneObject.CreateTemplate("Splash") : null });
            foreach (var tag in new[] { "Bullet", "BaseBall", "Bomb", "Enemy" })
            {
                hitters[tag] = Toucher.Make(scene, tag);
                // A second object with the same tag lets a test score another hit while the first
                // hitter is still inside the volume.
                hitters[tag + "2"] = Toucher.Make(scene, tag);
            }
        });
        runtime.Step(Frame);
        return new Creature(runtime, zombie!, hitters);
    }

    /// <summary>
    /// Copies keep the template's name and land among the root objects, so counting by name gives
    /// the number of splashes made.
    /// </summary>
    private static int Splashes(Runtime runtime)
    {
        var count = 0;
        foreach (var obj in runtime.Scene.RootObjects)
            if (obj.Name == "Splash")
                count++;
        return count;
    }

    [Theory]
    [InlineData("Bullet")]
    [InlineData("BaseBall")]
    public void DelZombi_TwoHitsOneSecondApart_LeaveTwoSplashes_AndRemoveTwoSecondsAfterTheFirst(string tag)
    {
        var c = BuildZombie();
        var runtime = c.Runtime;
        c.Hitters[tag].Position = c.Zombie.Position;
        runtime.Step(Frame);
        var hit = runtime.Time.Clock;
        // The splash was created in this very step, so it is the last root object.
        var splash = runtime.Scene.RootObjects[^1];
        Assert.Equal((new Vector3(3, 1, 4), Quaternion.Identity), (splash.Position, splash.Rotation));
        runtime.RunUntilClock(hit + 1);
        c.Hitters[tag + "2"].Position = c.Zombie.Position;
        runtime.Step(Frame);
        Assert.Equal(2, Splashes(runtime));
        // The second hit comes about one second after the first. Had it restarted the two second
        // wait, the zombie would still be there at 2.01 s, so the first hit alone sets the time.
        runtime.RunUntilClock(hit + 1.95);
        Assert.False(c.Zombie.IsRemoved);
        runtime.RunUntilClock(hit + 2.01);
        Assert.True(c.Zombie.IsRemoved);
    }

    /// <summary>
    /// The bomb cuts short the bullet's pending two second wait and adds no splash of its own, so
    /// the count stays at one.
    /// </summary>
    [Fact]
    public void DelZombi_BulletThenBomb_OneSplash_RemovedInTheBombsFrame()
    {
        var c = BuildZombie();
        var runtime = c.Runtime;
        c.Hitters["Bullet"].Position = c.Zombie.Position;
        runtime.Step(Frame);
        runtime.RunUntilClock(runtime.Time.Clock + 1);
        Assert.False(c.Zombie.IsRemoved);
        c.Hitters["Bomb"].Position = c.Zombie.Position;
        runtime.Step(Frame);
        Assert.True(c.Zombie.IsRemoved);
        Assert.Equal(1, Splashes(runtime));
    }

    [Fact]
    public void DelZombi_OtherTags_ChangeNothing()
    {
        var c = BuildZombie();
        c.Hitters["Enemy"].Position = c.Zombie.Position;
        // Four seconds is twice the removal delay, so a late removal would show up as well.
        c.Runtime.RunUntilClock(4);
        Assert.False(c.Zombie.IsRemoved);
        Assert.Equal(0, Splashes(c.Runtime));
    }

    /// <summary>
    /// With no splash to copy, the reaction ends before removal is scheduled, and it does so
    /// without logging a fault.
    /// </summary>
    [Fact]
    public void DelZombi_WithoutASplash_StopsThere_AndTheCreatureStays()
    {
        var c = BuildZombie(withSplash: false);
        c.Hitters["Bullet"].Position = c.Zombie.Position;
        c.Runtime.RunUntilClock(4);
        Assert.False(c.Zombie.IsRemoved);
        Assert.Empty(c.Runtime.Faults.Lines);
    }

    [Fact]
    public void Csibe_FoundByThePlayer_ShowsTheMother_RemovesTheDoor_AndIsUsedOnce()
    {
        SceneObject? chick = null, goldie = null, door = null, farmer = null, hen = null;
        var runtime = TestWorld.Start(scene =>
        {
            goldie = scene.Create("Goldie");
            goldie.SetActive(false);
            door = scene.Create("CoopDoor");
            chick = Toucher.Volume(scene, "LostChick", new Vector3(40, 1, 265));
            chick.Add(new csibe { chicker = goldie, fesz = door });
            farmer = Toucher.Make(scene, "Player", "Farmer");
            hen = Toucher.Make(scene, "Enemy", "Hen");
        });
        runtime.Step(Frame);
        // A hen tagged "Enemy" goes in first, to show that the chick checks who has entered.
        hen!.Position = chick!.Position;
        runtime.RunFrames(3, Frame);
        Assert.False(goldie!.ActiveSelf);
        Assert.False(door!.IsRemoved);

        farmer!.Position = chick.Position;
        runtime.Step(Frame);
        Assert.True(goldie.ActiveSelf);
        Assert.True(door.IsRemoved);

        // Leaving and coming back produces a second entry. By now the door is already gone, so a
        // repeated reaction must not disturb anything or log a fault.
        Toucher.Away(farmer);
        runtime.Step(Frame);
        farmer.Position = chick.Position;
        runtime.Step(Frame);
        Assert.True(goldie.ActiveSelf);
        Assert.False(chick.IsRemoved);
        Assert.Empty(runtime.Faults.Lines);
    }
}
