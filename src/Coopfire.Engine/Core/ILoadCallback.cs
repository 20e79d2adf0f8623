namespace Coopfire.Engine.Core;

/// <summary>Runs for every component as soon as its scene is loaded (or it is copied in), before any start.</summary>
public interface ILoadCallback
{
    /// <summary>Runs for every component as soon as its scene is loaded (or it is copied in), before any start.</summary>
    void OnLoad();
}
