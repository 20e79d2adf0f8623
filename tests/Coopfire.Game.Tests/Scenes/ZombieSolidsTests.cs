/*
 * Pushes the move stick toward one solid for three seconds and then compares positions with that
 * solid's box collider. Rows mix frames of 1/60 s and 1/30 s, because a longer frame moves the
 * survivor further per step and makes it easier to end up inside a wall.
 */
using System.Numerics;
using Coopfire.Engine.Physics;
using Coopfire.Game.Player;

namespace Coopfire.Game.Tests.Scenes;

/// <summary>The survivor held against every kind of solid in the town, from its open side: he ends outside it, on the ground.</summary>
public class ZombieSolidsTests
{
    /// <summary>
    /// Columns are the solid's path, the starting point, the stick direction and the frame length.
    /// The stick's X maps to world X and its Y to world Z, so (0, -1) walks toward the south wall.
    /// H5 is approached at a slant with (0.6, 0.8), which still has length 1.
    /// </summary>
    public static TheoryData<string, Vector3, Vector2, float> Solids => new()
    {
        { "TownWalls/WallS", new(0, 1, -76), new(0, -1), 1 / 60f },
        { "TownWalls/WallN", new(40, 1, 76), new(0, 1), 1 / 30f },
        { "TownWalls/WallE", new(76, 1, 0), new(1, 0), 1 / 60f },
        { "TownWalls/WallW", new(-76, 1, -10), new(-1, 0), 1 / 30f },
        { "Houses/H1", new(-30, 1, -56), new(0, 1), 1 / 60f },
        { "Houses/H2", new(-40, 1, 2), new(1, 0), 1 / 30f },
        { "Houses/H3", new(30, 1, 12), new(0, -1), 1 / 60f },
        { "Houses/H4", new(36, 1, -36), new(-1, 0), 1 / 60f },
        { "Houses/H5", new(-16, 1, 14), new(0.6f, 0.8f), 1 / 30f },
        { "Houses/H6", new(22, 1, 28), new(1, 0), 1 / 60f },
        { "ArmoryFence/AS2", new(47.25f, 1, -60), new(0, 1), 1 / 60f },
        { "ArmoryFence/AW2", new(37, 1, -49.75f), new(1, 0), 1 / 30f },
        { "CryptFence/CryptFenceS2", new(-3, 1, 44), new(0, 1), 1 / 60f },
        { "Mausoleum", new(-50, 1, 60), new(0, 1), 1 / 60f },
        { "BellTower", new(20, 1, 42), new(0, 1), 1 / 30f },
        { "Chapel/ChapelWallS", new(62, 1, 16), new(0, 1), 1 / 60f },
        { "PistolCase", new(-12, 1, -60), new(0, 1), 1 / 60f },
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Survivor_HeldAgainstASolid_StaysOutsideItAndOnTheGround(string path, Vector3 start, Vector2 direction, float frame)
    {
        var runtime = ZombieWorld.Start();
        // Runs just past the 4 s countdown before he is placed and steered.
        runtime.RunSeconds(4.1f, frame);
        var survivor = runtime.Object("Survivor");
        // Out of the horde's and the rocks' way: nothing else pushes him for these seconds.
        runtime.Get<PlayerControllerZ_Script>("Survivor").Health = 1e6f;
        survivor.Position = start;
        runtime.Ui().ScriptedInput.Stick("MoveStick", direction.X, direction.Y);
        runtime.RunSeconds(3f, frame);

        var solid = runtime.Object(path);
        var box = solid.GetComponent<BoxCollider>()!;
        // The box grows by 0.35 on X and Z: one 2 m wide has a half width of 1.35, so a centre 1.3
        // m away counts as inside and 1.4 m as outside.
        var half = (box.size / 2f) + new Vector3(0.35f, 0, 0.35f);
        // No rotation enters this subtraction, so a solid added to the table has to be
        // axis-aligned.
        var local = survivor.Position - solid.Position - box.center;
        var inside = MathF.Abs(local.X) < half.X && MathF.Abs(local.Z) < half.Z;
        Assert.False(inside, $"the survivor is at {survivor.Position}, inside {path}");
        Assert.InRange(survivor.Position.Y, 0.9f, 1.1f);
        // Without this, a survivor who never moved would pass both checks above.
        Assert.True(Vector2.Distance(new(survivor.Position.X, survivor.Position.Z), new(start.X, start.Z)) > 1f, "he walked toward it");
    }
}
