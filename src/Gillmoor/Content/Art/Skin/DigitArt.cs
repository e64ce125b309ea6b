using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Sprites;

namespace Gillmoor.Content.Art.Skin;

/// <summary>
/// The number displays' pictures: rounded, stroke-drawn digits in the game's look (a pale fill with
/// the dark outline of the fish and markers, a cool shade on the lower half), all the same width so a
/// counting score never jitters, and the prefix pictures of the score (a fish) and the best score (a
/// star). One texture holds the digits and prefixes, so a whole number draws as one batch. White-ish art takes a tint.
/// </summary>
public static class DigitArt
{
    /// <summary>Pixels of one cell of the strip; a digit is a little narrower.</summary>
    public const int Cell = 96;

    /// <summary>Texture pixels per world unit: a digit is 0.8 units tall.</summary>
    public const float PixelsPerUnit = Cell / 0.8f;

    private const float Stroke = 0.15f;
    private const float Rim = 0.075f;
    private const int DigitWidth = 70;
    private const int PrefixWidth = 92;

    private static readonly Color Fill = Color.FromBytes(252, 250, 240);
    private static readonly Color Shade = Color.FromBytes(196, 226, 246);
    private static readonly Lazy<DigitSet> Pictures = new(Paint);
    private static readonly Dictionary<(int, int), Sprite> Plates = new();

    /// <summary>The texture all digits and prefixes are cut from.</summary>
    public static Texture2D Strip() => Pictures.Value.Digits[0].Texture;

    /// <summary>The ten digits, index = digit.</summary>
    public static Sprite[] Digits() => Pictures.Value.Digits;

    /// <summary>The score's prefix: the player's fish.</summary>
    public static Sprite FishPrefix() => Pictures.Value.Fish;

    /// <summary>The best score's prefix: a gold star.</summary>
    public static Sprite StarPrefix() => Pictures.Value.Star;

    /// <summary>A rounded, see-through dark plate for a number to sit on, <paramref name="width"/> × <paramref name="height"/> world units.</summary>
    public static Sprite Plate(float width, float height)
    {
        int w = Math.Max(8, (int)MathF.Round(width * PixelsPerUnit));
        int h = Math.Max(8, (int)MathF.Round(height * PixelsPerUnit));
        lock (Plates)
        {
            if (!Plates.TryGetValue((w, h), out var plate))
            {
                plate = Sprite.Create(PaintPlate(w, h), PixelsPerUnit);
                Plates.Add((w, h), plate);
            }

            return plate;
        }
    }

    private static DigitSet Paint()
    {
        const int cells = 12;
        // Only drawn once painted: the GPU copy is the one kept.
        var strip = new Texture2D("hud_digits", Cell * cells, Cell) { ReleasePixelsOnUpload = true };
        for (int d = 0; d < 10; d++)
        {
            Blit(strip, d, PaintDigit(d));
        }

        Blit(strip, 10, PaintFish());
        Blit(strip, 11, PaintStar());
        strip.MarkChanged();

        var digits = new Sprite[10];
        for (int d = 0; d < 10; d++)
        {
            digits[d] = Region(strip, "digit_" + d, d, DigitWidth);
        }

        return new DigitSet(digits, Region(strip, "prefix_fish", 10, PrefixWidth), Region(strip, "prefix_star", 11, PrefixWidth));
    }

    private static Sprite Region(Texture2D strip, string name, int cell, int width) =>
        new(name, strip, new Rect((cell * Cell) + ((Cell - width) / 2), 0, width, Cell), new Vector2(0.5f, 0.5f), PixelsPerUnit);

    private static void Blit(Texture2D strip, int cell, Texture2D picture)
    {
        for (int y = 0; y < Cell; y++)
        {
            Array.Copy(picture.Pixels, y * Cell * 4, strip.Pixels, ((y * strip.Width) + (cell * Cell)) * 4, Cell * 4);
        }
    }

    private static Texture2D PaintDigit(int digit)
    {
        var c = new PixelCanvas(Cell);
        var glyph = Sdf.Union(Strokes(digit).Select(s => Sdf.Segment(s.A, s.B, Stroke)).ToArray());
        c.FillOutlined(glyph, Fill, Palette.Outline, Rim);
        c.Overlay(p => MathF.Max(glyph(p), p.Y + 0.05f), Shade);
        return c.ToTexture("digit_" + digit);
    }

    private static Texture2D PaintFish()
    {
        var c = new PixelCanvas(Cell);
        var body = Sdf.Union(
            Sdf.Ellipse(new(0.12f, 0f), 0.5f, 0.36f),
            Sdf.Polygon(new(-0.28f, 0f), new(-0.78f, 0.34f), new(-0.72f, -0.34f)));
        c.FillOutlined(body, Palette.PlayerBack, Palette.Outline, Rim);
        c.Overlay(p => MathF.Max(body(p), p.Y + 0.08f), Palette.PlayerBelly);
        c.Fill(Sdf.Circle(new(0.34f, 0.1f), 0.1f), Palette.EyeWhite);
        c.Fill(Sdf.Circle(new(0.37f, 0.1f), 0.05f), Palette.Pupil);
        return c.ToTexture("prefix_fish");
    }

