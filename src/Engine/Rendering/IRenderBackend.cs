using Engine.Core;
using Engine.Rendering.Meshes;
using Engine.Rendering.Typesetting;

namespace Engine.Rendering;

/// <summary>
/// What the engine draws through: views (one per camera), textured quads and text in screen pixels
/// (origin top-left of the game's screen, y down), and the screen-space drawer for the UI. The host
/// maps the game's screen into its window.
/// </summary>
public interface IRenderBackend
{
    IScreenDrawer Screen { get; }

    /// <summary>Starts a camera's view: later drawing is clipped to <paramref name="pixelRect"/> (origin top-left), cleared first when asked.</summary>
    void BeginView(Rect pixelRect, bool clear, Color clearColor);

    /// <summary>Draws a quad; a null texture fills it with the tint.</summary>
    void DrawQuad(Texture2D? texture, in QuadVertices quad, Color tint);

    /// <summary>Draws a text block; a null font means the backend's default face.</summary>
    void DrawText(Font? font, TextRun text, in TextPlacement placement, Color color);

    /// <summary>The block's width and height in ems (a line is one em high, lines apart by <see cref="TextRun.LineGap"/>).</summary>
    System.Numerics.Vector2 MeasureText(Font? font, TextRun text);

    void EndView();
}
