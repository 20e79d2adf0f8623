using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;

namespace Coopfire.Game.Pickups;

/// <summary>A lamp that flares to a 20 m reach when its animation calls for it.</summary>
public sealed class LightScript : Component, IStartCallback
{
    // Internal rather than private: the lamp keeps its own field names.
    internal float originalRange;
    public float delay = 2.9f;
    internal Light? lt;

    public void Start()
    {
        lt = GetComponent<Light>();
        if (lt is not null)
            originalRange = lt.range;
    }

    // Reached only through an animation event bound by name.
    private void Ligh()
    {
        if (delay == 2.9f && lt is not null)
            lt.range = 20f;
    }
}
