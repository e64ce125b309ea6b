/*
 * Checks how an Image with a SliceBorder splits its texture into pieces. Draw is called directly
 * with a recording drawer, so no canvas or engine step is involved, and the recorded source and
 * target rectangles are compared.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Recording;
using Engine.UI;

namespace Engine.Tests.UI;

public class SlicedImageTests
{
    [Fact]
    public void A_nine_slice_texture_keeps_its_corners_and_stretches_its_middle()
    {
        var drawer = new RecordingScreenDrawer();
        var image = new Engine.Core.GameObject("Box").AddComponent<Image>();
        image.Texture = new Texture2D("button", 100, 60) { SliceBorder = 20 };

        image.Draw(drawer, new Rect(0f, 0f, 300f, 100f), 1f);

        Assert.Equal(9, drawer.Calls.Count);
        Assert.Equal(new Rect(0f, 0f, 20f, 20f), drawer.Calls[0].Area);
        Assert.Equal(new Rect(0f, 0f, 20f, 20f), drawer.Calls[0].Source);
        // The middle piece. Its source is the 100x60 texture less 20 on every side, 60x20,
        // stretched to 260x60 in the 300x100 box.
        Assert.Equal(new Rect(20f, 20f, 260f, 60f), drawer.Calls[4].Area);
        Assert.Equal(new Rect(20f, 20f, 60f, 20f), drawer.Calls[4].Source);
        Assert.Equal(new Rect(280f, 80f, 20f, 20f), drawer.Calls[8].Area);
    }

    [Fact]
    public void A_box_smaller_than_two_borders_shrinks_the_corners_to_fit()
    {
        var drawer = new RecordingScreenDrawer();
        var image = new Engine.Core.GameObject("Box").AddComponent<Image>();
        image.Texture = new Texture2D("button", 100, 60) { SliceBorder = 20 };

        image.Draw(drawer, new Rect(0f, 0f, 30f, 30f), 1f);

        // Two borders of 20 do not fit in 30, so the corners shrink to 15. That leaves no width or
        // height for the edges and middle, and those five pieces are not drawn.
        Assert.Equal(4, drawer.Calls.Count);
        Assert.All(drawer.Calls, c => Assert.Equal(15f, c.Area.Width));
    }
}
