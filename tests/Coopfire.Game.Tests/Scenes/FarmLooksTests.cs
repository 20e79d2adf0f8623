/*
 * Checks the visible side of the farm scene: how creature and egg models are put together, how an
 * egg moves, and when the aim arrow shows. Each test starts a fresh FarmWorld and finds objects by
 * path. Models sit under a child called "Look", separate from the object that carries the
 * gameplay, and Collect walks that subtree for renderers and colliders.
 */
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.UI;
using Coopfire.Game.Player;

namespace Coopfire.Game.Tests.Scenes;

public sealed class FarmLooksTests
{
    [Theory]
    [InlineData("Farmer", 8, true)]
    [InlineData("Hens/HenPearl", 8, true)]
    [InlineData("Fox", 8, true)]
    [InlineData("Bull", 8, true)]
    [InlineData("Eggs/Egg0", 2, false)]
    public void Creatures_AndEggs_AreBuiltFromManyShapes_NoneOfThemAVolume(string path, int atLeast, bool baked)
    {
        var runtime = FarmWorld.Start();
        var look = runtime.Object(path).FindChild("Look")!;

        var shapes = new List<MeshRenderer>();
        var volumes = new List<Collider>();
        Collect(look, shapes, volumes);

        Assert.True(shapes.Count >= atLeast, $"{path} has {shapes.Count} shapes");
        // A collider inside the look would add contacts beyond the creature's own, so none is
        // allowed there.
        Assert.Empty(volumes);
        if (!baked)
            return;
        // Baked: the look draws every part at once in the parts' own colours, and the parts themselves are off.
        var merged = look.GetComponent<MeshRenderer>()!;
        Assert.True(merged.mesh!.HasColours);
        // Only the merged renderer on the look itself may be on; a part left on would be drawn
        // twice.
        Assert.Equal(1, shapes.Count(static s => s.IsActiveAndEnabled));
    }

    [Fact]
    public void AnEgg_BobsAndTurns_WhileItsPickupSphereStaysPut()
    {
        var runtime = FarmWorld.Start();
        var egg = runtime.Object("Eggs/Egg0");
        var look = egg.FindChild("Look")!;
        var at = egg.Position;
        // A set keeps distinct heights only, so more than 10 values in 60 frames shows steady
        // motion rather than one jump.
        var heights = new HashSet<float>();
        for (var i = 0; i < 60; i++)
        {
            runtime.Step(TestWorld.Frame);
            heights.Add(look.Position.Y);
        }

        // Only the look moves. The egg itself stays exactly in place, and the place where it is
        // picked up with it.
        Assert.Equal(at, egg.Position);
        Assert.True(heights.Count > 10);
        Assert.NotEqual(System.Numerics.Quaternion.Identity, look.LocalRotation);
    }

    [Fact]
    public void TheAimArrow_ShowsOnlyWhileTheLookStickIsHeld()
    {
        var runtime = FarmWorld.Start();
        runtime.RunSeconds(4.5f);
        var arrow = runtime.Object("Farmer/AimArrow");
        var stick = runtime.Get<OnScreenStick>("HUD/ControlsGroup/LookStick");
        Assert.False(arrow.ActiveSelf);

        stick.Hold(new System.Numerics.Vector2(1f, 0f));
        runtime.Step(TestWorld.Frame);
        Assert.True(arrow.ActiveSelf);
        Assert.True(runtime.Get<AimArrow>("Farmer").shown);

        // Holding zero stands for letting go, and a single step is enough to hide the arrow.
        stick.Hold(System.Numerics.Vector2.Zero);
        runtime.Step(TestWorld.Frame);
        Assert.False(arrow.ActiveSelf);
    }

    /// <summary>
    /// Goes depth first and counts the starting object too. It does not test whether objects are
    /// active, so parts switched off by baking still count toward the minimum.
    /// </summary>
    private static void Collect(SceneObject obj, List<MeshRenderer> shapes, List<Collider> volumes)
    {
        if (obj.GetComponent<MeshRenderer>() is { } shape)
            shapes.Add(shape);
        if (obj.GetComponent<Collider>() is { } volume)
            volumes.Add(volume);
        foreach (var child in obj.Children)
            Collect(child, shapes, volumes);
    }
}
