using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;

namespace Coopfire.Demo;

/// <summary>Swells and shrinks the reach of the lamp on its object, to show a light whose range changes while playing.</summary>
public sealed class DemoLightPulse : Component, IStartCallback, IFrameStep
{
    public float shortest = 2f;
    public float longest = 7f;
    public float period = 3f;

    private Light? _light;
    private float _phase;

    public void Start() => _light = GetComponent<Light>();

    public void FrameStep()
    {
        if (_light is null || period <= 0f)
            return;
        _phase = (_phase + (Time.DeltaTime / period)) % 1f;
        var wave = 0.5f - (0.5f * MathF.Cos(_phase * 2f * MathF.PI));
        _light.range = shortest + ((longest - shortest) * wave);
    }
}
