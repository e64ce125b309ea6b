using System.Collections.Concurrent;
using Engine.Rendering;
using SkiaSharp;

namespace Gillmoor.Content.Art.Sea;

/// <summary>
/// The sea of each set as layers that tile without a seam from left to right: the far water
/// with light shafts and hazy ridges ("Textures/scroll_background_N"), a nearer ridge of rock,
/// coral or kelp, the sandy floor with its anti-aliased edge, the shimmering surface, swaying
/// weeds and drifting motes. Drawn at the 1080p screen's pixels per world unit, each set's layers
/// the first time that set is shown.
/// </summary>
internal static class SeaArt
{
    // Gradient stops, shared: a constant array built per call is waste.
    private static readonly float[] WaterStops = [0f, 0.45f, 1f];
    private static readonly float[] BeamStops = [0f, 0.5f, 1f];
    private static readonly float[] LowStops = [0f, 0.35f, 1f];

    /// <summary>Width of one tile of every layer, in pixels and in world units.</summary>
    public const int TilePixels = 2048;

    public const float TileWorld = TilePixels / ArtSizes.ScreenPixelsPerUnit;

    /// <summary>The screen height whose pixels per world unit the layers are painted at.</summary>
    public const int ScreenHeight = 1080;

    public const int FarPixels = 1600;
    public const int MidPixels = 620;
    public const int FloorPixels = 240;
    public const int SurfacePixels = 160;

    /// <summary>The floor strip's sand line, as a fraction of the strip's height from its bottom.</summary>
    public const float FloorEdge = 0.7f;

    /// <summary>The surface strip's bright line, as a fraction of its height from its bottom.</summary>
    public const float SurfaceLine = 0.72f;

    public static readonly Color Deep = Color.FromBytes(10, 34, 72);

    private static readonly ConcurrentDictionary<(int Set, string Layer), Lazy<Texture2D>> Cache = new();

    public static float WorldHeight(int pixels) => pixels / ArtSizes.ScreenPixelsPerUnit;

    public static Texture2D Far(int set) => Get(set, "scroll_background_", PaintFar, FarPixels, TilePixels);

    public static Texture2D Mid(int set) => Get(set, "sea_mid_", PaintMid, MidPixels, TilePixels);

    public static Texture2D FloorStrip(int set) => Get(set, "sea_floor_", PaintFloor, FloorPixels, TilePixels);

    public static Texture2D SurfaceStrip(int set) => Get(set, "sea_surface_", PaintSurface, SurfacePixels, TilePixels);

    /// <summary>One of the set's weeds (variant 0 or 1), rooted at the bottom middle.</summary>
    public static Texture2D Weed(int set, int variant) => Get(set, "sea_weed_" + variant + "_", (c, p) => PaintWeed(c, p, variant), 560, 200);

    /// <summary>A soft round mote of drifting sea snow.</summary>
    public static Texture2D Mote(int set) => Get(set, "sea_mote_", PaintMote, 48, 48);

    /// <summary>The water alone, top to bottom: a smooth gradient, stretched over any size.</summary>
    public static Texture2D Water() => Get(1, "sea_water_", PaintWater, 256, 4, smooth: true);

    /// <summary>A square tile of sandy floor (seamless from left to right) for screens that lay their own floor.</summary>
    public static Texture2D Floor() => Get(1, "sea_floor_tile_", (c, p) => PaintFloorBand(c, p, 0.62f, 3), 320, 320);

    /// <summary>A strand of seaweed growing from the bottom edge of a square picture.</summary>
    public static Texture2D Seaweed() => Get(1, "sea_weed_square_", (c, p) => PaintWeedIn(c, p, 0, c.Width * 0.22f), 320, 320);

    private static Texture2D Get(int set, string layer, Action<ArtCanvas, SeaPalette> paint, int height, int width, bool smooth = false)
    {
        int n = (((set - 1) % 3) + 3) % 3;
        return Cache.GetOrAdd((n, layer), key => new Lazy<Texture2D>(() =>
        {
            var palette = SeaPalette.ForSet(key.Set + 1);
            using var c = new ArtCanvas(new FrameRect(0f, 0f, width, height), 1f);
            paint(c, palette);
            var t = c.ToTexture(key.Layer + (key.Set + 1), palette.Bottom);
            t.WrapMode = TextureWrapMode.Repeat;
            t.SmoothFill = smooth;
            t.ReleasePixelsOnUpload = true;

            // The tiles are painted at the 1080-pixel screen's pixels per unit and drawn unscaled.
            t.UnminifiedFromScreenHeight = width == TilePixels ? ScreenHeight : 0;
            return t;
        })).Value;
    }

