/*
 * Builds a fish's outline, tail and attachment points from the proportions in a FishLook, and
 * paints them on an ArtCanvas. The geometry faces left with positive y towards the back; PaintBody
 * and PaintTail mirror by flipping the canvas, while the other methods return left-facing values
 * whose x the caller must negate for the hero. Body and tail are painted separately so that each
 * can have its own picture and the tail can turn about TailRoot. When both go on one canvas, the
 * tail comes first so that the body covers its root.
 */
using System.Numerics;
using SkiaSharp;

namespace Gillmoor.Content.Art.Creatures;

/// <summary>
/// The fish, as Skia paths in the picture frame: a countershaded body with fins, stripes or
/// bands, scales, a shine and a big eye, and a separate tail that beats while it swims. Enemies
/// face left; the player's hero faces right (drawn mirrored).
/// </summary>
internal static class FishArt
{
    // Gradient stops of the body shading, back to belly.
    private static readonly float[] BodyStops = [0f, 0.45f, 1f];

    /// <summary>
    /// Left of the middle, which leaves room for the tail on the right.
    /// </summary>
    public const float CentreX = -0.1f;
    /// <summary>
    /// Base unit for line widths: the painters here and in PropArt multiply it, so changing it
    /// rescales the outlines of fish and props together.
    /// </summary>
    public const float Rim = 0.035f;

    /// <summary>
    /// Returns a new path that the caller disposes. ShapeArt.Outline fits the trigger outline to
    /// this same path, so a change to the curves moves the collision shape as well as the picture.
    /// </summary>
    public static SKPath Body(FishLook f)
    {
        float cx = CentreX, l = f.Length, h = f.Height;
        var p = new SKPath();
        // Runs from the nose over the back, down a blunt rear edge and home under the belly. With
        // Length 0.6 the nose is at x = -0.7 and the rear edge at 0.452.
        p.MoveTo(cx - l, -0.08f * h);
        p.CubicTo(cx - l, 0.55f * h, cx - (0.55f * l), h, cx - (0.05f * l), h);
        p.CubicTo(cx + (0.45f * l), h, cx + (0.8f * l), 0.5f * h, cx + (0.92f * l), 0.2f * h);
        p.LineTo(cx + (0.92f * l), -0.2f * h);
        p.CubicTo(cx + (0.8f * l), -0.5f * h, cx + (0.45f * l), -0.95f * h, cx - (0.05f * l), -0.95f * h);
        p.CubicTo(cx - (0.55f * l), -0.95f * h, cx - l, -0.6f * h, cx - l, -0.08f * h);
        p.Close();
        return p;
    }

    public static Vector2 BodyCentre => new(CentreX, 0f);

    /// <summary>Where the tail turns, in frame units (left-facing).</summary>
    public static Vector2 TailRoot(FishLook f) => new(CentreX + (0.86f * f.Length), 0f);

    public static Vector2 Mouth(FishLook f) => new(CentreX - f.Length, -0.1f * f.Height);

    /// <summary>
    /// Must hold the body, both fins and their outlines, or the picture is cropped. The dorsal fin
    /// stays below Height + Dorsal and the pelvic fin above -(Height + Dorsal / 2); 0.08 is the
    /// margin. Length 0.55, Height 0.42 and Dorsal 0.18 give x from -0.73 to 0.5025 and y from
    /// -0.59 to 0.68.
    /// </summary>
    public static FrameRect BodyFrame(FishLook f) =>
        new(CentreX - f.Length - 0.08f, -f.Height - (f.Dorsal * 0.5f) - 0.08f, CentreX + (0.95f * f.Length) + 0.08f, f.Height + f.Dorsal + 0.08f);

