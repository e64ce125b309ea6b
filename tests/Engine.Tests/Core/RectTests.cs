/*
 * Checks the intersection of two rectangles for overlapping, nested, separate and touching pairs,
 * and that swapping them gives the same size.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public class RectTests
{
    /// <summary>
    /// The numbers are x, y, width and height of a, of b and of the result. The result starts at
    /// the larger of the left and lower edges. For the separate pair, the right edge 10 minus the
    /// start 20 is -10, which becomes width 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 10f, 5f, 2f, 10f, 4f, 5f, 2f, 5f, 4f)]   // overlapping corner
    [InlineData(0f, 0f, 10f, 10f, 2f, 3f, 4f, 4f, 2f, 3f, 4f, 4f)]    // one inside the other
    [InlineData(0f, 0f, 10f, 10f, 20f, 1f, 5f, 5f, 20f, 1f, 0f, 5f)]  // apart: no width
    [InlineData(0f, 0f, 10f, 10f, 10f, 0f, 5f, 5f, 10f, 0f, 0f, 5f)]  // touching edges
    public void Intersection_is_the_shared_part_and_empty_where_none(float ax, float ay, float aw, float ah, float bx, float by, float bw, float bh, float x, float y, float w, float h)
    {
        var a = new Rect(ax, ay, aw, ah);
        var b = new Rect(bx, by, bw, bh);
        Assert.Equal(new Rect(x, y, w, h), Rect.Intersection(a, b));
        Assert.Equal(Rect.Intersection(a, b).Size, Rect.Intersection(b, a).Size);
    }
}
