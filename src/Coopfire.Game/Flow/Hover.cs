using System.Numerics;
using Coopfire.Engine.Core;

namespace Coopfire.Game.Flow;

/// <summary>Makes a collectable's look bob up and down and turn, so it catches the eye; only the look moves, never its pickup volume.</summary>
public sealed class Hover : Component, IStartCallback, IFrameStep
{
    private Vector3 _rest;
    private float _clock;

    /// <summary>Metres above and below the rest height.</summary>
    public float height = 0.1f;

    /// <summary>Seconds of one bob.</summary>
    public float period = 2f;

    /// <summary>Degrees per second about the up axis.</summary>
    public float turnSpeed = 90f;

    /// <summary>Seconds the bob is ahead, so neighbours do not bob in step.</summary>
    public float phase;

    public void Start()
    {
        _rest = Object.LocalPosition;
        _clock = phase;
    }

    public void FrameStep()
    {
        _clock += Time.DeltaTime;
        Object.LocalPosition = _rest + new Vector3(0, height * MathF.Sin(2f * MathF.PI * _clock / period), 0);
        Object.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnSpeed * VectorMath.Deg2Rad * _clock);
    }
}
