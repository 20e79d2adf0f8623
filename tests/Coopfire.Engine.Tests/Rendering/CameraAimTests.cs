/*
 * Checks that CopyAhead puts a template's copy one unit in front of an untagged camera at (1, 2,
 * 3), turned to the camera's view, for level, tilted and vertical views.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Tests.Physics;

namespace Coopfire.Engine.Tests.Rendering;

public class CameraAimTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 0f)]
    [InlineData(30f, 20f)]
    [InlineData(0f, 90f)]
    public void CopyAhead_PutsTheCopyOneUnitAlongTheView_FacingAlongIt_EvenStraightUp(float yaw, float pitchUp)
    {
        Camera? camera = null;
        var template = SceneObject.CreateTemplate("Shot");
        var runtime = PhysicsFixture.Start(scene =>
        {
            var eye = scene.Create("Eye").At(1f, 2f, 3f);
            eye.Rotation = VectorMath.Euler(pitchUp, yaw);
            camera = eye.AddComponent<Camera>();
        });
        runtime.StepOnce();

        var shot = runtime.CopyAhead(template, camera!);

        var view = camera!.Object.Forward;
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f) + view, shot.Position) < 1e-5f);
        Assert.True(Vector3.Distance(view, shot.Forward) < 1e-5f);
        // At pitchUp 90 the view is vertical, so the copy's up lies level with Y near 0; the
        // tolerance admits that and still fails an upside-down copy.
        Assert.True(shot.Up.Y >= -1e-5f);
        Assert.False(template.IsRemoved);
        Assert.Null(Camera.FindMain(runtime));
    }
}
