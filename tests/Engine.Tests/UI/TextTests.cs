/*
 * Checks text placement, best-fit sizing, wrapping and string reuse. Label creates a Text whose
 * box has its top-left corner 100 units from the canvas's left and top, and Draw steps the engine
 * and records one call per line of text. Expected numbers follow from the recording drawer's
 * simple measurements, so they do not depend on a real font.
 */
using System.Numerics;
using Engine.Rendering.Recording;
using Engine.Rendering.Typesetting;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>The recording drawer measures 0.5 × size per character and size per line.</summary>
public class TextTests
{
    /// <summary>
    /// The free space is 400 - 80 = 320 across and 200 - 40 = 160 down. Centring adds half of each
    /// to (100, 100), giving (260, 180); the lower right adds it in full, giving (420, 260).
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 100f, 100f)]
    [InlineData(TextAnchor.MiddleCenter, 260f, 180f)]
    [InlineData(TextAnchor.LowerRight, 420f, 260f)]
    public void AlignmentPlacesTheBlockInTheRect(TextAnchor alignment, float x, float y)
    {
        using var ui = new UiScene();
        var label = Label(ui, "Score", 400, 200);
        label.Alignment = alignment;
        label.FontSize = 40;

        // A 400x200 rect whose top-left is (100, 100) on the screen; "0123" is 80x40.
        label.Value = "0123";
        var call = Assert.Single(Draw(ui).Calls);
        Assert.Equal(new Vector2(x, y), call.Position);
        Assert.Equal(40f, call.Size);
    }

    /// <summary>
    /// Sizes are whole numbers from 30 to 80 in a 300x100 box. The 13 characters of "Play the game"
    /// take 299 at size 46. The longer phrase wraps to two lines, and its 14-character second line
    /// takes 294 at 42 but 301 at 43. The 20-letter word fills 300 exactly at 30, and the 34-letter
    /// one keeps the minimum although it is too wide.
    /// </summary>
    [Theory]
    [InlineData("Play", 80f)]
    [InlineData("Play the game", 46f)]
    [InlineData("Play the game now, and again", 42f)]
    [InlineData("Supercalifragilistic", 30f)]
    [InlineData("Supercalifragilisticexpialidocious", 30f)]
    public void BestFitTakesTheLargestSizeThatFits(string text, float size)
    {
        using var ui = new UiScene();
        var label = Label(ui, text, 300, 100);
        label.BestFit = true;
        label.MinFontSize = 30;
        label.MaxFontSize = 80;
        Draw(ui);
        Assert.Equal(size, label.ResolvedFontSize, 3);
    }

    [Fact]
    public void WrapsAtSpacesAndLineBreaksScaledToTheScreen()
    {
        using var ui = new UiScene(960, 540);
        var label = Label(ui, "one two three\nfour", 240, 200);
        label.FontSize = 40;
        var drawer = Draw(ui);

        // Half scale: size 20 px, 10 px per character, a 120 px wide rect: "one two" fits, "one two three" does not.
        Assert.Equal(new[] { "one two", "three", "four" }, drawer.Calls.Select(c => c.Text));
        Assert.Equal(20f, drawer.Calls[0].Size);
        // Lines advance by 1.15 times the size, here 23 pixels.
        Assert.Equal(drawer.Calls[0].Position.Y + (20f * 1.15f), drawer.Calls[1].Position.Y, 3);
    }

    [Fact]
    public void SameContentDoesNotMakeNewStrings()
    {
        using var ui = new UiScene();
        var label = Label(ui, string.Empty, 300, 100);
        label.SetNumber(1250);
        var shown = label.Value;
        label.SetNumber(1250);
        Assert.Same(shown, label.Value);
        // Makes an equal string in a different object, so the check below passes only if the
        // setter compares contents and keeps the string it already has.
        label.Value = new string("1250".AsSpan());
        Assert.Same(shown, label.Value);
        label.SetNumber(1300);
        Assert.Equal("1300", label.Value);
    }

    private static Text Label(UiScene ui, string value, float w, float h)
    {
        // Box measures from the bottom of the 1080-high canvas, so y is worked back from the
        // wanted top edge: a height of 200 gives 780.
        var rt = ui.Box("Label", 100, 1080 - 100 - h, w, h);
        var label = rt.GameObject.AddComponent<Text>();
        label.Value = value;
        return label;
    }

    private static RecordingScreenDrawer Draw(UiScene ui)
    {
        ui.Host.Step();
        // The drawer gets the engine's screen size, so recorded positions are in that screen's
        // pixels.
        var drawer = new RecordingScreenDrawer(ui.Host.Engine.Screen.Width, ui.Host.Engine.Screen.Height);
        ui.Host.Engine.Ui.Draw(drawer);
        return drawer;
    }
}