    private static void PaintWater(ArtCanvas c, SeaPalette p)
    {
        using var paint = Ink.Linear(new(0f, c.Height), new(0f, 0f), new[] { p.Top, Ink.Mix(p.Top, p.Bottom, 0.55f), p.Bottom }, WaterStops);
        c.Canvas.DrawRect(0f, 0f, c.Width, c.Height, paint);
    }

    private static void PaintFar(ArtCanvas c, SeaPalette p)
    {
        float w = c.Width, h = c.Height;
        PaintWater(c, p);
        var rng = new TileRandom(11);

        // Light shafts from the surface, slanted, soft across (a gradient over their width) and
        // fading with depth.
        for (int i = 0; i < 7; i++)
        {
            float x = (i + rng.Next(0.1f, 0.9f)) * w / 7f;
            float top = rng.Next(30f, 90f), bottom = rng.Next(120f, 260f);
            float slant = rng.Next(180f, 320f);
            foreach (float dx in Wraps(w))
            {
                using var shaft = new SKPath();
                shaft.MoveTo(x + dx - top, h);
                shaft.LineTo(x + dx + top, h);
                shaft.LineTo(x + dx + slant + bottom, h * 0.25f);
                shaft.LineTo(x + dx + slant - bottom, h * 0.25f);
                shaft.Close();
                using var across = Ink.Linear(new(x + dx - top, h), new(x + dx + top, h), new[] { Ink.Alpha(SKColors.White, 0f), SKColors.White, Ink.Alpha(SKColors.White, 0f) });
                using var down = Ink.Linear(new(0f, h), new(0f, h * 0.25f), new[] { Ink.Alpha(SKColors.White, 0.2f), Ink.Alpha(SKColors.White, 0.06f), Ink.Alpha(SKColors.White, 0f) }, BeamStops);

                // The two gradients multiply: bright in the shaft's middle near the surface.
                using var light = new SKPaint { IsAntialias = true, Shader = SKShader.CreateCompose(down.Shader, across.Shader, SKBlendMode.DstIn) };
                c.Canvas.DrawPath(shaft, light);
            }
        }

        // Schools of small fish far away, only a shade darker than the water.
        using (var schools = new SKPath())
        {
            for (int s = 0; s < 3; s++)
            {
                float sx = rng.Next(0f, w), sy = rng.Next(h * 0.35f, h * 0.75f);
                for (int f = 0; f < 14; f++)
                {
                    float fx = sx + rng.Next(-160f, 160f), fy = sy + rng.Next(-50f, 50f), size = rng.Next(7f, 12f);
                    foreach (float dx in Wraps(w))
                    {
                        schools.AddOval(SKRect.Create(fx + dx - size, fy - (size * 0.4f), size * 2f, size * 0.8f));
                        schools.MoveTo(fx + dx + size * 0.8f, fy);
                        schools.LineTo(fx + dx + (size * 1.6f), fy + (size * 0.6f));
                        schools.LineTo(fx + dx + (size * 1.6f), fy - (size * 0.6f));
                        schools.Close();
                    }
                }
            }

            using var fish = Ink.Solid(Ink.Alpha(Ink.Mix(p.Far, p.Bottom, 0.4f), 0.35f));
            c.Canvas.DrawPath(schools, fish);
        }

        // Two hazy ridges: the farthest palest, both seamless (whole sine periods across the tile).
        Ridge(c, h * 0.24f, 60f, 5, 21, Ink.Alpha(Ink.Mix(p.Far, p.Top, 0.25f), 0.55f), 0f);
        Ridge(c, h * 0.13f, 80f, 4, 23, Ink.Alpha(p.Far, 0.85f), 0f);
    }

