/*
 * Paints the shark as three separate pieces in one shared frame (y up, nose at the left): a still
 * body, a tail, and a run of mouth frames that lie over the body's head. PaintBody, PaintTail and
 * PaintMouth each work back to front on the canvas they are given, so the order of their calls
 * decides what covers what. The mouth is built about one fixed hinge, and Turn swings the lower
 * jaw and its teeth round it. The points and frames at the top are in the same units as the curves
 * and must move with them.
 */
using System.Numerics;
using SkiaSharp;

namespace Gillmoor.Content.Art.Creatures;

/// <summary>
/// The shark, nose to the left: a streamlined countershaded body with fins, a beating tail, and a
/// mouth drawn as frames (closed to wide open) over the body for its eat animation.
/// </summary>
internal static class SharkArt
{
    /// <summary>
    /// PaintMouth divides by one less than this, so it needs at least 2; a higher count cuts the
    /// same swing into finer steps.
    /// </summary>
    public const int MouthFrames = 4;

    /// <summary>
    /// The stroke widths below are multiples of this, so changing it thickens or thins the whole
    /// shark together.
    /// </summary>
    private const float Rim = FishArt.Rim * 0.8f;

    public static readonly Vector2 Nose = new(-0.93f, -0.02f);
    /// <summary>
    /// Lies where the pieces overlap: the tail starts at x 0.56 and the body ends at 0.66.
    /// </summary>
    public static readonly Vector2 TailRoot = new(0.6f, 0f);
    public static readonly Vector2 BodyCentre = new(-0.1f, 0.01f);
    /// <summary>
    /// Must enclose the fins as well as the body: the dorsal tip is at y 0.72 and the pectoral tip
    /// at -0.6, which leaves 0.06 for the outline.
    /// </summary>
    public static readonly FrameRect BodyFrame = new(-1f, -0.66f, 0.72f, 0.78f);
    public static readonly FrameRect TailFrame = new(0.5f, -0.5f, 1f, 0.7f);
    public static readonly FrameRect MouthFrame = new(-1f, -0.44f, -0.44f, 0.06f);

    /// <summary>
    /// Both lips end here in every open frame, and the jaw turns about it, so the corner of the
    /// mouth stays put while the gape grows.
    /// </summary>
    private static readonly Vector2 Hinge = new(-0.52f, -0.1f);

    /// <summary>
    /// Builds a new path on each call, which the caller must dispose. It runs along the back to a
    /// blunt cut at x 0.66, then returns under the belly to the nose.
    /// </summary>
    public static SKPath Body()
    {
        var p = new SKPath();
        p.MoveTo(-0.93f, 0f);
        p.CubicTo(-0.9f, 0.14f, -0.7f, 0.26f, -0.4f, 0.28f);
        p.CubicTo(-0.05f, 0.3f, 0.35f, 0.18f, 0.66f, 0.05f);
        p.LineTo(0.66f, -0.04f);
        p.CubicTo(0.35f, -0.16f, 0f, -0.26f, -0.35f, -0.24f);
        p.CubicTo(-0.65f, -0.22f, -0.88f, -0.14f, -0.93f, 0f);
        p.Close();
        return p;
    }

