using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Navigation;
using Coopfire.Engine.Scenes;

namespace Coopfire.Engine.Tests.Navigation;

/// <summary>Small navigation scenes: a square of open ground with walls, pillars and fences put in by each test.</summary>
internal static class NavigationFixture
{
    public const float Frame = 1f / 60f;

    public static readonly NavigationBakeSettings Settings = new(CellSize: 0.5f, AgentRadius: 0.5f);

    public static NavigationShape Ground(float side = 40f) => NavigationShape.Box(new Vector3(0f, -0.5f, 0f), new Vector3(side, 1f, side));

    /// <summary>A wall 3 m high along z at x = <paramref name="x"/>, from <paramref name="fromZ"/> to <paramref name="toZ"/>.</summary>
    public static NavigationShape WallAlongZ(float x, float fromZ, float toZ, float thickness = 0.4f) =>
        NavigationShape.Box(new Vector3(x, 1.5f, (fromZ + toZ) * 0.5f), new Vector3(thickness, 3f, toZ - fromZ));

    /// <summary>A wall 3 m high along x at z = <paramref name="z"/>.</summary>
    public static NavigationShape WallAlongX(float z, float fromX, float toX, float thickness = 0.4f) =>
        NavigationShape.Box(new Vector3((fromX + toX) * 0.5f, 1.5f, z), new Vector3(toX - fromX, 3f, thickness));

    public static NavigationGrid Bake(params NavigationShape[] obstacles) =>
        NavigationGrid.Bake(Settings, [Ground()], obstacles, []);

    public static float Length(IReadOnlyList<Vector3> corners)
    {
        var length = 0f;
        for (var i = 1; i < corners.Count; i++)
            length += Vector3.Distance(corners[i - 1], corners[i]);
        return length;
    }

    /// <summary>An engine running one scene with a navigation mesh of <paramref name="obstacles"/> on 40 x 40 m of ground.</summary>
    public static Runtime Start(Action<Scene> build, params NavigationShape[] obstacles)
    {
        var runtime = new Runtime(new BuildList([new TestScene(scene =>
        {
            var mesh = scene.Create("Navigation").AddComponent<NavigationMesh>();
            mesh.walkable.Add(Ground());
            mesh.obstacles.AddRange(obstacles);
            build(scene);
        })]));
        runtime.AddSystem(new NavigationSystem());
        runtime.Start();
        return runtime;
    }

    public static NavAgent Agent(Scene scene, Vector3 position, float speed = 5f, float acceleration = 20f, float angularSpeed = 720f, float stoppingDistance = 0f, float baseOffset = 0f)
    {
        var obj = scene.Create("Agent");
        obj.Position = position;
        return obj.Add(new NavAgent { speed = speed, acceleration = acceleration, angularSpeed = angularSpeed, stoppingDistance = stoppingDistance, baseOffset = baseOffset });
    }

    private sealed class TestScene(Action<Scene> build) : SceneBuilder
    {
        public override string Name => "Navigation";

        protected override void Build(Scene scene) => build(scene);
    }
}
