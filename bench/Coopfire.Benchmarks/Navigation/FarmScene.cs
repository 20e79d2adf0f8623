/*
 * Generates the shapes that the navigation benchmarks bake and the point pairs they search
 * between. Bake turns the ground, obstacles and excluded area into a grid; Queries then draws
 * random pairs and keeps those the grid can connect. Each call seeds its own Random, so the layout
 * is the same for every cell size, while the accepted pairs also depend on the grid passed in.
 */
using System.Numerics;
using Coopfire.Engine.Navigation;

namespace Coopfire.Benchmarks.Navigation;

/// <summary>A 300 x 300 m scene laid out like the farm: buildings, fences with gaps, barrels and an excluded orchard, from a fixed seed.</summary>
internal static class FarmScene
{
    public const float Side = 300f;

    /// <summary>
    /// The box is 1 m thick and centred at -0.5, which puts its top face at y = 0, the height the
    /// query points use.
    /// </summary>
    public static NavigationShape Ground => NavigationShape.Box(new Vector3(0f, -0.5f, 0f), new Vector3(Side, 1f, Side));

    public static List<NavigationShape> Obstacles()
    {
        // All three loops share this generator, so adding or reordering a draw changes every shape
        // drawn after it.
        var random = new Random(7);
        var shapes = new List<NavigationShape>();
        for (var i = 0; i < 25; i++)
        {
            var centre = new Vector3(Coordinate(random), 3f, Coordinate(random));
            shapes.Add(NavigationShape.Box(centre, new Vector3(6f + (random.NextSingle() * 14f), 6f, 6f + (random.NextSingle() * 14f)), random.NextSingle() * 90f));
        }
        for (var i = 0; i < 15; i++)
        {
            // A fence 20-50 m long with a 3 m gap somewhere along it.
            var length = 20f + (random.NextSingle() * 30f);
            // Keeps the gap's centre 3 m from either end: a 20 m fence has it between 3 and 17,
            // leaving each piece at least 1.5 m long.
            var gapAt = (random.NextSingle() * (length - 6f)) + 3f;
            var start = new Vector2(Coordinate(random), Coordinate(random));
            var yaw = random.NextSingle() * 180f;
            var direction = new Vector2(MathF.Sin(yaw * MathF.PI / 180f), MathF.Cos(yaw * MathF.PI / 180f));
            AddFence(shapes, start, start + (direction * (gapAt - 1.5f)), yaw);
            AddFence(shapes, start + (direction * (gapAt + 1.5f)), start + (direction * length), yaw);
        }
        for (var i = 0; i < 40; i++)
            shapes.Add(NavigationShape.Cylinder(new Vector3(Coordinate(random), 0.6f, Coordinate(random)), 0.4f + random.NextSingle(), 1.2f));
        return shapes;
    }

    public static List<NavigationShape> Excluded() => [NavigationShape.Area(new Vector2(-90f, 100f), new Vector2(60f, 50f))];

    public static NavigationGrid Bake(float cellSize) =>
        NavigationGrid.Bake(new NavigationBakeSettings(cellSize, AgentRadius: 0.5f), [Ground], Obstacles(), Excluded());

    private static void AddFence(List<NavigationShape> shapes, Vector2 from, Vector2 to, float yaw)
    {
        var middle = (from + to) * 0.5f;
        shapes.Add(NavigationShape.Box(new Vector3(middle.X, 0.6f, middle.Y), new Vector3(0.15f, 1.2f, Vector2.Distance(from, to)), yaw));
    }

    /// <summary>
    /// Spans -140 to 140, so centres and fence starts stay 10 m inside the ground's edge.
    /// </summary>
    private static float Coordinate(Random random) => (random.NextSingle() - 0.5f) * (Side - 20f);

    /// <summary>Walkable pairs of points at least 50 m apart, from a fixed seed.</summary>
    public static (Vector3 From, Vector3 To)[] Queries(NavigationGrid grid, int count)
    {
        var random = new Random(11);
        var queries = new (Vector3, Vector3)[count];
        var corners = new List<Vector3>();
        // The index advances only on an accepted pair, so a grid without any would loop for ever.
        for (var i = 0; i < count;)
        {
            var from = new Vector3(Coordinate(random), 0f, Coordinate(random));
            var to = new Vector3(Coordinate(random), 0f, Coordinate(random));
            if (Vector3.Distance(from, to) < 50f || !grid.IsWalkable(from) || !grid.IsWalkable(to))
                continue;
            if (grid.FindPath(from, to, corners) != PathResult.Complete)
                continue;
            queries[i++] = (from, to);
        }
        return queries;
    }
}
