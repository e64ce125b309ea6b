/*
 * Checks moving the interface focus by keys, gamepad and stick. FocusMove.Pick chooses the next
 * rectangle in a direction and is tested alone on a fixed grid; the other tests run a
 * FocusNavigator in a UiScene, tap keys and read its Focus and ring. A first key merely shows
 * where the focus is, and later keys move it or press the control. Layout y grows upwards, so a
 * step down is (0, -1).
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Focus;

namespace Engine.Tests.UI;

public sealed class FocusNavigatorTests : IDisposable
{
    /// <summary>
    /// Created by the field initializer, which runs before the constructor body, so the host exists
    /// when the navigator's object is made.
    /// </summary>
    private readonly UiScene _ui = new();
    private readonly FocusNavigator _nav;

    public FocusNavigatorTests()
    {
        _nav = new GameObject("Focus").AddComponent<FocusNavigator>();
    }

    public void Dispose() => _ui.Dispose();

    // Three columns of two rows, 200 × 100 boxes 300 apart, plus a wide one below them.
    private static readonly (string Name, float X, float Y, float W)[] Grid =
    {
        ("a", 100f, 600f, 200f), ("b", 400f, 600f, 200f), ("c", 700f, 600f, 200f),
        ("d", 100f, 400f, 200f), ("e", 400f, 400f, 200f), ("f", 700f, 400f, 200f),
        ("wide", 100f, 200f, 800f),
    };

    /// <summary>
    /// From, direction and expected target. A null means there is nothing that way: the focus does
    /// not wrap around. From "wide", whose centre is at x = 500, up leads to "e", which is centred
    /// there too.
    /// </summary>
    public static TheoryData<string, float, float, string?> Steps => new()
    {
        { "a", 1f, 0f, "b" },
        { "b", 1f, 0f, "c" },
        { "c", 1f, 0f, null },
        { "a", 0f, -1f, "d" },
        { "e", 0f, 1f, "b" },
        { "e", 0f, -1f, "wide" },
        { "wide", 0f, 1f, "e" },
        { "f", -1f, 0f, "e" },
        { "a", 0f, 1f, null },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_step_lands_on_the_nearest_control_that_way_keeping_to_its_row_or_column(string from, float dx, float dy, string? to)
    {
        var rects = Grid.ToDictionary(g => g.Name, g => new Rect(g.X, g.Y, g.W, 100f));
        var names = Grid.Select(g => g.Name).ToList();
        // The starting control is among the candidates, so Pick must not answer with it; "c" to
        // the right gives null.
        var picked = FocusMove.Pick(rects[from], new Vector2(dx, dy), names, n => rects[n]);
        Assert.Equal(to, picked);
    }

    [Fact]
    public void The_first_key_shows_the_ring_on_the_first_control_then_keys_move_it_and_enter_presses()
    {
        var top = _ui.Button("top", 100f, 600f, 200f, 100f);
        var low = _ui.Button("low", 100f, 300f, 200f, 100f);
        int clicks = 0;
        low.OnClick += () => clicks++;
        _ui.Host.Step();
        Assert.Null(_nav.Focus);

        // Return would press a focused button, but with no focus yet it just places the ring.
        _ui.Host.TapKey(KeyCode.Return);
        Assert.Same(top, _nav.Focus);
        Assert.True(_nav.RingVisible);
        // The ring is a child of the navigator's own object, which the constructor named "Focus".
        var ring = _ui.Host.Engine.Find("Focus/FocusRing");
        Assert.True(ring!.ActiveInHierarchy);

        _ui.Host.TapKey(KeyCode.S);
        Assert.Same(low, _nav.Focus);
        _ui.Host.TapKey(KeyCode.GamepadA);
        _ui.Host.TapKey(KeyCode.Space);
        // The gamepad button and Space each pressed once.
        Assert.Equal(2, clicks);

        // The mouse hides the ring; the focus waits for the keys again.
        _ui.Down(5f, 5f);
        _ui.Up(5f, 5f);
        Assert.False(_nav.RingVisible);
        Assert.False(ring.ActiveInHierarchy);
        // With the ring hidden, this key brings it back and is used up by that, so no third click
        // comes.
        _ui.Host.TapKey(KeyCode.Return);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_dialog_on_a_higher_canvas_keeps_the_focus_to_itself_and_gives_it_back_when_it_closes()
    {
        var below = _ui.Button("below", 100f, 600f, 200f, 100f);
        // The highest priority on the lower canvas, and yet the dialog's button of priority 1
        // wins: priorities are weighed within the topmost canvas.
        below.FocusPriority = 5;
        var beside = _ui.Button("beside", 500f, 600f, 200f, 100f);
        var dialog = UiFactory.CreateCanvas("Dialog", 10);
        var veil = UiFactory.CreatePanel(dialog.RectTransform, "Veil", new Color(0f, 0f, 0f, 0.5f));
        veil.RectTransform.Stretch();
        var yes = _ui.Button("yes", 100f, 300f, 200f, 100f, dialog.RectTransform);
        var no = _ui.Button("no", 500f, 300f, 200f, 100f, dialog.RectTransform);
        no.FocusPriority = 1;
        var hidden = _ui.Button("hidden", 900f, 300f, 200f, 100f, dialog.RectTransform);
        // Lies to the right of "no" so that a step there would land on it if disabled controls
        // were taken.
        hidden.Interactable = false;
        var off = _ui.Button("off", 100f, 100f, 200f, 100f);
        off.Focusable = false;
        _ui.Host.Step();

        _ui.Host.TapKey(KeyCode.Down);
        Assert.Same(no, _nav.Focus);
        _ui.Host.TapKey(KeyCode.Left);
        Assert.Same(yes, _nav.Focus);
        _ui.Host.TapKey(KeyCode.Up);
        // "below" lies straight above, but on the covered canvas, so the focus stays.
        Assert.Same(yes, _nav.Focus);
        _ui.Host.TapKey(KeyCode.Right);
        _ui.Host.TapKey(KeyCode.Right);
        // The first Right reaches "no"; the second finds just the disabled button and changes
        // nothing.
        Assert.Same(no, _nav.Focus);

        dialog.GameObject.SetActive(false);
        _ui.Host.Step();
        // Nothing on this canvas had the focus before, so the highest priority decides.
        Assert.Same(below, _nav.Focus);
        _ui.Host.TapKey(KeyCode.Down);
        // "off" lies straight below but is not focusable.
        Assert.Same(below, _nav.Focus);

        // Left where the player put it, the focus comes back there when the dialog closes again.
        _ui.Host.TapKey(KeyCode.Right);
        Assert.Same(beside, _nav.Focus);
        dialog.GameObject.SetActive(true);
        _ui.Host.Step(2);
        Assert.Same(no, _nav.Focus);
        dialog.GameObject.SetActive(false);
        _ui.Host.Step(2);
        // The remembered control goes before the priority of 5 that "below" has.
        Assert.Same(beside, _nav.Focus);
    }

    [Fact]
    public void The_focus_comes_back_to_the_control_that_opened_a_screen_however_far_the_player_moved_on_it()
    {
        var first = _ui.Button("first", 100f, 600f, 200f, 100f);
        var opener = _ui.Button("opener", 500f, 600f, 200f, 100f);
        var screen = UiFactory.CreateCanvas("Screen", 10);
        var top = _ui.Button("top", 100f, 300f, 200f, 100f, screen.RectTransform);
        var low = _ui.Button("low", 100f, 100f, 200f, 100f, screen.RectTransform);
        // Hidden at first, so the opening keys choose between the two buttons beneath: Down puts
        // the focus on "first" and Right takes it to "opener".
        screen.GameObject.SetActive(false);
        _ui.Host.Step();
        _ui.Host.TapKey(KeyCode.Down);
        _ui.Host.TapKey(KeyCode.Right);
        Assert.Same(opener, _nav.Focus);

        // The screen replaces the one under it, as the settings replace the pause panel.
        first.GameObject.SetActive(false);
        // The focused control itself is switched off here, so the memory of it has to outlast its
        // being inactive.
        opener.GameObject.SetActive(false);
        screen.GameObject.SetActive(true);
        _ui.Host.Step(2);
        Assert.Same(top, _nav.Focus);
        _ui.Host.TapKey(KeyCode.Down);
        Assert.Same(low, _nav.Focus);

        screen.GameObject.SetActive(false);
        first.GameObject.SetActive(true);
        opener.GameObject.SetActive(true);
        _ui.Host.Step(2);
        // Neither the move to "low" nor the position of "first" may replace the remembered opener.
        Assert.Same(opener, _nav.Focus);
        Assert.True(_nav.RingVisible);
    }

    [Fact]
    public void A_focused_slider_takes_left_and_right_in_steps_and_the_stick_repeats_while_held()
    {
        var box = _ui.Box("slider", 100f, 500f, 400f, 60f);
        box.GameObject.AddComponent<Image>();
        var slider = box.GameObject.AddComponent<Slider>();
        slider.SetValueWithoutNotify(0.5f);
        var values = new List<float>();
        slider.OnValueChanged += values.Add;
        var under = _ui.Button("under", 100f, 300f, 200f, 100f);
        _ui.Host.Step();

        _ui.Host.TapKey(KeyCode.Right);
        Assert.Same(slider, _nav.Focus);
        // The first key placed the focus and did not change the value, although Right is a key the
        // slider uses.
        Assert.Empty(values);
        _ui.Host.TapKey(KeyCode.Right);
        _ui.Host.TapKey(KeyCode.GamepadLeft);
        _ui.Host.TapKey(KeyCode.Left);
        // One step is 0.1: from 0.5 up to 0.6, then down twice. Rounding hides the float error of
        // the sums.
        Assert.Equal(new[] { 0.6f, 0.5f, 0.4f }, values.Select(v => MathF.Round(v, 3)));
        // Four steps would do from 0.4; the rest check that the value stops at exactly 0.
        for (int i = 0; i < 8; i++)
        {
            _ui.Host.TapKey(KeyCode.Left);
        }

        Assert.Equal(0f, slider.Value);
        // The slider takes left and right for itself but lets up and down move the focus.
        _ui.Host.TapKey(KeyCode.Down);
        Assert.Same(under, _nav.Focus);

        // Held up, the stick steps once, then again only after the repeat delay.
        var pad = _ui.Host.Engine.Input.Gamepad;
        pad.SetConnected(true, "pad");
        pad.SetLeftStick(new Vector2(0f, 1f));
        _ui.Host.Step();
        Assert.Same(slider, _nav.Focus);
        // Mostly sideways, so it counts as right. The stick went from up to right without passing
        // the centre, and the new direction still steps at once.
        pad.SetLeftStick(new Vector2(0.9f, 0.1f));
        _ui.Host.Step(10);
        // Ten frames are shorter than the repeat delay, so one step of 0.1 has been made.
        Assert.Equal(0.1f, slider.Value, 3);
        _ui.Host.Step(30);
        Assert.True(slider.Value > 0.15f, "the held stick repeats");
        pad.SetLeftStick(Vector2.Zero);
        _ui.Host.Step();
        float rest = slider.Value;
        _ui.Host.Step(30);
        // Letting go ends the repeat: 30 more frames change nothing.
        Assert.Equal(rest, slider.Value);
    }

    [Fact]
    public void A_press_and_a_drag_of_the_pointer_set_the_slider_where_it_is()
    {
        var box = _ui.Box("slider", 100f, 500f, 400f, 60f);
        box.GameObject.AddComponent<Image>();
        var slider = box.GameObject.AddComponent<Slider>();
        _ui.Host.Step();
        _ui.Move(200f, 530f);
        _ui.Down(200f, 530f);
        // The box runs from 100 to 500, so x = 200 is (200 - 100) / 400 = 0.25 of the way.
        Assert.Equal(0.25f, slider.Value, 3);
        _ui.Move(700f, 530f);
        _ui.Move(720f, 530f);
        // Dragged past the right end the slider keeps following the pointer, and its value stops
        // at 1.
        Assert.Equal(1f, slider.Value);
        _ui.Up(720f, 530f);
    }

    /// <summary>
    /// Raw x and y, then the shaped ones. Travel up to 0.2 gives nothing and the rest is stretched
    /// to full range: 0.6 becomes (0.6 - 0.2) / 0.8 = 0.5. A diagonal of (1, 1) is cut to length 1,
    /// or 0.7071 on both axes, and a NaN on one axis zeroes both.
    /// </summary>
    public static TheoryData<float, float, float, float> Sticks => new()
    {
        { 0.1f, 0.1f, 0f, 0f },
        { 0.2f, 0f, 0f, 0f },
        { 0.6f, 0f, 0.5f, 0f },
        { 1f, 0f, 1f, 0f },
        { 0f, -1f, 0f, -1f },
        { 1f, 1f, 0.7071f, 0.7071f },
        { float.NaN, 0.5f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Sticks))]
    public void The_stick_loses_its_dead_zone_and_never_goes_past_full_travel(float x, float y, float ex, float ey)
    {
        var shaped = GamepadState.Shape(new Vector2(x, y));
        Assert.Equal(ex, shaped.X, 3);
        Assert.Equal(ey, shaped.Y, 3);
    }
}
