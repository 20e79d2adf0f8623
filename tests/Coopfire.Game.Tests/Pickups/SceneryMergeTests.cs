/*
 * Checks how MesComb merges the meshes below an object into that object's own renderer when it
 * starts. Each test builds a parent with MesComb, steps one frame so the merge runs, then looks at
 * vertex counts, bounds, active flags and the runtime's fault lines. The cases cover a normal
 * merge, a parent that has no renderer, and the off and on switching of the parent around the
 * merge.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Game.Pickups;

namespace Coopfire.Game.Tests.Pickups;

public class SceneryMergeTests
{
    /// <summary>
    /// The parent and two active rows each carry the same box, so the merged mesh must hold three
    /// times its vertices; the inactive child would make it four.
    /// </summary>
    [Fact]
    public void MesComb_MergesItsOwnAndItsActiveChildrensMeshes_AndLeavesTheInactiveChildAlone()
    {
        SceneObject? rows = null, inactive = null;
        var children = new SceneObject[2];
        MeshRenderer? own = null, hidden = null;
        var box = Mesh.Box(Vector3.One);
        var runtime = TestWorld.Start(scene =>
        {
            rows = scene.Create("CornRows");
            own = rows.Add(new MeshRenderer(box, Colour.White));
            for (var i = 0; i < children.Length; i++)
            {
                children[i] = scene.Create("Row" + i, rows);
                // For i = 1 the row stands at x = 26 + 9 = 35. A unit box centred there ends at
                // 35.5, the X of the upper bound checked below.
                children[i].Position = new Vector3(26 + (9 * i), 1.1f, 186);
                children[i].Add(new MeshRenderer(box, Colour.White));
            }
            inactive = scene.Create("Fallow", rows);
            hidden = inactive.Add(new MeshRenderer(box, Colour.White));
            inactive.SetActive(false);
            rows.AddComponent<MesComb>();
        });
        runtime.Step(TestWorld.Frame);

        Assert.Equal(3 * box.VertexCount, own!.mesh!.VertexCount);
        // Same instance, not just an equal mesh: the inactive child's renderer was not given a new
        // one.
        Assert.Same(box, hidden!.mesh);
        Assert.All(children, static c => Assert.False(c.ActiveSelf));
        Assert.False(inactive!.ActiveSelf);
        Assert.True(rows!.ActiveSelf);
        var merged = own.mesh;
        // The parts keep their world places: the merged mesh reaches the second row's far corner.
        Assert.Equal(new Vector3(35.5f, 1.6f, 186.5f), merged.BoundsMax);
        Assert.Empty(runtime.Faults.Lines);
    }

    /// <summary>
    /// TombRows has no MeshRenderer to receive the result. The child must stay active, since it
    /// would otherwise vanish with nothing drawn in its place, and the failure shows up as one
    /// fault line.
    /// </summary>
    [Fact]
    public void MesComb_WithoutAMeshOfItsOwn_ReportsAFault_AndSwitchesNothingOff()
    {
        SceneObject? child = null;
        var runtime = TestWorld.Start(scene =>
        {
            var rows = scene.Create("TombRows");
            child = scene.Create("Tomb", rows);
            child.Add(new MeshRenderer(Mesh.Box(Vector3.One), Colour.White));
            rows.AddComponent<MesComb>();
        });
        runtime.Step(TestWorld.Frame);
        Assert.True(child!.ActiveSelf);
        Assert.Single(runtime.Faults.Lines);
    }

    /// <summary>
    /// Records each switch in order, true for on and false for off, so a test can see changes that
    /// are already undone when the frame ends.
    /// </summary>
    private sealed class SwitchProbe : Component, ISwitchedOn, ISwitchedOff
    {
        public readonly List<bool> switches = [];

        public void SwitchedOn() => switches.Add(true);

        public void SwitchedOff() => switches.Add(false);
    }

    [Fact]
    public void MesComb_SwitchesItsOwnObjectOffAndOnAgain_AroundTheMerge()
    {
        SceneObject? rows = null;
        SwitchProbe? probe = null;
        var runtime = TestWorld.Start(scene =>
        {
            rows = scene.Create("CornRows");
            rows.Add(new MeshRenderer(Mesh.Box(Vector3.One), Colour.White));
            probe = rows.AddComponent<SwitchProbe>();
            rows.AddComponent<MesComb>();
        });
        runtime.Step(TestWorld.Frame);
        // The first true is the object coming on at the beginning; the false and true after it are
        // the merge. ActiveSelf alone would look the same before and after.
        Assert.Equal([true, false, true], probe!.switches);
        Assert.True(rows!.ActiveInHierarchy);
        // A second frame gives a fault caused by the switching time to appear.
        runtime.Step(TestWorld.Frame);
        Assert.Empty(runtime.Faults.Lines);
    }
}
