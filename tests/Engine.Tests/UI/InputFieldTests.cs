/*
 * Drives an InputField in a headless engine with pointer, key and text events, then checks its
 * text, caret, notifications and drawing. MakeField builds a 400x60 box with its bottom-left
 * corner at (100, 100), so a click at (200, 130) lands inside it and gives it focus. Type queues
 * text and steps the engine, because input takes effect during a step. Text typed without focus
 * must leave the field unchanged.
 */
using Engine.Input;
using Engine.Rendering.Recording;
using Engine.UI;
using Engine.UI.Controls;

namespace Engine.Tests.UI;

public class InputFieldTests
{
    [Fact]
    public void ClickFocusesTypingEditsAndReturnEnds()
    {
        using var ui = new UiScene();
        var field = MakeField(ui, out var label);
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged += changes.Add;
        field.OnEndEdit += ends.Add;
        ui.Host.Engine.Input.AddText("ignored");
        ui.Host.Step();
        Assert.Equal(string.Empty, field.Text);

        ui.Click(200, 130);
        Assert.True(field.IsFocused);
        // One step's text arrives as a single edit: "Fis" and "hy" give two change notifications,
        // not five.
        Type(ui, "Fis");
        Type(ui, "hy");
        Assert.Equal("Fishy", field.Text);
        Assert.Equal("Fishy", label.Value);
        ui.Host.TapKey(KeyCode.Backspace);
        Assert.Equal("Fish", field.Text);
        // Two Lefts take the caret from 4 to 2. The "-" goes in there, giving "Fi-sh" with the
        // caret at 3, and Delete then removes the "s" after the caret without moving it.
        ui.Host.TapKey(KeyCode.Left);
        ui.Host.TapKey(KeyCode.Left);
        Type(ui, "-");
        ui.Host.TapKey(KeyCode.Delete);
        Assert.Equal("Fi-h", field.Text);
        Assert.Equal(3, field.CaretPosition);

        ui.Host.TapKey(KeyCode.Return);
        Assert.False(field.IsFocused);
        Type(ui, "x");
        Assert.Equal("Fi-h", field.Text);
        // Caret moves, Return and the text typed after it add no entry here.
        Assert.Equal(new[] { "Fis", "Fishy", "Fish", "Fi-sh", "Fi-h" }, changes);
        Assert.Equal(new[] { "Fi-h" }, ends);
    }

    /// <summary>
    /// A limit of 0 means no limit. The integer filter keeps a leading minus and digits, so
    /// "-1a2-3.4" becomes "-1234". The decimal filter also keeps the first point: in "x-1.2.3" the
    /// "x" is dropped, so the minus still counts as leading, and the second point goes.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 0, "a-1.2.3", "a-1.2.3")]
    [InlineData(InputContentType.IntegerNumber, 0, "-1a2-3.4", "-1234")]
    [InlineData(InputContentType.DecimalNumber, 0, "x-1.2.3", "-1.23")]
    [InlineData(InputContentType.Standard, 4, "abcdef", "abcd")]
    [InlineData(InputContentType.IntegerNumber, 3, "12345", "123")]
    public void ContentTypeAndLimitFilterTyping(InputContentType type, int limit, string typed, string expected)
    {
        using var ui = new UiScene();
        var field = MakeField(ui, out _);
        field.ContentType = type;
        field.CharacterLimit = limit;
        ui.Host.Step();
        ui.Click(200, 130);
        Type(ui, typed);
        Assert.Equal(expected, field.Text);

        // Assigning from code must pass through the same filter and limit as typing.
        field.Text = typed;
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void EscapeRestoresAndClickingElsewhereEnds()
    {
        using var ui = new UiScene();
        var field = MakeField(ui, out _);
        field.Text = "Old";
        var ends = new List<string>();
        field.OnEndEdit += ends.Add;
        ui.Host.Step();

        ui.Click(200, 130);
        Type(ui, "er");
        // Escape puts back the text held when focus began, turning "Older" into "Old", and still
        // raises OnEndEdit with the restored value. That is the first entry in ends.
        ui.Host.TapKey(KeyCode.Escape);
        Assert.Equal("Old", field.Text);
        Assert.False(field.IsFocused);

        ui.Click(200, 130);
        Assert.True(field.IsFocused);
        Type(ui, "!");
        ui.Click(1500, 900);
        Assert.False(field.IsFocused);
        Assert.Null(ui.Events.CurrentSelectedGameObject);
        Assert.Equal(new[] { "Old", "Old!" }, ends);
    }

    [Fact]
    public void PlaceholderShowsWhileEmptyAndTheCaretDrawsWhileFocused()
    {
        using var ui = new UiScene();
        var field = MakeField(ui, out var label);
        var hint = label.RectTransform.ParentRect!.CreateChild("Hint").GameObject.AddComponent<Text>();
        hint.Value = "Name";
        field.Placeholder = hint;
        field.Text = string.Empty;
        ui.Host.Step();
        Assert.True(hint.Enabled);

        ui.Click(200, 130);
        Type(ui, "ab");
        Assert.False(hint.Enabled);
        var drawer = new RecordingScreenDrawer();
        ui.Host.Engine.Ui.Draw(drawer);

        // Label text at the left of the 400x60 field at (100, 100); the caret after two 15-pixel characters.
        var caret = drawer.Calls.Last(c => c.Kind == RecordedDrawKind.ScreenTexture);
        Assert.Equal(100f + 30f, caret.Area.X, 3);
        Assert.Equal(30f, caret.Area.Height, 3);
    }

    private static InputField MakeField(UiScene ui, out Text label)
    {
        var box = ui.Box("Name", 100, 100, 400, 60);
        box.GameObject.AddComponent<Image>();
        var textRt = box.CreateChild("Text");
        label = textRt.GameObject.AddComponent<Text>();
        // A fixed size of 30 gives 15-pixel characters in the recording drawer, which the caret
        // check relies on.
        label.FontSize = 30f;
        label.Wrap = false;
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = label;
        return field;
    }

    private static void Type(UiScene ui, string text)
    {
        ui.Host.Engine.Input.AddText(text);
        ui.Host.Step();
    }
}
