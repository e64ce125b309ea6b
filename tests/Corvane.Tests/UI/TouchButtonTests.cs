/*
 * Checks press and release handling on Touch buttons, driven by pointer events through TouchInput,
 * and the quit flow of Quitter, driven by the back key and two UI buttons. The constructor fixes
 * the screen size and camera so that the pixel constants land on known world positions. Button
 * adds to a shared list whenever a button reports down or up, and the tests compare that list to
 * check which reports came and in what order. Pointer events take effect only when the host steps,
 * which is how a test can put several events into one frame.
 */
using System.Numerics;
using Corvane.UI;
using Engine.Cameras;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Physics2D;
using Engine.UI;

namespace Corvane.Tests.UI;

public sealed class TouchButtonTests : IDisposable
{
    // An orthographic camera of half-height 5 on a 1920 x 1080 screen: 108 pixels per unit.
    private static readonly Vector2 OnA = new(960f, 540f);
    /// <summary>
    /// 432 pixels are 4 units, the distance at which the tests put button B.
    /// </summary>
    private static readonly Vector2 OnB = new(960f + 432f, 540f);
    /// <summary>
    /// This point lies about 7 units to the left of the centre, clear of both buttons.
    /// </summary>
    private static readonly Vector2 Empty = new(200f, 900f);

    private readonly HeadlessHost _host = new();
    private readonly Camera _camera;
    private readonly List<string> _heard = new();

