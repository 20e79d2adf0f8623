using Coopfire.Engine.Audio;
using Coopfire.Engine.Core;

namespace Coopfire.Game.Flow;

/// <summary>Plays a short sting as a closing panel (round over, victory) comes up.</summary>
public sealed class PanelSting : Component, IStartCallback, IFrameStep
{
    private bool _shown;

    public SceneObject? panel;
    public AudioSource? sound;
    public AudioClip? sting;

    /// <summary>How many times the sting played since the scene started.</summary>
    public int played;

    public void Start() => _shown = panel is { ActiveInHierarchy: true };

    public void FrameStep()
    {
        var shown = panel is { ActiveInHierarchy: true };
        if (shown && !_shown)
        {
            played++;
            sound?.PlayOneShot(sting);
        }
        _shown = shown;
    }
}
