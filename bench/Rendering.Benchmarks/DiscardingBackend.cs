/*
 * Satisfies the render backend contract by tallying draw requests in Quads, so an engine can step
 * through a whole scene without a graphics call here.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Meshes;
using Engine.Rendering.Recording;
using Engine.Rendering.Typesetting;

namespace Rendering.Benchmarks;

/// <summary>Takes every quad and text and draws nothing, measuring the engine's side of drawing alone.</summary>
internal sealed class DiscardingBackend : IRenderBackend
{
    public IScreenDrawer Screen { get; } = new RecordingScreenDrawer();

    public int Quads { get; private set; }

    public void BeginView(Rect pixelRect, bool clear, Color clearColor)
    {
    }

    public void DrawQuad(Texture2D? texture, in QuadVertices quad, Color tint) => Quads++;

    /// <summary>
    /// Adds the run's length, so a run of length 5 counts as five quads.
    /// </summary>
    public void DrawText(Font? font, TextRun text, in TextPlacement placement, Color color) => Quads += text.Length;

    /// <summary>
    /// Ignores the font and allows 0.5 per unit of length: length 8 measures 4 wide.
    /// </summary>
    public Vector2 MeasureText(Font? font, TextRun text) => new(text.Length * 0.5f, text.HeightEm);

    public void EndView()
    {
    }
}
