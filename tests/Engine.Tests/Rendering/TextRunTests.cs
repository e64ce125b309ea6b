/*
 * Checks how TextRun decodes a string into code points and lines, how RenderWorld estimates its
 * size from that, and when its version moves.
 */
using Engine.Rendering;
using Engine.Rendering.Typesetting;

namespace Engine.Tests.Rendering;

public class TextRunTests
{
    /// <summary>
    /// Width is 0.55 per code point of the longest line: "cdef" gives 4 × 0.55 = 2.2. The \r is
    /// dropped, a line break counts towards the length, and an emoji held in two chars counts once.
    /// </summary>
    [Theory]
    [InlineData("", 0, 1, 0f)]
    [InlineData("abc", 3, 1, 1.65f)]
    [InlineData("ab\ncdef", 7, 2, 2.2f)]
    [InlineData("a\r\nb", 3, 2, 0.55f)]
    [InlineData("안녕😀", 3, 1, 1.65f)]
    public void Decodes_runes_counts_lines_and_estimates_width(string text, int codepoints, int lines, float estimatedWidth)
    {
        var run = new TextRun(text);
        Assert.Equal(codepoints, run.Length);
        Assert.Equal(lines, run.LineCount);
        Assert.Equal(estimatedWidth, RenderWorld.EstimateText(run).X, 4);
        Assert.Equal(text.Length == 0 ? 0f : lines + ((lines - 1) * TextRun.LineGap), RenderWorld.EstimateText(run).Y, 4);
    }

    [Fact]
    public void Setting_the_same_text_keeps_the_version_and_a_new_text_bumps_it()
    {
        var run = new TextRun("score 10");
        // The text is then rebuilt at run time, so it is equal by content without being the same
        // string object.
        int v = run.Version;
        run.Set("score " + 10);
        Assert.Equal(v, run.Version);
        run.Set("score 11");
        Assert.Equal(v + 1, run.Version);
        Assert.Equal(0x1F600, new TextRun("😀").Codepoints[0]);
    }
}
