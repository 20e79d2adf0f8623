namespace Coopfire.Engine.Core;

/// <summary>Runs once, the first time the component is switched on while its object is active, before its first frame step.</summary>
public interface IStartCallback
{
    /// <summary>Runs once, the first time the component is switched on while its object is active, before its first frame step.</summary>
    void Start();
}
