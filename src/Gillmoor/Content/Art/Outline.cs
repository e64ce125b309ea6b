using System.Numerics;
using SkiaSharp;

namespace Gillmoor.Content.Art;

/// <summary>
/// Fits a body's trigger outline to the path it is drawn from: corners on the drawn edge, found
/// by casting rays from the body's centre, so what touches is what is seen.
/// </summary>
internal static class Outline
{
    /// <summary>
    /// A convex polygon of <paramref name="corners"/> corners (counter-clockwise) whose corners
    /// lie on the edge of <paramref name="path"/>, seen from <paramref name="centre"/>. The rays
    /// are spread as on an ellipse of the path's proportions, so a long body gets its corners
    /// along its length rather than bunched at its middle; the first points straight right.
    /// </summary>
    public static Vector2[] Fit(SKPath path, Vector2 centre, int corners = 8)
    {
        var b = path.Bounds;
        float rx = MathF.Max(b.Right - centre.X, centre.X - b.Left);
        float ry = MathF.Max(b.Bottom - centre.Y, centre.Y - b.Top);
        var points = new Vector2[corners];
        for (int i = 0; i < corners; i++)
        {
            float a = MathF.PI * 2f * i / corners;
            var dir = Vector2.Normalize(new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry));
            points[i] = centre + (dir * EdgeDistance(path, centre, dir));
        }

        return points;
    }

    /// <summary>Distance from <paramref name="from"/> along <paramref name="dir"/> to the path's edge (binary search, to 1/2000 of a frame unit).</summary>
    public static float EdgeDistance(SKPath path, Vector2 from, Vector2 dir)
    {
        float lo = 0f, hi = 2f;
        for (int k = 0; k < 24; k++)
        {
            float mid = (lo + hi) * 0.5f;
            var p = from + (dir * mid);
            if (path.Contains(p.X, p.Y))
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        return lo;
    }
}
