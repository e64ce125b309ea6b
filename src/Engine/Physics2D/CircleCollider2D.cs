using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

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
            MarkShapeDirty();
        }
    }

    internal override void CreateFixtures(AetherBody carrier, Matrix3x2 toCarrier, List<Fixture> into)
    {
        Measure(toCarrier, out var center, out float radius);
        into.Add(carrier.CreateCircle(radius, 0f, PhysicsWorld2D.ToAether(center)));
    }

    internal override bool TryReshape(Matrix3x2 toCarrier)
    {
        if (Fixtures.Count != 1 || Fixtures[0].Shape is not CircleShape circle)
        {
            return false;
        }

        Measure(toCarrier, out var center, out float radius);
        circle.Position = PhysicsWorld2D.ToAether(center);
        circle.Radius = radius;
        return true;
    }

    private void Measure(in Matrix3x2 toCarrier, out Vector2 center, out float radius)
    {
        center = Vector2.Transform(Offset, toCarrier);
        radius = MathF.Max(_radius * MathF.Max(ScaleX(toCarrier), ScaleY(toCarrier)), MinRadius);
    }
}
