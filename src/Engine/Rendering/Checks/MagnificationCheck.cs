using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering.Meshes;
using Engine.Rendering.Typesetting;

namespace Engine.Rendering.Checks;

/// <summary>
/// Wraps a render backend and reports every texture that a frame draws more than
/// <see cref="Tolerance"/> larger than its own pixels: one line "magnified: NAME FACTOR" per
/// texture, the first time. Textures marked <see cref="Texture2D.SmoothFill"/> are left out.
/// </summary>
public sealed class MagnificationCheck : IRenderBackend
{
    /// <summary>Largest magnification that goes unreported (10 %).</summary>
    public const float Tolerance = 1.1f;

    private readonly IRenderBackend _inner;
    private readonly Action<string> _log;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly MagnificationCheckScreen _screen;

    public MagnificationCheck(IRenderBackend inner, Action<string> log)
    {
        _inner = inner;
        _log = log;
        _screen = new MagnificationCheckScreen(inner.Screen, this);
    }

    public IScreenDrawer Screen => _screen;

    /// <summary>The names reported so far.</summary>
    public IReadOnlyCollection<string> Reported => _reported;

    /// <summary>How much larger than its pixels a quad shows a texture (1 = pixel for pixel).</summary>
    public static float Factor(Texture2D texture, in QuadVertices q)
    {
        float texelsX = MathF.Abs(q.U1 - q.U0) * texture.Width;
        float texelsY = MathF.Abs(q.V1 - q.V0) * texture.Height;
        float pixelsX = Vector2.Distance(q.TopLeft, q.TopRight);
        float pixelsY = Vector2.Distance(q.TopLeft, q.BottomLeft);
        float x0 = MathF.Min(q.U0, q.U1) * texture.Width, x1 = MathF.Max(q.U0, q.U1) * texture.Width;
        float y0 = MathF.Min(q.V0, q.V1) * texture.Height, y1 = MathF.Max(q.V0, q.V1) * texture.Height;
        return Stretch(texture, x0, x1, y0, y1, Ratio(pixelsX, texelsX), Ratio(pixelsY, texelsY));
    }

    /// <summary>
    /// The magnification that counts for a piece of a texture: the larger of the two, except that
    /// a nine-slice texture's edges stretch along their length and its middle both ways by design,
    /// so only a direction that crosses a corner counts.
    /// </summary>
    public static float Stretch(Texture2D texture, float x0, float x1, float y0, float y1, float fx, float fy)
    {
        int b = texture.SliceBorder;
        bool insideX = b > 0 && x0 >= b - 0.5f && x1 <= texture.Width - b + 0.5f;
        bool insideY = b > 0 && y0 >= b - 0.5f && y1 <= texture.Height - b + 0.5f;
        return MathF.Max(insideX ? 0f : fx, insideY ? 0f : fy);
    }

    public void BeginView(Rect pixelRect, bool clear, Color clearColor) => _inner.BeginView(pixelRect, clear, clearColor);

    public void DrawQuad(Texture2D? texture, in QuadVertices quad, Color tint)
    {
        if (texture != null)
        {
            Check(texture, Factor(texture, quad));
        }

        _inner.DrawQuad(texture, quad, tint);
    }

    public void DrawText(Font? font, TextRun text, in TextPlacement placement, Color color) => _inner.DrawText(font, text, placement, color);

    public Vector2 MeasureText(Font? font, TextRun text) => _inner.MeasureText(font, text);

    public void EndView() => _inner.EndView();

    internal void Check(Texture2D texture, float factor)
    {
        if (factor > Tolerance && !texture.SmoothFill && _reported.Add(texture.Name))
        {
            _log("magnified: " + texture.Name + " " + factor.ToString("0.00", CultureInfo.InvariantCulture));
        }
    }

    internal static float Ratio(float pixels, float texels) => texels <= 0f ? 0f : pixels / texels;
}
