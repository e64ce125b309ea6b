/*
 * Checks when a texture gives up its pixel memory, and that mip chains built in native and in
 * managed memory hold the same bytes.
 */
using Engine.Rendering;
using Engine.Rendering.Images;

namespace Engine.Tests.Rendering;

public class TexturePixelsReleaseTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_a_texture_marked_for_it_lets_its_pixels_go(bool release)
    {
        var t = Texture2D.Solid("t", 4, 4, Color.White);
        // The flag decides whether ReleasePixels does anything; an unmarked texture keeps its
        // pixels and stays editable.
        t.ReleasePixelsOnUpload = release;

        t.ReleasePixels();

        Assert.Equal(!release, t.HasPixels);
        if (release)
        {
            var read = Assert.Throws<InvalidOperationException>(() => t.Pixels);
            Assert.Contains("'t'", read.Message);
            Assert.Throws<InvalidOperationException>(t.MarkChanged);
            // The refused MarkChanged must leave the version alone.
            Assert.Equal(0, t.Version);
        }
        else
        {
            // Index 3 is the alpha byte of the first RGBA pixel.
            Assert.Equal(255, t.Pixels[3]);
            t.MarkChanged();
            Assert.Equal(1, t.Version);
        }
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(300, 257)]
    public void A_native_chain_holds_the_same_bytes_as_a_managed_one(int width, int height)
    {
        var rgba = new byte[4 * width * height];
        // Seeding from the size gives the same bytes on each run, so a failure can be repeated.
        new Random(width * 31 + height).NextBytes(rgba);

        var managed = MipChain.Build(rgba, width, height);
        // Native memory is freed by the using, so its bytes may be read only inside this method.
        using var native = MipChain.BuildNative(rgba, width, height);

        Assert.Equal(managed.Length, native.Length);
        Assert.True(native.Bytes.SequenceEqual(managed));
    }
}
