using System.Runtime.InteropServices;

namespace Engine.Raylib.Native;

/// <summary>
/// glibc's malloc, which SkiaSharp and software GL paint and upload through: it keeps freed
/// memory for reuse, one arena per painting thread, so a burst of painting stays resident long
/// after its surfaces are freed unless the free pages are handed back.
/// </summary>
internal static partial class NativeHeap
{
    // mallopt's parameters: free top of heap kept, smallest block given its own mapping, most arenas.
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;
    private const int ArenaMax = -8;

    private static bool _missing = !OperatingSystem.IsLinux();

    /// <summary>
    /// At most <paramref name="arenas"/> arenas for threads that have not allocated yet, and fixed
    /// thresholds: by default each large block freed raises them, after which blocks of that size
    /// come from the heap and their pages stay resident once freed.
    /// </summary>
    public static void Limit(int arenas) => Call(() => Mallopt(ArenaMax, arenas) & Mallopt(MmapThreshold, 256 << 10) & Mallopt(TrimThreshold, 1 << 20));

    /// <summary>Returns the free pages of every arena to the system.</summary>
    public static void Trim() => Call(() => MallocTrim(0));

    // A C library without these (not glibc) simply keeps its own ways.
    private static void Call(Func<int> call)
    {
        if (_missing)
        {
            return;
        }

        try
        {
            call();
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _missing = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