    private static void PaintMid(ArtCanvas c, SeaPalette p)
    {
        float w = c.Width, h = c.Height;
        var rng = new TileRandom(37);
        var dark = Ink.Mix(p.Near, p.Bottom, 0.3f);
        using var rock = Ink.Linear(new(0f, h * 0.8f), new(0f, 0f), new[] { Ink.Mix(p.Near, p.Top, 0.18f), dark });

        // What grows on the ridge first, so the ridge's rocks stand in front of its roots.
        using var growth = new SKPath();
        int count = p.Kind == SeaPalette.KIND.KELP ? 16 : 9;
        using var glowDots = new SKPath();
        for (int i = 0; i < count; i++)
        {
            float x = (i + rng.Next(0.1f, 0.9f)) * w / count;
            float tall = rng.Next(h * 0.45f, h * (p.Kind == SeaPalette.KIND.KELP ? 0.78f : 0.75f));
            foreach (float dx in Wraps(w))
            {
                switch (p.Kind)
                {
                    case SeaPalette.KIND.REEF:
                        CoralFan(growth, x + dx, h * 0.3f, tall * 0.6f, rng.Seed + i);
                        break;
                    case SeaPalette.KIND.KELP:
                        Strand(growth, x + dx, h * 0.2f, tall, 44f, rng.Seed + i);
                        Strand(growth, x + dx + 30f, h * 0.2f, tall * 0.7f, 34f, rng.Seed + i + 100);
                        break;
                    default:
                        Spire(growth, x + dx, h * 0.2f, tall, 70f);
                        for (int d = 1; d <= 3; d++)
                        {
                            glowDots.AddCircle(x + dx + ((d % 2 == 0 ? 1f : -1f) * 8f), (h * 0.2f) + (tall * d / 4.5f), 7f - d);
                        }

                        break;
                }
            }
        }

        growth.FillType = SKPathFillType.Winding;
        float glow = p.Kind == SeaPalette.KIND.REEF ? 0.75f : 0.45f;
        using var growthPaint = Ink.Linear(new(0f, h), new(0f, h * 0.2f), new[] { Ink.Mix(p.Near, p.Accent, glow), Ink.Mix(p.Near, p.Accent, glow * 0.45f) });
        using var growthRim = Ink.Stroke(Ink.Alpha(dark, 0.8f), 5f);

        // One outline round the whole growth, not round every overlapping limb.
        using var merged = growth.Simplify() ?? new SKPath(growth);
        c.Canvas.DrawPath(merged, growthRim);
        c.Canvas.DrawPath(merged, growthPaint);
        using var glowPaint = Ink.Solid(Ink.Alpha(p.Accent, 0.85f));
        c.Canvas.DrawPath(glowDots, glowPaint);

        using var ridge = RidgePath(w, h * 0.34f, 70f, 3, 41);
        c.Canvas.DrawPath(ridge, rock);

        // Boulders on the ridge, lit from above.
        for (int i = 0; i < 7; i++)
        {
            float x = rng.Next(0f, w), r = rng.Next(40f, 90f), y = h * rng.Next(0.18f, 0.32f);
            foreach (float dx in Wraps(w))
            {
                using var light = Ink.Radial(new(x + dx - (r * 0.3f), y + (r * 0.5f)), r * 1.6f, Ink.Mix(p.Near, p.Top, 0.3f), dark);
                c.Canvas.DrawOval(x + dx, y, r * 1.3f, r, light);
            }
        }
    }

    private static void PaintFloor(ArtCanvas c, SeaPalette p) => PaintFloorBand(c, p, FloorEdge, 12);

