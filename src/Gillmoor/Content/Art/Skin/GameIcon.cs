using System.Numerics;
using Engine.Rendering;
using Gillmoor.Content.Art.Creatures;
using SkiaSharp;

namespace Gillmoor.Content.Art.Skin;

/// <summary>
/// The game's icon, painted like the rest of the art: the player's fish over deep water in a
/// rounded square, with a few bubbles. Made on each call; the window and the packaged build use it.
/// </summary>
public static class GameIcon
{
    /// <summary>The icon, <paramref name="pixels"/> across (square, straight-alpha RGBA).</summary>
    public static Texture2D Paint(int pixels)
    {
        using var c = new ArtCanvas(FrameRect.Whole, pixels / 2f);
        using (var tile = new SKPath())
        {
            tile.AddRoundRect(new SKRect(-0.96f, -0.96f, 0.96f, 0.96f), 0.36f, 0.36f);
            using var water = Ink.Vertical(Ink.Rgb(48, 150, 205), Ink.Rgb(10, 34, 72), 0.96f, -0.96f);
            c.FillOutlined(tile, water, Ink.Rgb(6, 22, 48), 0.05f);
            using var light = Ink.Radial(new Vector2(-0.35f, 0.75f), 1.1f, Ink.Rgb(255, 255, 255, 70), Ink.Rgb(255, 255, 255, 0));
            c.FillInside(tile, tile, light);
        }

        foreach (var (x, y, r) in new[] { (0.62f, 0.58f, 0.09f), (0.74f, 0.3f, 0.06f), (0.55f, 0.12f, 0.04f) })
        {
            using var bubble = new SKPath();
            bubble.AddCircle(x, y, r);
            using var fill = Ink.Solid(Ink.Rgb(210, 240, 255, 90));
            c.FillOutlined(bubble, fill, Ink.Rgb(230, 248, 255, 220), 0.018f);
        }

        c.Canvas.Save();
        c.Canvas.Translate(0.02f, -0.12f);
        c.Canvas.Scale(0.78f, 0.78f);
        FishArt.PaintTail(c, ShapeArtHero.Look, true);
        FishArt.PaintBody(c, ShapeArtHero.Look, true);
        c.Canvas.Restore();
        return c.ToTexture("icon");
    }

    /// <summary>The icon as a PNG file's bytes, <paramref name="pixels"/> across.</summary>
    public static byte[] Png(int pixels)
    {
        var icon = Paint(pixels);
        var info = new SKImageInfo(icon.Width, icon.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(info, icon.Pixels);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }
}
