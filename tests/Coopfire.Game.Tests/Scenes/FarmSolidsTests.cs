/*
 * Pushes the farmer against the farm's solids and checks that they hold. QuietFarm starts a round
 * with the creatures taken away and runs it past the countdown, so the move stick already works.
 * For each solid, Bounds gives its extent, IsOpen decides from which sides the farmer can
 * approach, and the farmer is then walked at it for five seconds. Two further tests cover a jump
 * into a ceiling and the barred way to the door.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Rendering;

namespace Coopfire.Game.Tests.Scenes;

/// <summary>The farmer walked into every solid of the farm with the move stick, as a player leaning on a wall would.</summary>
public class FarmSolidsTests
{
    /// <summary>
    /// Each path must lead to an object with a BoxCollider, since Bounds works on boxes.
    /// </summary>
    private static readonly string[] _solids =
    [
        "Barn", "Boundary/FenceW", "Boundary/FenceE", "Boundary/FenceS", "Boundary/FenceN", "GoldieCoop", "Farmhouse", "GateBar",
        "WellRing/WellSegment2", "WellRing/WellSegment4", "WellRing/WellSegment6", "WellLock/WellGate",
        "BullPenFence/PenS", "BullPenFence/PenW", "BullPenFence/PenE", "BullPenFence/PenNW",
        "OrchardFence/OS3", "OrchardFence/ON3", "OrchardFence/OW3", "OrchardFence/OE3",
        "YardFence/YardS", "YardFence/YardW", "YardFence/YardE", "YardFence/YardNW",
    ];

    private static readonly Vector3[] _directions = [Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX];

    /// <summary>
    /// Each solid runs at 60 and at 30 frames a second. The longer step moves the farmer further
    /// per frame, which makes it easier to skip through a thin wall.
    /// </summary>
    public static TheoryData<string, int> Cases()
    {
        var data = new TheoryData<string, int>();
        foreach (var solid in _solids)
        {
            data.Add(solid, 60);
            data.Add(solid, 30);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Farmer_HeldAgainstASolidFromEachOpenSide_EndsOutsideIt_OnTheGround(string solid, int framesPerSecond)
    {
        var runtime = QuietFarm();
        var physics = runtime.GetSystem<PhysicsWorld>()!;
        var wall = runtime.Get<BoxCollider>(solid);
        var farmer = runtime.Object("Farmer");
        var camera = Camera.FindMain(runtime)!.Object;
        var frame = 1f / framesPerSecond;
        var (centre, half) = Bounds(wall);
        var found = new List<Collider>();
        var sides = 0;
        foreach (var direction in _directions)
        {
            // The half size along the walking direction: a half of (10, 1, 0.5) walked along X
            // gives 10, so the farmer starts 12.5 m from the centre, on the side facing the walk.
            var along = Vector3.Dot(half, Vector3.Abs(direction));
            var start = new Vector3(centre.X, 1f, centre.Z) - (direction * (along + 2.5f));
            if (!IsOpen(physics, start, found))
                continue;
            sides++;
            // Has to come before the farmer is moved, because it uses the old position to shift
            // the camera by the same amount and keep their offset.
            camera.Position += start - farmer.Position;
            farmer.Position = start;
            runtime.Step(frame);
            runtime.Ui().ScriptedInput.Stick("MoveStick", direction.X, direction.Z);
            var side = $"{solid} from {-direction} at {framesPerSecond} fps";
            // Counted in frames so that both rates walk for five seconds: 300 frames or 150.
            for (var k = 0; k < 5 * framesPerSecond; k++)
            {
                runtime.Step(frame);
                // Every frame, not only the last: a walk through the wall would be inside it on some frame.
                for (var y = -0.55f; y <= 0.56f; y += 0.55f)
                {
                    // Three spheres at -0.55, 0 and 0.55 stand in for the body. Around a centre at
                    // Y 1 they reach from 0.07 to 1.93. The loop's limit of 0.56 keeps rounding
                    // from dropping the last one.
                    physics.OverlapSphere(farmer.Position + new Vector3(0, y, 0), 0.38f, found, includeTriggers: false);
                    Assert.False(found.Contains(wall), $"{side}: inside it at {farmer.Position}");
                }
            }
            runtime.Ui().ScriptedInput.Stick("MoveStick", 0f, 0f);
            runtime.Step(frame);
            Assert.True(MathF.Abs(farmer.Position.Y - 1f) < 0.05f, $"{side}: farmer at {farmer.Position}");
            // Without this, a farmer who never moved would pass the checks above.
            Assert.True(Vector3.Distance(start, farmer.Position) > 1f, $"{side}: the farmer never walked");
        }
        // A solid whose sides are all closed would otherwise pass without being tested.
        Assert.True(sides > 0, $"{solid} has no open side");
    }

    [Fact]
    public void Farmer_JumpingIntoALowCeiling_DoesNotPassIt()
    {
        var runtime = QuietFarm();
        var farmer = runtime.Object("Farmer");
        var ceiling = runtime.Scene.Create("Ceiling");
        // A box 1 m high centred at 3 has its underside at 2.5 and its top at 3.5. A farmer who
        // got through would come to rest on top, well above the Y of 1 checked below.
        ceiling.Position = new Vector3(60, 3f, 30);
        ceiling.Add(new BoxCollider { size = new Vector3(6, 1, 6) });
        farmer.Position = new Vector3(60, 1, 30);
        runtime.Step(TestWorld.Frame);

        // Sets the upward speed directly, so the test does not depend on a jump key.
        farmer.GetComponent<RigidBody>()!.velocity = new Vector3(0, 12f, 0);
        runtime.RunSeconds(2f);

        Assert.True(MathF.Abs(farmer.Position.Y - 1f) < 0.05f, $"farmer at {farmer.Position}");
    }

    [Theory]
    [InlineData(0f, -1f, 60)]
    [InlineData(-0.5f, -1f, 60)]
    [InlineData(0.5f, -1f, 30)]
    [InlineData(0f, -1f, 30)]
    public void KeyChainRoute_WithTheBarStillThere_CannotReachTheDoor(float x, float y, int framesPerSecond)
    {
        var runtime = QuietFarm();
        var farmer = runtime.Object("Farmer");
        var camera = Camera.FindMain(runtime)!.Object;
        // North of the yard, in line with the door at Z 247.5. The stick's -1 walks south at the
        // bar, straight or slanted to either side.
        var start = new Vector3(258, 1, 276);
        camera.Position += start - farmer.Position;
        farmer.Position = start;
        runtime.Step(1f / framesPerSecond);

        runtime.Ui().ScriptedInput.Stick("MoveStick", x, y);
        for (var k = 0; k < 10 * framesPerSecond; k++)
        {
            runtime.Step(1f / framesPerSecond);
            var at = farmer.Position;
            // The rectangle is the inside of the yard. It is checked every frame, so passing
            // through it briefly fails too.
            Assert.False(at.X > 220f && at.X < 296f && at.Z > 220f && at.Z < 270f, $"the farmer got into the yard at {at}");
        }

        Assert.False(runtime.Object("GateBar").IsRemoved);
        Assert.False(runtime.Object("HUD/GameOverPanel").ActiveSelf);
    }

    /// <summary>The farm after the countdown, with every creature and Goldie taken away so nothing hurts the farmer or lifts the bar.</summary>
    private static Runtime QuietFarm()
    {
        var runtime = FarmWorld.Start();
        // Switched off before any time runs, so no creature can wake or move during the countdown.
        foreach (var name in new[] { "Hens", "Creatures", "Fox", "Bull", "Goldie" })
            runtime.Object(name).SetActive(false);
        runtime.RunSeconds(4.2f);
        return runtime;
    }

    private static bool IsOpen(PhysicsWorld physics, Vector3 start, List<Collider> found)
    {
        // Keeps the start at least 1 m inside the 300 m map, which rules out the outer side of the
        // boundary fences.
        if (start.X < 1f || start.X > 299f || start.Z < 1f || start.Z > 299f)
            return false;
        // At Y 1 a radius of 0.9 stays 0.1 above the ground, so the ground itself does not count
        // as an obstacle.
        physics.OverlapSphere(start, 0.9f, found, includeTriggers: true);
        for (var i = 0; i < found.Count; i++)
            if (!found[i].isTrigger || found[i].Object.Name == "Well")
                return false;
        return true;
    }

    private static (Vector3 Centre, Vector3 Half) Bounds(BoxCollider box)
    {
        var obj = box.Object;
        var half = Vector3.Zero;
        // The three bits of the corner number choose the sign on X, Y and Z: corner 5 is +X, -Y,
        // +Z. Taking the largest absolute value per axis gives the upright box around the turned
        // one: a size of (10, 2, 1) turned 90 degrees about Y gives a half of (0.5, 1, 5).
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f) * box.size;
            half = Vector3.Max(half, Vector3.Abs(Vector3.Transform(local, obj.Rotation)));
        }
        // Takes the object's position as the middle of the box, so it fits boxes centred on their
        // object.
        return (obj.Position, half);
    }
}