    // The sand's waves scale with the picture's width: a small tile gets one gentle dune.
    private static void PaintFloorBand(ArtCanvas c, SeaPalette p, float edge, int pebbles)
    {
        float waves = c.Width >= TilePixels ? 1f : 1f / 3f;
        float w = c.Width, h = c.Height;
        var rng = new TileRandom(53);
        using var sand = new SKPath();
        sand.MoveTo(0f, 0f);
        for (int x = 0; x <= (int)w; x += 4)
        {
            sand.LineTo(x, SandLine(x, w, h * edge, h * 0.06f, waves));
        }

        sand.LineTo(w, 0f);
        sand.Close();
        using var body = Ink.Linear(new(0f, h * edge), new(0f, 0f), new[] { p.Sand, Ink.Mix(p.Sand, p.SandDark, 0.7f) });
        c.Canvas.DrawPath(sand, body);

        // A lit crest along the sand line, then ripples and pebbles below it.
        using var crest = Ink.Stroke(Ink.Mix(p.Sand, SKColors.White, 0.35f), h * 0.025f);
        using var crestLine = new SKPath();
        crestLine.MoveTo(-8f, SandLine(-8f, w, h * edge, h * 0.06f, waves));
        for (int x = -8; x <= (int)w + 8; x += 4)
        {
            crestLine.LineTo(x, SandLine(x, w, h * edge, h * 0.06f, waves) - (h * 0.012f));
        }

        c.Canvas.DrawPath(crestLine, crest);
        using var ripples = new SKPath();
        for (int i = 0; i < (int)(w / 60f); i++)
        {
            float x = rng.Next(0f, w), y = rng.Next(h * 0.1f, h * edge * 0.85f), len = rng.Next(30f, 70f);
            foreach (float dx in Wraps(w))
            {
                ripples.MoveTo(x + dx - len, y);
                ripples.QuadTo(x + dx, y + (len * 0.18f), x + dx + len, y);
            }
        }

        using var ripplePaint = Ink.Stroke(Ink.Alpha(p.SandDark, 0.45f), MathF.Max(1.5f, h * 0.012f));
        c.FillInside(sand, ripples, ripplePaint);
        for (int i = 0; i < pebbles; i++)
        {
            float x = rng.Next(0f, w), y = rng.Next(h * 0.12f, h * edge * 0.8f), r = rng.Next(h * 0.025f, h * 0.06f);
            foreach (float dx in Wraps(w))
            {
                using var stone = Ink.Radial(new(x + dx - (r * 0.3f), y + (r * 0.4f)), r * 1.5f, Ink.Mix(p.SandDark, SKColors.White, 0.25f), Ink.Mix(p.SandDark, p.Bottom, 0.3f));
                c.Canvas.DrawOval(x + dx, y, r * 1.4f, r, stone);
            }
        }
    }

