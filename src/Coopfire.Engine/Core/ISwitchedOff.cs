namespace Coopfire.Engine.Core;

/// <summary>Runs when the component stops being switched on and active.</summary>
public interface ISwitchedOff
{
    /// <summary>Runs when the component stops being switched on and active.</summary>
    void SwitchedOff();
}
