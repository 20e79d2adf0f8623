namespace Coopfire.Engine.Core;

/// <summary>Runs once per frame after every frame step (followers that must see the frame's final placements).</summary>
public interface IAfterFrameStep
{
    /// <summary>Runs once per frame after every frame step (followers that must see the frame's final placements).</summary>
    void AfterFrameStep();
}
