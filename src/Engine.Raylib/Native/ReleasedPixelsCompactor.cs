using System.Runtime;

namespace Engine.Raylib.Native;

/// <summary>
/// Hands the heap back once uploads that let their CPU copies go have settled. Painted pictures
/// are large-object-heap arrays that only a full, compacting collection returns, and a played
/// level rarely makes one: without it their space stays resident for the whole run. One blocking
/// collection after a level's pictures have gone up, none while nothing new is released.
/// </summary>
internal sealed class ReleasedPixelsCompactor
{
    // Bytes let go before a collection is worth its pause.
    private const long WorthCollecting = 8L << 20;

    // Frames without a new release before the burst counts as settled.
    private const int SettledFrames = 90;

    private long _released;
    private int _quietFrames;

    /// <summary>Collections made so far.</summary>
    public int Collections { get; private set; }

    public void Released(long bytes)
    {
        _released += bytes;
        _quietFrames = 0;
    }

    /// <summary>Once a frame: collects when enough was released and nothing more for a while.</summary>
    public void EndFrame()
    {
        if (_released < WorthCollecting || ++_quietFrames < SettledFrames)
        {
            return;
        }

        _released = 0;
        _quietFrames = 0;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
        Collections++;
    }
}
