namespace Coopfire.Engine.Core;

/// <summary>Runs when the component becomes switched on and active (after its load).</summary>
public interface ISwitchedOn
{
    /// <summary>Runs when the component becomes switched on and active (after its load).</summary>
    void SwitchedOn();
}
