/*
 * Draws the interface pictures in code, in two coordinate systems, both with y growing upward.
 * Button, Panel and Tile go through Sliced, which opens a canvas of one unit per pixel with its
 * origin in a corner, runs the matching paint method and returns a new texture. The star, pause,
 * speaker, lock and emblem painters instead use units around a centred origin, roughly -1 to 1, on
 * a canvas the caller supplies. Nothing is cached here, so each call paints again; FlowArt and the
 * lazy registrations in SkinTextures decide when that happens.
 */
using System.Numerics;
using Engine.Rendering;
using Gillmoor.Content.Art.Creatures;
using SkiaSharp;

namespace Gillmoor.Content.Art.Skin;

/// <summary>
/// The screens' skin, in the creatures' style (one dark ink rim, glossy fills): buttons in their
/// normal, hover, pressed and disabled looks, the panel, stars, the lock, the pause and sound
/// icons and the title's emblem. Buttons and panels are nine-slice pictures: their corners keep
/// their pixels, their flat middles stretch.
/// </summary>
internal static class SkinArt
{
    /// <summary>Button pictures: size and the corner kept when stretched, in pixels.</summary>
    public const int ButtonWidth = 320;

    /// <summary>
    /// Two borders of 56 take 112 of these 128 pixels, which leaves 16 rows to stretch; across, 208
    /// of the 320 columns stretch.
    /// </summary>
    public const int ButtonHeight = 128;

    /// <summary>
    /// Must reach past the rounded ends, or they stretch with the middle: PaintButton's inset of 8
    /// plus its largest radius, 0.42 × 112 = 47.04, ends 55.04 pixels in from the side.
    /// </summary>
    public const int ButtonBorder = 56;

    public const int PanelSize = 192;

    /// <summary>
    /// Serves both the panel and the tile, whose corners end 6 + 44 = 50 and 6 + 36 = 42 pixels in.
    /// A larger radius in either painter has to stay inside this border.
    /// </summary>
    public const int PanelBorder = 64;

    public static readonly SKColor Accent = new(253, 158, 51);
    public static readonly SKColor Quiet = new(52, 116, 180);
    /// <summary>
    /// Besides filling the panel, this is handed to ToTexture for every sliced picture, buttons and
    /// tiles included.
    /// </summary>
    public static readonly SKColor PanelFill = new(8, 26, 56);

    private static readonly SKColor Rim = Tones.Ink;

    public static Texture2D Button(string name, SKColor colour, SkinTextures.LOOK look) =>
        Sliced(name, ButtonWidth, ButtonHeight, ButtonBorder, c => PaintButton(c, colour, look));

    public static Texture2D Panel(string name) => Sliced(name, PanelSize, PanelSize, PanelBorder, PaintPanel);

    /// <summary>A level's tile in the level select: a glossy rounded plate.</summary>
    public static Texture2D Tile(string name) => Sliced(name, PanelSize, PanelSize, PanelBorder, PaintTile);

    /// <summary>
    /// Works in pixels, so it needs the canvas that Sliced sets up rather than a centred one.
    /// </summary>
    public static void PaintTile(ArtCanvas c)
    {
        float w = c.Width, h = c.Height, r = 36f;
        using var box = new SKPath();
        box.AddRoundRect(new SKRect(6f, 6f, w - 6f, h - 6f), r, r);
        using var fill = Ink.Vertical(new SKColor(62, 138, 206), new SKColor(28, 86, 150), h - 6f, 6f);
        c.FillOutlined(box, fill, Rim, 8f);
        using var gloss = new SKPath();
        gloss.AddRoundRect(new SKRect(18f, h * 0.62f, w - 18f, h - 16f), r * 0.7f, r * 0.7f);
        // The white fades to zero alpha exactly at the gloss's lower edge, so no line shows where
        // it ends.
        using var glossPaint = Ink.Vertical(Ink.Alpha(SKColors.White, 0.3f), Ink.Alpha(SKColors.White, 0f), h - 16f, h * 0.62f);
        c.Fill(gloss, glossPaint);
    }

