/*
 * Checks dragging, wheel scrolling, clamping and clipping of a ScrollRect. ScrollView builds a
 * 300-high view whose content hangs from the top, so the content can travel its own height minus
 * 300, and AnchoredPosition.Y grows as lower content comes into view. VerticalNormalizedPosition
 * runs the other way, from 1 at the top to 0 at the bottom. Pointer positions are screen pixels
 * while content offsets are canvas units, and the two differ when the screen is not 1920x1080.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Recording;
using Engine.UI;
using Engine.UI.Controls;

namespace Engine.Tests.UI;

public class ScrollRectTests
{
    [Fact]
    public void DragMovesTheContentClampedAtBothEnds()
    {
        // 1280x720: one screen pixel is 1.5 canvas units.
        using var ui = new UiScene(1280, 720);
        var (scroll, content) = ScrollView(ui, contentHeight: 1000f);
        var moves = new List<Vector2>();
        scroll.OnValueChanged += moves.Add;
        ui.Host.Step();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);

        ui.Down(200, 150);
        ui.Move(200, 155);   // within the drag threshold
        Assert.Equal(0f, content.AnchoredPosition.Y);
        // The offset is measured from the press and not from where the threshold was crossed: 210
        // - 150 = 60 pixels, times 1.5, gives 90 units.
        ui.Move(200, 210);
        Assert.True(scroll.IsDragging);
        Assert.Equal(90f, content.AnchoredPosition.Y, 3);
        Assert.Equal(1f - (90f / 700f), scroll.VerticalNormalizedPosition, 4);

        // Far beyond the range of 1000 - 300 = 700, so the offset stops there. The pointer has
        // also left the view, and the drag carries on.
        ui.Move(200, 2000);
        Assert.Equal(700f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 4);

        ui.Move(200, -800);
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        ui.Up(200, -800);
        Assert.False(scroll.IsDragging);
        Assert.Equal(0f, content.AnchoredPosition.X);
        // One notification for each of the three moves that shifted the content; the move within
        // the threshold and the release add none.
        Assert.Equal(3, moves.Count);
    }

    /// <summary>
    /// One notch moves 60 units. Twenty notches would make 1200 and stop at 700, while scrolling up
    /// from the top stays at 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1, 60f)]
    [InlineData(-1f, 20, 700f)]
    [InlineData(1f, 3, 0f)]
    public void WheelScrollsClamped(float notch, int turns, float expected)
    {
        using var ui = new UiScene();
        var (scroll, content) = ScrollView(ui, contentHeight: 1000f);
        // The pointer must be over the view before the wheel turns, or the content does not
        // scroll.
        ui.Move(300, 200);
        for (int i = 0; i < turns; i++)
        {
            ui.Host.Engine.Input.AddWheel(notch);
            ui.Host.Step();
        }

        Assert.Equal(expected, content.AnchoredPosition.Y, 3);

        // The wheel away from the view does nothing.
        ui.Move(1500, 900);
        ui.Host.Engine.Input.AddWheel(-1f);
        ui.Host.Step();
        Assert.Equal(expected, content.AnchoredPosition.Y, 3);
        _ = scroll;
    }

    [Fact]
    public void ShortContentStaysAtTheTopAndNormalisedPositionSetsIt()
    {
        using var ui = new UiScene();
        var (scroll, content) = ScrollView(ui, contentHeight: 200f);
        ui.Move(300, 200);
        ui.Host.Engine.Input.AddWheel(-3f);
        ui.Host.Step();
        Assert.Equal(0f, content.AnchoredPosition.Y);

        // The content is now 1300 high, so the range is 1000 and 0.5 means 500. The setter works
        // from the new height at once, without a step.
        content.SizeDelta = new Vector2(0f, 1300f);
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(500f, content.AnchoredPosition.Y, 3);
        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(1000f, content.AnchoredPosition.Y, 3);

        // Content that shrinks is pulled back to close the gap.
        content.SizeDelta = new Vector2(0f, 500f);
        ui.Host.Step();
        Assert.Equal(200f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void DraggingFromAButtonScrollsInsteadOfClicking()
    {
        using var ui = new UiScene();
        var (_, content) = ScrollView(ui, contentHeight: 1000f);
        // Box coordinates start at the content's bottom edge. With the content's top at 400, this
        // item covers y 300..400 on screen, under the press at 350.
        var item = ui.Button("Item", 0, 900, 400, 100, content);
        int clicks = 0;
        item.OnClick += () => clicks++;
        ui.Host.Step();

        ui.Click(200, 350);
        Assert.Equal(1, clicks);

        ui.Down(200, 350);
        Assert.True(item.IsPointerDown);
        // Starting the drag cancels the press. The item moves up 30 along with the pointer, so the
        // release is still over it and yet must not count as a click.
        ui.Move(200, 380);
        Assert.False(item.IsPointerDown);
        ui.Up(200, 380);
        Assert.Equal(1, clicks);
        Assert.Equal(30f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void MaskClipsDrawingAndPointerHits()
    {
        using var ui = new UiScene();
        var (_, content) = ScrollView(ui, contentHeight: 1000f);
        var below = ui.Button("Below", 100, 0, 400, 90, content);
        ui.Button("Visible", 0, 900, 400, 100, content);
        int clicks = 0;
        below.OnClick += () => clicks++;
        ui.Host.Step();

        // The item lies below the viewport (y 100..400 on screen): it neither draws nor clicks.
        ui.Click(200, 50);
        Assert.Equal(0, clicks);
        var drawer = new RecordingScreenDrawer();
        ui.Host.Engine.Ui.Draw(drawer);
        // Call 0 is the view's own Image, drawn before the clip opens. Recorded areas measure y
        // downwards, so the view's top edge at 400 becomes 1080 - 400 = 680. Call 2 is the visible
        // item, and a total of 4 shows that the lower item was not drawn.
        Assert.Equal(RecordedDrawKind.BeginClip, drawer.Calls[1].Kind);
        Assert.Equal(new Rect(100, 680, 400, 300), drawer.Calls[1].Area);
        Assert.Equal(new Rect(100, 680, 400, 100), drawer.Calls[2].Area);
        Assert.Equal(RecordedDrawKind.EndClip, drawer.Calls[3].Kind);
        Assert.Equal(4, drawer.Calls.Count);
    }

    /// <summary>A 400x300 view at (100, 100) on the canvas with a masked, top-anchored content of the given height.</summary>
    private static (ScrollRect Scroll, RectTransform Content) ScrollView(UiScene ui, float contentHeight)
    {
        var view = ui.Box("View", 100, 100, 400, 300);
        view.GameObject.AddComponent<Image>().Color = Color.Gray;
        view.GameObject.AddComponent<RectMask>();
        var content = view.CreateChild("Content");
        content.HangFromTop(contentHeight);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        return (scroll, content);
    }
}
