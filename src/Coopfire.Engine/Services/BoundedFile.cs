using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Coopfire.Engine.Services;

/// <summary>Reads small outside files (preferences, settings, input scripts) with a size limit, never blocking on a pipe.</summary>
/// <remarks>
/// A preferences file linked to an endless device, or a pipe with no writer, must neither exhaust memory nor hang the
/// game: reads stop one byte past the limit, and on Linux files that must be regular are opened without waiting
/// for a writer and refused when they cannot seek (pipes, sockets).
/// </remarks>
public static class BoundedFile
{
    /// <summary>The limit of the preferences and settings files: 1 MB.</summary>
    public const int SmallFileLimit = 1 << 20;

    private const int LinuxReadOnlyNonBlockingCloseOnExec = 0x800 | 0x80000;

    /// <summary>Reads the UTF-8 text of <paramref name="path"/> when it holds at most <paramref name="limit"/> bytes.</summary>
    /// <param name="path">The file.</param>
    /// <param name="limit">The most bytes read.</param>
    /// <param name="regularOnly">Refuse pipes and sockets (without blocking on them).</param>
    /// <param name="text">The text when the outcome is <see cref="FileReadOutcome.Read"/>, else empty.</param>
    /// <exception cref="IOException">The file cannot be opened or read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static FileReadOutcome TryRead(string path, int limit, bool regularOnly, out string text)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentOutOfRangeException.ThrowIfNegative(limit);
        text = "";
        if (!File.Exists(path))
            return FileReadOutcome.Missing;
        using var handle = Open(path, regularOnly);
        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        if (regularOnly && !stream.CanSeek)
            return FileReadOutcome.NotARegularFile;
        // Sized by the file's length where it has one, else grown as it is read (pipes, devices).
        var length = stream.CanSeek ? stream.Length : 0;
        var buffer = new byte[(int)Math.Min(limit + 1L, length > 0 ? length + 1 : 4096)];
        var total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (buffer.Length > limit)
                    return FileReadOutcome.TooLarge;
                // The file grew (or its length was not known): read on in steps, still one byte past the limit at most.
                Array.Resize(ref buffer, (int)Math.Min(limit + 1L, Math.Max(4096L, buffer.Length * 2L)));
            }
            var read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0)
                break;
            total += read;
        }
        if (total > limit)
            return FileReadOutcome.TooLarge;
        text = new UTF8Encoding(false, false).GetString(buffer, 0, total);
        return FileReadOutcome.Read;
    }

    private static SafeFileHandle Open(string path, bool nonBlocking)
    {
        if (!nonBlocking || !OperatingSystem.IsLinux())
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var descriptor = OpenNative(path, LinuxReadOnlyNonBlockingCloseOnExec);
        if (descriptor < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            var message = Marshal.GetPInvokeErrorMessage(errno);
            // 13 is EACCES, 1 EPERM.
            if (errno is 13 or 1)
                throw new UnauthorizedAccessException($"Access to the path '{path}' is denied ({message}).");
            throw new IOException($"'{path}' cannot be opened ({message}).");
        }
        return new SafeFileHandle(descriptor, ownsHandle: true);
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenNative([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
