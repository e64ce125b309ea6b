using System.Numerics;
using Engine.Physics2D.Shapes;

namespace Engine.Physics2D;

/// <summary>A polygon collider from a closed path of points in the object's local space; concave paths are split into convex parts.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points =
    {
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    };

    /// <summary>The path's points (a copy); setting takes a copy too. Fewer than three points give no shape.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _points = (Vector2[])value.Clone();
            ShapeDirty = true;
        }
    }

    public int PointCount => _points.Length;

    /// <summary>The path's points without a copy, for readers inside the engine that look at every collider (picking).</summary>
    internal ReadOnlySpan<Vector2> PointSpan => _points;

    internal override void BuildShape(LocalShape into, ConvexPartition partition) => partition.Split(_points, Offset, into);
}
