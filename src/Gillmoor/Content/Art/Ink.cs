/*
 * Builds the SkiaSharp paints and colours that the art painters draw with. Each paint method
 * returns a new anti-aliased SKPaint that belongs to the caller, which is why the painters hold
 * them in using declarations. Mix and Alpha derive shades from a base colour first, and the
 * results are then passed to the fill, stroke or gradient methods.
 */
using System.Numerics;
using SkiaSharp;

namespace Gillmoor.Content.Art;

/// <summary>The paints the pictures are made with: anti-aliased fills, round-jointed rims and gradients.</summary>
internal static class Ink
{
    public static SKPaint Solid(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        Color = color,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
    };

    /// <summary>A fill that runs from <paramref name="top"/> at y = <paramref name="y1"/> to <paramref name="bottom"/> at y = <paramref name="y0"/>.</summary>
    public static SKPaint Vertical(SKColor top, SKColor bottom, float y1, float y0) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0f, y1), new SKPoint(0f, y0), new[] { top, bottom }, SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// Leaving stops null spreads the colours evenly; otherwise give one stop per colour, rising
    /// from 0 to 1.
    /// </summary>
    public static SKPaint Linear(Vector2 from, Vector2 to, SKColor[] colours, float[]? stops = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(from.X, from.Y), new SKPoint(to.X, to.Y), colours, stops, SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(Vector2 centre, float radius, SKColor inner, SKColor outer) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(new SKPoint(centre.X, centre.Y), radius, new[] { inner, outer }, SKShaderTileMode.Clamp),
    };

    public static SKColor Rgb(byte r, byte g, byte b, byte a = 255) => new(r, g, b, a);

    /// <summary>
    /// Keep t within 0 to 1, as the byte casts do not clamp. They drop the fraction: halfway from 0
    /// to 255 gives 127.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + ((b.Red - a.Red) * t)),
        (byte)(a.Green + ((b.Green - a.Green) * t)),
        (byte)(a.Blue + ((b.Blue - a.Blue) * t)),
        (byte)(a.Alpha + ((b.Alpha - a.Alpha) * t)));

    /// <summary>
    /// Replaces the colour's alpha rather than scaling it, so 0.6 gives 153 whatever c had before.
    /// </summary>
    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(a * 255f, 0f, 255f));
}
