using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// raylib's log lines, printed as raylib prints them, and the one place that can stop a window
/// set-up that failed: raylib 5.5 carries on after the platform or the OpenGL loader failed and
/// crashes the process in its first OpenGL call, so such a line ends the run with exit code 1
/// and a reason, before raylib gets there. raylib has one log callback per process, hence the
/// static state: it only ever serves the host that is opening its window.
/// </summary>
internal static unsafe class RaylibTrace
{
    /// <summary>Exit code of a run whose window could not be opened.</summary>
    public const int WindowFailedExitCode = 1;

    private static readonly string[] Fatal =
    [
        "GLFW: Failed to initialize", "GLFW: Failed to get primary monitor", "GLAD: Cannot load OpenGL extensions", "PLATFORM: Failed to initialize",
    ];

    private static Action<string>? _windowFailed;

    /// <summary>Routes raylib's lines here; <paramref name="windowFailed"/> gets the reason just before the process ends.</summary>
    public static void Install(Action<string> windowFailed)
    {
        _windowFailed = windowFailed;
        Raylib_cs.Raylib.SetTraceLogCallback(&OnTrace);
    }

    /// <summary>True for a line after which raylib's window set-up would crash.</summary>
    public static bool IsFatal(string message) => Fatal.Any(f => message.StartsWith(f, StringComparison.Ordinal));

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        // Nothing may leave a callback from native code: an exception here ends the process.
        try
        {
            var message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            Console.Out.WriteLine(Prefix((TraceLogLevel)level) + message);
            if (IsFatal(message))
            {
                _windowFailed?.Invoke("Could not open a window: " + message);
                Console.Out.Flush();
                Environment.Exit(WindowFailedExitCode);
            }
        }
        catch (IOException)
        {
            // A closed standard output loses raylib's line, nothing else.
        }
    }

    private static string Prefix(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Trace => "TRACE: ",
        TraceLogLevel.Debug => "DEBUG: ",
        TraceLogLevel.Info => "INFO: ",
        TraceLogLevel.Warning => "WARNING: ",
        TraceLogLevel.Error => "ERROR: ",
        TraceLogLevel.Fatal => "FATAL: ",
        _ => string.Empty,
    };
}
