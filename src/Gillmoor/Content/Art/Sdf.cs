/*
 * Builds shapes as functions from a point to its distance from the edge, negative inside. The
 * factories only capture their arguments; the work happens when PixelCanvas calls the function for
 * a pixel. It divides the distance by a pixel's size to get cover, so results near an edge must
 * stay close to true distances.
 */
using System.Numerics;

namespace Gillmoor.Content.Art;

/// <summary>Signed distance functions of the few primitives the sea's creatures are drawn from.</summary>
internal static class Sdf
{
    public static Func<Vector2, float> Circle(Vector2 c, float r) => p => Vector2.Distance(p, c) - r;

    /// <summary>An ellipse (distance approximated by the gradient; exact enough for one-pixel edges).</summary>
    public static Func<Vector2, float> Ellipse(Vector2 c, float rx, float ry) => p =>
    {
        // Here k is 1 on the edge. With rx 2 and ry 1, the point (3, 0) gives k = 1.5 and grad =
        // 0.75, so the distance is 1. The centre has no gradient and returns early.
        var q = (p - c) / new Vector2(rx, ry);
        float k = q.Length();
        if (k < 1e-5f)
        {
            return -MathF.Min(rx, ry);
        }

        var grad = new Vector2(q.X / rx, q.Y / ry).Length();
        return (k - 1f) * k / MathF.Max(grad, 1e-5f);
    };

    /// <summary>
    /// The half size includes the rounding: corners are cut back, and the sides stay put.
    /// </summary>
    public static Func<Vector2, float> Box(Vector2 c, Vector2 half, float round = 0f) => p =>
    {
        var d = Vector2.Abs(p - c) - half + new Vector2(round);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - round;
    };

    /// <summary>A convex or concave polygon, vertices in order.</summary>
    public static Func<Vector2, float> Polygon(params Vector2[] v) => p =>
    {
        // Neighbouring vertices must differ, the last and first included, or the projection
        // divides zero by zero.
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - (e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f));
            d = MathF.Min(d, Vector2.Dot(b, b));
            // Flips the sign at each edge crossed level with p, so either winding works. The
            // half-open test counts a shared vertex once.
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = (e.X * w.Y) > (e.Y * w.X);
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                s = -s;
            }
        }

        return s * MathF.Sqrt(d);
    };

    /// <summary>A line segment with round ends.</summary>
    public static Func<Vector2, float> Segment(Vector2 a, Vector2 b, float r) => p =>
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - (ba * h)).Length() - r;
    };

    /// <summary>A ring of <paramref name="points"/> spikes between two radii.</summary>
    public static Func<Vector2, float> Star(Vector2 c, float inner, float outer, int points, float turn = 0f)
    {
        // Vertices alternate outer and inner, starting with a spike at angle turn; 4 points give 8
        // vertices, 45 degrees apart.
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float a = turn + (MathF.PI * i / points);
            float r = (i % 2 == 0) ? outer : inner;
            v[i] = c + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }

        return Polygon(v);
    }

    /// <summary>
    /// With no parts the distance stays at float.MaxValue, so nothing is painted.
    /// </summary>
    public static Func<Vector2, float> Union(params Func<Vector2, float>[] parts) => p =>
    {
        float d = float.MaxValue;
        foreach (var f in parts)
        {
            d = MathF.Min(d, f(p));
        }

        return d;
    };

    public static Func<Vector2, float> Intersect(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Max(a(p), b(p));

    /// <summary>
    /// Negating b swaps its inside and outside, so argument order matters.
    /// </summary>
    public static Func<Vector2, float> Subtract(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Max(a(p), -b(p));
}
