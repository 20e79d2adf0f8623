using Coopfire.Engine.Core;

namespace Coopfire.Game.Player;

/// <summary>Keeps the camera at the offset from the player it had when the scene started, after everything else has moved.</summary>
public sealed class PlayerFollow : Component, IStartCallback, IAfterFrameStep
{
    public SceneObject? PlayerTrasnform;
    private System.Numerics.Vector3 _cameraOffset;
    public float SmoothFactor = 0.5f;

    public void Start()
    {
        if (PlayerTrasnform is null)
            return;
        _cameraOffset = Object.Position - PlayerTrasnform.Position;
    }

    public void AfterFrameStep()
    {
        if (PlayerTrasnform is null || PlayerTrasnform.IsRemoved)
            return;
        var desired = PlayerTrasnform.Position + _cameraOffset;
        Object.Position = VectorMath.Slerp(Object.Position, desired, Math.Clamp(SmoothFactor, 0f, 1f));
    }
}
