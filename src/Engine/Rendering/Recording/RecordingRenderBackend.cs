using System.Numerics;
using Engine.Core;
using Engine.Rendering.Meshes;
using Engine.Rendering.Typesetting;

namespace Engine.Rendering.Recording;

/// <summary>
/// A render backend for tests and tools: remembers every view, quad and text in drawing order
/// (screen-space calls of its <see cref="Screen"/> go into the same list). Text measures 0.5 em per
/// character. <see cref="Clear"/> before the frame of interest.
/// </summary>
public sealed class RecordingRenderBackend : IRenderBackend
{
    private readonly RecordingScreenDrawer _screen;

    public RecordingRenderBackend(int width = 1920, int height = 1080)
    {
        _screen = new RecordingScreenDrawer(width, height, Calls);
    }

    public List<RecordedDraw> Calls { get; } = new();

    public IScreenDrawer Screen => _screen;

    public IEnumerable<RecordedDraw> Quads => Calls.Where(c => c.Kind == RecordedDrawKind.Quad);

    public IEnumerable<RecordedDraw> Texts => Calls.Where(c => c.Kind == RecordedDrawKind.Text);

    public void Clear() => Calls.Clear();

    public void BeginView(Rect pixelRect, bool clear, Color clearColor) =>
        Calls.Add(new RecordedDraw(RecordedDrawKind.BeginView, Area: pixelRect, Color: clear ? clearColor : Color.Clear));

    public void DrawQuad(Texture2D? texture, in QuadVertices quad, Color tint) =>
        Calls.Add(new RecordedDraw(RecordedDrawKind.Quad, Texture: texture, Quad: quad, Color: tint));

    public void DrawText(Font? font, TextRun text, in TextPlacement placement, Color color) =>
        Calls.Add(new RecordedDraw(RecordedDrawKind.Text, Font: font, Text: text.Text, Position: placement.Origin, Size: placement.PixelSize, Color: color));

    public Vector2 MeasureText(Font? font, TextRun text)
    {
        var est = RenderWorld.EstimateText(text);
        return new Vector2(est.X / 0.55f * 0.5f, est.Y);
    }

    public void EndView() => Calls.Add(new RecordedDraw(RecordedDrawKind.EndView));
}