    private static void PaintSurface(ArtCanvas c, SeaPalette p)
    {
        float w = c.Width, h = c.Height;
        using var glow = Ink.Linear(new(0f, h), new(0f, 0f), new[] { Ink.Alpha(Ink.Mix(p.Top, SKColors.White, 0.5f), 0.8f), Ink.Alpha(p.Top, 0.35f), Ink.Alpha(p.Top, 0f) }, LowStops);
        c.Canvas.DrawRect(0f, 0f, w, h, glow);
        using var line = new SKPath();
        line.MoveTo(-8f, Wave(-8f, w, h));
        for (int x = -8; x <= (int)w + 8; x += 4)
        {
            line.LineTo(x, Wave(x, w, h));
        }

        using var bright = Ink.Stroke(Ink.Alpha(SKColors.White, 0.85f), h * 0.035f);
        c.Canvas.DrawPath(line, bright);
        using var soft = Ink.Stroke(Ink.Alpha(SKColors.White, 0.25f), h * 0.12f);
        soft.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, h * 0.05f);
        c.Canvas.DrawPath(line, soft);
    }

    private static void PaintWeed(ArtCanvas c, SeaPalette p, int variant) => PaintWeedIn(c, p, variant, c.Width * 0.2f);

    private static void PaintWeedIn(ArtCanvas c, SeaPalette p, int variant, float thickness)
    {
        float w = c.Width, h = c.Height;
        var rng = new TileRandom(71 + variant);
        using var blades = new SKPath();
        int count = variant == 0 ? 2 : 3;
        for (int b = 0; b < count; b++)
        {
            float x = (w * 0.5f) + ((b - ((count - 1) / 2f)) * w * 0.18f);
            Strand(blades, x, 0f, h * rng.Next(0.7f, 0.97f), thickness * rng.Next(0.6f, 0.9f), rng.Seed + b);
        }

        using var fill = Ink.Linear(new(0f, h), new(0f, 0f), new[] { p.WeedTip, p.Weed, Ink.Mix(p.Weed, p.Bottom, 0.4f) }, LowStops);
        c.FillOutlined(blades, fill, Ink.Mix(p.Weed, p.Bottom, 0.6f), MathF.Max(2f, w * 0.02f));
        using var vein = Ink.Stroke(Ink.Alpha(p.WeedTip, 0.35f), MathF.Max(1.5f, w * 0.012f));
        c.FillInside(blades, blades, vein);
    }

    private static void PaintMote(ArtCanvas c, SeaPalette p)
    {
        float r = c.Width * 0.5f;
        using var soft = Ink.Radial(new(r, r), r, Ink.Alpha(p.Mote, 0.95f), Ink.Alpha(p.Mote, 0f));
        c.Canvas.DrawCircle(r, r, r, soft);
    }

    // A strand that sways up from its root in three bulging segments.
    private static void Strand(SKPath path, float x, float y, float tall, float width, int seed)
    {
        var rng = new TileRandom(seed);
        float bend = rng.Next(-0.25f, 0.25f) * tall;
        path.MoveTo(x - (width * 0.5f), y);
        path.CubicTo(x - width + (bend * 0.3f), y + (tall * 0.35f), x + (bend * 0.8f) - width, y + (tall * 0.7f), x + bend, y + tall);
        path.CubicTo(x + (bend * 0.8f) + (width * 0.6f), y + (tall * 0.7f), x + width + (bend * 0.3f), y + (tall * 0.35f), x + (width * 0.5f), y);
        path.Close();
    }

    // A branching coral: thick round-capped limbs forking twice from a short trunk.
    private static void CoralFan(SKPath path, float x, float y, float tall, int seed)
    {
        var rng = new TileRandom(seed);
        Branch(path, rng, x, y, MathF.PI / 2f, tall * 0.45f, 3);
    }

    private static void Branch(SKPath path, TileRandom rng, float x, float y, float angle, float length, int depth)
    {
        float ex = x + (MathF.Cos(angle) * length), ey = y + (MathF.Sin(angle) * length);
        float w = 5f + (depth * 5f);
        float nx = -MathF.Sin(angle) * w, ny = MathF.Cos(angle) * w;
        path.MoveTo(x + nx, y + ny);
        path.LineTo(ex + (nx * 0.7f), ey + (ny * 0.7f));
        path.LineTo(ex - (nx * 0.7f), ey - (ny * 0.7f));
        path.LineTo(x - nx, y - ny);
        path.Close();
        path.AddCircle(ex, ey, w * 0.7f);
        if (depth > 1)
        {
            Branch(path, rng, ex, ey, angle + rng.Next(0.3f, 0.6f), length * 0.72f, depth - 1);
            Branch(path, rng, ex, ey, angle - rng.Next(0.3f, 0.6f), length * 0.72f, depth - 1);
        }
    }

    private static void Spire(SKPath path, float x, float y, float tall, float width)
    {
        path.MoveTo(x - width, y);
        path.QuadTo(x - (width * 0.35f), y + (tall * 0.5f), x - 4f, y + tall);
        path.LineTo(x + 4f, y + tall);
        path.QuadTo(x + (width * 0.35f), y + (tall * 0.5f), x + width, y);
        path.Close();
    }

    private static void Ridge(ArtCanvas c, float level, float swing, int waves, int seed, SKColor colour, float blur)
    {
        using var path = RidgePath(c.Width, level, swing, waves, seed);
        using var paint = Ink.Solid(colour);
        if (blur > 0f)
        {
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        }

        c.Canvas.DrawPath(path, paint);
    }

    private static SKPath RidgePath(float w, float level, float swing, int waves, int seed)
    {
        var rng = new TileRandom(seed);
        var k = new (int K, float A, float Phase)[waves];
        for (int i = 0; i < waves; i++)
        {
            k[i] = (i + 1 + (i / 2), swing / (i + 1) * rng.Next(0.6f, 1.2f), rng.Next(0f, MathF.PI * 2f));
        }

        var path = new SKPath();
        path.MoveTo(-4f, -10f);
        for (int x = -4; x <= (int)w + 4; x += 4)
        {
            float y = level;
            foreach (var (kk, a, ph) in k)
            {
                y += a * MathF.Sin((MathF.PI * 2f * kk * x / w) + ph);
            }

            path.LineTo(x, y);
        }

        path.LineTo(w + 4f, -10f);
        path.Close();
        return path;
    }

    // Whole periods across the tile, so the left and right edges meet.
    private static float SandLine(float x, float w, float level, float swing, float waves) =>
        level + (swing * MathF.Sin(MathF.PI * 2f * MathF.Round(3f * waves) * x / w)) + (swing * 0.5f * MathF.Sin((MathF.PI * 2f * MathF.Round(7f * waves) * x / w) + 1.3f)) + (swing * 0.25f * MathF.Sin((MathF.PI * 2f * MathF.Round(13f * waves) * x / w) + 0.4f));

    private static float Wave(float x, float w, float h) =>
        (h * SurfaceLine) + (h * 0.04f * MathF.Sin(MathF.PI * 2f * 9f * x / w)) + (h * 0.02f * MathF.Sin((MathF.PI * 2f * 23f * x / w) + 2f));

    // Draws at the tile and one tile either side, so a shape over an edge comes back on the other.
    private static float[] Wraps(float w) => new[] { -w, 0f, w };
}
