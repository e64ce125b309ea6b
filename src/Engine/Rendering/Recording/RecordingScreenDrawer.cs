/*
 * Appends a RecordedDraw for each draw or clip call and renders nothing, so list order is call
 * order.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering.Typesetting;

namespace Engine.Rendering.Recording;

/// <summary>
/// A screen drawer for tests: remembers every call in order and measures text as 0.5 × size per
/// character wide and size high per line.
/// </summary>
public sealed class RecordingScreenDrawer : IScreenDrawer
{
    public RecordingScreenDrawer(int width = 1920, int height = 1080, List<RecordedDraw>? calls = null)
    {
        Width = width;
        Height = height;
        // A list passed in is shared, not copied: RecordingRenderBackend hands over its own, so
        // view and screen calls interleave in one sequence.
        Calls = calls ?? new List<RecordedDraw>();
    }

    public int Width { get; set; }

    public int Height { get; set; }

    public List<RecordedDraw> Calls { get; }

    public void DrawTexture(Texture2D? texture, Rect? source, Rect dest, Color tint) =>
        Calls.Add(new RecordedDraw(RecordedDrawKind.ScreenTexture, Texture: texture, Area: dest, Source: source, Color: tint));

    public void DrawText(Font? font, string text, Vector2 topLeft, float size, Color color) =>
        Calls.Add(new RecordedDraw(RecordedDrawKind.ScreenText, Font: font, Text: text, Position: topLeft, Size: size, Color: color));

    public Vector2 MeasureText(Font? font, string text, float size)
    {
        var lines = text.Split('\n');
        // The longest line sets the width: "ab\nabcd" at size 10 gives 4 * 0.5 * 10 = 20 wide, 2 *
        // 10 = 20 high. Empty text splits into one empty line, so Max has an element and the
        // height is one size.
        return new Vector2(lines.Max(l => l.Length) * 0.5f * size, lines.Length * size);
    }

    public void BeginClip(Rect area) => Calls.Add(new RecordedDraw(RecordedDrawKind.BeginClip, Area: area));

    public void EndClip() => Calls.Add(new RecordedDraw(RecordedDrawKind.EndClip));
}