    /// <summary>
    /// Each look changes only the tint, the lip, the face's position and the highlights; the
    /// picture's size and side insets stay the same, so looks can be swapped without the button's
    /// outline shifting sideways.
    /// </summary>
    public static void PaintButton(ArtCanvas c, SKColor colour, SkinTextures.LOOK look)
    {
        float w = c.Width, h = c.Height;
        // NORMAL falls to the default arm and keeps the colour as given. The lip, face and
        // gradient below all derive from this one tint.
        var body = look switch
        {
            SkinTextures.LOOK.HOVER => Ink.Mix(colour, SKColors.White, 0.18f),
            SkinTextures.LOOK.PRESSED => Ink.Mix(colour, Rim, 0.18f),
            SkinTextures.LOOK.DISABLED => Ink.Mix(Ink.Mix(colour, new SKColor(128, 132, 140), 0.8f), SKColors.White, 0.1f),
            _ => colour,
        };
        // The face's lower edge lies two lips above the base line. Normal: top 120, face from 32
        // to 120, lip from 20, so 12 pixels of lip show. Pressed: top 112, face from 8 to 112, lip
        // from 4, so only 4 show.
        float lip = look == SkinTextures.LOOK.PRESSED ? 4f : 12f;
        // The normal face is 88 high, less than twice 47.04, so Skia scales the radius down to 44
        // and the ends become half circles. The pressed face is 104 high and keeps the full
        // radius.
        float inset = 8f, r = (h - (2f * inset)) * 0.42f;
        float top = h - inset - (look == SkinTextures.LOOK.PRESSED ? 8f : 0f);

        // A darker lip under the face gives the button its depth; pressed, the face sinks onto it.
        using var lipPath = new SKPath();
        lipPath.AddRoundRect(new SKRect(inset, top - (h - (2f * inset)) + lip, w - inset, top - lip), r, r);
        using var lipPaint = Ink.Solid(Ink.Mix(body, Rim, 0.45f));
        c.FillOutlined(lipPath, lipPaint, Rim, 6f);

        using var face = new SKPath();
        face.AddRoundRect(new SKRect(inset, top - (h - (2f * inset)) + lip + lip, w - inset, top), r, r);
        float faceBottom = top - (h - (2f * inset)) + (2f * lip);
        using var fill = Ink.Vertical(Ink.Mix(body, SKColors.White, 0.22f), Ink.Mix(body, Rim, 0.12f), top, faceBottom);
        c.FillOutlined(face, fill, Rim, 6f);

        // The gloss along the top of the face.
        using var gloss = new SKPath();
        gloss.AddRoundRect(new SKRect(inset + 14f, top - ((top - faceBottom) * 0.45f), w - inset - 14f, top - 8f), r * 0.6f, r * 0.6f);
        using var glossPaint = Ink.Vertical(Ink.Alpha(SKColors.White, look == SkinTextures.LOOK.DISABLED ? 0.15f : 0.45f), Ink.Alpha(SKColors.White, 0f), top - 8f, top - ((top - faceBottom) * 0.45f));
        c.Fill(gloss, glossPaint);
        if (look == SkinTextures.LOOK.HOVER)
        {
            // Stroked last, along the face's own edge, so the light line lies over the dark rim
            // and the gloss.
            using var glow = Ink.Stroke(Ink.Alpha(SKColors.White, 0.7f), 4f);
            c.Canvas.DrawPath(face, glow);
        }
    }

    public static void PaintPanel(ArtCanvas c)
    {
        float w = c.Width, h = c.Height, r = 44f;
        using var box = new SKPath();
        box.AddRoundRect(new SKRect(6f, 6f, w - 6f, h - 6f), r, r);
        using var fill = Ink.Solid(Ink.Alpha(PanelFill, 0.95f));
        c.FillOutlined(box, fill, Ink.Alpha(Rim, 0.9f), 8f);
        using var rim = new SKPath();
        // Moving in by 8 and cutting the radius by 8 keeps both corners on one centre (6 + 44 = 14
        // + 36 = 50), so the gap between the lines stays even round the bend.
        rim.AddRoundRect(new SKRect(14f, 14f, w - 14f, h - 14f), r - 8f, r - 8f);
        using var light = Ink.Stroke(new SKColor(120, 190, 240, 150), 3f);
        c.Canvas.DrawPath(rim, light);
    }

