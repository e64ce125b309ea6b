using System.Numerics;
using Engine.Rendering;

namespace Gillmoor.Content.Art;

/// <summary>
/// The pictures of the sea's creatures and objects, painted in code. Enemies face left (they swim
/// along their nose, to the left); the player's shark faces right. Every picture has a bold dark
/// rim and a large eye, so it reads at a few dozen pixels.
/// </summary>
internal static class CreatureArt
{
    public const int Size = 128;

    // How far fish and sharks are drawn inside their pictures (room for tails and fins).
    private const float FishZoom = 0.86f;
    private const float SharkZoom = 0.94f;
    private const float FishCentreX = -0.12f;

    // The dark rim, in picture units: about 2.6 pixels of a 64-pixel picture.
    private const float Rim = 0.081f;

    /// <summary>The body ellipse of a fish in picture units ([-1, 1] across the picture).</summary>
    public static (Vector2 Centre, float Rx, float Ry) FishBody(FishLook look) =>
        (new Vector2(FishCentreX * FishZoom, 0f), look.Length * FishZoom, look.Height * FishZoom);

    /// <summary>A convex outline (8 corners, counter-clockwise) of the shark's body in picture units.</summary>
    public static Vector2[] SharkBody(bool faceRight)
    {
        float sx = faceRight ? -SharkZoom : SharkZoom;
        var points = new Vector2[]
        {
            new(-0.95f, 0.02f), new(-0.7f, 0.24f), new(-0.2f, 0.3f), new(0.45f, 0.16f),
            new(0.7f, 0f), new(0.4f, -0.18f), new(-0.3f, -0.24f), new(-0.8f, -0.14f),
        };
        // Listed clockwise; mirroring turns them counter-clockwise, as physics outlines run.
        var outline = points.Select(p => new Vector2(p.X * sx, p.Y * SharkZoom));
        return (faceRight ? outline : outline.Reverse()).ToArray();
    }

    /// <summary>The tip of the shark's snout in picture units.</summary>
    public static Vector2 SharkNose(bool faceRight) => new((faceRight ? 0.95f : -0.95f) * SharkZoom, 0.02f * SharkZoom);

    public static Texture2D Fish(string name, FishLook look)
    {
        var c = new PixelCanvas(Size, FishZoom);
        float l = look.Length;
        float h = look.Height;
        var bodyCentre = new Vector2(FishCentreX, 0f);
        var body = Sdf.Ellipse(bodyCentre, l, h);
        float tailRoot = bodyCentre.X + (l * 0.85f);
        var tail = look.Tail switch
        {
            FishLook.TAIL.FORK => Sdf.Polygon(new(tailRoot - 0.05f, 0.05f), new(0.95f, h + 0.2f), new(0.78f, 0f), new(0.95f, -h - 0.2f), new(tailRoot - 0.05f, -0.05f)),
            FishLook.TAIL.FAN => Sdf.Union(Sdf.Polygon(new(tailRoot - 0.05f, 0.06f), new(0.9f, 0.3f), new(0.9f, -0.3f), new(tailRoot - 0.05f, -0.06f)), Sdf.Circle(new(0.78f, 0f), 0.26f)),
            _ => Sdf.Polygon(new(tailRoot - 0.08f, 0f), new(0.92f, h + 0.12f), new(0.92f, -h - 0.12f)),
        };
        var dorsal = Sdf.Polygon(new(bodyCentre.X - (l * 0.35f), h * 0.7f), new(bodyCentre.X + (l * 0.1f), h + look.Dorsal), new(bodyCentre.X + (l * 0.45f), h * 0.55f));
        var under = Sdf.Polygon(new(bodyCentre.X + (l * 0.05f), -h * 0.7f), new(bodyCentre.X + (l * 0.3f), -h - (look.Dorsal * 0.45f)), new(bodyCentre.X + (l * 0.45f), -h * 0.5f));
        var fins = Sdf.Union(tail, dorsal, under);

        c.Fill(p => Sdf.Union(body, fins)(p) - Rim, Palette.Outline);
        c.Fill(fins, look.Fin);
        c.Fill(p => body(p) + Rim, look.Body);
        c.Overlay(Sdf.Intersect(p => body(p) + Rim, Sdf.Ellipse(bodyCentre + new Vector2(0.05f, -h * 0.75f), l * 0.85f, h * 0.55f)), look.Belly);
        for (int s = 0; s < look.Stripes; s++)
        {
            float x = bodyCentre.X + (l * (-0.05f + (0.3f * s)));
            c.Overlay(Sdf.Intersect(p => body(p) + Rim, Sdf.Box(new(x, 0f), new(0.055f, 1f))), look.Stripe);
        }

        c.Fill(Sdf.Segment(new(bodyCentre.X + (l * 0.28f), h * 0.55f), new(bodyCentre.X + (l * 0.28f), -h * 0.45f), 0.018f), Palette.Outline.WithAlpha(0.45f));
        Eye(c, new Vector2(bodyCentre.X - (l * 0.55f), h * 0.22f), 0.13f);
        c.Fill(Sdf.Segment(new(bodyCentre.X - (l * 0.97f), -h * 0.18f), new(bodyCentre.X - (l * 0.78f), -h * 0.26f), 0.025f), Palette.Outline);
        return c.ToTexture(name);
    }

