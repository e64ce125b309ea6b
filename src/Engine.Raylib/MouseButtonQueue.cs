using System.Runtime.InteropServices;
using Engine.Raylib.Native;

namespace Engine.Raylib;

/// <summary>
/// Every press and release of the mouse buttons in the order they arrived, so a click whose press and
/// release fall between two polls (a touchpad tap) still counts. raylib keeps only the button's state
/// at each poll and loses such a click; its window library reports each transition to a callback,
/// so this one is put in front of raylib's and hands every call on to it. The window library is
/// linked into raylib without exported names: the callback setter, raylib's window and raylib's own
/// callback are found in the library's symbol table, and the hook is installed only when raylib's
/// callback is exactly the one it replaces. Elsewhere (another system, a stripped library) it stays
/// off and the host reads the button's state as before.
/// </summary>
internal static unsafe class MouseButtonQueue
{
    private const string SetCallback = "glfwSetMouseButtonCallback";
    private const string RaylibCallback = "MouseButtonCallback";
    private const string PlatformData = "platform";
    private const string Exported = "IsMouseButtonDown";

    // The window library calls back on the main thread, inside raylib's poll; one window per process.
    private static readonly List<(int Button, bool Pressed)> _events = new();
    private static delegate* unmanaged<IntPtr, int, int, int, void> _previous;

    /// <summary>True once the hook is in front of raylib's callback.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Puts the hook in place after the window opened; says why when it cannot.</summary>
    public static bool Install(Action<string> log)
    {
        if (Installed)
        {
            return true;
        }

        string? why;
        try
        {
            why = TryInstall();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException)
        {
            why = e.Message;
        }

        if (why != null)
        {
            log($"Mouse clicks shorter than a frame may be missed: {why}.");
        }

        return Installed;
    }

    /// <summary>Hands the transitions since the last call to <paramref name="into"/>, oldest first, and forgets them.</summary>
    public static void Drain(List<(int Button, bool Pressed)> into)
    {
        into.AddRange(_events);
        _events.Clear();
    }

    /// <summary>Forgets the transitions not taken.</summary>
    public static void Discard() => _events.Clear();

    private static string? TryInstall()
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64)
        {
            return "no button hook on this system";
        }

        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, Exported, out var exported))
        {
            return "raylib's library was not found";
        }

        Dl_info info;
        if (dladdr(exported, &info) == 0 || info.dli_fname == IntPtr.Zero)
        {
            return "raylib's library file was not found";
        }

        var path = Marshal.PtrToStringUTF8(info.dli_fname);
        if (path == null)
        {
            return "raylib's library file was not found";
        }

        var symbols = ElfSymbols.Find(path, [SetCallback, RaylibCallback, PlatformData, Exported]);
        if (!symbols.TryGetValue(SetCallback, out var setter) || !symbols.TryGetValue(RaylibCallback, out var raylibs)
            || !symbols.TryGetValue(PlatformData, out var platform) || platform.Size != (ulong)IntPtr.Size
            || !symbols.TryGetValue(Exported, out var known))
        {
            return "the library carries no symbol table";
        }

        // The load base must place the exported function where the loader put it.
        nint bias = exported - (nint)known.Value;
        if (bias != info.dli_fbase)
        {
            return "the library's layout is not the expected one";
        }

        var window = *(IntPtr*)(bias + (nint)platform.Value);
        if (window == IntPtr.Zero)
        {
            return "raylib has no window";
        }

        var set = (delegate* unmanaged<IntPtr, delegate* unmanaged<IntPtr, int, int, int, void>, delegate* unmanaged<IntPtr, int, int, int, void>>)(bias + (nint)setter.Value);
        var previous = set(window, &OnButton);
        if ((nint)previous != bias + (nint)raylibs.Value)
        {
            // Not raylib's callback: put back whatever was there and stay out of the way.
            set(window, previous);
            return "raylib's button callback is not the expected one";
        }

        _previous = previous;
        Installed = true;
        return null;
    }

    [UnmanagedCallersOnly]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        // Press is 1, release 0; anything else (a repeat) is no transition.
        if (action is 0 or 1)
        {
            _events.Add((button, action == 1));
        }

        _previous(window, button, action, mods);
    }

    [DllImport("libc.so.6", EntryPoint = "dladdr")]
    private static extern int dladdr(IntPtr address, Dl_info* info);

    [StructLayout(LayoutKind.Sequential)]
    private struct Dl_info
    {
        public IntPtr dli_fname;
        public IntPtr dli_fbase;
        public IntPtr dli_sname;
        public IntPtr dli_saddr;
    }
}
