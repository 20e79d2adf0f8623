/*
 * Checks the zones that switch a boss's chaser component on when a visitor with the right tag
 * enters. Build puts one trigger class and five disabled chasers on the same object, Enter sends a
 * tagged visitor in and out again, and Enabled lists the chasers that are now on. Having the other
 * chasers present is what lets a test see that a trigger woke the wrong one.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Game.Bosses;
using Coopfire.Game.Enemies;
using Coopfire.Game.Tests.Enemies;

namespace Coopfire.Game.Tests.Bosses;

public class ArenaTriggerTests
{
    private const float Frame = 0.02f;

    /// <summary>
    /// Enabled returns its result in this order, and Build adds one of each to the zone.
    /// </summary>
    private static readonly Type[] _chasers = [typeof(KoZombi), typeof(KoZombiEgy), typeof(KoZombiKetto), typeof(KoZombiHarom), typeof(KoZombiNegy)];

    private sealed record Arena(Runtime Runtime, SceneObject Zone, Dictionary<Type, Component> Chases, Dictionary<string, SceneObject> Visitors);

    /// <summary>A zone carrying the trigger and every chaser class, all switched off, with visitors of several tags parked outside.</summary>
    private static Arena Build(Type trigger)
    {
        SceneObject? zone = null;
        var chases = new Dictionary<Type, Component>();
        var visitors = new Dictionary<string, SceneObject>();
        var runtime = TestWorld.Start(scene =>
        {
            zone = scene.Create("Rock");
            zone.Add(new RigidBody { isKinematic = true, useGravity = false });
            zone.Add(new SphereCollider { isTrigger = true, radius = 3f });
            // Created from its Type so that a theory row can name the trigger class; it needs a
            // public constructor without parameters.
            zone.Add((Component)Activator.CreateInstance(trigger)!);
            foreach (var type in _chasers)
            {
                var chase = zone.Add((Component)Activator.CreateInstance(type)!);
                // Switched off before the first frame runs, so a chaser found enabled later was
                // woken by the trigger.
                chase.Enabled = false;
                chases[type] = chase;
            }
            foreach (var tag in new[] { "Player", "KalapacsZone", "Bullet", "Zombi" })
                visitors[tag] = Toucher.Make(scene, tag);
        });
        runtime.Step(Frame);
        return new Arena(runtime, zone!, chases, visitors);
    }

    private static void Enter(Arena arena, string tag)
    {
        // The visitor gets one frame inside and one outside. Without the second, the overlap would
        // never end and the next call with the same tag would not count as a new entry.
        arena.Visitors[tag].Position = arena.Zone.Position;
        arena.Runtime.Step(Frame);
        Toucher.Away(arena.Visitors[tag]);
        arena.Runtime.Step(Frame);
    }

    private static Type[] Enabled(Arena arena) => [.. _chasers.Where(t => arena.Chases[t].Enabled)];

    [Theory]
    [InlineData(typeof(SziklaZoneFightOne), "Player", typeof(KoZombiKetto))]
    [InlineData(typeof(SziklaZoneFightKetto), "Player", typeof(KoZombiHarom))]
    [InlineData(typeof(SziklaZoneFightThree), "Player", typeof(KoZombiEgy))]
    [InlineData(typeof(SziklaZoneFightFour), "Player", typeof(KoZombiNegy))]
    [InlineData(typeof(KzoneFight), "KalapacsZone", typeof(KoZombi))]
    public void ArenaTrigger_WakesOnlyItsOwnChaser_OnItsTag_AndNothingPutsItBack(Type trigger, string tag, Type chaser)
    {
        var arena = Build(trigger);
        // The tags that must not work go first, while the chasers are still off; afterwards a
        // stray wake-up would be hidden by the proper one.
        foreach (var other in new[] { "Player", "KalapacsZone", "Bullet", "Zombi" })
            if (other != tag)
                Enter(arena, other);
        Assert.Empty(Enabled(arena));

        Enter(arena, tag);
        Assert.Equal([chaser], Enabled(arena));
        // A second entry, and entries by other tags, must leave the chaser running: these triggers
        // switch on but not off.
        Enter(arena, tag);
        Enter(arena, "Bullet");
        Enter(arena, "Zombi");
        Assert.Equal([chaser], Enabled(arena));
    }

    [Fact]
    public void ArenaTrigger_WithoutItsChaser_DoesNothing()
    {
        SceneObject? zone = null, farmer = null;
        var runtime = TestWorld.Start(scene =>
        {
            zone = Toucher.Volume(scene, "Rock", Vector3.Zero);
            zone.AddComponent<SziklaZoneFightOne>();
            // This trigger wakes KoZombiKetto, which is absent here. The chaser that is present
            // must stay off, and the missing one must not be recorded as a fault.
            zone.AddComponent<KoZombiEgy>().Enabled = false;
            farmer = Toucher.Make(scene, "Player");
        });
        runtime.Step(Frame);
        farmer!.Position = Vector3.Zero;
        runtime.RunFrames(2, Frame);
        Assert.False(zone!.GetComponent<KoZombiEgy>()!.Enabled);
        Assert.Empty(runtime.Faults.Lines);
    }

    /// <summary>
    /// Unlike the other triggers this one works both ways, so the visits alternate. Bullet and
    /// Zombi stand for any tag other than Player, and both switch KoZombi off again.
    /// </summary>
    [Fact]
    public void BroodyHen_PlayerWakesHer_AnythingElseSitsHerDown_PlayerWakesHerAgain()
    {
        var arena = Build(typeof(KCsirkeZoneBox));
        var chase = arena.Chases[typeof(KoZombi)];
        Enter(arena, "Player");
        Assert.True(chase.Enabled);
        Enter(arena, "Bullet");
        Assert.False(chase.Enabled);
        Enter(arena, "Player");
        Assert.True(chase.Enabled);
        Enter(arena, "Zombi");
        Assert.False(chase.Enabled);
        Assert.Equal([], Enabled(arena));
    }
}
