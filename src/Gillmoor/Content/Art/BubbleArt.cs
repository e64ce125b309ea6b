using System.Numerics;
using Engine.Rendering;

namespace Gillmoor.Content.Art;

/// <summary>A rising bubble for the menus' seas: a clear body with a bright rim and a shine.</summary>
internal static class BubbleArt
{
    public const int Size = 48;

    private static readonly Lazy<Texture2D> Picture = new(Paint);

    public static Texture2D Bubble() => Picture.Value;

    private static Texture2D Paint()
    {
        var c = new PixelCanvas(Size);
        var body = Sdf.Circle(Vector2.Zero, 0.84f);
        c.Fill(body, Palette.Bubble.WithAlpha(0.22f));
        c.Fill(p => MathF.Abs(body(p)) - (2.2f * c.Pixel), Palette.Bubble.WithAlpha(0.85f));
        c.Fill(Sdf.Segment(new(-0.42f, 0.2f), new(-0.18f, 0.46f), 0.1f), Palette.Shine);
        c.Fill(Sdf.Circle(new(0.36f, -0.34f), 0.07f), Palette.Bubble.WithAlpha(0.6f));
        return c.ToTexture("menu_bubble");
    }
}
