namespace Coopfire.Desktop.Services;

/// <summary>Where the game keeps its preferences and settings files.</summary>
internal static class ConfigFolder
{
    public const string EnvironmentVariable = "COOPFIRE_CONFIG_DIR";

    /// <summary>
    /// The folder given on the command line, else <c>COOPFIRE_CONFIG_DIR</c>, else the user's configuration
    /// folder: <c>$XDG_CONFIG_HOME/coopfire</c> or <c>~/.config/coopfire</c> on Linux, the application-data
    /// folder on Windows, <c>~/Library/Application Support/coopfire</c> on macOS.
    /// </summary>
    /// <param name="option">The value of --config-dir, or null.</param>
    /// <param name="environment">Reads an environment variable.</param>
    public static string Resolve(string? option, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrWhiteSpace(option))
            return Path.GetFullPath(option);
        if (environment(EnvironmentVariable) is { Length: > 0 } chosen)
            return Path.GetFullPath(chosen);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "coopfire");
        var home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", "coopfire");
        // Only an absolute XDG_CONFIG_HOME counts; a relative one is ignored.
        if (environment("XDG_CONFIG_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, "coopfire");
        return Path.Combine(home, ".config", "coopfire");
    }

    /// <summary>True when the folder was chosen for this run (command line or environment), not the user's default.</summary>
    public static bool IsChosen(string? option, Func<string, string?> environment) =>
        !string.IsNullOrWhiteSpace(option) || environment(EnvironmentVariable) is { Length: > 0 };
}
