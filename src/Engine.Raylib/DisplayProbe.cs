using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Opens the X display and asks it for GLX before raylib does: raylib goes on after its window
/// set-up failed and crashes the process (a display that refuses the connection, one that is going
/// away, a server without GLX). A display that passes here is one the window can be opened on.
/// </summary>
internal static partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";
    private const string Gl = "libGL.so.1";

    // Kept open: closing it made the window library's own connection fail now and then.
    private static IntPtr _open;

    /// <summary>Null when the window can be tried, else why not (for <see cref="WindowUnavailableException"/>).</summary>
    public static string? WhyNot()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "Could not open a window: no display (DISPLAY is not set; on a server, run under xvfb-run -a)."
                : null;
        }

        try
        {
            // The window library asks Xlib for threads before it opens the display; that must come
            // before any other Xlib call in the process, so it comes first here too.
            _ = XInitThreads();
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return $"Could not open a window: the display {name} cannot be opened.";
            }

            _open = display;
            return glXQueryExtension(display, out _, out _) != 0 && glXQueryVersion(display, out int major, out int minor) != 0 && (major > 1 || (major == 1 && minor >= 3))
                ? null
                : $"Could not open a window: the display {name} has no OpenGL (GLX 1.3).";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "Could not open a window: " + e.Message;
        }
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XInitThreads();

    [LibraryImport(Gl)]
    private static partial int glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);

    [LibraryImport(Gl)]
    private static partial int glXQueryVersion(IntPtr display, out int major, out int minor);
}