    public static void PaintStar(ArtCanvas c, bool earned)
    {
        using var star = Star(0.9f, 0.42f);
        if (earned)
        {
            // The gradient's centre sits up and to the left, the same side as the shine oval
            // below, so both suggest one light.
            using var gold = Ink.Radial(new Vector2(-0.15f, 0.3f), 1.1f, Ink.Mix(Tones.Gold, SKColors.White, 0.45f), Tones.GoldDark);
            c.FillOutlined(star, gold, Rim, 0.1f);
            using var shine = new SKPath();
            shine.AddOval(SKRect.Create(-0.36f, 0.12f, 0.3f, 0.2f));
            using var shinePaint = Ink.Solid(Ink.Alpha(SKColors.White, 0.75f));
            c.Fill(shine, shinePaint);
        }
        else
        {
            using var slot = Ink.Solid(new SKColor(16, 40, 74, 210));
            c.FillOutlined(star, slot, new SKColor(120, 150, 190), 0.07f);
        }
    }

    public static void PaintPause(ArtCanvas c)
    {
        using var bars = new SKPath();
        // Both bars share one path, so a single gradient and outline call covers the pair; they
        // mirror each other about x = 0.
        bars.AddRoundRect(SKRect.Create(-0.44f, -0.55f, 0.28f, 1.1f), 0.08f, 0.08f);
        bars.AddRoundRect(SKRect.Create(0.16f, -0.55f, 0.28f, 1.1f), 0.08f, 0.08f);
        using var white = Ink.Vertical(SKColors.White, new SKColor(200, 225, 245), 0.55f, -0.55f);
        c.FillOutlined(bars, white, Rim, 0.12f);
    }

    public static void PaintSpeaker(ArtCanvas c, bool on)
    {
        using var body = new SKPath();
        body.AddRoundRect(SKRect.Create(-0.66f, -0.2f, 0.3f, 0.4f), 0.05f, 0.05f);
        // The cone starts at x = -0.42 while the box runs to -0.36, an overlap of 0.06 that leaves
        // no gap between them.
        body.MoveTo(-0.42f, 0.2f);
        body.LineTo(0.02f, 0.55f);
        body.LineTo(0.02f, -0.55f);
        body.LineTo(-0.42f, -0.2f);
        body.Close();
        using var white = Ink.Vertical(SKColors.White, new SKColor(200, 225, 245), 0.55f, -0.55f);
        c.FillOutlined(body, white, Rim, 0.1f);
        if (on)
        {
            using var waves = new SKPath();
            foreach (float r in new[] { 0.3f, 0.56f })
            {
                // Each arc runs from -45 to 45 degrees around (0.02, 0), the middle of the cone's
                // mouth. AddArc starts a new contour, so no line joins the two waves.
                waves.AddArc(SKRect.Create(0.02f - r, -r, 2f * r, 2f * r), -45f, 90f);
            }

            // The same path is stroked twice, wide and dark, then narrow and white; the difference
            // leaves a rim of 0.05 on each side. The order matters, as the wide stroke would hide
            // the narrow one.
            using var rim = Ink.Stroke(Rim, 0.2f);
            c.Canvas.DrawPath(waves, rim);
            using var wave = Ink.Stroke(SKColors.White, 0.1f);
            c.Canvas.DrawPath(waves, wave);
        }
        else
        {
            using var cross = new SKPath();
            cross.MoveTo(0.22f, 0.26f);
            cross.LineTo(0.74f, -0.26f);
            cross.MoveTo(0.22f, -0.26f);
            cross.LineTo(0.74f, 0.26f);
            using var rim = Ink.Stroke(Rim, 0.24f);
            c.Canvas.DrawPath(cross, rim);
            using var red = Ink.Stroke(new SKColor(255, 96, 70), 0.13f);
            c.Canvas.DrawPath(cross, red);
        }
    }

