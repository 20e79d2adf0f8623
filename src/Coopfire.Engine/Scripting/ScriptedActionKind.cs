namespace Coopfire.Engine.Scripting;

/// <summary>What one line of scripted input does.</summary>
public enum ScriptedActionKind
{
    /// <summary>Press and release the button on an active object.</summary>
    Click,

    /// <summary>Hold an on-screen stick at a deflection until the next line for that stick.</summary>
    Stick,

    /// <summary>A pointer press, move or release on the reference canvas.</summary>
    Pointer,

    /// <summary>A keyboard key going down, up, or both (a press).</summary>
    Key,
}
