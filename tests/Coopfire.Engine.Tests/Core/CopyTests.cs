/*
 * Covers copying of object trees with Runtime.Copy: which values are carried over, how references
 * are remapped, and how a copy is placed and started. Links holds fields of several kinds, such as
 * plain values, references and collections, and the first test compares them one by one. A
 * template belongs to no scene and serves as a source; its copy joins the running scene like other
 * new objects, loading at once and starting in the next frame.
 */
using System.Numerics;
using Coopfire.Engine.Core;

namespace Coopfire.Engine.Tests.Core;

public class CopyTests
{
    private enum Mode
    {
        Idle,
        Chase,
    }

    private sealed class Links : Component
    {
        public float Health = 10;
        public string Label = "";
        public Mode Mode;
        public Vector3 Offset;
        public SceneObject? Self;
        public SceneObject? Child;
        public SceneObject? Outside;
        public Component? Sibling;
        public Links? OutsideLinks;
        public SceneObject[] Points = [];
        public List<Component> Parts = [];
        public float[] Weights = [];
        public List<int> Counts = [];
        /// <summary>
        /// Private, so copying passes over it and the property on the copied component reads the
        /// default 0, not 42.
        /// </summary>
        private int _secret;

        public int Secret
        {
            get => _secret;
            set => _secret = value;
        }
    }

    private sealed class Other : Component
    {
    }

    [Fact]
    public void Copy_IsDeep_RemappingReferencesInsideTheTree_AndKeepingThoseOutside()
    {
        var runtime = TestScenes.Start(static s => s.Create("Player").AddComponent<Links>());
        var player = runtime.Scene.RootObjects[0];
        var outsideLinks = player.GetComponent<Links>()!;
        var template = SceneObject.CreateTemplate("Enemy");
        template.Tag = "Zombi";
        var gun = template.CreateChild("Gun");
        gun.SetActive(false);
        var other = gun.AddComponent<Other>();
        var links = template.Add(new Links
        {
            Health = 3,
            Label = "boss",
            Mode = Mode.Chase,
            Offset = new Vector3(1, 2, 3),
            Outside = player,
            OutsideLinks = outsideLinks,
            Points = [template, gun, player],
            Parts = [other, outsideLinks],
            Weights = [0.5f],
            Counts = [1, 2],
            Secret = 42,
        });
        // These references point into the template's own tree; the copy must point at its own
        // counterparts instead.
        links.Self = template;
        links.Child = gun;
        links.Sibling = other;
        links.Enabled = false;

        var copy = runtime.Copy(template, new Vector3(4, 0, 0), VectorMath.Yaw(90));
        var copyGun = copy.Children[0];
        var copied = copy.GetComponent<Links>()!;

        Assert.Equal(("Enemy", "Zombi", new Vector3(4, 0, 0)), (copy.Name, copy.Tag, copy.Position));
        Assert.False(copy.IsTemplate);
        Assert.False(copyGun.ActiveSelf);
        Assert.NotSame(links, copied);
        Assert.Equal((3f, "boss", Mode.Chase, new Vector3(1, 2, 3)), (copied.Health, copied.Label, copied.Mode, copied.Offset));
        Assert.False(copied.Enabled);
        Assert.Equal(0, copied.Secret);
        Assert.Same(copy, copied.Self);
        Assert.Same(copyGun, copied.Child);
        Assert.Same(copyGun.GetComponent<Other>(), copied.Sibling);
        // The player is outside the copied tree, so the reference is kept and both components
        // share it.
        Assert.Same(player, copied.Outside);
        Assert.Same(outsideLinks, copied.OutsideLinks);
        // Remapping goes element by element: template and gun become copy and copyGun, while
        // player stays.
        Assert.Equal([copy, copyGun, player], copied.Points);
        Assert.Equal([copyGun.GetComponent<Other>()!, outsideLinks], copied.Parts);
        // The containers must be new too, or a change to the copy's list would show up in the
        // template.
        Assert.NotSame(links.Points, copied.Points);
        Assert.NotSame(links.Weights, copied.Weights);
        Assert.NotSame(links.Counts, copied.Counts);
        Assert.Equal([0.5f], copied.Weights);
        Assert.Equal([1, 2], copied.Counts);
        // Remapping writes to the copy only; the template still points at itself.
        Assert.Same(template, links.Self);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Copy_TakesTheOriginalsActiveFlag(bool active)
    {
        var journal = new Journal();
        var runtime = TestScenes.Start(s =>
        {
            var original = s.Create("Spawner");
            original.Add(new Recorder { Journal = journal, Label = "original" });
            original.SetActive(active);
        });
        var original = runtime.Scene.RootObjects[0];

        var copy = runtime.Copy(original, Vector3.Zero, Quaternion.Identity);
        // Renamed before the step: the copy has already loaded under the label it took over, so
        // only its later lines read "copy".
        copy.GetComponent<Recorder>()!.Label = "copy";
        runtime.Step(0.01f);

        Assert.Equal(active, copy.ActiveSelf);
        Assert.Equal(active, journal.Contains("copy:start"));
    }

    [Fact]
    public void Templates_GetNoCallbacks_AndAreInNoScene()
    {
        var journal = new Journal();
        var template = SceneObject.CreateTemplate("Shot");
        template.Add(new Recorder { Journal = journal, Label = "template" });
        var runtime = TestScenes.Empty();

        runtime.Copy(template, Vector3.Zero, Quaternion.Identity).GetComponent<Recorder>()!.Label = "copy";
        runtime.RunFrames(3, 0.02f);

        Assert.Null(template.Scene);
        // The "template:load" line comes from the copy, which loads inside Copy while it still
        // carries the template's label. Both recorders share one journal, so a callback on the
        // template itself would show up here too.
        Assert.DoesNotContain(journal, l => l.StartsWith("template", StringComparison.Ordinal) && l != "template:load");
        Assert.Equal(["template:load", "copy:on", "copy:start"], journal.Take(3));
    }

    [Fact]
    public void Copy_UnderAParent_TakesAWorldPlacement()
    {
        var runtime = TestScenes.Start(static s => s.Create("Holder").Position = new Vector3(10, 0, 0));
        var holder = runtime.Scene.RootObjects[0];
        var template = SceneObject.CreateTemplate("Splash");

        var copy = runtime.Copy(template, new Vector3(11, 0, 0), Quaternion.Identity, holder);

        Assert.Same(holder, copy.Parent);
        // The position passed is in world space: 11 minus the holder's 10 gives a local 1.
        Assert.Equal(new Vector3(1, 0, 0), copy.LocalPosition);
        Assert.Single(runtime.Scene.RootObjects);
    }

    [Fact]
    public void CopyingARemovedObject_IsRefused()
    {
        var runtime = TestScenes.Start(static s => s.Create("Gone"));
        var gone = runtime.Scene.RootObjects[0];
        runtime.Remove(gone);
        runtime.Step(0.01f);

        // The variable still holds the object, so it is the removed state that makes Copy throw,
        // not a null.
        Assert.Throws<InvalidOperationException>(() => runtime.Copy(gone));
    }
}
