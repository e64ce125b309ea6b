using System.Numerics;
using Engine.Physics2D.Step;

namespace Engine.Physics2D.Shapes;

/// <summary>
/// A collider's shape in its object's own space: one circle, or convex parts stored one after another in one
/// point array. Turning, scaling and moving the object only change the matrix the shape is seen through, so a
/// growing or turning fish never rebuilds its shape.
/// </summary>
internal sealed class LocalShape
{
    private Vector2[] _points = Array.Empty<Vector2>();
    private Part[] _parts = Array.Empty<Part>();
    private int _partCount;
    private int _pointCount;

    public bool IsCircle { get; private set; }

    public Vector2 Center { get; private set; }

    public float Radius { get; private set; }

    /// <summary>Number of parts the shape is tested as (a circle is one).</summary>
    public int Parts => IsCircle ? 1 : _partCount;

    public ReadOnlySpan<Vector2> PartPoints(int part) => _points.AsSpan(_parts[part].Start, _parts[part].Count);

    /// <summary>A circle inside the part (round the mean of its corners): two parts whose inner circles meet surely touch.</summary>
    public (Vector2 Center, float Radius) Inner(int part) => (_parts[part].InnerCenter, _parts[part].InnerRadius);

    public void Clear() => (IsCircle, _partCount, _pointCount) = (false, 0, 0);

    public void SetCircle(Vector2 center, float radius) => (IsCircle, _partCount, _pointCount, Center, Radius) = (true, 0, 0, center, radius);

    /// <summary>Room for this many points and parts at once, so the parts that follow grow nothing.</summary>
    public void Reserve(int points, int parts)
    {
        Buffers.Ensure(ref _points, points);
        Buffers.Ensure(ref _parts, parts);
    }

    public void AddPart(ReadOnlySpan<Vector2> points)
    {
        Buffers.Ensure(ref _points, _pointCount + points.Length);
        Buffers.Ensure(ref _parts, _partCount + 1);
        var mean = Vector2.Zero;
        foreach (var p in points)
        {
            mean += p;
        }

        mean /= points.Length;
        float inner = float.PositiveInfinity;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var edge = points[i] - points[j];
            float length = edge.Length();
            if (length > 0f)
            {
                // Counter-clockwise points: the inside lies left of every edge.
                inner = MathF.Min(inner, ((edge.X * (mean.Y - points[j].Y)) - (edge.Y * (mean.X - points[j].X))) / length);
            }
        }

        points.CopyTo(_points.AsSpan(_pointCount));
        _parts[_partCount++] = new Part(_pointCount, points.Length, mean, MathF.Max(0f, float.IsFinite(inner) ? inner : 0f));
        _pointCount += points.Length;
    }

    /// <summary>Where a part's points lie, and its inner circle.</summary>
    private readonly record struct Part(int Start, int Count, Vector2 InnerCenter, float InnerRadius);
}
