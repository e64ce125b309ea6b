using System.Numerics;

namespace Engine.Physics2D;

/// <summary>
/// A collider's shape in its object's own space: one circle, or convex parts stored one after another in one
/// point array. Turning, scaling and moving the object only change the matrix the shape is seen through, so a
/// growing or turning fish never rebuilds its shape.
/// </summary>
internal sealed class LocalShape
{
    private Vector2[] _points = Array.Empty<Vector2>();
    private int[] _ends = Array.Empty<int>();

    public bool IsCircle { get; private set; }

    public Vector2 Center { get; private set; }

    public float Radius { get; private set; }

    public int PartCount { get; private set; }

    public int PointCount { get; private set; }

    public Vector2[] Points => _points;

    /// <summary>Number of parts the shape is tested as (a circle is one).</summary>
    public int Parts => IsCircle ? 1 : PartCount;

    public int Start(int part) => part == 0 ? 0 : _ends[part - 1];

    public int End(int part) => _ends[part];

    public void Clear()
    {
        IsCircle = false;
        PartCount = 0;
        PointCount = 0;
    }

    public void SetCircle(Vector2 center, float radius)
    {
        Clear();
        IsCircle = true;
        Center = center;
        Radius = radius;
    }

    public void AddPart(ReadOnlySpan<Vector2> points)
    {
        if (PointCount + points.Length > _points.Length)
        {
            Array.Resize(ref _points, Math.Max(PointCount + points.Length, _points.Length * 2));
        }

        if (PartCount == _ends.Length)
        {
            Array.Resize(ref _ends, Math.Max(1, _ends.Length * 2));
        }

        points.CopyTo(_points.AsSpan(PointCount));
        PointCount += points.Length;
        _ends[PartCount++] = PointCount;
    }
}