    public TouchButtonTests()
    {
        // The pixel constants above hold only for this screen size.
        _host.Engine.Screen.Width = 1920;
        _host.Engine.Screen.Height = 1080;
        var cameraObject = new GameObject("Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        _camera = cameraObject.AddComponent<Camera>();
        new GameObject("TouchInput").AddComponent<TouchInput>().Camera = _camera;
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("A", "A", "A down,A up", "A")]
    [InlineData("A", "-", "A down", "")]
    [InlineData("A", "B", "A down", "")]
    [InlineData("-", "A", "", "")]
    public void A_release_reports_up_only_over_the_button_that_was_pressed(string pressOn, string releaseOn, string expected, string upsInOrder)
    {
        // A tap needs both halves on the same button. Releasing over empty space or over B gives A
        // no up report and B none either, and a press that began on empty space gives nothing when
        // it is released over A.
        var a = Button("A", Vector3.Zero);
        var b = Button("B", new Vector3(4f, 0f, 0f));
        _host.Step();

        Press(At(pressOn));
        if (pressOn == "A")
        {
            Assert.True(a.IsDown());
            Assert.Equal(new Vector3(0.9f, 0.9f, 1f), a.GraphicContainer!.LocalScale);
        }

        Release(At(releaseOn));
        _host.Step();

        Assert.Equal(expected, string.Join(",", _heard));
        // Whatever the release hit, the pressed button must return to its up state and normal
        // look, so a cancelled tap doesn't leave it shrunk.
        Assert.False(a.IsDown());
        Assert.False(b.IsDown());
        Assert.Equal(Vector3.One, a.GraphicContainer!.LocalScale);
        // Keeps the up reports and cuts each to its first character, which works because the
        // buttons have one-letter names.
        Assert.Equal(upsInOrder, string.Join(",", _heard.Where(h => h.EndsWith(" up", StringComparison.Ordinal)).Select(h => h[..1])));
    }

    [Theory]
    [InlineData("A", "A down,A up")]
    [InlineData("-", "")]
    public void A_press_and_release_in_one_frame_is_a_whole_tap(string on, string expected)
    {
        var a = Button("A", Vector3.Zero);
        _host.Step();

        // Both events are queued before a step, so code that looked only at the pointer's state at
        // the end of the frame would see no press at all. The button must still report down and
        // then up.
        _host.PointerDown(At(on));
        _host.PointerUp(At(on));
        _host.Step(3);
        Assert.False(a.IsDown());
        Assert.Equal(expected, string.Join(",", _heard));
        Assert.Equal(Vector3.One, a.GraphicContainer!.LocalScale);

        // The next tap on the same button counts too.
        _host.PointerDown(OnA);
        _host.PointerUp(OnA);
        _host.Step(3);
        Assert.False(a.IsDown());
        Assert.EndsWith("A down,A up", string.Join(",", _heard), StringComparison.Ordinal);
    }

    [Fact]
    public void A_release_and_a_new_press_in_one_frame_release_the_button_and_press_it_again()
    {
        var a = Button("A", Vector3.Zero);
        _host.Step();
        Press(OnA);

        // The pointer is held at the start and at the end of this frame, so comparing those two
        // states would show no change. The expected list requires the release to be handled first
        // and the new press after it.
        _host.PointerUp(OnA);
        _host.PointerDown(OnA);
        _host.Step(3);
        Assert.True(a.IsDown());
        Assert.Equal(new[] { "A down", "A up", "A down" }, _heard);
    }

    [Fact]
    public void A_button_on_a_layer_the_camera_does_not_draw_cannot_be_pressed()
    {
        var a = Button("A", Vector3.Zero);
        a.GameObject.Layer = 9;
        // The mask has every bit set except bit 9, the button's layer. A button that the camera
        // doesn't draw must not react, even with the pointer right over its collider.
        _camera.CullingMask = ~(1 << 9);
        _host.Step();

        Press(OnA);
        Assert.False(a.IsDown());
        Assert.Empty(_heard);
    }

    [Fact]
    public void Switching_a_pressed_button_off_returns_it_to_up_without_a_report_or_a_look_change()
    {
        var a = Button("A", Vector3.Zero);
        _host.Step();
        Press(OnA);
        Assert.True(a.IsDown());

        // No pointer release is sent, so the pointer is still held when the button comes back. It
        // must not count as a new press, no up is reported, and the graphic keeps its pressed
        // scale of 0.9.
        a.GameObject.SetActive(false);
        a.GameObject.SetActive(true);
        _host.Step();

        Assert.False(a.IsDown());
        Assert.Equal(new[] { "A down" }, _heard);
        Assert.Equal(new Vector3(0.9f, 0.9f, 1f), a.GraphicContainer!.LocalScale);
    }

    [Fact]
    public void Without_a_confirmation_the_back_key_quits_once()
    {
        var quitter = new GameObject("Quitter").AddComponent<Quitter>();
        _host.Step();

        // The state is checked straight after TapKey with no Step between, so TapKey has to
        // process the key by itself. A second tap must leave the quitter in QUITTING.
        _host.TapKey(KeyCode.Escape);
        Assert.True(_host.Engine.App.QuitRequested);
        Assert.Equal(Quitter.STATE.QUITTING, quitter.CurrentState);
        _host.TapKey(KeyCode.Escape);
        Assert.Equal(Quitter.STATE.QUITTING, quitter.CurrentState);
    }

    [Fact]
    public void With_a_confirmation_the_back_key_asks_and_only_yes_quits()
    {
        var canvas = UiFactory.CreateCanvas();
        UiFactory.CreateEventSystem();
        var panel = UiFactory.CreatePanel(canvas.RectTransform, "Confirm", Engine.Rendering.Color.Black);
        var yes = UiFactory.CreateButton(panel.RectTransform, "Yes", null, new Vector2(100f, 100f));
        var no = UiFactory.CreateButton(panel.RectTransform, "No", null, new Vector2(100f, 100f));
        var quitter = new GameObject("Quitter").AddComponent<Quitter>();
        quitter.Confirmation = panel.GameObject;
        quitter.YesButton = yes;
        quitter.NoButton = no;
        _host.Step();
        // The panel was created active; the quitter hides it by the end of the first frame.
        Assert.False(panel.GameObject.ActiveSelf);

        _host.TapKey(KeyCode.Escape);
        Assert.True(quitter.IsConfirming() && panel.GameObject.ActiveSelf);
        // A second back key while the question is open closes it again, which counts as a no.
        _host.TapKey(KeyCode.Escape);
        Assert.False(quitter.IsConfirming() || panel.GameObject.ActiveSelf);

        _host.TapKey(KeyCode.Escape);
        no.Press();
        _host.Step();
        Assert.False(quitter.IsConfirming());
        Assert.False(_host.Engine.App.QuitRequested);

        // With the key no longer watched, Escape must do nothing, while calling Back directly
        // still opens the question. It has to be open before Yes is pressed.
        quitter.WatchBackKey = false;
        _host.TapKey(KeyCode.Escape);
        Assert.False(quitter.IsConfirming());
        quitter.Back();
        _host.Step();
        yes.Press();
        _host.Step();
        Assert.True(_host.Engine.App.QuitRequested);
    }

    /// <summary>
    /// Any name other than A or B, such as the "-" in the test rows, means the empty spot.
    /// </summary>
    private static Vector2 At(string name) => name switch { "A" => OnA, "B" => OnB, _ => Empty };

    /// <summary>
    /// The collider is 2 x 1 units, or 216 x 108 pixels around the button's centre. The graphic is
    /// a separate child, so the pressed scale changes the look without changing the area that can
    /// be hit.
    /// </summary>
    private Touch Button(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 1f);
        var graphic = new GameObject(name + "Graphic");
        graphic.Transform.SetParent(go.Transform, worldPositionStays: false);
        var touch = go.AddComponent<Touch>();
        touch.GraphicContainer = graphic.Transform;
        touch.DownScale = new Vector3(0.9f, 0.9f, 1f);
        touch.DownRotation = new Vector3(0f, 0f, 10f);
        touch.OnDown += _ => _heard.Add(name + " down");
        touch.OnUp += _ => _heard.Add(name + " up");
        return touch;
    }

    /// <summary>
    /// Steps two frames, so the press has been handled before the caller checks the button's state.
    /// </summary>
    private void Press(Vector2 at)
    {
        _host.PointerDown(at);
        _host.Step(2);
    }

    private void Release(Vector2 at)
    {
        _host.PointerUp(at);
        _host.Step();
    }
}
