/*
 * Pins down how lights fade, which light counts as the sun, how the main camera is chosen and how
 * world points map to the screen. Scenes are built through TestScene, which includes the rendering
 * system, except in one test that builds its own runtime to cover the lookup without it.
 * Components are found only after a first step, so the tests step before asking.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;

namespace Coopfire.Engine.Tests.Rendering;

public class LightAndCameraTests
{
    /// <summary>
    /// The expected values fit intensity * (1 - (distance / range)^2)^2. At 5 of 10 that is 2 *
    /// 0.75^2 = 2 * 0.5625, and at 12 of 20 it is 2 * 0.64^2 = 2 * 0.4096. From the range outward
    /// the result is 0, and a range of 0 must also give 0, not NaN or infinity.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 2f)]
    [InlineData(5f, 10f, 2f * 0.5625f)]
    [InlineData(10f, 10f, 0f)]
    [InlineData(12f, 10f, 0f)]
    [InlineData(12f, 20f, 2f * 0.4096f)]
    [InlineData(1f, 0f, 0f)]
    public void PointLight_FadesToNothingAtItsRange(float distance, float range, float expected)
    {
        var light = new Light { kind = LightKind.Point, intensity = 2f, range = range };
        Assert.Equal(expected, light.StrengthAt(distance), 4);
    }

    [Fact]
    public void Sun_IsTheFirstSwitchedOnDirectionalLight()
    {
        Light? dim = null;
        Light? bright = null;
        var runtime = TestScene.Start(s =>
        {
            s.Create("Lamp").AddComponent<Light>();
            dim = s.Create("Moon").Add(new Light { kind = LightKind.Directional, intensity = 0.5f });
            bright = s.Create("Sun").Add(new Light { kind = LightKind.Directional });
        });
        runtime.Step(1f / 60f);
        var rendering = runtime.GetSystem<RenderingSystem>()!;
        Assert.Same(dim, rendering.Sun);
        dim!.Enabled = false;
        Assert.Same(bright, rendering.Sun);
        bright!.Object.SetActive(false);
        Assert.Null(rendering.Sun);
        // Switching lights off changes only the choice of Sun; all three stay listed.
        Assert.Equal(3, rendering.Lights.Count);
    }

    [Fact]
    public void MainCamera_IsTheTaggedSwitchedOnCamera()
    {
        Camera? aim = null;
        Camera? main = null;
        Camera? spare = null;
        var runtime = TestScene.Start(s =>
        {
            aim = s.Create("AimCam").AddComponent<Camera>();
            var mainObject = s.Create("MainCamera");
            mainObject.Tag = Camera.MainCameraTag;
            main = mainObject.AddComponent<Camera>();
            spare = s.Create("Spare").AddComponent<Camera>();
        });
        // The tagged camera has not joined before the first step, so the lookup must give null
        // here.
        Assert.Null(Camera.FindMain(runtime));
        runtime.Step(1f / 60f);
        Assert.Same(main, Camera.FindMain(runtime));

        main!.Enabled = false;
        Assert.Null(Camera.FindMain(runtime));
        spare!.Object.Tag = Camera.MainCameraTag;
        Assert.Same(spare, Camera.FindMain(runtime));
        Assert.NotSame(aim, Camera.FindMain(runtime));
    }

    [Fact]
    public void MainCamera_WithoutTheRenderingSystem_IsFoundByTag()
    {
        var scene = new Engine.Scenes.BuildList([new LambdaScene(s =>
        {
            var obj = s.Create("Cam");
            obj.Tag = Camera.MainCameraTag;
            obj.AddComponent<Camera>();
        })]);
        var runtime = new Runtime(scene);
        runtime.Start();
        runtime.Step(1f / 60f);
        Assert.Equal("Cam", Camera.FindMain(runtime)!.Object.Name);
    }

    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(0f, -1f, -1f)]
    [InlineData(90f, 1f, -1f)]
    [InlineData(-90f, -1f, 1f)]
    public void WorldToScreen_ShowsTheCamerasRightOnTheRightAndUpAtTheTop(float yaw, float side, float height)
    {
        Camera? camera = null;
        var runtime = TestScene.Start(s =>
        {
            var obj = s.Create("Cam");
            obj.Position = new Vector3(3f, 2f, 1f);
            obj.Rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0f, 0f);
            camera = obj.AddComponent<Camera>();
        });
        runtime.Step(1f / 60f);
        var obj = camera!.Object;
        // The point lies 10 units ahead, 2 to the camera's own right or left and 1 up or down, so
        // the expected screen half does not depend on yaw.
        var point = obj.Position + (obj.Forward * 10f) + (obj.Right * (2f * side)) + (obj.Up * height);
        var screen = camera.WorldToScreen(point, new Vector2(1280f, 720f), out var inFront);
        Assert.True(inFront);
        Assert.Equal(side > 0f, screen.X > 640f);
        // Screen Y grows downward from the top, so a point above the centre has Y below 360.
        Assert.Equal(height > 0f, screen.Y < 360f);
        camera.WorldToScreen(obj.Position - (obj.Forward * 10f), new Vector2(1280f, 720f), out var behind);
        Assert.False(behind);
    }

    private sealed class LambdaScene(Action<Engine.Scenes.Scene> build) : Engine.Scenes.SceneBuilder
    {
        public override string Name => "Lambda";

        protected override void Build(Engine.Scenes.Scene scene) => build(scene);
    }
}
