using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.UI;

namespace Coopfire.Desktop.Demo;

/// <summary>The demo's interface: the button switches the sparks on and off, the slider shows the lamp's reach.</summary>
public sealed class DemoControls : Component, IFrameStep
{
    public ParticleSystem? sparks;
    public Light? lamp;
    public Slider? reachSlider;
    public Text? status;
    public float longestReach = 7f;

    public void ToggleSparks()
    {
        if (sparks is null)
            return;
        if (sparks.IsPlaying)
            sparks.Stop();
        else
            sparks.Play();
        if (status is not null)
            status.text = sparks.IsPlaying ? "Sparks: on" : "Sparks: off";
    }

    public void FrameStep()
    {
        if (lamp is not null && reachSlider is not null && longestReach > 0f)
            reachSlider.value = lamp.range / longestReach;
    }
}