    private static Texture2D PaintStar()
    {
        var c = new PixelCanvas(Cell);
        var star = Sdf.Star(Vector2.Zero, 0.34f, 0.78f, 5, MathF.PI / 2f);
        c.FillOutlined(star, Palette.Gold, Palette.Outline, Rim);
        c.Overlay(p => MathF.Max(star(p), p.Y + 0.1f), Palette.GoldDark);
        c.Fill(Sdf.Circle(new(-0.16f, 0.22f), 0.08f), Palette.Shine);
        return c.ToTexture("prefix_star");
    }

    /// <summary>A rounded box of the dark outline colour, half see-through, with a one-pixel soft edge.</summary>
    private static Texture2D PaintPlate(int width, int height)
    {
        var t = new Texture2D($"hud_plate_{width}x{height}", width, height) { ReleasePixelsOnUpload = true };
        var half = new Vector2(width / 2f, height / 2f);
        float round = height * 0.4f;
        var box = Sdf.Box(Vector2.Zero, half - new Vector2(1f, 1f), round);
        var colour = Palette.Outline;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float cover = Math.Clamp(0.5f - box(new Vector2(x + 0.5f, y + 0.5f) - half), 0f, 1f);
                t.SetPixel(x, y, colour.WithAlpha(0.55f * cover));
            }
        }

        return t;
    }

    /// <summary>Each digit as line strokes in a box of x in [-0.45, 0.45], y in [-0.72, 0.72].</summary>
    private static IEnumerable<(Vector2 A, Vector2 B)> Strokes(int digit)
    {
        const float l = -0.42f, r = 0.42f, t = 0.7f, b = -0.7f;
        switch (digit)
        {
            case 0:
                return Arc(Vector2.Zero, new(r, t), 0f, 360f);
            case 1:
                return new[] { (new Vector2(0.04f, t), new Vector2(0.04f, b)), (new Vector2(-0.3f, 0.42f), new Vector2(0.04f, t)) };
            case 2:
                return Arc(new(0f, 0.3f), new(0.38f, 0.38f), 160f, -40f)
                    .Append((Polar(new(0f, 0.3f), new(0.38f, 0.38f), -40f), new Vector2(l, b)))
                    .Append((new Vector2(l, b), new Vector2(r, b)));
            case 3:
                return Arc(new(0f, 0.34f), new(0.34f, 0.34f), 150f, -90f)
                    .Concat(Arc(new(0f, -0.32f), new(0.4f, 0.38f), 90f, -150f));
            case 4:
                return new[] { (new Vector2(0.2f, b), new Vector2(0.2f, t)), (new Vector2(0.2f, t), new Vector2(l, -0.22f)), (new Vector2(l, -0.22f), new Vector2(r + 0.04f, -0.22f)) };
            case 5:
                return new[] { (new Vector2(r, t), new Vector2(-0.32f, t)), (new Vector2(-0.32f, t), new Vector2(-0.36f, 0.06f)) }
                    .Concat(Arc(new(0f, -0.28f), new(0.42f, 0.42f), 125f, -150f));
            case 6:
                return Arc(new(0f, -0.28f), new(0.4f, 0.42f), 0f, 360f)
                    .Concat(Curve(new(-0.4f, -0.28f), new(-0.42f, 0.55f), new(0.3f, t)));
            case 7:
                return new[] { (new Vector2(l, t), new Vector2(r, t)), (new Vector2(r, t), new Vector2(-0.08f, b)) };
            case 8:
                return Arc(new(0f, 0.36f), new(0.32f, 0.32f), 0f, 360f).Concat(Arc(new(0f, -0.32f), new(0.4f, 0.38f), 0f, 360f));
            default:
                return Strokes(6).Select(s => (-s.A, -s.B));
        }
    }

    /// <summary>An elliptical arc from one angle to another (degrees, either way round) as short strokes.</summary>
    private static IEnumerable<(Vector2 A, Vector2 B)> Arc(Vector2 centre, Vector2 radius, float from, float to)
    {
        const int pieces = 20;
        for (int i = 0; i < pieces; i++)
        {
            float a0 = from + ((to - from) * i / pieces);
            float a1 = from + ((to - from) * (i + 1) / pieces);
            yield return (Polar(centre, radius, a0), Polar(centre, radius, a1));
        }
    }

    private static Vector2 Polar(Vector2 centre, Vector2 radius, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return centre + new Vector2(MathF.Cos(a) * radius.X, MathF.Sin(a) * radius.Y);
    }

    /// <summary>A quadratic curve through a control point, as short strokes.</summary>
    private static IEnumerable<(Vector2 A, Vector2 B)> Curve(Vector2 start, Vector2 control, Vector2 end)
    {
        const int pieces = 12;
        var previous = start;
        for (int i = 1; i <= pieces; i++)
        {
            float t = i / (float)pieces;
            var next = ((1 - t) * (1 - t) * start) + (2 * (1 - t) * t * control) + (t * t * end);
            yield return (previous, next);
            previous = next;
        }
    }

    private sealed record DigitSet(Sprite[] Digits, Sprite Fish, Sprite Star);
}
