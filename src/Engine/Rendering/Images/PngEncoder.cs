using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Numerics;
using System.Runtime.Intrinsics;

namespace Engine.Rendering.Images;

/// <summary>
/// Writes RGBA pixels as an opaque 8-bit RGB PNG (a picture of the screen has no transparency),
/// each row "Up"-filtered and the whole deflated at the fastest level: a 1280x720 screen takes a
/// few milliseconds, where a general encoder's slow deflate takes a tenth of a second.
/// </summary>
internal static class PngEncoder
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>Encodes <paramref name="rgba"/>; with <paramref name="bottomUp"/> its first row is the picture's bottom row (as GL reads pixels back).</summary>
    public static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height, bool bottomUp = false)
    {
        if (width <= 0 || height <= 0 || rgba.Length != 4 * width * height)
        {
            throw new ArgumentException($"Expected {width}x{height} RGBA pixels.", nameof(rgba));
        }

        using var output = new MemoryStream();
        output.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 2; // RGB
        WriteChunk(output, "IHDR"u8, header);
        WriteChunk(output, "IDAT"u8, Deflate(rgba, width, height, bottomUp));
        WriteChunk(output, "IEND"u8, ReadOnlySpan<byte>.Empty);
        return output.ToArray();
    }

    private static byte[] Deflate(ReadOnlySpan<byte> rgba, int width, int height, bool bottomUp)
    {
        int stride = 3 * width;

        // Rows of RGB with room for the last 16-byte store of the packing.
        var previous = new byte[stride + 16];
        var current = new byte[stride + 16];
        var line = new byte[stride + 1];
        line[0] = 2; // the "Up" filter: each byte less the one above it
        using var packed = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                Pack(rgba.Slice(4 * width * (bottomUp ? height - 1 - y : y), 4 * width), current);
                Subtract(current.AsSpan(0, stride), previous.AsSpan(0, stride), line.AsSpan(1));
                zlib.Write(line);
                (previous, current) = (current, previous);
            }
        }

        return packed.ToArray();
    }

    // RGBA to RGB; four pixels at a time where the vector unit can shuffle bytes.
    private static void Pack(ReadOnlySpan<byte> rgba, Span<byte> rgb)
    {
        int pixels = rgba.Length / 4, x = 0;
        if (Vector128.IsHardwareAccelerated)
        {
            var keep = Vector128.Create((byte)0, 1, 2, 4, 5, 6, 8, 9, 10, 12, 13, 14, 0, 0, 0, 0);
            for (; x + 4 <= pixels; x += 4)
            {
                Vector128.Shuffle(Vector128.Create(rgba.Slice(4 * x, 16)), keep).CopyTo(rgb.Slice(3 * x, 16));
            }
        }

        for (; x < pixels; x++)
        {
            rgb[3 * x] = rgba[4 * x];
            rgb[(3 * x) + 1] = rgba[(4 * x) + 1];
            rgb[(3 * x) + 2] = rgba[(4 * x) + 2];
        }
    }

    private static void Subtract(ReadOnlySpan<byte> current, ReadOnlySpan<byte> above, Span<byte> result)
    {
        int i = 0;
        for (; i + Vector<byte>.Count <= current.Length; i += Vector<byte>.Count)
        {
            (new Vector<byte>(current[i..]) - new Vector<byte>(above[i..])).CopyTo(result[i..]);
        }

        for (; i < current.Length; i++)
        {
            result[i] = (byte)(current[i] - above[i]);
        }
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);
        var crc = new Crc32();
        crc.Append(type);
        crc.Append(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, crc.GetCurrentHashAsUInt32());
        output.Write(word);
    }
}
