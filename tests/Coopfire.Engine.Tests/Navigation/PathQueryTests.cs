/*
 * Checks the paths a navigation grid returns on a 40 m square of ground: how they bend around
 * walls, pillars and excluded areas, and which result they report when the target can't be
 * reached. Each test bakes its own grid, asks FindPath to fill the corner list and then judges
 * both the result and the corners. Complete paths around obstacles go through AssertWalkablePath,
 * which tests every segment against the grid itself.
 */
using System.Numerics;
using Coopfire.Engine.Navigation;
using static Coopfire.Engine.Tests.Navigation.NavigationFixture;

namespace Coopfire.Engine.Tests.Navigation;

public class PathQueryTests
{
    /// <summary>
    /// FindPath writes its corners here. xUnit creates a new instance of the class for each test
    /// case, so no case sees the corners of another.
    /// </summary>
    private readonly List<Vector3> _corners = [];

    /// <summary>Every segment of the path crosses walkable cells only, and the path starts and ends where asked.</summary>
    private static void AssertWalkablePath(NavigationGrid grid, List<Vector3> corners, Vector3 from, Vector3 to)
    {
        // The count comes first because the checks below index the first and the last corner. Only
        // X and Z are compared, so the height of the end points is left open.
        Assert.True(corners.Count >= 2);
        Assert.Equal(from.X, corners[0].X, 1e-3f);
        Assert.Equal(from.Z, corners[0].Z, 1e-3f);
        Assert.Equal(to.X, corners[^1].X, 1e-3f);
        Assert.Equal(to.Z, corners[^1].Z, 1e-3f);
        for (var i = 1; i < corners.Count; i++)
            Assert.True(grid.HasLineOfSight(corners[i - 1], corners[i]), $"segment {i} crosses a blocked cell");
    }

    [Theory]
    [InlineData(-10f, 0f, 10f, 5f)]
    [InlineData(-15f, -15f, 15f, 15f)]
    [InlineData(3f, 12f, 3.2f, -14f)]
    public void OpenGround_GivesOneStraightSegment(float fromX, float fromZ, float toX, float toZ)
    {
        var grid = Bake();
        var from = new Vector3(fromX, 0f, fromZ);
        var to = new Vector3(toX, 0f, toZ);
        Assert.Equal(PathResult.Complete, grid.FindPath(from, to, _corners));
        Assert.Equal([from, to], _corners);
    }

    /// <summary>
    /// The wall ends at z = -10 and z = 10 while the ground runs on to 20, so both ways round are
    /// open and equally long.
    /// </summary>
    [Fact]
    public void Wall_IsWalkedAround_ByStraightSegmentsBetweenFewCorners()
    {
        var grid = Bake(WallAlongZ(0f, -10f, 10f));
        var from = new Vector3(-5f, 0f, 0f);
        var to = new Vector3(5f, 0f, 0f);

        Assert.Equal(PathResult.Complete, grid.FindPath(from, to, _corners));

        AssertWalkablePath(grid, _corners, from, to);
        // Start and end plus one or two bends at the wall's end; more corners would mean that the
        // path still follows the cells.
        Assert.InRange(_corners.Count, 3, 4);
        // Length of a path with a single bend at x = 0, 10.7 m along z, a little past the wall's
        // end: 2 x 11.81 = 23.62 m. Lengths from 23.12 to 25.12 m pass, which leaves room for
        // corners that lie on the cell grid.
        var shortest = 2f * MathF.Sqrt((5f * 5f) + (10.7f * 10.7f));
        Assert.InRange(Length(_corners), shortest - 0.5f, shortest + 1.5f);
        // Half the wall's thickness (0.2) plus the agent's radius (0.5) keeps corners at least 0.7
        // m from the wall's centre line, but only alongside the wall, where z is within 10.
        foreach (var corner in _corners)
            Assert.False(MathF.Abs(corner.X) < 0.2f + 0.5f && MathF.Abs(corner.Z) < 10f, $"corner {corner} is inside the wall's margin");
    }

    /// <summary>
    /// The agent's radius of 0.5 m makes it 1 m wide. A gap of 1.6 m leaves its centre 0.6 m of
    /// room, a little over one 0.5 m cell, while 0.8 m leaves none.
    /// </summary>
    [Theory]
    [InlineData(3f, PathResult.Complete)]
    [InlineData(1.6f, PathResult.Complete)]
    [InlineData(0.8f, PathResult.Unreachable)]
    public void GapInAWall_IsPassedThrough_OnlyWhenTheAgentFits(float gap, PathResult expected)
    {
        // The wall crosses the whole ground but for a gap centred at z = 6.
        var grid = Bake(WallAlongZ(0f, -20f, 6f - (gap / 2f)), WallAlongZ(0f, 6f + (gap / 2f), 20f));
        // Both points lie 14 m from the gap along z, so the straight line between them hits the
        // wall and the path has to make a detour.
        var from = new Vector3(-8f, 0f, -8f);
        var to = new Vector3(8f, 0f, -8f);

        Assert.Equal(expected, grid.FindPath(from, to, _corners));

        if (expected == PathResult.Unreachable)
        {
            Assert.Empty(_corners);
            return;
        }
        AssertWalkablePath(grid, _corners, from, to);
        var throughGap = false;
        for (var i = 1; i < _corners.Count; i++)
        {
            var a = _corners[i - 1];
            var b = _corners[i];
            // Different signs mean that the segment reaches or crosses the wall line x = 0. They
            // also mean that the two X values differ, so the division below can't be by zero. A
            // corner exactly on the line has sign 0 and makes both of its segments count, each
            // giving that corner's own z.
            if (MathF.Sign(a.X) != MathF.Sign(b.X))
            {
                // Linear interpolation to x = 0: from (-1, 5) to (3, 9) it gives 5 + 4 x 1 / 4 =
                // 6, the middle of the gap.
                var z = a.Z + ((b.Z - a.Z) * (0f - a.X) / (b.X - a.X));
                throughGap = MathF.Abs(z - 6f) < gap / 2f;
            }
        }
        Assert.True(throughGap, "the path does not cross the wall line at the gap");
    }

