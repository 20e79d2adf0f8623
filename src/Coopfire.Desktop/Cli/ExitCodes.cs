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
}
