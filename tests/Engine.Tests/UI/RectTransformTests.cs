/*
 * Pins down the arithmetic that turns anchors, pivots, offsets and canvas scale into rectangles.
 * The tests build transforms under a UiScene's root and read CanvasRect, LocalRect or ScreenRect
 * straight away, with no host step, so setters have to take effect immediately. CanvasRect is in
 * canvas units and doesn't depend on resolution for screens of the same shape, while ScreenRect is
 * the same area in pixels; both count y upwards. Round removes float noise before whole rectangles
 * are compared.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>Each row: the screen, the scale mode, then the scale and the canvas's size in canvas units.</summary>
    [Theory]
    [InlineData(1920, 1080, CanvasScaleMode.MatchShorterSide, 1f, 1920f, 1080f)]
    [InlineData(1280, 720, CanvasScaleMode.MatchShorterSide, 0.6666667f, 1920f, 1080f)]
    [InlineData(3840, 2160, CanvasScaleMode.MatchShorterSide, 2f, 1920f, 1080f)]
    [InlineData(1920, 1200, CanvasScaleMode.MatchShorterSide, 1.1111112f, 1728f, 1080f)]
    [InlineData(1080, 1920, CanvasScaleMode.MatchShorterSide, 1f, 1080f, 1920f)]
    [InlineData(1280, 720, CanvasScaleMode.FitReference, 0.6666667f, 1920f, 1080f)]
    [InlineData(1000, 900, CanvasScaleMode.FitReference, 0.5208333f, 1920f, 1728f)]
    [InlineData(2560, 1080, CanvasScaleMode.FitReference, 1f, 2560f, 1080f)]
    [InlineData(1080, 1920, CanvasScaleMode.FitReference, 0.5625f, 1920f, 3413.33f)]
    public void The_canvas_scales_by_its_mode_so_a_design_of_another_shape_still_fits(int width, int height, CanvasScaleMode mode, float scale, float canvasWidth, float canvasHeight)
    {
        using var ui = new UiScene(width, height);
        ui.Canvas.ScaleMode = mode;
        // MatchShorterSide divides the shorter side by 1080: 1920x1200 gives 1200 / 1080 = 1.1111
        // and a canvas 1728 wide. FitReference takes the smaller of width / 1920 and height /
        // 1080: 1000x900 gives 0.5208, not 0.8333, and a canvas 900 / 0.5208 = 1728 high.
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(canvasWidth, ui.Canvas.Size.X, 2);
        Assert.Equal(canvasHeight, ui.Canvas.Size.Y, 2);
        // Whatever the mode, the root covers the whole screen in pixels.
        Assert.Equal(new Rect(0, 0, width, height), Round(ui.Root.ScreenRect));
    }

    /// <summary>
    /// The size is the anchor span plus the size delta, and the pivot point sits at the anchored
    /// position from the matching point between the anchors. In the last row the span is 480..1440,
    /// so the width is 960 + 10 = 970 and, with a pivot of 0, x is 480 + 5 = 485.
    /// </summary>
    [Theory]
    // anchor min, anchor max, pivot, anchored position, size delta -> canvas rect at 1920x1080
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 860f, 490f, 200f, 100f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 200f, 100f, 10f, 20f, 200f, 100f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 200f, 100f, 1710f, 960f, 200f, 100f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -20f, 20f, 10f, 1880f, 1060f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -30f, 0f, 60f, 0f, 990f, 1920f, 60f)]
    [InlineData(0.25f, 0f, 0.75f, 1f, 0f, 0f, 5f, 0f, 10f, 0f, 485f, 0f, 970f, 1080f)]
    public void AnchorsOffsetsAndPivotPlaceTheRect(float aminX, float aminY, float amaxX, float amaxY, float px, float py, float posX, float posY, float sx, float sy, float x, float y, float w, float h)
    {
        using var ui = new UiScene();
        var rt = ui.Root.CreateChild("Box");
        rt.AnchorMin = new Vector2(aminX, aminY);
        rt.AnchorMax = new Vector2(amaxX, amaxY);
        rt.Pivot = new Vector2(px, py);
        rt.AnchoredPosition = new Vector2(posX, posY);
        rt.SizeDelta = new Vector2(sx, sy);
        Assert.Equal(new Rect(x, y, w, h), Round(rt.CanvasRect));
    }

    [Fact]
    public void OffsetsMoveOneCornerAndKeepTheOther()
    {
        using var ui = new UiScene();
        var rt = ui.Root.CreateChild("Label");
        rt.AnchorMin = new Vector2(0.25f, 0.25f);
        rt.AnchorMax = new Vector2(0.75f, 0.75f);
        // An off-centre pivot, different on each axis, exposes any offset code that assumes the
        // pivot is in the middle.
        rt.Pivot = new Vector2(0.2f, 0.7f);
        rt.OffsetMin = new Vector2(10f, 20f);
        rt.OffsetMax = new Vector2(-30f, -40f);

        // Anchors span 480..1440 x 270..810; the corners are moved in by the margins.
        Assert.Equal(new Rect(490, 290, 920, 480), Round(rt.CanvasRect));
        Assert.Equal(new Vector2(10f, 20f), rt.OffsetMin);
        Assert.Equal(new Vector2(-30f, -40f), rt.OffsetMax);

        rt.OffsetMin = new Vector2(0f, 0f);
        // Moving the lower-left corner back by (10, 20) grows the size by the same amount, so the
        // upper-right corner stays at (1410, 770).
        Assert.Equal(new Rect(480, 270, 930, 500), Round(rt.CanvasRect));
        Assert.Equal(new Vector2(-30f, -40f), rt.OffsetMax);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void NestedRectsScaleToScreenPixels(int width, int height)
    {
        using var ui = new UiScene(width, height);
        // The width alone gives the scale because both tested screens are 16:9.
        float s = width / 1920f;
        var panel = ui.Root.CreateChild("Panel");
        // The first argument sets both anchor and pivot: the right edge is at 1920 - 100 = 1820,
        // so x is 1820 - 600 = 1220.
        panel.Place(new Vector2(1f, 0f), new Vector2(-100f, 50f), new Vector2(600f, 400f));
        var inner = panel.CreateChild("Inner");
        // The margins are taken off the panel: x is 1220 + 10, y is 50 + 40, and the size is 600 -
        // 30 by 400 - 70.
        inner.Stretch(left: 10f, right: 20f, top: 30f, bottom: 40f);

        Assert.Equal(new Rect(1220, 50, 600, 400), Round(panel.CanvasRect));
        Assert.Equal(new Rect(1230, 90, 570, 330), Round(inner.CanvasRect));
        var expected = new Rect(1230 * s, 90 * s, 570 * s, 330 * s);
        var screen = inner.ScreenRect;
        Assert.Equal(expected.X, screen.X, 2);
        Assert.Equal(expected.Y, screen.Y, 2);
        Assert.Equal(expected.Width, screen.Width, 2);
        Assert.Equal(expected.Height, screen.Height, 2);
        // LocalRect is measured from the pivot, here the centre, hence minus half of 570 and 330.
        Assert.Equal(new Rect(-285, -165, 570, 330), Round(inner.LocalRect));
    }

    [Fact]
    public void HangFromTopSpansTheTopEdgeAtTheGivenHeight()
    {
        using var ui = new UiScene();
        var rt = ui.Root.CreateChild("Content");
        rt.HangFromTop(300f);
        // The top edge stays at 1080, so y is 1080 - 300 = 780.
        Assert.Equal(new Rect(0, 780, 1920, 300), Round(rt.CanvasRect));
    }

    [Fact]
    public void SetSizeKeepsTheAnchors()
    {
        using var ui = new UiScene();
        var rt = ui.Root.CreateChild("Top");
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(1f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.SizeDelta = Vector2.Zero;
        // SetSize takes the final size, not a delta. The anchors already span 1920, so the x delta
        // has to stay 0; a SizeDelta of 1920 would double the width.
        rt.SetSize(new Vector2(1920f, 300f));
        Assert.Equal(new Rect(0, 780, 1920, 300), Round(rt.CanvasRect));
    }

    /// <summary>
    /// Two decimals absorb the rounding errors of scaling, which would break the exact comparison
    /// of rectangles.
    /// </summary>
    private static Rect Round(Rect r) => new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
}
