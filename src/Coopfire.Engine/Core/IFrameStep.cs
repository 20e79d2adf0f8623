namespace Coopfire.Engine.Core;

/// <summary>Runs once per frame while the component is switched on and its object active.</summary>
public interface IFrameStep
{
    /// <summary>Runs once per frame while the component is switched on and its object active.</summary>
    void FrameStep();
}
