namespace Coopfire.Engine.Scripting;

/// <summary>The phase of a scripted pointer action.</summary>
public enum PointerPhase
{
    /// <summary>The pointer touches down.</summary>
    Down,

    /// <summary>The pointer moves while down.</summary>
    Move,

    /// <summary>The pointer lifts.</summary>
    Up,
}
