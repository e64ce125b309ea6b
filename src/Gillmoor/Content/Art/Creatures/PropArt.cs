/*
 * Draws the chest, the urchin and the barrel, plus a sparkle that EffectArt uses too. Each painter
 * works from back to front: an outlined silhouette first, then details clipped to it with
 * FillInside, then highlights. Chest and Barrel give the painters their silhouettes and also give
 * ShapeArt.Outline the trigger shape, so editing them changes both. ShapeArt paints each prop into
 * a frame of fixed size, so a larger silhouette needs a larger frame there.
 */
using System.Numerics;
using SkiaSharp;

namespace Gillmoor.Content.Art.Creatures;

/// <summary>The sea's objects: the money chest, the spiky urchin and the hazard barrel.</summary>
internal static class PropArt
{
    // Gradient stops of the wood grain.
    private static readonly float[] WoodStops = [0f, 0.35f, 0.6f, 1f];

    private const float Rim = FishArt.Rim;

    /// <summary>
    /// Returns a new path that the caller disposes. It spans y from -0.6 to 0.52, so its middle is
    /// at -0.04, where ShapeArt centres the chest's frame.
    /// </summary>
    public static SKPath Chest()
    {
        var p = new SKPath();
        p.AddRoundRect(SKRect.Create(-0.72f, -0.6f, 1.44f, 1.12f), 0.14f, 0.14f);
        return p;
    }

    public static void PaintChest(ArtCanvas c)
    {
        using var chest = Chest();
        using var wood = Ink.Linear(new Vector2(0f, 0.5f), new Vector2(0f, -0.6f), new[] { Ink.Mix(Tones.Wood, SKColors.White, 0.15f), Tones.WoodDark });
        c.FillOutlined(chest, wood, Tones.Ink, Rim * 2f);

        // The lid, a golden trim and a lock plate with a coin.
        using var lid = new SKPath();
        // Shares the chest's sides and its top at 0.08 + 0.44 = 0.52.
        lid.AddRoundRect(SKRect.Create(-0.72f, 0.08f, 1.44f, 0.44f), 0.14f, 0.14f);
        using var lidPaint = Ink.Linear(new Vector2(0f, 0.52f), new Vector2(0f, 0.08f), new[] { Ink.Mix(Tones.Wood, SKColors.White, 0.25f), Tones.Wood });
        c.FillInside(chest, lid, lidPaint);
        using var trim = new SKPath();
        // The band from 0.02 to 0.12 hides the lid's lower edge at 0.08. The band and both straps
        // overshoot the chest, so the clip ends them on its outline.
        trim.AddRect(SKRect.Create(-0.8f, 0.02f, 1.6f, 0.1f));
        trim.AddRect(SKRect.Create(-0.55f, -0.7f, 0.1f, 1.3f));
        trim.AddRect(SKRect.Create(0.45f, -0.7f, 0.1f, 1.3f));
        using var gold = Ink.Linear(new Vector2(0f, 0.6f), new Vector2(0f, -0.6f), new[] { Tones.Gold, Tones.GoldDark });
        c.FillInside(chest, trim, gold);
        using var trimRim = Ink.Stroke(Ink.Alpha(Tones.Ink, 0.6f), Rim * 0.8f);
        c.FillInside(chest, trim, trimRim);

        using var coin = new SKPath();
        // The ring and the mark below repeat this centre: the mark runs from 0.13 to -0.09, whose
        // middle is 0.02. Move all three together.
        coin.AddCircle(0f, 0.02f, 0.24f);
        using var coinPaint = Ink.Radial(new Vector2(-0.08f, 0.1f), 0.3f, Ink.Mix(Tones.Gold, SKColors.White, 0.5f), Tones.Gold);
        c.FillOutlined(coin, coinPaint, Tones.Ink, Rim * 1.6f);
        using var inner = Ink.Stroke(Tones.GoldDark, Rim * 1.2f);
        c.Canvas.DrawCircle(0f, 0.02f, 0.16f, inner);
        using var mark = new SKPath();
        mark.MoveTo(0f, 0.13f);
        mark.LineTo(0f, -0.09f);
        c.Canvas.DrawPath(mark, inner);

        Sparkle(c, new Vector2(-0.5f, 0.36f), 0.12f);
        Sparkle(c, new Vector2(0.56f, -0.38f), 0.08f);
    }

