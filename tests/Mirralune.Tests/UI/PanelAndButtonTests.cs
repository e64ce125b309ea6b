/*
 * Drives UI components frame by frame in a headless engine and checks what they do to positions,
 * visibility and hit marks. Each test builds a canvas with a few controls, sets the component's
 * public fields, then steps the host so that the component can react before its state is read.
 * PointGroup feeds fixed points to a TouchButtonGroup, while the click test sends pointer events
 * through the host instead. Screen coordinates in the hit tests take the canvas centre to be at
 * (960, 540).
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Engine.UI.Controls;
using Mirralune.Core;
using Mirralune.UI;
using Mirralune.UI.Buttons;

namespace Mirralune.Tests.UI;

public sealed class PanelAndButtonTests : IDisposable
{
    /// <summary>
    /// Created before the test body runs, so an engine is already in place for the first
    /// GameObject.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_panel_flies_in_from_its_edge_holds_flies_out_and_parks()
    {
        new GameObject("Time").AddComponent<TheTime>();
        var canvas = UiFactory.CreateCanvas();
        var container = canvas.RectTransform.CreateChild("Panel");
        container.SetSize(new Vector2(400f, 200f));
        var hold = canvas.RectTransform.CreateChild("Hold");
        hold.AnchoredPosition = new Vector2(0f, 100f);
        var park = canvas.RectTransform.CreateChild("Park");
        park.AnchoredPosition = new Vector2(5000f, 0f);
        var panel = new GameObject("Mover").AddComponent<PanelInOut>();
        panel.Container = container;
        panel.HoldPos = hold;
        panel.ParkPos = park;
        panel.MoveIn = PanelEdge.EDGE.LEFT;
        panel.MoveOut = PanelEdge.EDGE.TOP;
        panel.MoveInTime = 0.5f;
        panel.MoveOutTime = 0.5f;
        panel.HoldTime = 1f;
        int done = 0;
        panel.OnDone += () => done++;

        // Before Go is called, the panel must already have hidden its container and moved it to
        // the park position.
        _host.Step(2);
        Assert.False(container.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(5000f, 0f), container.AnchoredPosition);

        panel.Go();
        _host.Step(3);
        Assert.Equal(PanelInOut.STATE.MOVING_IN, panel.CurrentState);
        // Three frames into a half-second move the panel is still near its start beyond the left
        // edge. Its Y already equals the hold position's, because an entry from the left travels
        // only along X.
        Assert.InRange(container.AnchoredPosition.X, -1360f, -960f);
        Assert.Equal(100f, container.AnchoredPosition.Y);

        // 0.6 seconds outlasts the 0.5 second entry but ends well within the 1 second hold.
        _host.StepSeconds(0.6f);
        Assert.Equal(PanelInOut.STATE.HOLDING, panel.CurrentState);
        Assert.Equal(new Vector2(0f, 100f), container.AnchoredPosition);

        // Entry, hold and exit take 0.5 + 1 + 0.5 = 2 seconds. The steps so far plus 1.7 come to
        // over 2.3, so the cycle has finished, and OnDone must have fired just once.
        _host.StepSeconds(1.7f);
        Assert.Equal(1, done);
        Assert.Equal(PanelInOut.STATE.IDLE, panel.CurrentState);
        Assert.False(container.GameObject.ActiveSelf);
    }

    [Fact]
    public void Every_point_marks_the_images_it_is_on_edges_included()
    {
        var canvas = UiFactory.CreateCanvas();
        // With a constant pixel size one canvas unit is one screen pixel, so the points below can
        // be worked out directly from the image positions.
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var left = Image(canvas, new Vector2(-300f, 0f));
        var right = Image(canvas, new Vector2(300f, 0f));
        var group = new GameObject("Group").AddComponent<PointGroup>();
        group.Buttons = new[] { left, right };
        group.Points.Add(new Vector2(660f, 540f));
        // The right image is centred at (1260, 540) and measures 200 by 100, so it spans X 1160 to
        // 1360 and Y 490 to 590. This point lies exactly on its top edge, whereas the first point
        // is the centre of the left image.
        group.Points.Add(new Vector2(1310f, 590f));
        _host.Step(3);
        Assert.Equal(new[] { true, true }, group.IsInside);

        // Marks are worked out anew from the current points, so the right image loses its mark on
        // the next frame.
        group.Points.RemoveAt(1);
        _host.Step();
        Assert.Equal(new[] { true, false }, group.IsInside);

        // The first point still lies on the left image, so the cleared marks come from stopping
        // the group and not from a moved point.
        group.Stop();
        _host.Step();
        Assert.Equal(TouchButtonGroup.STATE.DISABLED, group.CurrentState);
        Assert.Equal(new[] { false, false }, group.IsInside);
    }

    [Fact]
    public void A_click_pressed_and_released_within_one_frame_still_marks_its_image()
    {
        var canvas = UiFactory.CreateCanvas();
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var image = Image(canvas, new Vector2(-300f, 0f));
        var group = new GameObject("Group").AddComponent<TouchButtonGroup>();
        group.Buttons = new[] { image };
        _host.Step(3);

        _host.PointerDown(new Vector2(660f, 540f));
        // Press and release both arrive before the next frame, when the pointer is already up. The
        // group must still report the click for that one frame and drop it on the following one.
        _host.PointerUp(new Vector2(660f, 540f));
        _host.Step();
        Assert.Equal(new[] { true }, group.IsInside);

        _host.Step();
        Assert.Equal(new[] { false }, group.IsInside);
    }

    [Fact]
    public void A_toggle_swapper_shows_the_label_of_the_state_in_its_colour()
    {
        var canvas = UiFactory.CreateCanvas();
        var toggle = UiFactory.CreateToggle(canvas.RectTransform, "Sound", null, new Vector2(200f, 60f));
        var on = UiFactory.CreateLabel(toggle.RectTransformOf(), "On", "on");
        var off = UiFactory.CreateLabel(toggle.RectTransformOf(), "Off", "off");
        var swapper = toggle.GameObject.AddComponent<ToggleImageSwapper>();
        swapper.Toggle = toggle;
        swapper.TextOn = on;
        swapper.TextOff = off;
        // The toggle starts off; this frame lets the swapper apply that first state.
        _host.Step();
        Assert.True(off.Enabled);
        Assert.False(on.Enabled);
        Assert.True(toggle.TargetGraphic!.Enabled);

        // The labels are checked without another step, so the swapper must respond to the value
        // change itself. Switching on also hides the toggle's own target graphic.
        toggle.IsOn = true;
        Assert.False(off.Enabled);
        Assert.True(on.Enabled);
        Assert.Equal(Engine.Rendering.Color.White, on.Color);
        Assert.False(toggle.TargetGraphic.Enabled);
        Assert.Contains("Set viz 2", _host.LogLines);
    }

    /// <summary>
    /// Makes a 200 by 100 image centred on the given offset from the canvas centre; an offset of
    /// (-300, 0) covers X 560 to 760 and Y 490 to 590 on screen.
    /// </summary>
    private static Image Image(Canvas canvas, Vector2 position)
    {
        var rt = canvas.RectTransform.CreateChild("Image");
        rt.SetSize(new Vector2(200f, 100f));
        rt.AnchoredPosition = position;
        return rt.GameObject.AddComponent<Image>();
    }

    private sealed class PointGroup : TouchButtonGroup
    {
        public List<Vector2> Points { get; } = new();

        /// <summary>
        /// Supplies the listed points without calling the base method, so pointer input plays no
        /// part. The list is read again on each call, which lets a test change it between frames.
        /// </summary>
        protected override void GetPoints(List<Vector2> points) => points.AddRange(Points);
    }
}

internal static class ToggleExtensions
{
    /// <summary>
    /// Looks up the RectTransform through the toggle's GameObject, so that labels can be created as
    /// children of the toggle.
    /// </summary>
    public static RectTransform RectTransformOf(this Toggle toggle) => RectTransform.Of(toggle.GameObject);
}
