namespace Coopfire.Engine.Scripting;

/// <summary>
/// Bad scripted input: a malformed line of the input file, or an action that cannot be carried out
/// (a name matching several active objects, say). Either stops the run as an input error.
/// </summary>
public sealed class ScriptedInputException : Exception
{
    /// <summary>Makes the error with its one-line message.</summary>
    public ScriptedInputException(string message)
        : base(message)
    {
    }

    /// <summary>Makes the error with its one-line message and the fault behind it.</summary>
    public ScriptedInputException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    /// <summary>Makes the error with a default message.</summary>
    public ScriptedInputException()
        : base("Bad scripted input.")
    {
    }
}
