/*
 * Checks how a text script of timed pointer and key events is parsed and fed into a headless
 * engine. The playing tests parse a script, then for a frame number call ApplyBeforeFrame and,
 * where the static input queries are read, Step the host afterwards. That order matters, because
 * the events have to be in place before the frame that reports them. The remaining tests cover
 * refusal: malformed text, an endless source and an oversized file end in a FormatException whose
 * message is checked.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using PointerInput = Engine.Input.Input;

namespace Engine.Tests.Hosting;

public class InputScriptTests
{
    /// <summary>
    /// The percentages resolve against the screen size set here, so 50% 50% on 1000 by 500 becomes
    /// 500, 250, while bare numbers are taken as pixels. The "key" event is a whole tap: Escape is
    /// down and held in frame 4 and released again by frame 5.
    /// </summary>
    [Fact]
    public void Events_reach_the_engine_in_their_frames()
    {
        using var host = new HeadlessHost();
        host.Engine.Screen.Width = 1000;
        host.Engine.Screen.Height = 500;
        var script = InputScript.Parse("""
            # a drag from the centre
            2 down 50% 50%
            3 move 600 300   # pixels
            4 up
            4 key Escape
            """);
        var seen = new List<string>();
        for (int frame = 1; frame <= 5; frame++)
        {
            script.ApplyBeforeFrame(frame, host.Engine.Input, host.Engine.Screen);
            host.Step();
            seen.Add($"{PointerInput.GetMouseButtonDown(0)} {PointerInput.GetMouseButton(0)} {PointerInput.GetMouseButtonUp(0)} {PointerInput.MousePosition.X} {PointerInput.MousePosition.Y} {PointerInput.GetKeyDown(KeyCode.Escape)} {PointerInput.GetKey(KeyCode.Escape)}");
        }

        Assert.Equal(
            new[]
            {
                "False False False 0 0 False False",
                "True True False 500 250 False False",
                "False True False 600 300 False False",
                "False False True 600 300 True True",
                "False False False 600 300 False False",
            },
            seen);
        Assert.Equal(4, script.LastFrame);
    }

    /// <summary>
    /// Down and up both report True although the held state already ends False, so a quick tap is
    /// not lost. The third case has no release, and the key stays held.
    /// </summary>
    [Theory]
    [InlineData("2 down 10 10\n2 up", "pointer: held False down True up True; key: held False down False up False")]
    [InlineData("2 keydown Escape\n2 keyup Escape", "pointer: held False down False up False; key: held False down True up True")]
    [InlineData("2 keydown Escape", "pointer: held False down False up False; key: held True down True up False")]
    public void A_press_and_its_release_on_one_frame_are_both_seen_in_that_frame(string text, string expected)
    {
        using var host = new HeadlessHost();
        var script = InputScript.Parse(text);
        for (int frame = 1; frame <= 2; frame++)
        {
            script.ApplyBeforeFrame(frame, host.Engine.Input, host.Engine.Screen);
            host.Step();
        }

        Assert.Equal(
            expected,
            $"pointer: held {PointerInput.GetMouseButton(0)} down {PointerInput.GetMouseButtonDown(0)} up {PointerInput.GetMouseButtonUp(0)}; "
            + $"key: held {PointerInput.GetKey(KeyCode.Escape)} down {PointerInput.GetKeyDown(KeyCode.Escape)} up {PointerInput.GetKeyUp(KeyCode.Escape)}");
    }

    [Theory]
    [InlineData("0 down 1 1", "line 1")]
    [InlineData("\n5 jump 1 1", "line 2")]
    [InlineData("5 down 1", "line 1")]
    [InlineData("5 move x 1", "line 1")]
    [InlineData("5 key NoSuchKey", "line 1")]
    [InlineData("5 keyup", "line 1")]
    [InlineData("5", "line 1")]
    [InlineData("5 move 1e38% 1", "line 1: bad x")]
    [InlineData("1 up\n5 down 3 -100001", "line 2: bad y")]
    public void A_malformed_line_is_reported_with_its_number(string text, string where)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(text, "drag.txt"));
        Assert.Contains("drag.txt, " + where, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_script_that_never_ends_or_is_too_large_is_refused_at_its_cap()
    {
        var big = Path.GetTempFileName();
        try
        {
            using (var f = File.OpenWrite(big))
            {
                // Sets the length one byte past the cap without writing any content.
                f.SetLength(InputScript.MaxBytes + 1);
            }

            Assert.Contains("not a plain file", Assert.Throws<FormatException>(() => InputScript.Load("/dev/zero")).Message, StringComparison.Ordinal);
            Assert.Contains("larger than the limit", Assert.Throws<FormatException>(() => InputScript.Load(big)).Message, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(big);
        }
    }

    /// <summary>
    /// Frame 1 has two events; ending at 2, 2 shows they ran in written order. Frame 2 has none, so
    /// the position stays. No Step is needed, since PointerPosition is read straight from the
    /// engine's input.
    /// </summary>
    [Fact]
    public void Events_of_one_frame_keep_their_order_and_late_lines_are_sorted_in()
    {
        using var host = new HeadlessHost();
        var script = InputScript.Parse("3 move 7 7\n1 down 1 1\n1 move 2 2");
        script.ApplyBeforeFrame(1, host.Engine.Input, host.Engine.Screen);
        Assert.Equal(new Vector2(2, 2), host.Engine.Input.PointerPosition);
        script.ApplyBeforeFrame(2, host.Engine.Input, host.Engine.Screen);
        Assert.Equal(new Vector2(2, 2), host.Engine.Input.PointerPosition);
        script.ApplyBeforeFrame(3, host.Engine.Input, host.Engine.Screen);
        Assert.Equal(new Vector2(7, 7), host.Engine.Input.PointerPosition);
    }
}
