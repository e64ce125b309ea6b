/*
 * Paints three small effect pictures and hands out one shared texture of each. The public getters
 * read a Lazy, so the first call for a picture runs its painter through ArtCanvas.Picture and
 * later calls return the same texture. The painters draw from back to front, with positive y
 * upwards, so the order of their draw calls decides what covers what.
 */
using System.Numerics;
using Engine.Rendering;
using SkiaSharp;

namespace Gillmoor.Content.Art.Creatures;

/// <summary>The small effects: the eat burst's bubble, the chomp at a mouth, the orbiting shield.</summary>
internal static class EffectArt
{
    /// <summary>
    /// The 96 is repeated as BubbleArt.Size, so the two must change together. Concurrent first
    /// callers wait for a single paint, and an exception from it is kept and thrown again on later
    /// reads.
    /// </summary>
    private static readonly Lazy<Texture2D> BubbleTexture = new(() => ArtCanvas.Picture("bubble", 96, PaintBubble, Tones.Bubble));
    private static readonly Lazy<Texture2D> ChompTexture = new(() => ArtCanvas.Picture("chomp", 192, PaintChomp, SKColors.White));
    private static readonly Lazy<Texture2D> ShieldTexture = new(() => ArtCanvas.Picture("orbit_shield", 288, PaintShield));

    public static Texture2D Bubble() => BubbleTexture.Value;

    public static Texture2D Chomp() => ChompTexture.Value;

    public static Texture2D Shield() => ShieldTexture.Value;

    private static void PaintBubble(ArtCanvas c)
    {
        using var fill = Ink.Radial(new Vector2(0.1f, -0.1f), 0.9f, Ink.Alpha(Tones.Bubble, 0.12f), Ink.Alpha(Tones.Bubble, 0.45f));
        c.Canvas.DrawCircle(0f, 0f, 0.84f, fill);
        using var ring = Ink.Stroke(Ink.Alpha(Tones.Bubble, 0.95f), 0.1f);
        c.Canvas.DrawCircle(0f, 0f, 0.84f, ring);
        using var glint = Ink.Solid(Ink.Alpha(SKColors.White, 0.95f));
        c.Canvas.DrawOval(-0.32f, 0.34f, 0.18f, 0.12f, glint);
    }

    // Two white jaws snapping shut, with a burst of short lines around them.
    private static void PaintChomp(ArtCanvas c)
    {
        using var jaws = new SKPath();
        // The sign mirrors one set of numbers into both jaws; their edges at 0.08 and -0.08 leave
        // a gap of 0.16.
        foreach (float side in new[] { 1f, -1f })
        {
            jaws.MoveTo(-0.55f, 0.08f * side);
            jaws.QuadTo(0f, 0.62f * side, 0.55f, 0.08f * side);
            for (int t = 0; t < 4; t++)
            {
                // Cuts notches from right to left: t = 0 goes from 0.4 to a peak at 0.27, t = 3
                // from -0.41 to -0.54, just short of the corner at -0.55.
                float x = 0.4f - (t * 0.27f);
                jaws.LineTo(x, 0.08f * side);
                jaws.LineTo(x - 0.13f, 0.26f * side);
            }

            jaws.LineTo(-0.55f, 0.08f * side);
            jaws.Close();
        }

        using var white = Ink.Solid(SKColors.White);
        c.FillOutlined(jaws, white, Tones.Ink, 0.09f);
        using var burst = new SKPath();
        for (int i = 0; i < 8; i++)
        {
            // The 0.2 radians turn the ring so that no line is exactly level or upright.
            float a = (MathF.PI * 2f * i / 8f) + 0.2f;
            burst.MoveTo(MathF.Cos(a) * 0.72f, MathF.Sin(a) * 0.72f);
            burst.LineTo(MathF.Cos(a) * 0.92f, MathF.Sin(a) * 0.92f);
        }

        using var lines = Ink.Stroke(SKColors.White, 0.08f);
        c.Canvas.DrawPath(burst, lines);
    }

    // A glassy hexagon with a bright rim: armour, not food, next to the round fish.
    private static void PaintShield(ArtCanvas c)
    {
        using var outer = Hexagon(0.86f);
        using var rim = Ink.Linear(new Vector2(0f, 0.86f), new Vector2(0f, -0.86f), new[] { new SKColor(240, 252, 255), new SKColor(120, 200, 240) });
        c.FillOutlined(outer, rim, Tones.Ink, 0.1f);
        // Covers the middle of the outer hexagon and leaves its border as the rim. The glass is
        // slightly see-through, so the rim's colours tint it.
        using var inner = Hexagon(0.66f);
        using var glass = Ink.Radial(new Vector2(-0.2f, 0.25f), 0.9f, new SKColor(170, 235, 255, 220), new SKColor(40, 150, 230, 210));
        c.Fill(inner, glass);
        using var shine = new SKPath();
        shine.MoveTo(-0.4f, 0.3f);
        shine.QuadTo(-0.3f, 0.5f, -0.05f, 0.55f);
        using var shinePaint = Ink.Stroke(Ink.Alpha(SKColors.White, 0.8f), 0.12f);
        c.Canvas.DrawPath(shine, shinePaint);
        PropArt.Sparkle(c, new Vector2(0.28f, -0.28f), 0.16f);
    }

    /// <summary>
    /// The caller disposes the path.
    /// </summary>
    private static SKPath Hexagon(float radius)
    {
        var p = new SKPath();
        for (int i = 0; i < 6; i++)
        {
            // Starting at 30 degrees puts a corner at the top and the bottom: i = 1 gives 90
            // degrees, or (0, radius).
            float a = (MathF.PI / 3f * i) + (MathF.PI / 6f);
            float x = MathF.Cos(a) * radius, y = MathF.Sin(a) * radius;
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
}