    public static void PaintLock(ArtCanvas c)
    {
        // The veil follows the level tile's rounded corners.
        using var veil = Ink.Solid(new SKColor(4, 12, 30, 130));
        c.Canvas.DrawRoundRect(-0.95f, -0.95f, 1.9f, 1.9f, 0.3f, 0.3f, veil);

        // The padlock sits below the button's number, which stays readable through the veil.
        using var shackle = new SKPath();
        // With y upward, a sweep from 0 to 180 degrees passes over the top, giving an arch from
        // (0.2, -0.1) up to (0, 0.12) and down to (-0.2, -0.1).
        shackle.AddArc(SKRect.Create(-0.2f, -0.32f, 0.4f, 0.44f), 0f, 180f);
        using var shackleRim = Ink.Stroke(Rim, 0.16f);
        c.Canvas.DrawPath(shackle, shackleRim);
        using var steel = Ink.Stroke(new SKColor(200, 210, 225), 0.08f);
        c.Canvas.DrawPath(shackle, steel);
        using var body = new SKPath();
        body.AddRoundRect(SKRect.Create(-0.3f, -0.66f, 0.6f, 0.46f), 0.08f, 0.08f);
        using var gold = Ink.Vertical(Ink.Mix(Tones.Gold, SKColors.White, 0.3f), Tones.GoldDark, -0.2f, -0.66f);
        c.FillOutlined(body, gold, Rim, 0.06f);
        using var hole = Ink.Solid(Rim);
        c.Canvas.DrawCircle(0f, -0.4f, 0.06f, hole);
        // The slot spans y -0.54 to -0.42 and the circle reaches down to -0.46, so they overlap
        // and read as one keyhole.
        c.Canvas.DrawRect(-0.025f, -0.54f, 0.05f, 0.12f, hole);
    }

    /// <summary>The title's emblem: the player's fish leaping through a wave, with bubbles.</summary>
    public static void PaintEmblem(ArtCanvas c)
    {
        using var wave = new SKPath();
        wave.MoveTo(-0.95f, -0.35f);
        // The crest is drawn left to right and the underside back right to left, closing a band
        // rather than an open line.
        wave.CubicTo(-0.5f, 0.1f, 0.1f, -0.55f, 0.95f, -0.1f);
        wave.LineTo(0.95f, -0.45f);
        wave.CubicTo(0.2f, -0.8f, -0.4f, -0.3f, -0.95f, -0.6f);
        wave.Close();
        using var water = Ink.Vertical(new SKColor(120, 220, 255), new SKColor(30, 110, 190), 0f, -0.7f);
        c.FillOutlined(wave, water, Rim, 0.06f);
        var k = c.Canvas;
        k.Save();
        // The canvas applies these to the fish in reverse: it is scaled, then turned about its own
        // origin, then lifted by 0.12. Another order would change where it lands.
        k.Translate(0f, 0.12f);
        k.RotateDegrees(12f);
        k.Scale(0.8f, 0.8f);
        FishArt.PaintTail(c, ShapeArtHero.Look, mirrored: true);
        FishArt.PaintBody(c, ShapeArtHero.Look, mirrored: true);
        // Without this the bubbles would be placed in the fish's turned and shrunken coordinates.
        k.Restore();
        foreach (var (x, y, r) in new[] { (-0.7f, 0.35f, 0.07f), (-0.55f, 0.6f, 0.05f), (0.78f, 0.45f, 0.06f) })
        {
            using var bubble = Ink.Stroke(new SKColor(220, 245, 255, 230), 0.025f);
            k.DrawCircle(x, y, r, bubble);
        }
    }

    /// <summary>
    /// Returns a closed five-pointed path that the caller must dispose.
    /// </summary>
    private static SKPath Star(float outer, float inner)
    {
        var p = new SKPath();
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up and steps 36 degrees, even points on the outer radius and odd
            // ones on the inner. With 0.9 and 0.42, point 0 is (0, 0.85) and point 1 about (-0.25,
            // 0.29).
            float a = (MathF.PI / 2f) + (MathF.PI * i / 5f);
            float r = i % 2 == 0 ? outer : inner;
            // An upright star reaches higher than it does low, so the drop of 0.05 evens it out:
            // 0.85 above and about 0.78 below.
            float x = MathF.Cos(a) * r, y = (MathF.Sin(a) * r) - 0.05f;
            if (i == 0)
            {
                p.MoveTo(x, y);
            }
            else
            {
                p.LineTo(x, y);
            }
        }

        p.Close();
        return p;
    }

    private static Texture2D Sliced(string name, int width, int height, int border, Action<ArtCanvas> paint)
    {
        using var c = new ArtCanvas(new FrameRect(0f, 0f, width, height), 1f);
        paint(c);
        var t = c.ToTexture(name, PanelFill);
        t.SliceBorder = border;
        // The pixels are given up once uploaded, so nothing may count on reading them from this
        // texture later.
        t.ReleasePixelsOnUpload = true;
        return t;
    }
}
