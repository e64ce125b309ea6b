using System.Numerics;

namespace Engine.Physics2D.Step;

/// <summary>
/// Sorts pair keys (two ids in one long) with their items by least significant digits first (8 bits a pass for a
/// few thousand keys, 11 for more), over only as many bits as the largest key has: a few passes over the arrays
/// instead of a comparison sort.
/// </summary>
internal sealed class RadixSort
{
    private const int SmallCount = 64;

    private readonly int[] _counts = new int[1 << 11];
    private long[] _keys = new long[256];
    private int[] _items = new int[256];

    /// <summary>Sorts <paramref name="keys"/> (none negative) and moves <paramref name="items"/> with them.</summary>
    public void Sort(Span<long> keys, Span<int> items)
    {
        int n = keys.Length;
        // Ids are small: the two halves are packed next to each other first, so the passes cover few bits.
        long high = 0, low = 0;
        foreach (long key in keys)
        {
            (high, low) = (high | (key >> 32), low | (key & 0xFFFFFFFF));
        }

        int lowBits = 64 - BitOperations.LeadingZeroCount((ulong)low);
        int totalBits = lowBits + 64 - BitOperations.LeadingZeroCount((ulong)high);
        if (n < SmallCount || totalBits > 62)
        {
            // A few dozen keys sort faster by comparison than by clearing the buckets a few times.
            keys.Sort(items);
            return;
        }

        for (int i = 0; i < n; i++)
        {
            keys[i] = ((keys[i] >> 32) << lowBits) | (keys[i] & 0xFFFFFFFF);
        }

        Buffers.Ensure(ref _keys, n);
        Buffers.Ensure(ref _items, n);
        // Fewer buckets for fewer keys: clearing and summing them costs less than a pass more.
        int bits = n < 4096 ? 8 : 11;
        var counts = _counts.AsSpan(0, 1 << bits);
        Span<long> fromKeys = keys, toKeys = _keys.AsSpan(0, n);
        Span<int> fromItems = items, toItems = _items.AsSpan(0, n);
        for (int shift = 0; shift < totalBits; shift += bits)
        {
            counts.Clear();
            foreach (long key in fromKeys)
            {
                counts[(int)(key >> shift) & (counts.Length - 1)]++;
            }

            for (int b = 0, sum = 0; b < counts.Length; b++)
            {
                (counts[b], sum) = (sum, sum + counts[b]);
            }

            for (int i = 0; i < n; i++)
            {
                int at = counts[(int)(fromKeys[i] >> shift) & (counts.Length - 1)]++;
                (toKeys[at], toItems[at]) = (fromKeys[i], fromItems[i]);
            }

            var swapKeys = fromKeys;
            fromKeys = toKeys;
            toKeys = swapKeys;
            var swapItems = fromItems;
            fromItems = toItems;
            toItems = swapItems;
        }

        if (fromKeys != keys)
        {
            fromKeys.CopyTo(keys);
            fromItems.CopyTo(items);
        }

        long mask = (1L << lowBits) - 1;
        for (int i = 0; i < n; i++)
        {
            keys[i] = ((keys[i] >> lowBits) << 32) | (keys[i] & mask);
        }
    }
}
