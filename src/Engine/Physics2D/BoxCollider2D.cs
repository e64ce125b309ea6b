/*
 * Keeps a box's size and writes it out as one four-cornered part in the object's own space; a new
 * size only marks the shape dirty, leaving the corners to BuildShape.
 */
using System.Numerics;
using Engine.Physics2D.Shapes;

namespace Engine.Physics2D;

/// <summary>A rectangle collider of <see cref="Size"/> centred on the object (plus <see cref="Collider2D.Offset"/>).</summary>
public sealed class BoxCollider2D : Collider2D
{
    private const float MinSize = 1e-4f;
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            // NaN fails these comparisons too, so it throws like a negative, before the old size
            // is touched.
            _size = value.X >= 0f && value.Y >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Size cannot be negative.");
            ShapeDirty = true;
        }
    }

    internal override void BuildShape(LocalShape into, ConvexPartition partition)
    {
        // Each side is floored before halving: size (2, 0) gives (1, 0.00005), so a flat box keeps
        // some area.
        var h = Vector2.Max(_size, new Vector2(MinSize)) * 0.5f;
        Span<Vector2> corners = stackalloc Vector2[4];
        // Counter-clockwise from the lower left, with y up.
        corners[0] = Offset + new Vector2(-h.X, -h.Y);
        corners[1] = Offset + new Vector2(h.X, -h.Y);
        corners[2] = Offset + new Vector2(h.X, h.Y);
        corners[3] = Offset + new Vector2(-h.X, h.Y);
        into.Clear();
        into.AddPart(corners);
    }
}
