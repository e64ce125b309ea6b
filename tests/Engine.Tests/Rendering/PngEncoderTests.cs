/*
 * Encodes raw RGBA pixels and decodes them again with PngDecoder, so the encoder is checked only
 * together with the decoder. A second test covers input whose size is refused.
 */
using Engine.Rendering.Images;

namespace Engine.Tests.Rendering;

public class PngEncoderTests
{
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(7, 3, false)]
    [InlineData(7, 3, true)]
    [InlineData(64, 33, true)]
    public void Encoded_pictures_decode_to_the_same_opaque_pixels(int width, int height, bool bottomUp)
    {
        var rgba = new byte[4 * width * height];
        for (int i = 0; i < rgba.Length; i++)
        {
            // The shift matters: at width 64 a row is 256 bytes, so i * 37 alone would repeat in
            // each row and hide a wrong row order.
            rgba[i] = (byte)((i * 37) ^ (i >> 5));
        }

        var (w, h, decoded) = PngDecoder.Decode(PngEncoder.Encode(rgba, width, height, bottomUp));

        Assert.Equal((width, height), (w, h));
        for (int y = 0; y < height; y++)
        {
            int sourceRow = bottomUp ? height - 1 - y : y;
            for (int x = 0; x < width; x++)
            {
                int s = 4 * ((sourceRow * width) + x), d = 4 * ((y * width) + x);
                Assert.Equal(rgba.AsSpan(s, 3).ToArray(), decoded.AsSpan(d, 3).ToArray());
                // The source alpha varies, but the encoder's output must be fully opaque.
                Assert.Equal(255, decoded[d + 3]);
            }
        }
    }

    [Fact]
    public void Pixels_that_do_not_match_the_size_are_refused()
    {
        Assert.Throws<ArgumentException>(() => PngEncoder.Encode(new byte[4 * 5], 2, 3));
        // The length does match 0 x 0 here, so an empty picture is refused for its size.
        Assert.Throws<ArgumentException>(() => PngEncoder.Encode(Array.Empty<byte>(), 0, 0));
    }
}
