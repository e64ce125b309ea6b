using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace Engine.Rendering;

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
        var previous = new byte[stride];
        var current = new byte[stride];
        var line = new byte[stride + 1];
        line[0] = 2; // the "Up" filter: each byte less the one above it
        using var packed = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                var row = rgba.Slice(4 * width * (bottomUp ? height - 1 - y : y), 4 * width);
                for (int x = 0, i = 0; x < width; x++, i += 3)
                {
                    current[i] = row[4 * x];
                    current[i + 1] = row[(4 * x) + 1];
                    current[i + 2] = row[(4 * x) + 2];
                }

                for (int i = 0; i < stride; i++)
                {
                    line[i + 1] = (byte)(current[i] - previous[i]);
                }

                zlib.Write(line);
                (previous, current) = (current, previous);
            }
        }

        return packed.ToArray();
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
