using System.Buffers.Binary;
using System.IO.Hashing;
using StbImageSharp;

namespace Engine.Rendering.Images;

/// <summary>
/// Decodes PNG files to RGBA bytes (row 0 at the top) through StbImageSharp. The chunk checksums
/// and the size are checked first, since the decoder itself skips the checksums and would turn a
/// damaged file into wrong pixels. Damaged files raise <see cref="InvalidDataException"/>.
/// </summary>
internal static class PngDecoder
{
    private const int MaxSide = 16384;
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    public static (int Width, int Height, byte[] Rgba) Decode(byte[] png)
    {
        CheckChunks(png);
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or ArgumentException or IndexOutOfRangeException or OverflowException)
        {
            // The decoder's reasons can carry raw bytes of the chunk it choked on.
            string reason = new string(e.Message.Where(c => !char.IsControl(c)).ToArray()).Trim();
            throw new InvalidDataException($"PNG image data is damaged: {reason}", e);
        }

        return (image.Width, image.Height, image.Data);
    }

    /// <summary>Walks the chunks up to "IEND": signature, lengths, checksums and the header's size.</summary>
    private static void CheckChunks(byte[] png)
    {
        if (png.Length < 8 || !png.AsSpan(0, 8).SequenceEqual(Signature))
        {
            throw new InvalidDataException("Not a PNG file (bad signature).");
        }

        int width = 0, height = 0;
        int pos = 8;
        while (pos + 12 <= png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            if (length < 0 || pos + 12L + length > png.Length)
            {
                throw new InvalidDataException("PNG chunk runs past the end of the file.");
            }

            var typeAndData = png.AsSpan(pos + 4, length + 4);
            if (!IsLetters(typeAndData[..4]))
            {
                throw new InvalidDataException("PNG chunk type is not four letters; the file is damaged.");
            }

            string type = System.Text.Encoding.ASCII.GetString(typeAndData[..4]);
            if (Crc32.HashToUInt32(typeAndData) != BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + length)))
            {
                throw new InvalidDataException($"PNG chunk '{type}' is damaged (checksum mismatch).");
            }

            if (type == "IHDR" && length >= 8)
            {
                width = BinaryPrimitives.ReadInt32BigEndian(typeAndData[4..]);
                height = BinaryPrimitives.ReadInt32BigEndian(typeAndData[8..]);
            }

            pos += 12 + length;
            if (type == "IEND")
            {
                break;
            }
        }

        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
        {
            throw new InvalidDataException($"PNG size {width}x{height} is missing or out of range.");
        }
    }

    private static bool IsLetters(ReadOnlySpan<byte> type)
    {
        foreach (byte b in type)
        {
            if (!char.IsAsciiLetter((char)b))
            {
                return false;
            }
        }

        return true;
    }
}
