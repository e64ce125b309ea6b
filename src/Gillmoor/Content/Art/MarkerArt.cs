using System.Numerics;
using Engine.Rendering;

namespace Gillmoor.Content.Art;

/// <summary>
/// The badges over enemies. Each differs in outline shape and glyph as well as colour, so they
/// read without colour vision: eatable is a round badge with a tick, dangerous a warning
/// triangle with an exclamation mark, neutral a small diamond with a bar.
/// </summary>
internal static class MarkerArt
{
    public const int Size = 64;

    private static readonly Lazy<Texture2D> EatableTexture = new(PaintEatable);
    private static readonly Lazy<Texture2D> DangerousTexture = new(PaintDangerous);
    private static readonly Lazy<Texture2D> NeutralTexture = new(PaintNeutral);
    private static readonly Lazy<Texture2D> BubbleTexture = new(PaintBubble);

    public static Texture2D Eatable() => EatableTexture.Value;

    public static Texture2D Dangerous() => DangerousTexture.Value;

    public static Texture2D Neutral() => NeutralTexture.Value;

    /// <summary>A soft bubble for the eat burst.</summary>
    public static Texture2D Bubble() => BubbleTexture.Value;

    private static Texture2D PaintEatable()
    {
        var c = new PixelCanvas(Size);
        float rim = 0.14f;
        c.FillOutlined(Sdf.Circle(Vector2.Zero, 0.78f), Palette.Eatable, Palette.Outline, rim);
        c.Fill(Sdf.Union(Sdf.Segment(new(-0.4f, 0.02f), new(-0.1f, -0.3f), 0.11f), Sdf.Segment(new(-0.1f, -0.3f), new(0.42f, 0.36f), 0.11f)), Palette.Neutral);
        return c.ToTexture("marker_eatable");
    }

    private static Texture2D PaintDangerous()
    {
        var c = new PixelCanvas(Size);
        float rim = 0.14f;
        c.FillOutlined(Sdf.Polygon(new(0f, 0.9f), new(-0.88f, -0.72f), new(0.88f, -0.72f)), Palette.Danger, Palette.Outline, rim);
        c.Fill(Sdf.Segment(new(0f, 0.42f), new(0f, -0.16f), 0.1f), Palette.Neutral);
        c.Fill(Sdf.Circle(new(0f, -0.46f), 0.11f), Palette.Neutral);
        return c.ToTexture("marker_dangerous");
    }

    private static Texture2D PaintNeutral()
    {
        var c = new PixelCanvas(Size);
        float rim = 0.14f;
        c.FillOutlined(Sdf.Polygon(new(0f, 0.6f), new(-0.6f, 0f), new(0f, -0.6f), new(0.6f, 0f)), Palette.Neutral, Palette.Outline, rim);
        c.Fill(Sdf.Box(Vector2.Zero, new(0.3f, 0.07f)), Palette.Outline);
        return c.ToTexture("marker_neutral");
    }

    private static Texture2D PaintBubble()
    {
        var c = new PixelCanvas(16);
        c.Fill(Sdf.Circle(Vector2.Zero, 0.85f), Palette.Bubble.WithAlpha(0.35f));
        c.Fill(Sdf.Subtract(Sdf.Circle(Vector2.Zero, 0.85f), Sdf.Circle(Vector2.Zero, 0.6f)), Palette.Bubble);
        c.Fill(Sdf.Circle(new(-0.3f, 0.3f), 0.2f), Palette.EyeWhite);
        return c.ToTexture("bubble");
    }
}