    /// <summary>A shark, nose to the left (or to the right for the player's own).</summary>
    public static Texture2D Shark(string name, Color back, Color belly, bool faceRight)
    {
        var c = new PixelCanvas(Size, SharkZoom);
        float sx = faceRight ? -1f : 1f;
        Vector2 P(float x, float y) => new(x * sx, y);
        var body = Sdf.Polygon(P(-0.95f, 0.02f), P(-0.7f, 0.24f), P(-0.2f, 0.3f), P(0.45f, 0.16f), P(0.7f, 0.06f), P(0.7f, -0.06f), P(0.4f, -0.18f), P(-0.3f, -0.24f), P(-0.8f, -0.14f));
        var dorsal = Sdf.Polygon(P(-0.25f, 0.26f), P(0.02f, 0.72f), P(0.2f, 0.22f));
        var tail = Sdf.Polygon(P(0.6f, 0.04f), P(0.96f, 0.6f), P(0.84f, 0f), P(0.94f, -0.42f), P(0.6f, -0.06f));
        var pectoral = Sdf.Polygon(P(-0.35f, -0.16f), P(-0.12f, -0.56f), P(-0.02f, -0.2f));
        var fins = Sdf.Union(dorsal, tail, pectoral);
        c.Fill(p => Sdf.Union(body, fins)(p) - Rim, Palette.Outline);
        c.Fill(fins, back);
        c.Fill(p => body(p) + Rim, back);
        c.Overlay(Sdf.Intersect(p => body(p) + Rim, Sdf.Polygon(P(-0.95f, -0.02f), P(0.5f, -0.06f), P(0.5f, -0.4f), P(-0.95f, -0.4f))), belly);
        for (int g = 0; g < 3; g++)
        {
            float x = -0.45f + (g * 0.07f);
            c.Fill(Sdf.Segment(P(x, 0.12f), P(x + 0.03f, -0.08f), 0.014f), Palette.Outline);
        }

        Eye(c, P(-0.62f, 0.1f), 0.1f);

        // Teeth along the mouth line: the one detail that says "shark" at any size.
        c.Fill(Sdf.Segment(P(-0.9f, -0.06f), P(-0.58f, -0.12f), 0.02f), Palette.Outline);
        for (int t = 0; t < 3; t++)
        {
            float x = -0.84f + (t * 0.1f);
            c.Fill(Sdf.Polygon(P(x, -0.08f - (t * 0.015f)), P(x + 0.035f, -0.15f - (t * 0.015f)), P(x + 0.07f, -0.09f - (t * 0.015f))), Palette.EyeWhite);
        }

        return c.ToTexture(name);
    }

