using Gillmoor.Content.Art.Skin;

namespace Gillmoor.Tests.Art;

public class GameIconTests
{
    [Theory]
    [InlineData(32)]
    [InlineData(256)]
    public void The_icon_is_a_square_tile_with_clear_corners_and_the_fish_on_it(int pixels)
    {
        var icon = GameIcon.Paint(pixels);
        Assert.Equal((pixels, pixels), (icon.Width, icon.Height));
        Assert.Equal(0, icon.GetPixel(0, 0).A, 2);
        Assert.Equal(0, icon.GetPixel(pixels - 1, pixels - 1).A, 2);
        var middle = icon.GetPixel(pixels / 2, pixels / 2);
        Assert.Equal(1f, middle.A, 2);

        // The fish stands out from the water: the middle differs from the tile near its edge.
        var water = icon.GetPixel(pixels / 2, pixels / 12);
        Assert.True(Math.Abs(middle.R - water.R) + Math.Abs(middle.G - water.G) + Math.Abs(middle.B - water.B) > 0.2f);
    }
}
