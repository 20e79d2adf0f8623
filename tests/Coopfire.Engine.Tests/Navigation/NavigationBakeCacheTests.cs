/*
 * Checks that the navigation system reuses a baked grid while a level's shapes stay the same and
 * bakes a new one once they differ. Two tests run a whole engine: Levels starts it in the first of
 * two scenes, Enter switches scene and returns the grid then in use, and the bake counter tells a
 * reused grid from a fresh one. The last test calls a small cache directly to check which grid it
 * drops when full.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Navigation;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Scenes;

namespace Coopfire.Engine.Tests.Navigation;

public class NavigationBakeCacheTests
{
    /// <summary>Open ground with one pillar collider, its place read at each build (so a rebuilt level can differ).</summary>
    private sealed class PillarLevel(string name) : SceneBuilder
    {
        /// <summary>
        /// Read only while the scene is being built, so a new value shows up at the next switch to
        /// this level, not in the running scene.
        /// </summary>
        public float PillarX = 5f;

        public override string Name => name;

        protected override void Build(Scene scene)
        {
            // The mesh is given ground but no obstacles, so the pillar can reach the grid only
            // through its collider.
            var mesh = scene.Create("Navigation").AddComponent<NavigationMesh>();
            mesh.walkable.Add(NavigationFixture.Ground());
            var pillar = scene.Create("Pillar");
            // Centre height 1 with a 2 m box puts the pillar's foot on the ground at y = 0; at
            // PillarX = 5 it covers x from 4 to 6.
            pillar.Position = new Vector3(PillarX, 1f, 0f);
            pillar.Add(new BoxCollider { size = new Vector3(2f, 2f, 2f) });
        }
    }

    private static (Runtime Runtime, NavigationSystem Navigation, PillarLevel Level) Levels()
    {
        var level = new PillarLevel("Level");
        // Apart from the name, the two levels differ only in the pillar's place, 5 against -5, so
        // that alone has to give them separate grids.
        var runtime = new Runtime(new BuildList([level, new PillarLevel("Other") { PillarX = -5f }]));
        var navigation = runtime.AddSystem(new NavigationSystem());
        runtime.Start("Level");
        runtime.Step(NavigationFixture.Frame);
        return (runtime, navigation, level);
    }

    private static NavigationGrid Enter(Runtime runtime, NavigationSystem navigation, string scene)
    {
        runtime.SwitchScene(scene);
        runtime.RunFrames(2, NavigationFixture.Frame);
        Assert.Equal(scene, runtime.Scene.Name);
        return navigation.ActiveMesh!.Grid!;
    }

    [Fact]
    public void Retry_TakesTheGridBakedTheFirstTime_WhileAnotherLevelBakesItsOwn()
    {
        var (runtime, navigation, _) = Levels();
        var first = navigation.ActiveMesh!;
        var grid = first.Grid!;
        Assert.Equal(1, navigation.BakeCache.Bakes);

        Assert.Same(grid, Enter(runtime, navigation, "Level"));
        // The scene name is the same before and after a retry, so a new mesh instance is what
        // proves that the level really was rebuilt and the grid did not just stay in place.
        Assert.NotSame(first, navigation.ActiveMesh);
        Assert.Equal(1, navigation.BakeCache.Bakes);

        var other = Enter(runtime, navigation, "Other");
        Assert.NotSame(grid, other);
        Assert.Equal(2, navigation.BakeCache.Bakes);
        // The pillar of this level stands at x = -5, and x = 5, blocked in the first level, is
        // open here. A grid handed over from the wrong level would fail both checks.
        Assert.False(other.IsWalkable(new Vector3(-5f, 0f, 0f)));
        Assert.True(other.IsWalkable(new Vector3(5f, 0f, 0f)));

        // Going back after another level has baked shows that the cache holds more than the last
        // grid: the counter stays at 2.
        Assert.Same(grid, Enter(runtime, navigation, "Level"));
        Assert.Equal(2, navigation.BakeCache.Bakes);
    }

    [Fact]
    public void SameLevelBuiltWithAMovedObstacle_BakesAnew()
    {
        var (runtime, navigation, level) = Levels();
        var grid = navigation.ActiveMesh!.Grid!;

        // This is the builder instance the runtime already holds, so the change takes effect when
        // Enter builds the level again under the same name.
        level.PillarX = 12f;
        var moved = Enter(runtime, navigation, "Level");

        Assert.NotSame(grid, moved);
        Assert.Equal(2, navigation.BakeCache.Bakes);
        // The old pillar covered x = 5 and the new one covers x = 12, so an outdated grid would
        // give the wrong answer at both points.
        Assert.True(moved.IsWalkable(new Vector3(5f, 0f, 0f)));
        Assert.False(moved.IsWalkable(new Vector3(12f, 0f, 0f)));
    }

    [Fact]
    public void Cache_KeepsOnlyTheMostRecentlyUsedGrids()
    {
        var cache = new NavigationBakeCache { Capacity = 2 };
        List<NavigationShape> ground = [NavigationFixture.Ground()];
        // Each call makes new obstacle lists, so a hit has to come from equal content and not from
        // the same list instance.
        NavigationGrid BakeWithPillarAt(float x) =>
            cache.GetOrBake(NavigationFixture.Settings, ground, [NavigationShape.Cylinder(new Vector3(x, 1f, 0f), 1f, 2f)], []);

        var a = BakeWithPillarAt(1f);
        BakeWithPillarAt(2f);
        // This hit also renews the entry for 1, which leaves 2 as the oldest when 3 needs room.
        Assert.Same(a, BakeWithPillarAt(1f));
        BakeWithPillarAt(3f);

        // 2 was the least recently used: it went, 1 stayed.
        Assert.Equal(2, cache.Count);
        // 1 has to be asked for before 2: baking 2 again would push out the older of 1 and 3,
        // which is 1 until this call renews it. The hit leaves the counter at 3, and the miss on 2
        // raises it to 4.
        Assert.Same(a, BakeWithPillarAt(1f));
        Assert.Equal(3, cache.Bakes);
        BakeWithPillarAt(2f);
        Assert.Equal(4, cache.Bakes);
    }
}
