namespace Coopfire.Desktop.Audio;

/// <summary>Tells, without opening anything, whether this machine can have a sound device.</summary>
/// <remarks>On Linux the sound library prints a screenful of errors when there is no card and no sound server, so the host does not even try then.</remarks>
internal static class SoundDeviceProbe
{
    public static bool MayHaveDevice(Func<string, string?> environment, Func<string, bool> exists)
    {
        if (!OperatingSystem.IsLinux())
            return true;
        if (!string.IsNullOrEmpty(environment("PULSE_SERVER")))
            return true;
        if (environment("XDG_RUNTIME_DIR") is { Length: > 0 } runtime
            && (exists(Path.Combine(runtime, "pulse", "native")) || exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        // A sound configuration of the user's own (a named or virtual device) is worth a try too.
        if (environment("HOME") is { Length: > 0 } home && exists(Path.Combine(home, ".asoundrc")))
            return true;
        return exists("/dev/snd") || exists("/etc/asound.conf");
    }
}
