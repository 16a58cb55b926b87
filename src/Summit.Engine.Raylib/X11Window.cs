using System.Runtime.InteropServices;
using Summit.Engine.Raylib.Drawing;

namespace Summit.Engine.Raylib;

/// <summary>
/// What an X11 window with Mesa's GLX can do beyond raylib: show one rectangle of the back buffer
/// without a swap (GLX_MESA_copy_sub_buffer; a small change then costs a copy of that rectangle
/// instead of the whole window sent to the display server), and sleep until the display's next event.
/// Not there when the context is not GLX (Windows, macOS, Wayland) or the driver lacks the extension.
/// </summary>
internal sealed unsafe class X11Window
{
    private const string EXTENSION = "GLX_MESA_copy_sub_buffer";
    private const short POLLIN = 1;

    private readonly nint _display;
    private readonly int _connection;
    private readonly delegate* unmanaged<nint> _currentDrawable;
    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> _copySubBuffer;
    private readonly delegate* unmanaged<nint, int, int> _eventsQueued;

    private X11Window(nint display, int connection, delegate* unmanaged<nint> currentDrawable,
        delegate* unmanaged<nint, nint, int, int, int, int, void> copySubBuffer, delegate* unmanaged<nint, int, int> eventsQueued)
    {
        _display = display;
        _connection = connection;
        _currentDrawable = currentDrawable;
        _copySubBuffer = copySubBuffer;
        _eventsQueued = eventsQueued;
    }

    /// <summary>The window of the context current on this thread, or null with the reason.</summary>
    public static X11Window? TryOpen(out string why)
    {
        if (!OperatingSystem.IsLinux()) return Missing("not an X11 system", out why);
        // raylib's GLFW loads libGL itself and exports nothing; these are plain libGL and Xlib entry
        // points and answer for the context GLFW made current.
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return Missing("libGL.so.1 not found", out why);
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return Missing("libX11.so.6 not found", out why);
        if (!NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var currentDisplay)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDrawable", out var currentDrawable)
            || !NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var query)
            || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var procAddress)
            || !NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var defaultScreen)
            || !NativeLibrary.TryGetExport(x11, "XConnectionNumber", out var connectionNumber)
            || !NativeLibrary.TryGetExport(x11, "XEventsQueued", out var eventsQueued))
        {
            return Missing("libGL or libX11 lacks the GLX entry points", out why);
        }
        var display = ((delegate* unmanaged<nint>)currentDisplay)();
        var drawable = (delegate* unmanaged<nint>)currentDrawable;
        if (display == 0 || drawable() == 0) return Missing("the window's context is not a GLX one", out why);
        var screen = ((delegate* unmanaged<nint, int>)defaultScreen)(display);
        var names = Marshal.PtrToStringAnsi(((delegate* unmanaged<nint, int, nint>)query)(display, screen)) ?? "";
        // Asking for an entry point answers for any name; only the list says the driver has it.
        if (!names.Split(' ', StringSplitOptions.RemoveEmptyEntries).Contains(EXTENSION)) return Missing($"the driver does not offer {EXTENSION}", out why);
        nint copy;
        fixed (byte* name = "glXCopySubBufferMESA\0"u8) copy = ((delegate* unmanaged<byte*, nint>)procAddress)(name);
        if (copy == 0) return Missing("glXCopySubBufferMESA not found", out why);
        why = "";
        return new X11Window(display, ((delegate* unmanaged<nint, int>)connectionNumber)(display), drawable,
            (delegate* unmanaged<nint, nint, int, int, int, int, void>)copy, (delegate* unmanaged<nint, int, int>)eventsQueued);
    }

    /// <summary>Flushes what was drawn and copies the rectangle of the back buffer to the window.</summary>
    public void ShowPart(GlRect rect) => _copySubBuffer(_display, _currentDrawable(), rect.X, rect.Y, rect.Width, rect.Height);

    /// <summary>Sleeps until the display sends an event or the time is up; true when an event is waiting.</summary>
    public bool WaitForEvent(int milliseconds)
    {
        // Events Xlib has already read (during a swap, say) never show on the connection again.
        if (_eventsQueued(_display, 0) > 0) return true;
        var wait = new PollFd { Fd = _connection, Events = POLLIN };
        return poll(&wait, 1, Math.Max(0, milliseconds)) > 0;
    }

    private static X11Window? Missing(string reason, out string why)
    {
        why = reason;
        return null;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Revents;
    }

    [DllImport("libc", SetLastError = false)]
    private static extern int poll(PollFd* fds, nuint count, int timeout);
}
