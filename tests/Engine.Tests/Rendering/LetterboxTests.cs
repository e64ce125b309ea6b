/*
 * Checks that a window of any listed shape yields a centred 16:9 picture, with bars at the sides
 * or above and below.
 */
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class LetterboxTests
{
    /// <summary>
    /// For 2560x1080, height limits the width to 1920, leaving (2560 - 1920) / 2 = 320 each side.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1366, 768, 0, 0, 1366, 768)]
    [InlineData(2560, 1080, 320, 0, 1920, 1080)]
    [InlineData(1920, 1200, 0, 60, 1920, 1080)]
    [InlineData(1024, 768, 0, 96, 1024, 576)]
    [InlineData(800, 1000, 0, 275, 800, 450)]
    public void The_picture_is_the_largest_centred_16_by_9_rectangle(int ww, int wh, float x, float y, float w, float h)
    {
        Assert.Equal(new Rect(x, y, w, h), Letterbox.Fit(ww, wh));
    }
}
