namespace Coopfire.Desktop.Cli;

/// <summary>The program's exit codes.</summary>
internal static class ExitCodes
{
    /// <summary>The run ended normally (frame budget, quit request or closed window).</summary>
    public const int Success = 0;

    /// <summary>A fault at run time stopped the run.</summary>
    public const int RunFault = 1;

    /// <summary>Bad input: command line, scene name, input file or report path.</summary>
    public const int InputError = 2;

    /// <summary>SIGINT ended the run after its frame (128 + 2, as shells expect).</summary>
    public const int Interrupted = 130;

    /// <summary>SIGTERM ended the run after its frame (128 + 15).</summary>
    public const int Terminated = 143;
}
