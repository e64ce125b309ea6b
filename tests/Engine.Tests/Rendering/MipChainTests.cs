/*
 * Checks the mip chain builder, which returns all levels of an RGBA picture in one array, largest
 * first. The tests compare level and byte counts with sizes worked out here, then the averaged
 * pixel values.
 */
using Engine.Rendering.Images;

namespace Engine.Tests.Rendering;

public class MipChainTests
{
    /// <summary>
    /// A byte count of -1 means none is written out, and only the computed sum is checked.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(2, 2, 2, 20)]
    [InlineData(5, 1, 3, 4 * (5 + 2 + 1))]
    [InlineData(512, 466, 10, -1)]
    [InlineData(2048, 1600, 12, -1)]
    public void Levels_halve_down_to_one_pixel_as_gl_counts_them(int width, int height, int levels, int bytes)
    {
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        long expected = 0;
        for (int i = 0; i < levels; i++)
        {
            // Each side halves rounding down but never below 1, so 5x1 goes 5, 2, 1 and takes 4 *
            // 8 = 32 bytes.
            expected += 4L * Math.Max(1, width >> i) * Math.Max(1, height >> i);
        }

        Assert.Equal(expected, MipChain.ByteCount(width, height));
        if (bytes >= 0)
        {
            Assert.Equal(bytes, MipChain.ByteCount(width, height));
        }

        Assert.Equal(MipChain.ByteCount(width, height), MipChain.Build(new byte[4 * width * height], width, height).Length);
    }

    [Fact]
    public void Each_level_averages_the_pixels_above_it_and_an_odd_edge_is_folded_in()
    {
        // 3x2: the left pair of columns makes one pixel, the odd third column joins the last.
        byte[] rgba =
        [
            10, 0, 0, 255,   20, 0, 0, 255,   90, 0, 0, 0,
            30, 0, 0, 255,   40, 0, 0, 255,   30, 0, 0, 0,
        ];

        var chain = MipChain.Build(rgba, 3, 2);

        Assert.Equal(rgba, chain[..24]);
        // Channels are averaged without weighting by alpha: the transparent column's red counts in
        // full, where weighting would give 25.
        Assert.Equal(new byte[] { 37, 0, 0, 170 }, chain[24..28]); // red (10+20+90+30+40+30)/6 and alpha 4x255/6, rounded
        Assert.Equal(28, chain.Length);
    }

    /// <summary>
    /// Odd sizes make the folded edges carry uneven weights, so weights that did not add up to one,
    /// or rounding that drifted, would shift the colour further at each level.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 5)]
    [InlineData(300, 3)]
    [InlineData(513, 257)]
    public void A_plain_colour_stays_the_same_colour_at_every_level(int width, int height)
    {
        var rgba = new byte[4 * width * height];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = ((byte)200, (byte)17, (byte)99, (byte)255);
        }

        var chain = MipChain.Build(rgba, width, height);

        for (int i = 0; i < chain.Length; i += 4)
        {
            Assert.Equal(new byte[] { 200, 17, 99, 255 }, chain[i..(i + 4)]);
        }
    }
}
