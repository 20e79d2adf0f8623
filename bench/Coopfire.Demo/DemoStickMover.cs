using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.UI;

namespace Coopfire.Demo;

/// <summary>Walks its object over the ground with the move stick and turns it to face the look stick's direction (world axes: up is +z).</summary>
public sealed class DemoStickMover : Component, IFrameStep
{
    public OnScreenStick? moveStick;
    public OnScreenStick? lookStick;
    public float speed = 4f;
    public float reach = 9f;

    public void FrameStep()
    {
        if (moveStick is not null)
        {
            var step = new Vector3(moveStick.horizontal, 0f, moveStick.vertical) * (speed * Time.DeltaTime);
            var next = Object.Position + step;
            next.X = Math.Clamp(next.X, -reach, reach);
            next.Z = Math.Clamp(next.Z, -reach, reach);
            Object.Position = next;
        }
        if (lookStick is not null && (lookStick.horizontal != 0f || lookStick.vertical != 0f))
            Object.LookAt(Object.Position + new Vector3(lookStick.horizontal, 0f, lookStick.vertical));
    }
}
