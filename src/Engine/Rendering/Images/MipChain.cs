using System.Numerics;

namespace Engine.Rendering.Images;

/// <summary>
/// A texture's mipmap levels made on the CPU: each level is the 2x2 average of the one above
/// (an odd last row or column is folded into its neighbour's average), down to 1x1, all in one
/// buffer with level 0 first, as GL takes them. Software GL builds a shader for every texture
/// size it makes mipmaps for (about 100 ms each), which costs far more than averaging here.
/// </summary>
internal static class MipChain
{
    // Levels at least this many pixels are averaged on several threads.
    private const int ParallelPixels = 1 << 16;

    /// <summary>Levels down to 1x1, as GL counts them: level i is max(1, size >> i) each way.</summary>
    public static int LevelCount(int width, int height) => 1 + BitOperations.Log2((uint)Math.Max(width, height));

    /// <summary>Bytes of every level of an RGBA texture together.</summary>
    public static int ByteCount(int width, int height)
    {
        long total = 0;
        for (int i = 0, levels = LevelCount(width, height); i < levels; i++)
        {
            total += 4L * Math.Max(1, width >> i) * Math.Max(1, height >> i);
        }

        return checked((int)total);
    }

    /// <summary>The RGBA pixels (row 0 first) and every smaller level after them.</summary>
    public static unsafe byte[] Build(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var chain = new byte[ByteCount(width, height)];
        fixed (byte* p = chain)
        {
            Build(rgba, width, height, p);
        }

        return chain;
    }

    /// <summary>
    /// The same chain in native memory, freed on dispose: an upload's chain is garbage as soon as
    /// GL has copied it, and a large managed one would sit in the large-object heap until a full
    /// collection.
    /// </summary>
    public static unsafe NativeChain BuildNative(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var chain = new NativeChain(ByteCount(width, height));
        Build(rgba, width, height, chain.Pointer);
        return chain;
    }

    private static unsafe void Build(ReadOnlySpan<byte> rgba, int width, int height, byte* chain)
    {
        if (width <= 0 || height <= 0 || rgba.Length != 4 * width * height)
        {
            throw new ArgumentException($"Expected {width}x{height} RGBA pixels.", nameof(rgba));
        }

        rgba.CopyTo(new Span<byte>(chain, rgba.Length));
        int source = 0;
        int sw = width, sh = height;
        for (int i = 1, levels = LevelCount(width, height); i < levels; i++)
        {
            int dw = Math.Max(1, sw >> 1), dh = Math.Max(1, sh >> 1);
            int target = source + (4 * sw * sh);
            Halve(chain, source, sw, sh, target, dw, dh);
            source = target;
            sw = dw;
            sh = dh;
        }
    }

    private static unsafe void Halve(byte* chain, int source, int sw, int sh, int target, int dw, int dh)
    {
        if (dw * dh >= ParallelPixels)
        {
            var at = (nint)chain;
            Parallel.For(0, dh, y => Row((byte*)at, source, sw, sh, target, dw, dh, y));
        }
        else
        {
            for (int y = 0; y < dh; y++)
            {
                Row(chain, source, sw, sh, target, dw, dh, y);
            }
        }
    }

    private static unsafe void Row(byte* chain, int source, int sw, int sh, int target, int dw, int dh, int y)
    {
        var (y0, y1) = Range(y, dh, sh);
        int output = target + (4 * dw * y);
        int x = 0;
        if (y1 == y0 + 1 && sw > 1)
        {
            // The common case: two rows by two columns.
            int pairs = sw % 2 == 0 ? dw : dw - 1;
            int a = source + (4 * sw * y0), b = a + (4 * sw);
            for (; x < pairs; x++, a += 8, b += 8, output += 4)
            {
                for (int c = 0; c < 4; c++)
                {
                    chain[output + c] = (byte)((chain[a + c] + chain[a + 4 + c] + chain[b + c] + chain[b + 4 + c] + 2) >> 2);
                }
            }
        }

        for (; x < dw; x++, output += 4)
        {
            var (x0, x1) = Range(x, dw, sw);
            int n = (x1 - x0 + 1) * (y1 - y0 + 1);
            for (int c = 0; c < 4; c++)
            {
                int sum = 0;
                for (int sy = y0; sy <= y1; sy++)
                {
                    for (int sx = x0; sx <= x1; sx++)
                    {
                        sum += chain[source + (4 * ((sw * sy) + sx)) + c];
                    }
                }

                chain[output + c] = (byte)((sum + (n / 2)) / n);
            }
        }
    }

    // The source pixels [first, last] behind target index i of count, from a side of length pixels.
    private static (int First, int Last) Range(int i, int count, int length)
    {
        if (length == 1)
        {
            return (0, 0);
        }

        int first = 2 * i;
        return (first, i == count - 1 ? length - 1 : first + 1);
    }
}
