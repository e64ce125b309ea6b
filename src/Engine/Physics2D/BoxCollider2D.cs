/*
 * Builds a rectangle as four local corners and leaves the fixtures to PolygonCollider2D. A new
 * Size only marks the shape dirty; the next sync calls CreateFixtures. TryReshape stays false
 * here, so a changed scale also rebuilds.
 */
using System.Numerics;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Engine.Physics2D;

/// <summary>A rectangle collider of <see cref="Size"/> centred on the object (plus <see cref="Collider2D.Offset"/>).</summary>
public sealed class BoxCollider2D : Collider2D
{
    private const float MinSize = 1e-4f;
    private Vector2 _size = Vector2.One;
    private readonly Vector2[] _corners = new Vector2[4];

    public Vector2 Size
    {
        get => _size;
        set
        {
            // NaN fails the comparison and throws too, leaving the old size in place.
            _size = value.X >= 0f && value.Y >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Size cannot be negative.");
            MarkShapeDirty();
        }
    }

    internal override void CreateFixtures(AetherBody carrier, Matrix3x2 toCarrier, List<Fixture> into)
    {
        // Keeps a zero side from collapsing the polygon: Size (2, 0) gives half extents (1,
        // 0.00005).
        var h = Vector2.Max(_size, new Vector2(MinSize)) * 0.5f;
        _corners[0] = Offset + new Vector2(-h.X, -h.Y);
        _corners[1] = Offset + new Vector2(h.X, -h.Y);
        _corners[2] = Offset + new Vector2(h.X, h.Y);
        _corners[3] = Offset + new Vector2(-h.X, h.Y);
        PolygonCollider2D.AddPolygons(carrier, toCarrier, _corners, into);
    }
}