    [Fact]
    public void FencedPen_IsUnreachable_FromOutside()
    {
        // Four walls close a 6 m square around the origin, which splits the walkable ground into
        // an inside and an outside region.
        var grid = Bake(WallAlongX(-3f, -3f, 3f), WallAlongX(3f, -3f, 3f), WallAlongZ(-3f, -3f, 3f), WallAlongZ(3f, -3f, 3f));
        Assert.Equal(2, grid.Regions);
        Assert.Equal(PathResult.Unreachable, grid.FindPath(new Vector3(-12f, 0f, 0f), Vector3.Zero, _corners));
        Assert.Empty(_corners);
    }

    /// <summary>
    /// The targets are the pillar's centre, a point off its centre and a point 10 m beyond the edge
    /// of the ground.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.5f)]
    [InlineData(30f, 0f)]
    public void DestinationOffTheMesh_EndsAtTheNearestReachablePoint(float toX, float toZ)
    {
        // A pillar of radius 1.5 at the origin, and the ground ends at x = 20.
        var grid = Bake(NavigationShape.Cylinder(new Vector3(0f, 3f, 0f), 1.5f, 6f));
        var to = new Vector3(toX, 0f, toZ);

        // Partial is the answer for a target that is not walkable itself, where the path ends
        // close by. A walkable target in another region, as in the fenced pen, gives Unreachable
        // and no corners.
        Assert.Equal(PathResult.Partial, grid.FindPath(new Vector3(-10f, 0f, -10f), to, _corners));

        var end = _corners[^1];
        Assert.True(grid.IsWalkable(end));
        Assert.True(grid.TryNearestWalkable(to, out var nearest));
        Assert.InRange(Vector3.Distance(end, nearest), 0f, 0.75f);
        // Pillar radius 1.5 plus agent radius 0.5 puts the nearest free ground 2 m from the
        // centre, and up to 0.75 m more is accepted. At the ground's edge the same radius leaves x
        // = 19.5 as the furthest stop.
        var centreGap = new Vector2(end.X, end.Z).Length();
        if (toX < 20f)
            Assert.InRange(centreGap, 1.5f + 0.5f - 0.01f, 1.5f + 0.5f + 0.75f);
        else
            Assert.InRange(end.X, 19f, 19.5f);
    }

    [Fact]
    public void ExcludedArea_IsNeverCrossed_EvenWithoutAnObstacle()
    {
        // The area is 10 m wide and 30 m deep, so it covers x from -5 to 5 and z from -15 to 15,
        // with free ground left beyond both ends.
        var grid = NavigationGrid.Bake(Settings, [Ground()], [], [NavigationShape.Area(new Vector2(0f, 0f), new Vector2(10f, 30f))]);
        var from = new Vector3(-10f, 0f, 0f);
        var to = new Vector3(10f, 0f, 0f);

        Assert.Equal(PathResult.Complete, grid.FindPath(from, to, _corners));

        AssertWalkablePath(grid, _corners, from, to);
        // Straight across would be 20 m, while going round an end takes more than 41 m, so 30 m
        // separates the two clearly.
        Assert.True(Length(_corners) > 30f);
        // The point (2, 2) lies inside the excluded area, so it is treated like a target inside an
        // obstacle.
        Assert.Equal(PathResult.Partial, grid.FindPath(from, new Vector3(2f, 0f, 2f), _corners));
    }

    /// <summary>
    /// Below 1 the value is the height of a box standing on the ground, otherwise the underside of
    /// a roof: 0.3 gives a box from 0 to 0.3, and 2.5 gives one from 2.5 to 3.5. The kerb and the
    /// high roof leave the ground walkable; the roof at 1.9 blocks it.
    /// </summary>
    [Theory]
    [InlineData(2.5f, true)]
    [InlineData(0.3f, true)]
    [InlineData(1.9f, false)]
    public void Obstacle_BlocksOnlyWhereItMeetsTheAgentsHeight(float bottom, bool walkable)
    {
        // A roof 1 m thick whose bottom is at the given height, and a kerb 0.3 m high.
        var shape = bottom < 1f
            ? NavigationShape.Box(new Vector3(0f, bottom / 2f, 0f), new Vector3(4f, bottom, 4f))
            : NavigationShape.Box(new Vector3(0f, bottom + 0.5f, 0f), new Vector3(4f, 1f, 4f));
        var grid = Bake(shape);
        Assert.Equal(walkable, grid.IsWalkable(Vector3.Zero));
    }
}
