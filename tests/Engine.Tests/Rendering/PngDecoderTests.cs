/*
 * Checks PNG decoding against files built in memory, so no picture files are needed. MakePng
 * writes a small image with a known colour at each position, using Chunk, Crc and Paeth for the
 * format's parts, and the tests read it back through Texture2D.FromPng or the resource store. The
 * pixel formula appears both in MakePng and in the decoding test, so the two must change together.
 */
using System.IO.Compression;
using System.Buffers.Binary;
using Engine.Rendering;
using Engine.Rendering.Typesetting;

namespace Engine.Tests.Rendering;

public class PngDecoderTests
{
    [Theory]
    [InlineData(6, 8)]
    [InlineData(2, 8)]
    [InlineData(0, 16)]
    [InlineData(3, 8)]
    public void Decodes_filtered_scanlines_of_each_colour_type(int colorType, int depth)
    {
        var png = MakePng(3, 2, colorType, depth);
        var tex = Texture2D.FromPng("t", png);
        Assert.Equal(3, tex.Width);
        Assert.Equal(2, tex.Height);
        for (int y = 0; y < 2; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                var (r, g, b, a) = tex.GetPixel(x, y).ToBytes();
                byte v = (byte)((x * 40) + (y * 100));
                Assert.Equal(v, r);
                // Grey and palette pictures have equal channels, while the others store green as
                // 255 - v, so swapped channels would show.
                Assert.Equal(colorType is 0 or 3 ? v : (byte)(255 - v), g);
                Assert.Equal(colorType == 6 ? (byte)(128 + x) : (byte)255, a);
                _ = b;
            }
        }
    }

    [Fact]
    public void A_damaged_file_raises_a_clear_error()
    {
        var png = MakePng(3, 2, 6, 8);
        // The signature takes 8 bytes and the IHDR chunk 25, so IDAT's length fills bytes 33 to 36
        // and its name 37 to 40. This flips the name's last letter, which also breaks the chunk's
        // checksum.
        png[40] ^= 0xFF;
        Assert.Throws<InvalidDataException>(() => Texture2D.FromPng("t", png));
        Assert.Throws<InvalidDataException>(() => Texture2D.FromPng("t", new byte[] { 1, 2, 3 }));
    }

    [Fact]
    public void Png_and_font_files_load_through_the_resource_store()
    {
        var folder = Path.Combine(Path.GetTempPath(), "gillmoor-res-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "Textures"));
        Directory.CreateDirectory(Path.Combine(folder, "Fonts"));
        try
        {
            File.WriteAllBytes(Path.Combine(folder, "Textures", "pic.png"), MakePng(3, 2, 6, 8));
            // One byte is no usable font, so the load may only note the path and not parse the
            // face.
            File.WriteAllBytes(Path.Combine(folder, "Fonts", "Face.otf"), new byte[] { 0 });
            // Disposed when the try block ends, before the finally block deletes the folder it
            // reads from.
            using var host = new Engine.Hosting.HeadlessHost(resourceFolders: new[] { folder });
            var tex = Engine.Resources.Resources.Load<Texture2D>("Textures/pic");
            Assert.NotNull(tex);
            Assert.Equal((3, 2), (tex!.Width, tex.Height));
            var font = Engine.Resources.Resources.Load<Font>("Fonts/Face");
            Assert.Equal(Path.Combine(folder, "Fonts", "Face.otf"), font!.FilePath);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static byte[] MakePng(int w, int h, int colorType, int depth)
    {
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, _ => 4 };
        int bytes = depth / 8;
        using var raw = new MemoryStream();
        for (int y = 0; y < h; y++)
        {
            // Alternate Sub and Paeth filters so both unfilter paths run.
            int filter = y == 0 ? 1 : 4;
            raw.WriteByte((byte)filter);
            var line = new byte[w * channels * bytes];
            for (int x = 0; x < w; x++)
            {
                byte v = (byte)((x * 40) + (y * 100));
                byte[] px = colorType switch
                {
                    0 => new[] { v },
                    2 => new[] { v, (byte)(255 - v), (byte)7 },
                    3 => new[] { (byte)((y * w) + x) },
                    _ => new[] { v, (byte)(255 - v), (byte)7, (byte)(128 + x) },
                };
                for (int c = 0; c < channels; c++)
                {
                    for (int k = 0; k < bytes; k++)
                    {
                        // At 16 bits both bytes of a sample hold the same value, so reducing it to
                        // 8 bits gives exactly v again.
                        line[(((x * channels) + c) * bytes) + k] = px[c];
                    }
                }
            }

            // The first row has no row above and uses zeros, so a PrevLine left by an earlier call
            // is never read.
            var prev = y == 0 ? new byte[line.Length] : PrevLine;
            var filtered = new byte[line.Length];
            int bpp = channels * bytes;
            for (int i = 0; i < line.Length; i++)
            {
                // Neighbours are taken from the unfiltered rows, since those are what a decoder
                // has rebuilt by then. Left of the first pixel counts as 0.
                int a = i >= bpp ? line[i - bpp] : 0;
                int b = prev[i];
                int c = i >= bpp ? prev[i - bpp] : 0;
                int pred = filter == 1 ? a : Paeth(a, b, c);
                // Wraps modulo 256: green 215 after 255 gives -40, stored as 216, and the
                // decoder's 216 + 255 wraps back to 215.
                filtered[i] = (byte)(line[i] - pred);
            }

            PrevLine = line;
            raw.Write(filtered);
        }

        using var z = new MemoryStream();
        // The compressor has to be closed before z is read, as closing writes out its last data
        // and checksum.
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true))
        {
            zs.Write(raw.ToArray());
        }

        using var png = new MemoryStream();
        png.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        // The last three bytes stay 0: standard compression, standard filtering, no interlacing.
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        ihdr[8] = (byte)depth;
        ihdr[9] = (byte)colorType;
        Chunk(png, "IHDR", ihdr);
        if (colorType == 3)
        {
            // One grey entry per pixel, matching the index (y * w) + x written above, so w * h may
            // not exceed 256. The palette must come before the image data.
            var pal = new byte[w * h * 3];
            for (int i = 0; i < w * h; i++)
            {
                byte v = (byte)(((i % w) * 40) + ((i / w) * 100));
                pal[i * 3] = pal[(i * 3) + 1] = pal[(i * 3) + 2] = v;
            }

            Chunk(png, "PLTE", pal);
        }

        Chunk(png, "IDAT", z.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    /// <summary>
    /// Holds the previous unfiltered row between passes of MakePng's row loop; it is static, so
    /// calls must not overlap.
    /// </summary>
    private static byte[] PrevLine { get; set; } = Array.Empty<byte>();

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 100, b = 40,
    /// c = 0 the estimate is 140 and a wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers name and data but not the
    /// length.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var body = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(body);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(body));
        s.Write(crc);
    }

    /// <summary>
    /// Standard CRC-32 worked out bit by bit, low bit first, inverted at the start and end.
    /// </summary>
    private static uint Crc(byte[] bytes)
    {
        uint c = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            c ^= b;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
        }

        return c ^ 0xFFFFFFFFu;
    }
}
