using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Asks the X server named by DISPLAY whether it lets us in, before raylib tries: raylib's window
/// set-up crashes the process when the display cannot be opened (a server gone, no permission).
/// </summary>
internal static partial class X11Display
{
    private static nint _open;

    /// <summary>False when the X library is there and the display refuses it; true when it opens, or when it cannot be asked.</summary>
    public static bool CanOpen()
    {
        try
        {
            // The window library asks Xlib for threads before it opens the display; that must come
            // before any other Xlib call in the process, so it comes first here too.
            _ = XInitThreads();
            nint display = XOpenDisplay(0);
            if (display == 0)
            {
                return false;
            }

            // Kept open: closing it here made the window library's own connection fail now and then.
            _open = display;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library of our own to ask: raylib's window library decides.
            return true;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XInitThreads();

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

}