    /// <summary>
    /// Returns the path, which the caller disposes, with the frame that encloses it. Both come from
    /// the same numbers, so a new tail form has to set ts to its half spread for the frame to fit.
    /// </summary>
    public static (SKPath Path, FrameRect Frame) Tail(FishLook f)
    {
        var root = TailRoot(f);
        float r = root.X, h = f.Height;
        // The tail is 0.5 long unless that would pass x = 0.97. Length 0.55 has its root at 0.373
        // and ends at 0.873; Length 0.7 has its root at 0.502 and is cut to 0.97, so len is 0.468.
        float e = MathF.Min(0.97f, r + 0.5f);
        float len = e - r;
        var p = new SKPath();
        float ts;
        switch (f.Tail)
        {
            case FishLook.TAIL.FORK:
                ts = h + 0.14f;
                p.MoveTo(r, 0.2f * h);
                p.CubicTo(r + (0.35f * len), 0.35f * h, e - (0.2f * len), ts * 0.8f, e, ts);
                // The notch of the fork reaches halfway back to the root.
                p.CubicTo(e - (0.15f * len), ts * 0.45f, e - (0.45f * len), 0.12f * h, e - (0.5f * len), 0f);
                p.CubicTo(e - (0.45f * len), -0.12f * h, e - (0.15f * len), -ts * 0.45f, e, -ts);
                p.CubicTo(e - (0.2f * len), -ts * 0.8f, r + (0.35f * len), -0.35f * h, r, -0.2f * h);
                break;
            case FishLook.TAIL.FAN:
                ts = h * 0.95f;
                p.MoveTo(r, 0.16f * h);
                p.CubicTo(r + (0.4f * len), 0.3f * h, e - (0.15f * len), ts, e, ts * 0.7f);
                // The rounded edge bulges past e by 0.09 of len. As len is at most 0.5, that is no
                // more than 0.045, inside the frame's margin of 0.08.
                p.CubicTo(e + (0.12f * len), 0.25f * ts, e + (0.12f * len), -0.25f * ts, e, -ts * 0.7f);
                p.CubicTo(e - (0.15f * len), -ts, r + (0.4f * len), -0.3f * h, r, -0.16f * h);
                break;
            // SPADE lands here, as would an undefined value.
            default:
                ts = h * 0.8f;
                p.MoveTo(r, 0.16f * h);
                p.CubicTo(r + (0.3f * len), 0.3f * h, e - (0.3f * len), ts, e - (0.12f * len), ts * 0.85f);
                p.CubicTo(e, ts * 0.5f, e, 0.1f * ts, e, 0f);
                p.CubicTo(e, -0.1f * ts, e, -ts * 0.5f, e - (0.12f * len), -ts * 0.85f);
                p.CubicTo(e - (0.3f * len), -ts, r + (0.3f * len), -0.3f * h, r, -0.16f * h);
                break;
        }

        p.Close();
        return (p, new FrameRect(r - 0.06f, -ts - 0.08f, MathF.Min(1f, e + 0.08f), ts + 0.08f));
    }

