/*
 * Checks buttons, pointer events and canvas drawing in a UiScene, a small interface on a headless
 * host. Tests place controls in layout units with y growing upwards, move or press the pointer,
 * and read clicks, selection state or colours. The Click, Down, Up and Move helpers of the scene
 * have taken effect when they return, whereas PointerDown and PointerUp on the host wait for the
 * next Step, which lets a test put several into one frame.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Recording;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;

namespace Engine.Tests.UI;

public class ButtonTests
{
    [Fact]
    public void ClickNeedsPressAndReleaseOnTheButton()
    {
        using var ui = new UiScene();
        var button = ui.Button("Play", 100, 100, 200, 80);
        int clicks = 0;
        button.OnClick += () => clicks++;
        ui.Host.Step();

        // The button covers 100 to 300 across and 100 to 180 up, so (150, 120) is inside and (900,
        // 900) is not.
        ui.Click(150, 120);
        Assert.Equal(1, clicks);

        // Released elsewhere: no click.
        ui.Down(150, 120);
        ui.Up(900, 900);
        Assert.Equal(1, clicks);

        // Pressed elsewhere and released on it: no click.
        ui.Down(900, 900);
        ui.Up(150, 120);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_is_a_click_and_a_quick_re_press_is_a_new_press()
    {
        using var ui = new UiScene();
        var button = ui.Button("Play", 100, 100, 200, 80);
        int clicks = 0;
        button.OnClick += () => clicks++;
        ui.Host.Step();

        // Both changes arrive before one step. Looking at the button's held state once per frame
        // would miss them, so the press has to be handled as an event.
        ui.Host.PointerDown(new(150, 120));
        ui.Host.PointerUp(new(150, 120));
        ui.Host.Step();
        Assert.Equal(1, clicks);
        Assert.NotEqual(SelectionState.Pressed, button.CurrentState);

        // Held, then let go and pressed again before the next frame: one click, and pressed again.
        ui.Down(150, 120);
        ui.Host.PointerUp(new(150, 120));
        ui.Host.PointerDown(new(150, 120));
        ui.Host.Step();
        // The release ends the first press and counts as a click; the press after it in the same
        // frame starts anew, which leaves the button pressed until the Up below.
        Assert.Equal(2, clicks);
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        ui.Up(150, 120);
        Assert.Equal(3, clicks);
    }

    [Fact]
    public void PointerEventsArriveInOrderWithTheSelection()
    {
        using var ui = new UiScene();
        var button = ui.Button("Play", 100, 100, 200, 80);
        var trigger = button.GameObject.AddComponent<EventTrigger>();
        var seen = new List<string>();
        // The handlers note the selected object at the moment of the event, or "-" for none, so
        // the log shows the order of selection and events together.
        trigger.Add(EventTriggerType.PointerUp, e => seen.Add("up:" + (e.SelectedObject?.Name ?? "-")));
        trigger.Add(EventTriggerType.PointerDown, e => seen.Add("down:" + (e.SelectedObject?.Name ?? "-")));
        trigger.Add(EventTriggerType.PointerEnter, e => seen.Add("enter:" + (e.SelectedObject?.Name ?? "-")));
        trigger.Add(EventTriggerType.PointerExit, e => seen.Add("exit:" + (e.SelectedObject?.Name ?? "-")));
        button.OnClick += () => seen.Add("click");
        ui.Host.Step();

        ui.Move(150, 120);
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
        ui.Down(150, 120);
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        Assert.Same(button.GameObject, ui.Events.CurrentSelectedGameObject);
        ui.Move(900, 900);
        // Leaving with the pointer still down drops the pressed look, but the press is not
        // forgotten: coming back and releasing still clicks.
        Assert.Equal(SelectionState.Selected, button.CurrentState);
        ui.Move(150, 120);
        ui.Up(150, 120);
        ui.Move(900, 900);

        // Down selects the button first, so the trigger sees it selected.
        Assert.Equal(new[] { "enter:-", "down:Play", "exit:Play", "enter:Play", "up:Play", "click", "exit:Play" }, seen);
        // Selection outlasts the pointer, so the button does not return to Normal here.
        Assert.Equal(SelectionState.Selected, button.CurrentState);

        // A press on empty space clears the selection.
        ui.Click(1500, 900);
        Assert.Null(ui.Events.CurrentSelectedGameObject);
        Assert.Equal(SelectionState.Normal, button.CurrentState);
    }

    [Fact]
    public void TintFollowsTheState()
    {
        using var ui = new UiScene();
        var button = ui.Button("Play", 100, 100, 200, 80);
        var image = (Image)button.TargetGraphic!;
        image.Color = new Color(0.5f, 1f, 1f);
        // The colours stand for normal, highlighted, pressed, selected and disabled, in that
        // order, as the checks below walk through them.
        button.Colors = new ColorBlock(Color.White, Color.Green, Color.Red, Color.Gray, Color.Black);
        ui.Host.Step();
        Assert.Equal(Color.White, image.TintColor);

        ui.Move(150, 120);
        Assert.Equal(Color.Green, image.TintColor);
        ui.Down(150, 120);
        Assert.Equal(Color.Red, image.TintColor);
        // The drawn colour is the image's own colour times the tint, per channel: (0.5, 1, 1) ×
        // (1, 0, 0) = (0.5, 0, 0).
        Assert.Equal(new Color(0.5f, 0f, 0f), image.CurrentColor);
        ui.Move(900, 900);
        Assert.Equal(Color.Gray, image.TintColor);
        // A change of Interactable recolours at once, with no step needed.
        button.Interactable = false;
        Assert.Equal(Color.Black, image.TintColor);
    }

    [Fact]
    public void NonInteractableButtonIgnoresClicksButBlocksWhatIsBelow()
    {
        using var ui = new UiScene();
        var below = ui.Button("Below", 100, 100, 200, 80);
        // Same place as the first button but created later, so it lies on top.
        var button = ui.Button("Locked", 100, 100, 200, 80);
        button.Interactable = false;
        int clicks = 0;
        int belowClicks = 0;
        button.OnClick += () => clicks++;
        below.OnClick += () => belowClicks++;
        ui.Host.Step();

        ui.Click(150, 120);
        Assert.Equal(0, clicks);
        // A locked button still takes the pointer; if it let it through, the hidden button beneath
        // would be clicked.
        Assert.Equal(0, belowClicks);
        Assert.Null(ui.Events.CurrentSelectedGameObject);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);

        button.Interactable = true;
        ui.Click(150, 120);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TopmostGraphicTakesThePointerAcrossCanvasesAndSiblings()
    {
        using var ui = new UiScene();
        var first = ui.Button("First", 100, 100, 200, 80);
        var second = ui.Button("Second", 150, 100, 200, 80);
        // A second canvas with a higher sort order lies above the buttons' canvas. Its cover is a
        // bare image of 120 by 120 in the corner, which stops the pointer though nothing listens
        // on it.
        var overlay = new GameObject("Overlay").AddComponent<Canvas>();
        overlay.SortOrder = 5;
        var cover = overlay.RectTransform.CreateChild("Cover");
        cover.Place(System.Numerics.Vector2.Zero, new System.Numerics.Vector2(0, 0), new System.Numerics.Vector2(120, 120));
        cover.GameObject.AddComponent<Image>();
        var clicked = new List<string>();
        first.OnClick += () => clicked.Add("first");
        second.OnClick += () => clicked.Add("second");
        ui.Host.Step();

        ui.Click(110, 110);   // under the overlay's cover
        ui.Click(200, 150);   // both buttons: the later sibling is on top
        ui.Click(130, 150);   // only the first button
        // The first click left no entry because the cover took it. The buttons overlap from 150 to
        // 300 across, so x = 200 meets both and x = 130 just the first.
        Assert.Equal(new[] { "second", "first" }, clicked);

        // An inactive button no longer takes the pointer, so the same spot now reaches the one
        // beneath.
        second.GameObject.SetActive(false);
        ui.Click(200, 150);
        Assert.Equal(new[] { "second", "first", "first" }, clicked);
    }

    [Fact]
    public void DrawsCanvasesInSortOrderInTopLeftPixels()
    {
        // The layout is 1920 by 1080 units, so on this smaller screen one unit is 2/3 px.
        using var ui = new UiScene(1280, 720);
        var late = new GameObject("Late").AddComponent<Canvas>();
        late.SortOrder = 1;
        var a = late.RectTransform.CreateChild("A");
        a.Place(System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(300, 150));
        a.GameObject.AddComponent<Image>().Color = Color.Red;
        var b = ui.Box("B", 0, 930, 1920, 150);
        b.GameObject.AddComponent<Image>().Color = Color.Green;
        ui.Host.Step();

        var drawer = new RecordingScreenDrawer(1280, 720);
        ui.Host.Engine.Ui.Draw(drawer);
        Assert.Equal(2, drawer.Calls.Count);
        Assert.Equal(Color.Green, drawer.Calls[0].Color);
        // The box fills the top 150 units, from 930 to 1080. Drawn areas count from the top left,
        // so it starts at y = 0 and is 150 × 2/3 = 100 px high.
        Assert.Equal(new Rect(0, 0, 1280, 100), drawer.Calls[0].Area);
        Assert.Equal(Color.Red, drawer.Calls[1].Color);
        // From the bottom left corner, 300 by 150 units become 200 by 100 px, starting at 720 -
        // 100 = 620. It comes second for its sort order, although its image was added first.
        Assert.Equal(new Rect(0, 620, 200, 100), drawer.Calls[1].Area);
    }
}