    public static void PaintBody(ArtCanvas c)
    {
        using var body = Body();
        using var dorsal = Path((-0.22f, 0.26f), (-0.12f, 0.45f), (-0.02f, 0.62f), (0.06f, 0.72f), (0.08f, 0.5f), (0.14f, 0.33f), (0.28f, 0.22f));
        using var second = Path((0.4f, 0.13f), (0.45f, 0.18f), (0.5f, 0.24f), (0.54f, 0.26f), (0.54f, 0.18f), (0.55f, 0.12f), (0.58f, 0.08f));
        using var anal = Path((0.38f, -0.14f), (0.43f, -0.19f), (0.48f, -0.24f), (0.52f, -0.27f), (0.52f, -0.19f), (0.53f, -0.12f), (0.56f, -0.08f));
        using var pectoral = Path((-0.4f, -0.17f), (-0.32f, -0.34f), (-0.2f, -0.5f), (-0.08f, -0.6f), (-0.1f, -0.42f), (-0.06f, -0.28f), (0f, -0.2f));
        // The gradient is laid over the frame, not over each fin, so a fin's tone depends on its
        // height: darkest near y 0.7.
        using var back = Ink.Linear(new Vector2(0f, 0.7f), new Vector2(0f, 0f), new[] { Ink.Mix(Tones.SharkBack, Tones.Ink, 0.3f), Tones.SharkBack });
        // These fins go down before the body, which then hides their overlapping roots; the
        // pectoral waits until the end because it lies over the flank.
        foreach (var fin in new[] { dorsal, second, anal })
        {
            c.FillOutlined(fin, back, Tones.Ink, Rim * 2f);
        }

        using var bodyPaint = Ink.Linear(new Vector2(0f, 0.3f), new Vector2(0f, -0.1f), new[] { Ink.Mix(Tones.SharkBack, Tones.Ink, 0.25f), Tones.SharkBack });
        c.FillOutlined(body, bodyPaint, Tones.Ink, Rim * 2f);

        // The pale belly under a soft wavy line.
        using var belly = new SKPath();
        // Reaches past the body at both ends and below, so only the wavy top edge shows once the
        // fill is kept inside the body.
        belly.MoveTo(-0.95f, -0.03f);
        belly.CubicTo(-0.6f, -0.02f, -0.3f, -0.1f, 0f, -0.08f);
        belly.CubicTo(0.3f, -0.06f, 0.5f, -0.04f, 0.7f, -0.02f);
        belly.LineTo(0.7f, -0.5f);
        belly.LineTo(-0.95f, -0.5f);
        belly.Close();
        using var bellyPaint = Ink.Linear(new Vector2(0f, -0.02f), new Vector2(0f, -0.26f), new[] { Tones.SharkBelly, Ink.Mix(Tones.SharkBelly, Tones.SharkBack, 0.25f) });
        c.FillInside(body, belly, bellyPaint);

        using var shine = new SKPath();
        // The oval spans y 0.1 to 0.26, the same heights as the gradient below, so the shine fades
        // out just at its lower edge; move both together.
        shine.AddOval(SKRect.Create(-0.75f, 0.1f, 1.1f, 0.16f));
        using var shinePaint = Ink.Linear(new Vector2(0f, 0.26f), new Vector2(0f, 0.1f), new[] { Ink.Alpha(SKColors.White, 0.35f), Ink.Alpha(SKColors.White, 0f) });
        c.FillInside(body, shine, shinePaint);

        using var gills = new SKPath();
        for (int g = 0; g < 3; g++)
        {
            // The slits start at x -0.44, -0.38 and -0.32, each bowed slightly towards the tail.
            float x = -0.44f + (g * 0.06f);
            gills.MoveTo(x, 0.1f);
            gills.QuadTo(x + 0.03f, 0f, x + 0.005f, -0.1f);
        }

        using var gillPaint = Ink.Stroke(Ink.Alpha(Tones.Ink, 0.7f), Rim * 0.9f);
        c.FillInside(body, gills, gillPaint);

        c.FillOutlined(pectoral, back, Tones.Ink, Rim * 2f);

        // The brow follows the eye so that it is drawn over it, and it slopes down away from the
        // nose.
        FishArt.Eye(c, new Vector2(-0.66f, 0.08f), 0.058f);
        using var brow = new SKPath();
        brow.MoveTo(-0.74f, 0.16f);
        brow.LineTo(-0.6f, 0.13f);
        using var browPaint = Ink.Stroke(Tones.Ink, Rim * 1.6f);
        c.Canvas.DrawPath(brow, browPaint);
    }

    public static void PaintTail(ArtCanvas c)
    {
        using var tail = new SKPath();
        // The root edge, y 0.06 to -0.05, nearly matches the body's cut of 0.05 to -0.04, so the
        // two outlines run on into each other.
        tail.MoveTo(0.56f, 0.06f);
        tail.CubicTo(0.7f, 0.2f, 0.85f, 0.45f, 0.96f, 0.62f);
        tail.CubicTo(0.93f, 0.4f, 0.89f, 0.2f, 0.86f, 0.02f);
        tail.CubicTo(0.9f, -0.15f, 0.93f, -0.3f, 0.95f, -0.42f);
        tail.CubicTo(0.82f, -0.3f, 0.7f, -0.15f, 0.56f, -0.05f);
        tail.Close();
        // The ends of the gradient are the heights of the two lobe tips, 0.62 and -0.42.
        using var paint = Ink.Linear(new Vector2(0f, 0.62f), new Vector2(0f, -0.42f), new[] { Ink.Mix(Tones.SharkBack, Tones.Ink, 0.3f), Tones.SharkBack, Ink.Mix(Tones.SharkBack, Tones.SharkBelly, 0.4f) });
        c.FillOutlined(tail, paint, Tones.Ink, Rim * 2f);
    }