    /// <summary>
    /// Paints everything but the tail. The canvas has to cover BodyFrame, mirrored too when the
    /// fish is.
    /// </summary>
    public static void PaintBody(ArtCanvas c, FishLook f, bool mirrored)
    {
        var k = c.Canvas;
        k.Save();
        if (mirrored)
        {
            // Flips about x = 0, not about CentreX, so the hero's body centre lies at +0.1.
            // ShapeArt mirrors the frames and points about the same axis.
            k.Scale(-1f, 1f);
        }

        float cx = CentreX, l = f.Length, h = f.Height;
        using var body = Body(f);
        using var dorsal = new SKPath();
        // Both fins start and end inside the body outline, so the body painted over them later
        // hides their straight closing edges.
        dorsal.MoveTo(cx - (0.4f * l), 0.78f * h);
        dorsal.CubicTo(cx - (0.15f * l), h + (f.Dorsal * 1.1f), cx + (0.2f * l), h + f.Dorsal, cx + (0.48f * l), 0.62f * h);
        dorsal.Close();
        using var pelvic = new SKPath();
        pelvic.MoveTo(cx - (0.05f * l), -0.8f * h);
        pelvic.CubicTo(cx + (0.12f * l), -h - (f.Dorsal * 0.5f), cx + (0.3f * l), -h - (f.Dorsal * 0.4f), cx + (0.42f * l), -0.58f * h);
        pelvic.Close();

        using var finPaint = Ink.Linear(new Vector2(0f, h + f.Dorsal), new Vector2(0f, h * 0.5f), new[] { Ink.Mix(f.Fin, SKColors.White, 0.25f), f.Fin });
        c.FillOutlined(dorsal, finPaint, Tones.Ink, Rim * 2f);
        using var pelvicPaint = Ink.Solid(f.Fin);
        c.FillOutlined(pelvic, pelvicPaint, Tones.Ink, Rim * 2f);
        FinRays(c, dorsal, new Vector2(cx - (0.3f * l), 0.7f * h), new Vector2(cx + (0.15f * l), h + f.Dorsal), new Vector2(cx + (0.4f * l), 0.6f * h));

        // The three colours pair one to one with BodyStops, so both lists must keep the same
        // length.
        using var bodyPaint = Ink.Linear(new Vector2(0f, h), new Vector2(0f, -h), new[] { Ink.Mix(f.Body, Tones.Ink, 0.28f), f.Body, f.Belly }, BodyStops);
        c.FillOutlined(body, bodyPaint, Tones.Ink, Rim * 2f);

        // Markings, clipped to the body.
        for (int s = 0; s < f.Stripes; s++)
        {
            // Stripes sit at -0.2, 0.12 and 0.44 of the length from the centre; a count of zero
            // skips the loop.
            float x = cx + (l * (-0.2f + (0.32f * s)));
            using var stripe = new SKPath();
            float w = f.Bands ? 0.09f : 0.05f;
            // The ends overshoot the body by a fifth of its height, so the clip cuts them along
            // the outline.
            stripe.MoveTo(x - w, h * 1.2f);
            stripe.CubicTo(x - w - 0.05f, 0.3f * h, x - w - 0.05f, -0.3f * h, x - w, -h * 1.2f);
            stripe.LineTo(x + w, -h * 1.2f);
            stripe.CubicTo(x + w - 0.05f, -0.3f * h, x + w - 0.05f, 0.3f * h, x + w, h * 1.2f);
            stripe.Close();
            if (f.Bands)
            {
                // Stroked before the fill, which then covers the inner half of the line and leaves
                // a thin dark edge on either side.
                using var edge = Ink.Stroke(Tones.Ink, Rim * 1.2f);
                c.FillInside(body, stripe, edge);
            }

            using var stripePaint = Ink.Solid(f.Stripe);
            c.FillInside(body, stripe, stripePaint);
        }

        // After the stripes, so that the scale lines run across them.
        Scales(c, body, f);

        // The shine along the back.
        using var shine = new SKPath();
        shine.AddOval(SKRect.Create(cx - (0.7f * l), 0.25f * h, 1.1f * l, 0.5f * h));
        // Fades to nothing at the oval's lower end, so no hard edge shows on the flank.
        using var shinePaint = Ink.Linear(new Vector2(0f, 0.75f * h), new Vector2(0f, 0.25f * h), new[] { Ink.Alpha(SKColors.White, 0.45f), Ink.Alpha(SKColors.White, 0f) });
        c.FillInside(body, shine, shinePaint);

        // Gill and pectoral fin.
        using var gill = new SKPath();
        gill.MoveTo(cx - (0.42f * l), 0.5f * h);
        gill.QuadTo(cx - (0.28f * l), 0f, cx - (0.42f * l), -0.5f * h);
        using var gillPaint = Ink.Stroke(Ink.Alpha(Tones.Ink, 0.55f), Rim * 0.9f);
        c.FillInside(body, gill, gillPaint);
        using var pectoral = new SKPath();
        pectoral.MoveTo(cx - (0.3f * l), -0.1f * h);
        pectoral.CubicTo(cx - (0.05f * l), 0.05f * h, cx + (0.2f * l), -0.2f * h, cx + (0.18f * l), -0.42f * h);
        pectoral.CubicTo(cx, -0.4f * h, cx - (0.2f * l), -0.3f * h, cx - (0.3f * l), -0.1f * h);
        pectoral.Close();
        using var pectoralPaint = Ink.Solid(Ink.Alpha(f.Fin, 0.9f));
        c.FillOutlined(pectoral, pectoralPaint, Tones.Ink, Rim * 1.2f);

        // Height 0.42 gives 0.126, while 0.48 would give 0.144 and is held at 0.13. EyeScale
        // applies after the limit and can exceed it.
        float er = MathF.Min(0.13f, 0.3f * h) * f.EyeScale;
        Eye(c, new Vector2(cx - (0.6f * l), 0.2f * h), er);
        using var mouth = new SKPath();
        mouth.MoveTo(cx - (0.98f * l), -0.16f * h);
        mouth.QuadTo(cx - (0.9f * l), -0.3f * h, cx - (0.78f * l), -0.26f * h);
        using var mouthPaint = Ink.Stroke(Tones.Ink, Rim * 1.1f);
        k.DrawPath(mouth, mouthPaint);
        // Undoes the flip, so that the caller's later drawing is not mirrored.
        k.Restore();
    }

