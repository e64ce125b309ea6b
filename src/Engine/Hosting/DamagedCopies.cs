namespace Engine.Hosting;

/// <summary>
/// Damaged copies of a good file, for tests that a reader of saves, scores or preferences
/// survives them: the file cut short anywhere, or one byte of it flipped.
/// </summary>
public static class DamagedCopies
{
    /// <summary>
    /// ("truncated at N", the first N characters) for each N in <paramref name="cuts"/>, a range
    /// over 0..length; by default every cut that leaves something out.
    /// </summary>
    public static IEnumerable<(string Name, string Text)> Truncations(string good, Range? cuts = null)
    {
        var (first, count) = (cuts ?? Range.All).GetOffsetAndLength(good.Length);
        return Enumerable.Range(first, count).Select(cut => ($"truncated at {cut}", good[..cut]));
    }

    /// <inheritdoc cref="Truncations(string, Range?)"/>
    public static IEnumerable<(string Name, byte[] Bytes)> Truncations(byte[] good, Range? cuts = null)
    {
        var (first, count) = (cuts ?? Range.All).GetOffsetAndLength(good.Length);
        return Enumerable.Range(first, count).Select(cut => ($"truncated at {cut}", good[..cut]));
    }

    /// <summary>
    /// A fresh copy of <paramref name="good"/> for each byte and each mask, that byte XORed with
    /// the mask (0xFF when none is given); byte by byte, the masks in their order.
    /// </summary>
    public static IEnumerable<byte[]> FlippedBytes(byte[] good, params byte[] masks)
    {
        if (masks.Length == 0)
        {
            masks = [0xFF];
        }

        for (int i = 0; i < good.Length; i++)
        {
            foreach (byte mask in masks)
            {
                var copy = (byte[])good.Clone();
                copy[i] ^= mask;
                yield return copy;
            }
        }
    }
}
