using System.Numerics;
using Engine.Physics2D.Step;

namespace Engine.Physics2D.Shapes;

/// <summary>
/// Exact tests between convex parts: circles by distance, polygons by separating axes (the edge normals of both),
/// a circle against a polygon by the distance to its boundary. Shapes that only touch count as touching.
/// Polygon points run counter-clockwise, so an edge's outward normal is (dy, -dx) without a square root.
/// </summary>
internal static class Overlap
{
    public static bool Touch(in WorldPart a, in WorldPart b, ReadOnlySpan<Vector2> points)
    {
        float r = a.Radius + b.Radius;
        float inner = a.InnerRadius + b.InnerRadius;
        if (Vector2.DistanceSquared(a.Center, b.Center) > r * r)
        {
            return false;
        }

        if (Vector2.DistanceSquared(a.InnerCenter, b.InnerCenter) <= inner * inner)
        {
            return true;
        }

        var pa = points.Slice(a.Start, a.Count);
        var pb = points.Slice(b.Start, b.Count);
        return a.Count == 0 ? b.Count == 0 || CirclePolygon(a.Center, a.Radius, pb)
            : b.Count == 0 ? CirclePolygon(b.Center, b.Radius, pa)
            : !Separates(pa, pb) && !Separates(pb, pa);
    }

    public static bool Contains(in WorldPart part, ReadOnlySpan<Vector2> points, Vector2 point) =>
        point.X >= part.MinX && point.X <= part.MaxX && point.Y >= part.MinY && point.Y <= part.MaxY &&
        (part.Count == 0 ? Vector2.DistanceSquared(point, part.Center) <= part.Radius * part.Radius : Inside(points.Slice(part.Start, part.Count), point));

    /// <summary>Where a ray from outside first enters the part, within <paramref name="length"/>: distance and unit normal.</summary>
    public static bool Ray(in WorldPart part, ReadOnlySpan<Vector2> points, Vector2 origin, Vector2 direction, float length, out float distance, out Vector2 normal)
    {
        (distance, normal) = (0f, default);
        if (part.Count == 0)
        {
            var m = origin - part.Center;
            float b = Vector2.Dot(m, direction);
            float disc = (b * b) - (m.LengthSquared() - (part.Radius * part.Radius));
            float t = -b - MathF.Sqrt(disc);
            if (!(disc >= 0f) || t < 0f || t > length)
            {
                return false;
            }

            (distance, normal) = (t, Vector2.Normalize(origin + (direction * t) - part.Center));
            return true;
        }

        // Clipped against each edge's half-plane: entering where it crosses an edge facing the ray, leaving at the others.
        var p = points.Slice(part.Start, part.Count);
        float enter = 0f, leave = length;
        var enterNormal = Vector2.Zero;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
        {
            var n = Normal(p[j], p[i]);
            float num = Vector2.Dot(n, p[j] - origin);
            float den = Vector2.Dot(n, direction);
            if (den == 0f && num < 0f)
            {
                return false;
            }

            float t = num / den;
            if (den < 0f && t > enter)
            {
                (enter, enterNormal) = (t, n);
            }
            else if (den > 0f)
            {
                leave = MathF.Min(leave, t);
            }

            if (enter > leave)
            {
                return false;
            }
        }

        (distance, normal) = (enter, enterNormal == Vector2.Zero ? default : Vector2.Normalize(enterNormal));
        return enterNormal != Vector2.Zero;
    }

    /// <summary>Whether the point lies inside every edge of a counter-clockwise polygon (on an edge counts).</summary>
    private static bool Inside(ReadOnlySpan<Vector2> p, Vector2 point)
    {
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
        {
            if (Vector2.Dot(Normal(p[j], p[i]), point - p[j]) > 0f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>True when an edge of <paramref name="a"/> has all of <paramref name="b"/> strictly outside it.</summary>
    private static bool Separates(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        for (int i = 0, j = a.Length - 1; i < a.Length; j = i++)
        {
            var n = Normal(a[j], a[i]);
            float edge = Vector2.Dot(n, a[j]);
            int k = 0;
            while (k < b.Length && !(Vector2.Dot(n, b[k]) <= edge))
            {
                k++;
            }

            if (k == b.Length)
            {
                return true;
            }
        }

        return false;
    }

    private static bool CirclePolygon(Vector2 center, float radius, ReadOnlySpan<Vector2> p)
    {
        if (Inside(p, center))
        {
            return true;
        }

        float nearest = float.PositiveInfinity;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
        {
            var a = p[j];
            var edge = p[i] - a;
            float lengthSq = edge.LengthSquared();
            float t = lengthSq > 0f ? Math.Clamp(Vector2.Dot(center - a, edge) / lengthSq, 0f, 1f) : 0f;
            nearest = float.MinNative(nearest, Vector2.DistanceSquared(center, a + (edge * t)));
        }

        return nearest <= radius * radius;
    }

    private static Vector2 Normal(Vector2 from, Vector2 to) => new(to.Y - from.Y, from.X - to.X);
}