    public static void PaintTail(ArtCanvas c, FishLook f, bool mirrored)
    {
        var k = c.Canvas;
        k.Save();
        if (mirrored)
        {
            k.Scale(-1f, 1f);
        }

        var (tail, frame) = Tail(f);
        using (tail)
        {
            using var paint = Ink.Linear(new Vector2(frame.X0, 0f), new Vector2(frame.X1, 0f), new[] { f.Fin, Ink.Mix(f.Fin, SKColors.White, 0.3f) });
            c.FillOutlined(tail, paint, Tones.Ink, Rim * 2f);
            var root = TailRoot(f);
            // The rays aim at the frame's far edge, beyond the tail; clipping to the fin ends them
            // at its border.
            FinRays(c, tail, root, new Vector2(frame.X1, frame.Y1 * 0.7f), new Vector2(frame.X1, frame.Y0 * 0.7f));
        }

        k.Restore();
    }

    /// <summary>
    /// Also draws the urchin's eyes. The pupil is shifted left, towards the nose, and a mirrored
    /// canvas turns it with the fish. The glint reaches about 0.51r from the pupil's centre, inside
    /// its radius of 0.58r.
    /// </summary>
    public static void Eye(ArtCanvas c, Vector2 at, float r)
    {
        using var eye = new SKPath();
        eye.AddCircle(at.X, at.Y, r);
        using var white = Ink.Radial(at + new Vector2(0.2f * r, 0.3f * r), r * 1.2f, Tones.EyeWhite, Ink.Mix(Tones.EyeWhite, Tones.Ink, 0.15f));
        c.FillOutlined(eye, white, Tones.Ink, r * 0.45f);
        using var pupil = Ink.Solid(Tones.Pupil);
        c.Canvas.DrawCircle(at.X - (0.22f * r), at.Y - (0.02f * r), r * 0.58f, pupil);
        using var glint = Ink.Solid(Tones.EyeWhite);
        c.Canvas.DrawCircle(at.X - (0.38f * r), at.Y + (0.25f * r), r * 0.2f, glint);
    }

    // Thin rays fanning from a fin's root to its edge.
    private static void FinRays(ArtCanvas c, SKPath fin, Vector2 root, Vector2 edgeA, Vector2 edgeB)
    {
        using var rays = new SKPath();
        // Uses 1/6 to 5/6 of the way, which gives five rays and none on the fin's two sides.
        for (int i = 1; i < 6; i++)
        {
            var end = Vector2.Lerp(edgeA, edgeB, i / 6f);
            rays.MoveTo(root.X, root.Y);
            rays.LineTo(end.X, end.Y);
        }

        using var paint = Ink.Stroke(Ink.Alpha(Tones.Ink, 0.22f), Rim * 0.5f);
        c.FillInside(fin, rays, paint);
    }

    // Rows of faint scale arcs over the body.
    private static void Scales(ArtCanvas c, SKPath body, FishLook f)
    {
        // Scales grow with the fish: Height 0.42 gives about 0.118, and below Height 0.25 the
        // floor of 0.07 stops them crowding.
        float step = MathF.Max(0.07f, f.Height * 0.28f);
        using var arcs = new SKPath();
        int row = 0;
        for (float y = -f.Height; y <= f.Height; y += step * 0.8f, row++)
        {
            // Starts behind the head, and shifts odd rows by half a step so the scales interlock
            // like bricks.
            for (float x = CentreX - (0.3f * f.Length) + ((row % 2) * step * 0.5f); x < CentreX + f.Length; x += step)
            {
                // Sweeps the left half of a circle, bulging towards the nose. AddArc begins a new
                // contour, so no line joins one scale to the next.
                arcs.AddArc(SKRect.Create(x - (step * 0.5f), y - (step * 0.5f), step, step), 90f, 180f);
            }
        }

        using var paint = Ink.Stroke(Ink.Alpha(Tones.Ink, 0.1f), Rim * 0.45f);
        c.FillInside(body, arcs, paint);
    }
}
