namespace Coopfire.Engine.Scripting;

/// <summary>
/// A scripted action aimed at a control the player cannot reach now (hidden, or switched off): nothing happens, as
/// when a player presses where a hidden button was. The run goes on and the report lists the action as ignored.
/// </summary>
public sealed class ScriptedInputIgnoredException : Exception
{
    /// <summary>Makes the notice with the control's path and why it took nothing.</summary>
    public ScriptedInputIgnoredException(string target, string message)
        : base(message) => Target = target;

    /// <summary>Makes the notice with its one-line message.</summary>
    public ScriptedInputIgnoredException(string message)
        : this(string.Empty, message)
    {
    }

    /// <summary>Makes the notice with its one-line message and the fault behind it.</summary>
    public ScriptedInputIgnoredException(string message, Exception innerException)
        : base(message, innerException) => Target = string.Empty;

    /// <summary>Makes the notice with a default message.</summary>
    public ScriptedInputIgnoredException()
        : this("The control takes no input.")
    {
    }

    /// <summary>The path of the control the action was aimed at.</summary>
    public string Target { get; }
}
