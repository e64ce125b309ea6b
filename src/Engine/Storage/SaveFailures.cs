using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// The saves that failed while the engine runs, so a screen can tell the player that progress
/// was not kept and why. Every store that goes on after a failed write reports it here.
/// </summary>
public static class SaveFailures
{
    // errno values (Linux) and HRESULTs (Windows) the runtime puts on the exception it throws.
    private const int ENOSPC = 28;
    private const int EDQUOT = 122;
    private const int EROFS = 30;
    private const int EACCES = 13;
    private const int EPERM = 1;
    private const int WinDiskFull = unchecked((int)0x80070070);
    private const int WinHandleDiskFull = unchecked((int)0x80070027);
    private const int WinWriteProtect = unchecked((int)0x80070013);

    /// <summary>How many saves have failed in this engine's run.</summary>
    public static int Count => GameEngine.Current?.State.Peek<State>()?.Count ?? 0;

    /// <summary>Why the last failed save failed; <see cref="SaveFailure.NONE"/> before any.</summary>
    public static SaveFailure Last => GameEngine.Current?.State.Peek<State>()?.Last ?? SaveFailure.NONE;

    public static void Report(Exception e)
    {
        if (GameEngine.Current == null)
        {
            return;
        }

        var s = GameEngine.Slot<State>();
        s.Count++;
        s.Last = Classify(e);
    }

    public static SaveFailure Classify(Exception e) => e switch
    {
        UnauthorizedAccessException => SaveFailure.READ_ONLY,
        IOException { HResult: ENOSPC or EDQUOT or WinDiskFull or WinHandleDiskFull } => SaveFailure.DISK_FULL,
        IOException { HResult: EROFS or EACCES or EPERM or WinWriteProtect } => SaveFailure.READ_ONLY,
        _ => SaveFailure.OTHER,
    };

    /// <summary>The failures of one engine.</summary>
    private sealed class State
    {
        public int Count;
        public SaveFailure Last;
    }
}
