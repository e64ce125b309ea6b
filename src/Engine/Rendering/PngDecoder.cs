/*
 * Turns a whole PNG file held in memory into RGBA bytes, using the framework only for zlib. Decode
 * walks the chunks, checking checksums and gathering the header, palette, transparency and
 * compressed data; it then validates the header, inflates the data and calls DecodePass once for a
 * plain image or once per non-empty Adam7 pass. DecodePass undoes each row's filter with Unfilter
 * and places its pixels with WritePixel, which reads raw samples through Sample and scales them
 * with ToByte. All passes read one inflated buffer, so each must start at the offset the previous
 * one returned.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Rendering;

/// <summary>
/// Decodes PNG files to RGBA bytes (row 0 at the top): every colour type and bit depth, palette
/// and tRNS transparency, Adam7 interlacing. Damaged files raise <see cref="InvalidDataException"/>.
/// </summary>
internal static class PngDecoder
{
    /// <summary>
    /// Keeps the output length within int: 16384 x 16384 x 4 is 1,073,741,824 bytes.
    /// </summary>
    private const int MaxSide = 16384;
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static (int Width, int Height, byte[] Rgba) Decode(byte[] png)
    {
        if (png.Length < 8 || !png.AsSpan(0, 8).SequenceEqual(Signature))
        {
            throw new InvalidDataException("Not a PNG file (bad signature).");
        }

        // With colorType at -1, a tRNS chunk that comes before the header matches no case and is
        // ignored.
        int width = 0, height = 0, bitDepth = 0, colorType = -1, interlace = 0;
        byte[]? palette = null;
        byte[]? paletteAlpha = null;
        int[]? transparent = null;
        using var idat = new MemoryStream();
        int pos = 8;
        bool sawEnd = false;
        // A chunk takes 12 bytes besides its data: length, type and checksum. Running out of
        // chunks is no error here, so a file without IEND still decodes if its pixel data is
        // complete.
        while (pos + 12 <= png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            if (length < 0 || pos + 12 + length > png.Length)
            {
                throw new InvalidDataException("PNG chunk runs past the end of the file.");
            }

            var type = png.AsSpan(pos + 4, 4);
            var data = png.AsSpan(pos + 8, length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + length));
            // The checksum covers type and data but not the length field, hence the start at pos +
            // 4.
            if (Crc(png.AsSpan(pos + 4, length + 4)) != crc)
            {
                throw new InvalidDataException($"PNG chunk '{System.Text.Encoding.ASCII.GetString(type)}' is damaged (checksum mismatch).");
            }

            switch (System.Text.Encoding.ASCII.GetString(type))
            {
                case "IHDR":
                    if (length < 13)
                    {
                        throw new InvalidDataException("PNG header is too short.");
                    }

                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    bitDepth = data[8];
                    colorType = data[9];
                    interlace = data[12];
                    if (data[10] != 0 || data[11] != 0 || interlace > 1)
                    {
                        throw new InvalidDataException("PNG uses an unknown compression, filter or interlace method.");
                    }

                    break;
                case "PLTE":
                    palette = data.ToArray();
                    break;
                case "tRNS":
                    // The layout depends on the colour type, so the header must come first. Colour
                    // keys stay at the file's own bit depth because WritePixel compares them with
                    // unscaled samples.
                    if (colorType == 3)
                    {
                        paletteAlpha = data.ToArray();
                    }
                    else if (colorType == 0 && length >= 2)
                    {
                        transparent = new int[] { BinaryPrimitives.ReadUInt16BigEndian(data) };
                    }
                    else if (colorType == 2 && length >= 6)
                    {
                        transparent = new int[] { BinaryPrimitives.ReadUInt16BigEndian(data), BinaryPrimitives.ReadUInt16BigEndian(data[2..]), BinaryPrimitives.ReadUInt16BigEndian(data[4..]) };
                    }

                    break;
                case "IDAT":
                    // The IDAT chunks are slices of a single zlib stream, cut at arbitrary points,
                    // so they are joined before inflating.
                    idat.Write(data);
                    break;
                case "IEND":
                    sawEnd = true;
                    break;
            }

            pos += 12 + length;
            if (sawEnd)
            {
                break;
            }
        }

        // Also catches a file with no header chunk, whose sizes are still 0.
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
        {
            throw new InvalidDataException($"PNG size {width}x{height} is missing or out of range.");
        }

        int channels = colorType switch
        {
            0 => 1,
            2 => 3,
            3 => 1,
            4 => 2,
            6 => 4,
            _ => throw new InvalidDataException($"PNG colour type {colorType} is unknown."),
        };
        // Only the one-channel types may go below 8 bits, so a byte that Sample splits never mixes
        // channels.
        bool depthOk = colorType switch
        {
            0 => bitDepth is 1 or 2 or 4 or 8 or 16,
            3 => bitDepth is 1 or 2 or 4 or 8,
            _ => bitDepth is 8 or 16,
        };
        if (!depthOk)
        {
            throw new InvalidDataException($"PNG bit depth {bitDepth} is not allowed for colour type {colorType}.");
        }

        if (colorType == 3 && palette == null)
        {
            throw new InvalidDataException("PNG palette image without a palette.");
        }

        byte[] raw;
        try
        {
            // Writing left the position at the end; without the rewind nothing would be inflated.
            idat.Position = 0;
            using var z = new ZLibStream(idat, CompressionMode.Decompress);
            using var outStream = new MemoryStream();
            z.CopyTo(outStream);
            raw = outStream.ToArray();
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException("PNG image data is damaged: " + e.Message, e);
        }

        var rgba = new byte[width * height * 4];
        var ctx = new Format(channels, bitDepth, colorType, palette, paletteAlpha, transparent);
        int offset = 0;
        if (interlace == 0)
        {
            offset = DecodePass(raw, offset, width, height, ctx, rgba, width, 0, 0, 1, 1);
        }
        else
        {
            // Pass p starts at column sx, row sy and takes every dx-th column and dy-th row; the
            // seven together cover each pixel once.
            int[] sx = { 0, 4, 0, 2, 0, 1, 0 };
            int[] sy = { 0, 0, 4, 0, 2, 0, 1 };
            int[] dx = { 8, 8, 4, 4, 2, 2, 1 };
            int[] dy = { 8, 8, 8, 4, 4, 2, 2 };
            for (int p = 0; p < 7; p++)
            {
                // Rounds up the count of columns the pass hits: in pass 1, width 5 gives (5 - 4 +
                // 7) / 8 = 1 and width 4 gives 7 / 8 = 0.
                int pw = (width - sx[p] + dx[p] - 1) / dx[p];
                int ph = (height - sy[p] + dy[p] - 1) / dy[p];
                // An empty pass has no bytes in the data, not even filter bytes, so offset must
                // stay put.
                if (pw > 0 && ph > 0)
                {
                    offset = DecodePass(raw, offset, pw, ph, ctx, rgba, width, sx[p], sy[p], dx[p], dy[p]);
                }
            }
        }

        return (width, height, rgba);
    }

    /// <summary>
    /// Decodes w by h pixels from offset and returns the offset after them. Pixel (x, y) of the
    /// pass lands at (x0 + x * dx, y0 + y * dy) of the full image.
    /// </summary>
    private static int DecodePass(byte[] raw, int offset, int w, int h, Format f, byte[] rgba, int fullWidth, int x0, int y0, int dx, int dy)
    {
        int bitsPerPixel = f.Channels * f.BitDepth;
        // Rows are padded to whole bytes: 10 pixels of 1 bit take 17 / 8 = 2.
        int stride = ((w * bitsPerPixel) + 7) / 8;
        // Distance in bytes to the left neighbour for the filters: 3 for 8-bit RGB, but 1 when
        // several pixels share a byte.
        int bpp = Math.Max(1, bitsPerPixel / 8);
        // Each row has a filter byte before its stride. The product is a long since 16384 x 16384
        // at 64 bits per pixel exceeds int.
        if (offset + ((long)(stride + 1) * h) > raw.Length)
        {
            throw new InvalidDataException("PNG image data is shorter than the image.");
        }

        // The zeroed prev stands for the missing row above the first, afresh in every pass.
        var prev = new byte[stride];
        var line = new byte[stride];
        for (int y = 0; y < h; y++)
        {
            int filter = raw[offset++];
            Array.Copy(raw, offset, line, 0, stride);
            offset += stride;
            Unfilter(filter, line, prev, bpp);
            for (int x = 0; x < w; x++)
            {
                int dst = ((((y0 + (y * dy)) * fullWidth) + x0 + (x * dx)) * 4);
                WritePixel(line, x, f, rgba, dst);
            }

            (prev, line) = (line, prev);
        }

        return offset;
    }

    /// <summary>
    /// Restores a row in place. Sums keep only the low byte (250 + 10 gives 4), and the loops run
    /// left to right because line[i - bpp] must already be restored when it is added.
    /// </summary>
    private static void Unfilter(int filter, byte[] line, byte[] prev, int bpp)
    {
        switch (filter)
        {
            case 0:
                break;
            case 1:
                for (int i = bpp; i < line.Length; i++)
                {
                    line[i] += line[i - bpp];
                }

                break;
            case 2:
                for (int i = 0; i < line.Length; i++)
                {
                    line[i] += prev[i];
                }

                break;
            case 3:
                for (int i = 0; i < line.Length; i++)
                {
                    int left = i >= bpp ? line[i - bpp] : 0;
                    // The sum is made as int, so its carry survives the halving: 200 and 100 give
                    // 150.
                    line[i] += (byte)((left + prev[i]) >> 1);
                }

                break;
            case 4:
                for (int i = 0; i < line.Length; i++)
                {
                    int a = i >= bpp ? line[i - bpp] : 0;
                    int b = prev[i];
                    int c = i >= bpp ? prev[i - bpp] : 0;
                    // Takes the neighbour nearest to a + b - c, ties going to a, then b. With a =
                    // 10, b = 20, c = 12, p is 18 and the distances are 8, 2 and 6, so b is added.
                    int p = a + b - c;
                    int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                    line[i] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
                }

                break;
            default:
                throw new InvalidDataException($"PNG line filter {filter} is unknown.");
        }
    }

    /// <summary>
    /// Returns the unscaled sample; index counts samples, not pixels, so callers multiply x by the
    /// channel count.
    /// </summary>
    private static int Sample(byte[] line, int index, int bitDepth)
    {
        switch (bitDepth)
        {
            case 8:
                return line[index];
            case 16:
                return (line[index * 2] << 8) | line[(index * 2) + 1];
            default:
                int bit = index * bitDepth;
                // The leftmost sample sits in the highest bits: at depth 2, index 1 starts at bit
                // 2, giving shift 8 - 2 - 2 = 4.
                int shift = 8 - bitDepth - (bit & 7);
                return (line[bit >> 3] >> shift) & ((1 << bitDepth) - 1);
        }
    }

    /// <summary>
    /// Stretches small depths so that their largest value becomes 255: at depth 2, 2 gives 510 / 3
    /// = 170. 16-bit samples keep their high byte.
    /// </summary>
    private static byte ToByte(int v, int bitDepth) => bitDepth switch
    {
        8 => (byte)v,
        16 => (byte)(v >> 8),
        _ => (byte)(v * 255 / ((1 << bitDepth) - 1)),
    };

    private static void WritePixel(byte[] line, int x, Format f, byte[] rgba, int dst)
    {
        int c = f.Channels;
        switch (f.ColorType)
        {
            case 3:
            {
                int i = Sample(line, x, f.BitDepth);
                if ((i * 3) + 2 >= f.Palette!.Length)
                {
                    throw new InvalidDataException("PNG pixel refers past the end of the palette.");
                }

                rgba[dst] = f.Palette[i * 3];
                rgba[dst + 1] = f.Palette[(i * 3) + 1];
                rgba[dst + 2] = f.Palette[(i * 3) + 2];
                // The alpha list may be shorter than the palette; entries beyond it are opaque.
                rgba[dst + 3] = f.PaletteAlpha != null && i < f.PaletteAlpha.Length ? f.PaletteAlpha[i] : (byte)255;
                break;
            }

            case 0:
            case 4:
            {
                int g = Sample(line, x * c, f.BitDepth);
                byte gb = ToByte(g, f.BitDepth);
                rgba[dst] = rgba[dst + 1] = rgba[dst + 2] = gb;
                // The key is compared with g, not gb: 16-bit levels 0x1234 and 0x12FF both scale
                // to 0x12, yet only an exact match may turn transparent.
                rgba[dst + 3] = c == 2 ? ToByte(Sample(line, (x * c) + 1, f.BitDepth), f.BitDepth)
                    : f.Transparent != null && f.Transparent[0] == g ? (byte)0 : (byte)255;
                break;
            }

            default:
            {
                int r = Sample(line, x * c, f.BitDepth);
                int g = Sample(line, (x * c) + 1, f.BitDepth);
                int b = Sample(line, (x * c) + 2, f.BitDepth);
                rgba[dst] = ToByte(r, f.BitDepth);
                rgba[dst + 1] = ToByte(g, f.BitDepth);
                rgba[dst + 2] = ToByte(b, f.BitDepth);
                // Without an alpha channel, a pixel is transparent only when all three unscaled
                // samples equal the key.
                rgba[dst + 3] = c == 4 ? ToByte(Sample(line, (x * c) + 3, f.BitDepth), f.BitDepth)
                    : f.Transparent != null && f.Transparent[0] == r && f.Transparent[1] == g && f.Transparent[2] == b ? (byte)0 : (byte)255;
                break;
            }
        }
    }

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        }

        return c ^ 0xFFFFFFFFu;
    }

    /// <summary>
    /// Entry n is the effect of eight single-bit steps, low bit first, on byte n, so Crc needs one
    /// lookup per byte.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            t[n] = c;
        }

        return t;
    }

    /// <summary>
    /// Palette is set whenever ColorType is 3, as Decode checks; Transparent holds one value for
    /// grey, three for RGB, otherwise null.
    /// </summary>
    private sealed record Format(int Channels, int BitDepth, int ColorType, byte[]? Palette, byte[]? PaletteAlpha, int[]? Transparent);
}
