/*
 * Talks to the X server through libX11 so a test can close or destroy another process's windows.
 * Close and Destroy differ by one flag and share ForWindowsOf, which opens a connection of its
 * own, looks up the atoms, walks the list from TopLevelWindows and acts on the windows whose
 * process id, read by WindowPid, matches. Requests are flushed before the connection is closed,
 * and no connection or other state outlives a call.
 */
using System.Runtime.InteropServices;

namespace Coopfire.Desktop.Tests.Window;

/// <summary>Asks a process's window to close, as a window manager's close button does (WM_DELETE_WINDOW), on this process's X display.</summary>
internal static class WindowCloser
{
    private const int ClientMessage = 33;
    private const nint CardinalAtom = 6;

    /// <summary>
    /// Mirrors Xlib's client message as laid out in a 64-bit process, where longs and pointers take
    /// 8 bytes; the serial number at offset 8 has no field and stays zero. Size 192 covers the
    /// whole XEvent union, which is what XSendEvent expects a pointer to.
    /// </summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessageEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(16)] public int SendEvent;
        [FieldOffset(24)] public nint Display;
        [FieldOffset(32)] public nint Window;
        [FieldOffset(40)] public nint MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public nint Data0;
        [FieldOffset(64)] public nint Data1;
    }

    /// <summary>Sends the close request to every top-level window of <paramref name="pid"/>; returns how many got it.</summary>
    public static int Close(int pid) => ForWindowsOf(pid, destroy: false);

    /// <summary>Destroys every top-level window of <paramref name="pid"/> from outside, as a misbehaving client may; returns how many.</summary>
    public static int Destroy(int pid) => ForWindowsOf(pid, destroy: true);

    private static int ForWindowsOf(int pid, bool destroy)
    {
        var display = XOpenDisplay(null);
        // A display that cannot be opened gives 0, the same result as a display on which no window
        // matches.
        if (display == 0)
            return 0;
        try
        {
            var protocols = XInternAtom(display, "WM_PROTOCOLS", false);
            var delete = XInternAtom(display, "WM_DELETE_WINDOW", false);
            var pidAtom = XInternAtom(display, "_NET_WM_PID", false);
            var sent = 0;
            foreach (var window in TopLevelWindows(display))
            {
                if (WindowPid(display, window, pidAtom) != pid)
                    continue;
                sent++;
                if (destroy)
                {
                    XDestroyWindow(display, window);
                    continue;
                }
                var message = new ClientMessageEvent
                {
                    Type = ClientMessage,
                    SendEvent = 1,
                    Display = display,
                    Window = window,
                    MessageType = protocols,
                    Format = 32,
                    Data0 = delete,
                    Data1 = 0,
                };
                // With no propagation and an empty mask, the server delivers the event to the
                // client that created the window, whatever events that client selected.
                XSendEvent(display, window, false, 0, ref message);
            }
            XFlush(display);
            return sent;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    private static List<nint> TopLevelWindows(nint display)
    {
        var windows = new List<nint>();
        var root = XDefaultRootWindow(display);
        if (XQueryTree(display, root, out _, out _, out var children, out var count) == 0)
            return windows;
        // Window ids are pointer-sized in the returned array: in a 64-bit process the third one, i
        // = 2, is read at byte 16.
        for (var i = 0; i < count; i++)
            windows.Add(Marshal.ReadIntPtr(children, i * IntPtr.Size));
        // Xlib allocated the array and the caller must free it; the ids are already copied out.
        // The pointer is null when the root has no children.
        if (children != 0)
            XFree(children);
        return windows;
    }

    private static long WindowPid(nint display, nint window, nint pidAtom)
    {
        // Reads one 32-bit unit from the start of the property. A window without the property
        // still gives a success code but null data, hence the second test; -1 is no real process
        // id.
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, false, CardinalAtom, out _, out var format, out var items, out _, out var data) != 0 || data == 0)
            return -1;
        try
        {
            // Xlib returns format-32 items as C longs, which are 8 bytes on 64-bit Linux, so the
            // 32-bit id is read as an Int64.
            return format == 32 && items == 1 ? Marshal.ReadInt64(data) : -1;
        }
        finally
        {
            XFree(data);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(string? name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    [DllImport("libX11.so.6")]
    private static extern nint XInternAtom(nint display, string name, bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern nint XDefaultRootWindow(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out int count);

    [DllImport("libX11.so.6")]
    private static extern int XGetWindowProperty(nint display, nint window, nint property, long offset, long length, bool delete, nint type, out nint actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out nint data);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(nint display, nint window, bool propagate, long mask, ref ClientMessageEvent message);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XDestroyWindow(nint display, nint window);

    [DllImport("libX11.so.6")]
    private static extern int XFree(nint data);
}
