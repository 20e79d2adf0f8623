/*
 * Checks the grid's cell search against a plain Dijkstra search on maps with random obstacles. For
 * each seed the test bakes one map, draws pairs of connected cells, and compares the length of the
 * path from SearchCells with the cost from ReferenceCost. Both are counted in cells, not metres.
 */
using System.Numerics;
using Coopfire.Engine.Navigation;
using static Coopfire.Engine.Tests.Navigation.NavigationFixture;

namespace Coopfire.Engine.Tests.Navigation;

public class PathSearchTests
{
    /// <summary>Cell-by-cell Dijkstra with the same moves (eight neighbours, no cut corners): the cost of the shortest grid path.</summary>
    private static float ReferenceCost(NavigationGrid grid, int start, int goal)
    {
        var cost = new float[grid.Width * grid.Depth];
        Array.Fill(cost, float.PositiveInfinity);
        var queue = new PriorityQueue<int, float>();
        cost[start] = 0f;
        queue.Enqueue(start, 0f);
        while (queue.TryDequeue(out var cell, out var c))
        {
            // A cell is queued again each time its cost drops, and the older entries stay in the
            // queue. Those come out with a cost above the recorded one and are skipped.
            if (c > cost[cell])
                continue;
            // The queue hands out the lowest cost first, so the goal's cost is final when it comes
            // out, not when it is first reached.
            if (cell == goal)
                return c;
            var x = cell % grid.Width;
            var z = cell / grid.Width;
            for (var d = 0; d < 8; d++)
            {
                if (!grid.CanStep(x, z, d))
                    continue;
                var next = cell + grid.Offset(d);
                var nc = c + NavigationGrid.StepCost(d);
                if (nc < cost[next])
                {
                    cost[next] = nc;
                    queue.Enqueue(next, nc);
                }
            }
        }
        return float.PositiveInfinity;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void JumpPointSearch_FindsTheShortestGridPath_AmongScatteredObstacles(int seed)
    {
        // The fixed seed makes a failure repeatable. Obstacles and cell pairs draw from the same
        // sequence, so adding or moving a draw changes the map and the pairs of each case.
        var random = new Random(seed);
        var obstacles = new List<NavigationShape>();
        for (var i = 0; i < 30; i++)
        {
            var centre = new Vector3((random.NextSingle() - 0.5f) * 36f, 1f, (random.NextSingle() - 0.5f) * 36f);
            obstacles.Add(i % 3 == 0
                ? NavigationShape.Cylinder(centre, 0.3f + random.NextSingle(), 2f)
                : NavigationShape.Box(centre, new Vector3(0.2f + (random.NextSingle() * 6f), 2f, 0.2f + (random.NextSingle() * 6f)), random.NextSingle() * 90f));
        }
        var grid = NavigationGrid.Bake(Settings, [Ground()], obstacles, []);
        var checkedPaths = 0;
        while (checkedPaths < 25)
        {
            var start = random.Next(grid.Width * grid.Depth);
            var goal = random.Next(grid.Width * grid.Depth);
            // Pairs that are blocked or lie in separate regions have no path to compare; they are
            // drawn again and don't count towards the 25.
            if (!grid.IsWalkableIndex(start) || !grid.IsWalkableIndex(goal) || grid.RegionOf(start) != grid.RegionOf(goal))
                continue;
            var jumpPoints = grid.SearchCells(start, goal);
            Assert.NotNull(jumpPoints);
            var found = 0f;
            for (var i = 1; i < jumpPoints.Count; i++)
            {
                // Jump points can lie many cells apart, so the cells between them have to be free
                // as well.
                Assert.True(grid.HasLineOfSight(grid.CellCentre(jumpPoints[i - 1]), grid.CellCentre(jumpPoints[i])));
                // Dividing by the cell size turns metres into cells: with 0.5 m cells a straight
                // jump over 3 cells is 1.5 m and counts as 3.
                found += Vector3.Distance(grid.CellCentre(jumpPoints[i - 1]), grid.CellCentre(jumpPoints[i])) / grid.CellSize;
            }
            // Several routes can be equally short, so the costs are compared and not the cells
            // passed.
            Assert.Equal(ReferenceCost(grid, start, goal), found, 0.01f);
            checkedPaths++;
        }
    }
}
