using System.Numerics;
using Engine.Rendering;
using Gillmoor.Content.Art;
using SkiaSharp;

namespace Gillmoor;

/// <summary>
/// The badges over enemies. Each differs in outline shape and glyph as well as colour, so they
/// read without colour vision: eatable is a round blue badge with a tick, dangerous an orange
/// warning triangle with an exclamation mark, neutral a grey diamond with a bar.
/// </summary>
internal static class MarkerArt
{
    /// <summary>Pixels across: a badge is a twentieth of the screen's height, so this covers screens up to 2560 pixels high.</summary>
    public const int Size = 128;

    private const float Rim = 0.12f;

    private static readonly Lazy<Texture2D> EatableTexture = new(() => ArtCanvas.Picture("marker_eatable", Size, PaintEatable));
    private static readonly Lazy<Texture2D> DangerousTexture = new(() => ArtCanvas.Picture("marker_dangerous", Size, PaintDangerous));
    private static readonly Lazy<Texture2D> NeutralTexture = new(() => ArtCanvas.Picture("marker_neutral", Size, PaintNeutral));

    public static Texture2D Eatable() => EatableTexture.Value;

    public static Texture2D Dangerous() => DangerousTexture.Value;

    public static Texture2D Neutral() => NeutralTexture.Value;

    private static void PaintEatable(ArtCanvas c)
    {
        using var badge = new SKPath();
        badge.AddCircle(0f, 0f, 0.8f);
        using var fill = Ink.Radial(new Vector2(-0.2f, 0.3f), 1f, Ink.Mix(Tones.Eatable, SKColors.White, 0.35f), Tones.Eatable);
        c.FillOutlined(badge, fill, Tones.Ink, Rim * 2f);
        using var tick = new SKPath();
        tick.MoveTo(-0.4f, 0.02f);
        tick.LineTo(-0.1f, -0.3f);
        tick.LineTo(0.42f, 0.34f);
        using var ink = Ink.Stroke(Tones.Ink, 0.3f);
        c.Canvas.DrawPath(tick, ink);
        using var white = Ink.Stroke(SKColors.White, 0.17f);
        c.Canvas.DrawPath(tick, white);
    }

    private static void PaintDangerous(ArtCanvas c)
    {
        using var badge = new SKPath();
        badge.MoveTo(0f, 0.86f);
        badge.LineTo(-0.86f, -0.68f);
        badge.LineTo(0.86f, -0.68f);
        badge.Close();
        using var fill = Ink.Linear(new Vector2(0f, 0.86f), new Vector2(0f, -0.68f), new[] { Ink.Mix(Tones.Danger, SKColors.White, 0.3f), Tones.Danger });
        using var round = Ink.Stroke(Tones.Ink, Rim * 2f);
        c.Canvas.DrawPath(badge, round);
        c.Fill(badge, fill);
        using var bar = new SKPath();
        bar.MoveTo(0f, 0.36f);
        bar.LineTo(0f, -0.18f);
        using var ink = Ink.Stroke(Tones.Ink, 0.2f);
        c.Canvas.DrawPath(bar, ink);
        using var dot = Ink.Solid(Tones.Ink);
        c.Canvas.DrawCircle(0f, -0.44f, 0.11f, dot);
    }

    private static void PaintNeutral(ArtCanvas c)
    {
        using var badge = new SKPath();
        badge.MoveTo(0f, 0.78f);
        badge.LineTo(-0.78f, 0f);
        badge.LineTo(0f, -0.78f);
        badge.LineTo(0.78f, 0f);
        badge.Close();
        using var fill = Ink.Solid(Tones.Neutral);
        c.FillOutlined(badge, fill, Tones.Ink, Rim * 2f);
        using var bar = new SKPath();
        bar.MoveTo(-0.32f, 0f);
        bar.LineTo(0.32f, 0f);
        using var ink = Ink.Stroke(Tones.Ink, 0.16f);
        c.Canvas.DrawPath(bar, ink);
    }
}