    /// <summary>Mouth frame <paramref name="frame"/>: 0 is closed, the last is wide open.</summary>
    public static void PaintMouth(ArtCanvas c, int frame)
    {
        // The cast avoids integer division: four frames give 0, 1/3, 2/3 and 1. The frame is not
        // clamped, so one past the last would turn the jaw further still.
        float open = frame / (float)(MouthFrames - 1);
        // At most half a radian, about 29 degrees.
        float angle = open * 0.5f;
        var k = c.Canvas;
        using var upper = new SKPath();
        upper.MoveTo(-0.9f, -0.05f);
        upper.QuadTo(-0.72f, -0.1f, Hinge.X, Hinge.Y);
        // A closed mouth is only a lip line with small teeth; there is no gape or separate jaw to
        // paint.
        if (open <= 0f)
        {
            using var line = Ink.Stroke(Tones.Ink, Rim * 1.6f);
            k.DrawPath(upper, line);
            Teeth(c, Vector2.Zero, 0f, down: true, small: true);
            return;
        }

        // The lower jaw turns down about the hinge; the mouth opens between the jaws.
        var jaw = new[] { new Vector2(-0.9f, -0.07f), new Vector2(-0.86f, -0.16f), new Vector2(-0.7f, -0.23f), new Vector2(-0.48f, -0.22f) };
        // At the widest, the jaw's front point (-0.9, -0.07) lands near (-0.87, -0.26).
        var turned = jaw.Select(p => Turn(p, angle)).ToArray();
        using var inside = new SKPath();
        inside.MoveTo(-0.9f, -0.05f);
        inside.QuadTo(-0.72f, -0.1f, Hinge.X, Hinge.Y);
        // This edge, hinge to jaw tip, is also the top edge of the jaw below, so the two shapes
        // meet without a gap.
        inside.LineTo(turned[0].X, turned[0].Y);
        inside.Close();
        using var insidePaint = Ink.Radial(new Vector2(-0.62f, -0.12f), 0.35f, Ink.Mix(Tones.MouthInside, Tones.Ink, 0.5f), Tones.MouthInside);
        c.FillOutlined(inside, insidePaint, Tones.Ink, Rim * 2f);
        // Upper teeth go over the dark inside but under the jaw, which is painted next.
        Teeth(c, Vector2.Zero, 0f, down: true, small: false);

        using var lower = new SKPath();
        lower.MoveTo(Hinge.X, Hinge.Y);
        lower.LineTo(turned[0].X, turned[0].Y);
        lower.QuadTo(turned[1].X, turned[1].Y, turned[2].X, turned[2].Y);
        lower.LineTo(turned[3].X, turned[3].Y);
        lower.Close();
        using var jawPaint = Ink.Solid(Tones.SharkBelly);
        c.FillOutlined(lower, jawPaint, Tones.Ink, Rim * 2f);
        // Takes the jaw's own hinge and angle, so the lower teeth stay fixed to it as it drops.
        Teeth(c, Hinge, angle, down: false, small: false);
    }

    /// <summary>
    /// Puts four triangles in one path, pointing down from the upper lip or up from the jaw. The
    /// first large upper tooth has its base from x -0.86 to -0.81 and its tip at (-0.835, -0.115).
    /// </summary>
    private static void Teeth(ArtCanvas c, Vector2 about, float angle, bool down, bool small)
    {
        using var teeth = new SKPath();
        float size = small ? 0.035f : 0.05f;
        for (int t = 0; t < 4; t++)
        {
            float x = -0.86f + (t * 0.085f);
            // Each tooth sits 0.012 lower than the one before, following the lip's slope towards
            // the hinge.
            float y = (down ? -0.065f : -0.095f) - (t * 0.012f);
            var a = Turn(new Vector2(x, y), angle, about);
            var b = Turn(new Vector2(x + (size * 0.5f), y + (down ? -size : size)), angle, about);
            var d = Turn(new Vector2(x + size, y), angle, about);
            teeth.MoveTo(a.X, a.Y);
            teeth.LineTo(b.X, b.Y);
            teeth.LineTo(d.X, d.Y);
            teeth.Close();
        }

        using var paint = Ink.Solid(Tones.Tooth);
        c.FillOutlined(teeth, paint, Tones.Ink, Rim * 0.8f);
    }

    private static Vector2 Turn(Vector2 p, float angle) => Turn(p, angle, Hinge);

    private static Vector2 Turn(Vector2 p, float angle, Vector2 about)
    {
        // With no turn the pivot does not matter, which is why the upper teeth can pass
        // Vector2.Zero.
        if (angle == 0f)
        {
            return p;
        }

        var d = p - about;
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        // A positive angle turns counter-clockwise with y up, so points left of the hinge, such as
        // the jaw tip, move down.
        return about + new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos));
    }

    // A fin from its root corner through two curves back to its other root corner.
    private static SKPath Path((float X, float Y) a, (float X, float Y) b1, (float X, float Y) b2, (float X, float Y) tip, (float X, float Y) c1, (float X, float Y) c2, (float X, float Y) end)
    {
        // The two curves meet at the tip, and Close draws the straight root edge. The caller owns
        // the path and must dispose it.
        var p = new SKPath();
        p.MoveTo(a.X, a.Y);
        p.CubicTo(b1.X, b1.Y, b2.X, b2.Y, tip.X, tip.Y);
        p.CubicTo(c1.X, c1.Y, c2.X, c2.Y, end.X, end.Y);
        p.Close();
        return p;
    }
}