    /// <summary>
    /// Returns a new path that the caller disposes. The urchin's trigger does not follow it:
    /// ShapeArt.Outline uses a fixed circle of 0.6.
    /// </summary>
    public static SKPath UrchinCore()
    {
        var p = new SKPath();
        p.AddCircle(0f, 0f, 0.56f);
        return p;
    }

    public static void PaintUrchin(ArtCanvas c)
    {
        using var spikes = new SKPath();
        // Keep this even, so that long and short spikes still alternate where the ring closes.
        const int count = 18;
        for (int i = 0; i < count; i++)
        {
            float a = MathF.PI * 2f * i / count;
            // Half a spike's base as an angle: 10 degrees times 0.75 is 7.5, so a base takes 15 of
            // the 20 degrees between spikes and leaves a gap of 5.
            float w = MathF.PI / count * 0.75f;
            float outer = (i % 2 == 0) ? 0.93f : 0.82f;
            // The base at 0.5 lies under the core's radius of 0.56, so the core painted next hides
            // where the spikes begin.
            spikes.MoveTo(MathF.Cos(a - w) * 0.5f, MathF.Sin(a - w) * 0.5f);
            spikes.LineTo(MathF.Cos(a) * outer, MathF.Sin(a) * outer);
            spikes.LineTo(MathF.Cos(a + w) * 0.5f, MathF.Sin(a + w) * 0.5f);
            spikes.Close();
        }

        using var tips = Ink.Radial(Vector2.Zero, 0.93f, Tones.Urchin, Tones.UrchinTips);
        c.FillOutlined(spikes, tips, Tones.Ink, Rim * 1.6f);
        using var core = UrchinCore();
        using var corePaint = Ink.Radial(new Vector2(-0.18f, 0.2f), 0.7f, Ink.Mix(Tones.Urchin, Tones.UrchinTips, 0.5f), Tones.Urchin);
        c.FillOutlined(core, corePaint, Tones.Ink, Rim * 2f);
        using var dots = Ink.Solid(Ink.Alpha(Tones.UrchinTips, 0.5f));
        for (int i = 0; i < 9; i++)
        {
            // Steps of 2.4 radians, about 137.5 degrees, scatter the dots instead of lining them
            // up, while r cycles through 0.18, 0.22, 0.26 and 0.3.
            float a = i * 2.4f;
            float r = 0.18f + (0.04f * (i % 4));
            c.Canvas.DrawCircle(MathF.Cos(a) * r * 1.6f, (MathF.Sin(a) * r * 1.4f) - 0.12f, 0.035f, dots);
        }

        using var shine = Ink.Radial(new Vector2(-0.2f, 0.25f), 0.2f, Ink.Alpha(SKColors.White, 0.6f), Ink.Alpha(SKColors.White, 0f));
        c.Canvas.DrawCircle(-0.2f, 0.25f, 0.2f, shine);

        // Cross eyes and a frown: it hurts to touch.
        FishArt.Eye(c, new Vector2(-0.19f, 0.04f), 0.11f);
        FishArt.Eye(c, new Vector2(0.17f, 0.04f), 0.11f);
        using var brows = new SKPath();
        // Each brow drops from 0.22 at its outer end to 0.15 at the inner one, which makes the
        // scowl.
        brows.MoveTo(-0.33f, 0.22f);
        brows.LineTo(-0.08f, 0.15f);
        brows.MoveTo(0.31f, 0.22f);
        brows.LineTo(0.06f, 0.15f);
        brows.MoveTo(-0.12f, -0.22f);
        // The middle of the curve is at -0.185, above its ends at -0.22, so the mouth turns down.
        brows.QuadTo(0f, -0.15f, 0.12f, -0.22f);
        using var ink = Ink.Stroke(Tones.Ink, Rim * 1.5f);
        c.Canvas.DrawPath(brows, ink);
    }

    /// <summary>
    /// Returns a new path that the caller disposes. The sides bulge from 0.48 at the ends to 0.645
    /// at half height: a quarter of 0.48 plus three quarters of 0.7.
    /// </summary>
    public static SKPath Barrel()
    {
        var p = new SKPath();
        p.MoveTo(-0.48f, 0.86f);
        p.LineTo(0.48f, 0.86f);
        p.CubicTo(0.7f, 0.5f, 0.7f, -0.5f, 0.48f, -0.86f);
        p.LineTo(-0.48f, -0.86f);
        p.CubicTo(-0.7f, -0.5f, -0.7f, 0.5f, -0.48f, 0.86f);
        p.Close();
        return p;
    }