    /// <summary>A golden box with a coin on its lid.</summary>
    public static Texture2D MoneyBox(string name)
    {
        var c = new PixelCanvas(Size);
        var box = Sdf.Box(new(0f, -0.05f), new(0.7f, 0.55f), 0.12f);
        c.FillOutlined(box, Palette.GoldDark, Palette.Outline, Rim);
        c.Fill(Sdf.Box(new(0f, -0.05f), new(0.58f, 0.43f), 0.08f), Palette.Gold);
        c.Fill(Sdf.Box(new(0f, 0.18f), new(0.7f, 0.05f)), Palette.GoldDark);
        var coin = Sdf.Circle(new(0f, -0.1f), 0.26f);
        c.FillOutlined(coin, Palette.Gold, Palette.Outline, Rim * 0.8f);
        c.Fill(Sdf.Circle(new(0f, -0.1f), 0.16f), Palette.GoldDark);
        c.Fill(Sdf.Box(new(0f, -0.1f), new(0.04f, 0.11f)), Palette.Gold);
        c.Fill(Sdf.Circle(new(-0.42f, 0.34f), 0.07f), Palette.Shine);
        return c.ToTexture(name);
    }

    /// <summary>A spiky ball: the silhouette alone says "do not touch".</summary>
    public static Texture2D SeaUrchin(string name)
    {
        var c = new PixelCanvas(Size);
        var spikes = Sdf.Star(Vector2.Zero, 0.5f, 0.9f, 14, 0.1f);
        c.FillOutlined(spikes, Palette.UrchinTips, Palette.Outline, Rim * 0.8f);
        var core = Sdf.Circle(Vector2.Zero, 0.55f);
        c.FillOutlined(core, Palette.Urchin, Palette.Outline, Rim);
        c.Fill(Sdf.Circle(new(-0.2f, 0.2f), 0.12f), Palette.Shine);
        Eye(c, new(-0.18f, 0.02f), 0.1f);
        Eye(c, new(0.16f, 0.02f), 0.1f);
        return c.ToTexture(name);
    }

    /// <summary>A wooden barrel with iron hoops and a hazard band.</summary>
    public static Texture2D Barrel(string name)
    {
        var c = new PixelCanvas(Size);
        var barrel = Sdf.Intersect(Sdf.Ellipse(Vector2.Zero, 0.62f, 1.1f), Sdf.Box(Vector2.Zero, new(0.7f, 0.85f)));
        c.FillOutlined(barrel, Palette.Wood, Palette.Outline, Rim);
        for (int s = -1; s <= 1; s++)
        {
            c.Overlay(Sdf.Box(new(s * 0.3f, 0f), new(0.015f, 1f)), Palette.WoodDark);
        }

        c.Overlay(Sdf.Box(new(0f, 0.55f), new(1f, 0.06f)), Palette.Iron);
        c.Overlay(Sdf.Box(new(0f, -0.55f), new(1f, 0.06f)), Palette.Iron);
        c.Overlay(Sdf.Box(new(0f, 0f), new(1f, 0.2f)), Palette.Hazard);
        for (int k = -3; k <= 3; k++)
        {
            float x = k * 0.26f;
            c.Overlay(Sdf.Intersect(Sdf.Box(new(0f, 0f), new(1f, 0.2f)), Sdf.Polygon(new(x - 0.1f, -0.2f), new(x + 0.02f, -0.2f), new(x + 0.14f, 0.2f), new(x + 0.02f, 0.2f))), Palette.Outline);
        }

        return c.ToTexture(name);
    }

    private static void Eye(PixelCanvas c, Vector2 at, float r)
    {
        c.FillOutlined(Sdf.Circle(at, r), Palette.EyeWhite, Palette.Outline, r * 0.3f);
        c.Fill(Sdf.Circle(at + new Vector2(-r * 0.2f, 0f), r * 0.55f), Palette.Pupil);
        c.Fill(Sdf.Circle(at + new Vector2(-r * 0.35f, r * 0.3f), r * 0.2f), Palette.EyeWhite);
    }
}
