using Engine.Physics2D.Shapes;

namespace Engine.Physics2D;

/// <summary>A circle collider; the radius grows with the larger of the object's x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private const float MinRadius = 1e-4f;
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Radius cannot be negative.");
            ShapeDirty = true;
        }
    }

    internal override void BuildShape(LocalShape into, ConvexPartition partition) => into.SetCircle(Offset, MathF.Max(_radius, MinRadius));
}
