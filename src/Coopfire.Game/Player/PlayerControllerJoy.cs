using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.UI;

namespace Coopfire.Game.Player;

/// <summary>Turns the player with the look stick in fixed world axes; its move stick is read but scaled to nothing.</summary>
public sealed class PlayerControllerJoy : Component, IFrameStep
{
    public OnScreenStick? moveJoystick;
    public OnScreenStick? lookJoystick;

    public void FrameStep()
    {
        var move = VectorMath.NormalizeOrZero(new Vector3(moveJoystick!.horizontal, 0, moveJoystick.vertical));
        Object.Translate(move * 0f);
        var look = VectorMath.NormalizeOrZero(new Vector3(lookJoystick!.horizontal, 0, lookJoystick.vertical));
        Object.LookAt(Object.Position + look);
    }
}
