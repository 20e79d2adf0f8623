using System.Numerics;
using Coopfire.Engine.Core;

namespace Coopfire.Demo;

/// <summary>Turns its object about the vertical axis at a steady rate of game time.</summary>
public sealed class DemoSpinner : Component, IFrameStep
{
    public float degreesPerSecond = 45f;

    public void FrameStep() =>
        Object.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * (MathF.PI / 180f) * Time.DeltaTime) * Object.Rotation;
}