    public static void PaintBarrel(ArtCanvas c)
    {
        using var barrel = Barrel();
        // Runs across the barrel's full width, dark at both sides to make it look round. The four
        // colours pair with WoodStops, so both lists must keep the same length.
        using var wood = Ink.Linear(new Vector2(-0.65f, 0f), new Vector2(0.65f, 0f), new[] { Tones.WoodDark, Ink.Mix(Tones.Wood, SKColors.White, 0.2f), Tones.Wood, Tones.WoodDark }, WoodStops);
        c.FillOutlined(barrel, wood, Tones.Ink, Rim * 2f);
        using var staves = new SKPath();
        for (int s = -2; s <= 2; s++)
        {
            float x = s * 0.22f;
            // The lines bow with the barrel: s = 2 goes from 0.352 at the ends to 0.451 in the
            // middle, and s = 0 is straight. They overshoot the top and bottom, where the clip
            // cuts them.
            staves.MoveTo(x * 0.8f, 0.9f);
            staves.QuadTo(x * 1.25f, 0f, x * 0.8f, -0.9f);
        }

        using var stavePaint = Ink.Stroke(Ink.Alpha(Tones.WoodDark, 0.8f), Rim * 0.8f);
        c.FillInside(barrel, staves, stavePaint);

        using var hoops = new SKPath();
        foreach (float y in new[] { 0.62f, -0.62f })
        {
            hoops.AddRect(SKRect.Create(-0.8f, y - 0.06f, 1.6f, 0.12f));
        }

        using var iron = Ink.Linear(new Vector2(0f, 0.1f), new Vector2(0f, -0.1f), new[] { Ink.Mix(Tones.Iron, SKColors.White, 0.3f), Tones.Iron });
        c.FillInside(barrel, hoops, iron);

        // The hazard band: diagonal black and yellow stripes.
        using var band = new SKPath();
        band.AddRect(SKRect.Create(-0.8f, -0.22f, 1.6f, 0.44f));
        using var yellow = Ink.Solid(Tones.Hazard);
        c.FillInside(barrel, band, yellow);
        using var stripes = new SKPath();
        for (int k = -4; k <= 4; k++)
        {
            // Each stripe is 0.12 wide on a pitch of 0.24, so black and yellow are equally wide,
            // and it leans 0.12 to the right over the band's height. The row is wider than the
            // barrel, so no side is left bare.
            float x = k * 0.24f;
            stripes.MoveTo(x - 0.1f, -0.22f);
            stripes.LineTo(x + 0.02f, -0.22f);
            stripes.LineTo(x + 0.14f, 0.22f);
            stripes.LineTo(x + 0.02f, 0.22f);
            stripes.Close();
        }

        // Limits the stripes to the band as well as the barrel. Without the matching Restore the
        // shine below would be cut to the band too.
        c.Canvas.Save();
        c.Canvas.ClipPath(band, SKClipOperation.Intersect, true);
        using var black = Ink.Solid(Tones.Ink);
        c.FillInside(barrel, stripes, black);
        c.Canvas.Restore();
        using var edge = Ink.Stroke(Tones.Ink, Rim);
        // Stroked after the stripes, so the line covers their ends.
        c.FillInside(barrel, band, edge);
        using var shine = new SKPath();
        shine.AddRoundRect(SKRect.Create(-0.4f, -0.75f, 0.1f, 1.5f), 0.05f, 0.05f);
        using var shinePaint = Ink.Solid(Ink.Alpha(SKColors.White, 0.18f));
        c.FillInside(barrel, shine, shinePaint);
    }

    /// <summary>
    /// Draws a star with four points at distance r. The curves are pulled to the centre, so between
    /// two points the edge is only r / 4 away on each axis: 0.04 for r = 0.16.
    /// </summary>
    public static void Sparkle(ArtCanvas c, Vector2 at, float r)
    {
        using var star = new SKPath();
        star.MoveTo(at.X, at.Y + r);
        star.QuadTo(at.X, at.Y, at.X + r, at.Y);
        star.QuadTo(at.X, at.Y, at.X, at.Y - r);
        star.QuadTo(at.X, at.Y, at.X - r, at.Y);
        star.QuadTo(at.X, at.Y, at.X, at.Y + r);
        star.Close();
        using var paint = Ink.Solid(Ink.Alpha(SKColors.White, 0.9f));
        c.Fill(star, paint);
    }
}
