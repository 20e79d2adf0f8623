using Coopfire.Engine.Core;

namespace Coopfire.Game.Pickups;

/// <summary>A short-lived splash: gone 2 seconds after its first frame.</summary>
public sealed class BloodDestroy : Component, IFrameStep
{
    // Asked every frame; a later request never postpones the first one.
    public void FrameStep() => Runtime.Remove(Object, 2f);
}
