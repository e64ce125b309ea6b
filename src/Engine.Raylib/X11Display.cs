using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Asks the X server named by DISPLAY whether it lets us in, before raylib tries: raylib's window
/// set-up crashes the process when the display cannot be opened (a server gone, no permission).
/// </summary>
internal static partial class X11Display
{
    /// <summary>False when the X library is there and the display refuses it; true when it opens, or when it cannot be asked.</summary>
    public static bool CanOpen()
    {
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0)
            {
                return false;
            }

            _ = XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library of our own to ask: raylib's window library decides.
            return true;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
