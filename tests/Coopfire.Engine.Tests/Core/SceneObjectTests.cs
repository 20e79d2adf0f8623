/*
 * Covers the scene object itself: active state through the hierarchy, parenting, placement in
 * local and world space, orientation and lookups. Most tests start a runtime on a tiny scene,
 * fetch objects through RootObjects and Children, change them directly and read the result without
 * stepping a frame. Only the sequence test runs frames, since sequences advance with them.
 * RootObjects keeps creation order, and the tests index it on that basis.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Timing;

namespace Coopfire.Engine.Tests.Core;

public class SceneObjectTests
{
    /// <summary>
    /// Rotations go through trigonometry and quaternions, so results are compared by distance and
    /// not for exact equality.
    /// </summary>
    private const float Tolerance = 1e-4f;

    private sealed class Marker : Component
    {
    }

    /// <summary>
    /// Counts how many times its endless sequence has run: Steps goes up once per frame while the
    /// sequence is alive, so a count that stops shows the sequence was stopped.
    /// </summary>
    private sealed class Looping : Component, IStartCallback
    {
        public int Steps;

        public void Start() => StartSequence(Loop());

        private IEnumerator<Wait> Loop()
        {
            while (true)
            {
                Steps++;
                yield return Wait.Frame;
            }
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void NewObject_IsUntaggedAndActive()
    {
        var runtime = TestScenes.Start(static s => s.Create("A"));
        var obj = runtime.Scene.RootObjects[0];

        Assert.Equal("Untagged", obj.Tag);
        Assert.True(obj.ActiveSelf);
        Assert.True(obj.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void ChildIsActive_OnlyWhenItAndEveryAncestorAre(bool parentActive, bool childActive, bool expected)
    {
        var runtime = TestScenes.Start(static s => s.Create("Root").CreateChild("Mid").CreateChild("Leaf"));
        var root = runtime.Scene.RootObjects[0];
        var mid = root.Children[0];
        var leaf = mid.Children[0];

        // Switching the root off must not touch the flags below it. With (false, true), mid keeps
        // ActiveSelf true but is inactive in the hierarchy, and so is the leaf, whose own flag is
        // never changed.
        root.SetActive(parentActive);
        mid.SetActive(childActive);

        Assert.Equal(childActive, mid.ActiveSelf);
        Assert.Equal(expected, mid.ActiveInHierarchy);
        Assert.Equal(expected, leaf.ActiveInHierarchy);
        Assert.True(leaf.ActiveSelf);
    }

    [Fact]
    public void MovingUnderAnInactiveParent_MakesTheTreeInactive_AndStopsItsSequences()
    {
        Looping? looping = null;
        var runtime = TestScenes.Start(s =>
        {
            s.Create("Off").SetActive(false);
            looping = s.Create("Mover").CreateChild("Child").AddComponent<Looping>();
        });
        runtime.RunFrames(2);
        var mover = runtime.Scene.Find("Mover")!;
        var off = runtime.Scene.RootObjects[0];

        // The mover's own flag stays true; it becomes inactive only through its new parent. Two
        // frames gave two steps, and the three frames that follow must add none.
        mover.SetParent(off);
        runtime.RunFrames(3);

        Assert.False(mover.ActiveInHierarchy);
        Assert.False(mover.Children[0].ActiveInHierarchy);
        Assert.Equal(2, looping!.Steps);

        // A null parent makes the mover a root again, which is enough to make its tree active,
        // because none of its own flags were switched off.
        mover.SetParent(null);
        Assert.True(mover.Children[0].ActiveInHierarchy);
    }

    /// <summary>
    /// World position is the local one scaled, then turned, then shifted by the parent. In the last
    /// row (1, 0, 1) doubles to (2, 0, 2), a half turn makes it (-2, 0, -2), and adding (10, 0, 0)
    /// gives (8, 0, -2). The second row shows that yaw 90 carries +Z to +X.
    /// </summary>
    public static TheoryData<Vector3, float, Vector3, Vector3, Vector3> ParentPlacements => new()
    {
        // parent position, parent yaw, parent scale, child local position, expected world position
        { new Vector3(1, 2, 3), 0, Vector3.One, new Vector3(0, 0, 1), new Vector3(1, 2, 4) },
        { Vector3.Zero, 90, Vector3.One, new Vector3(0, 0, 1), new Vector3(1, 0, 0) },
        { new Vector3(10, 0, 0), 180, new Vector3(2, 2, 2), new Vector3(1, 0, 1), new Vector3(8, 0, -2) },
    };

    [Theory]
    [MemberData(nameof(ParentPlacements))]
    public void ChildPlacement_ComposesWithTheParent_BothWays(Vector3 parentPosition, float parentYaw, Vector3 parentScale, Vector3 local, Vector3 expectedWorld)
    {
        var runtime = TestScenes.Start(static s => s.Create("Parent").CreateChild("Child"));
        var parent = runtime.Scene.RootObjects[0];
        var child = parent.Children[0];
        parent.Position = parentPosition;
        parent.Rotation = VectorMath.Yaw(parentYaw);
        parent.LocalScale = parentScale;

        child.LocalPosition = local;
        AssertNear(expectedWorld, child.Position);

        // The reverse way: setting the world position must work back through the parent's
        // placement to a new local position.
        child.Position = expectedWorld + Vector3.UnitY;
        AssertNear(expectedWorld + Vector3.UnitY, child.Position);
        // Yaw leaves the Y axis alone, so only the scale matters here: one unit up in the world is
        // half a local unit under a parent scaled by 2.
        AssertNear(local + Vector3.UnitY / parentScale.Y, child.LocalPosition);
    }

    /// <summary>
    /// Columns are yaw, then the expected Forward, then the expected Right. Yaw 0 faces +Z with +X
    /// on the right; a positive quarter turn brings Forward to +X and Right to -Z.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1, 1, 0, 0)]
    [InlineData(90, 1, 0, 0, 0, 0, -1)]
    [InlineData(-90, -1, 0, 0, 0, 0, 1)]
    [InlineData(180, 0, 0, -1, -1, 0, 0)]
    public void Axes_FollowYaw(float yaw, float fx, float fy, float fz, float rx, float ry, float rz)
    {
        var runtime = TestScenes.Start(static s => s.Create("A"));
        var obj = runtime.Scene.RootObjects[0];

        obj.Rotation = VectorMath.Yaw(yaw);

        AssertNear(new Vector3(fx, fy, fz), obj.Forward);
        AssertNear(new Vector3(rx, ry, rz), obj.Right);
        AssertNear(Vector3.UnitY, obj.Up);
    }

    [Fact]
    public void LookAt_PointsForwardAtTheTarget_WithTheGivenUp()
    {
        var runtime = TestScenes.Start(static s => s.Create("A"));
        var obj = runtime.Scene.RootObjects[0];
        obj.Position = new Vector3(1, 1, 1);

        obj.LookAt(new Vector3(1, 1, 5));
        AssertNear(Vector3.UnitZ, obj.Forward);
        AssertNear(Vector3.UnitY, obj.Up);

        // The direction is (4, 5, 1) - (1, 1, 1) = (3, 4, 0), of length 5. It is at right angles
        // to Z, so Up can match the requested up almost exactly.
        obj.LookAt(new Vector3(4, 5, 1), Vector3.UnitZ);
        AssertNear(Vector3.Normalize(new Vector3(3, 4, 0)), obj.Forward);
        Assert.True(Vector3.Dot(obj.Up, Vector3.UnitZ) > 0.99f);

        var before = obj.Rotation;
        // Looking at its own position gives no direction to face, so the rotation must stay
        // exactly as it was instead of turning into NaN.
        obj.LookAt(obj.Position);
        Assert.Equal(before, obj.Rotation);
    }

    [Fact]
    public void Translate_MovesInWorldOrOwnAxes()
    {
        var runtime = TestScenes.Start(static s => s.Create("A"));
        var obj = runtime.Scene.RootObjects[0];
        obj.Rotation = VectorMath.Yaw(90);

        obj.Translate(new Vector3(0, 0, 2));
        AssertNear(new Vector3(0, 0, 2), obj.Position);

        // The first move used world axes in spite of the yaw. Along its own axes, two units
        // forward at yaw 90 are two units of world +X, which takes (0, 0, 2) to (2, 0, 2).
        obj.Translate(new Vector3(0, 0, 2), ownAxes: true);
        AssertNear(new Vector3(2, 0, 2), obj.Position);
    }

    [Fact]
    public void LookUps_FindComponentsOnObjectChildrenAndScene_RespectingActivity()
    {
        var runtime = TestScenes.Start(static s =>
        {
            var hud = s.Create("HUD");
            hud.Tag = "Interface";
            var panel = hud.CreateChild("PausePanel");
            panel.SetActive(false);
            panel.CreateChild("ResumeButton").AddComponent<Marker>();
            s.Create("Other").Tag = "Interface";
            s.Create("Hidden").Tag = "Interface";
            // Index 2 is "Hidden", the third root created. It carries the tag but is inactive, so
            // the tag search below must leave it out.
            s.RootObjects[2].SetActive(false);
        });
        var hud = runtime.Scene.RootObjects[0];
        // The path is followed child by child and passes through the inactive panel, so FindChild
        // does not depend on activity.
        var button = hud.FindChild("PausePanel/ResumeButton")!;

        // A lookup by base type also finds derived components, and Marker is the only component
        // here.
        Assert.Same(button.GetComponent<Marker>(), button.GetComponent<Component>());
        Assert.Null(hud.GetComponent<Marker>());
        // The marker's own object is switched on, but its panel is not, so it counts as inactive
        // unless includeInactive is set.
        Assert.Null(hud.GetComponentInChildren<Marker>());
        Assert.Same(button.GetComponent<Marker>(), hud.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Null(runtime.FindComponent<Marker>());
        Assert.NotNull(runtime.FindComponent<Marker>(includeInactive: true));
        // A bare name matches direct children only; the button is a grandchild, so it needs its
        // full path.
        Assert.Null(hud.FindChild("ResumeButton"));
        Assert.Equal(["HUD", "Other"], runtime.FindObjectsWithTag("Interface").Select(o => o.Path));
        Assert.Empty(runtime.FindObjectsWithTag("Player"));
        Assert.Equal("HUD/PausePanel/ResumeButton", button.Path);
    }
}
