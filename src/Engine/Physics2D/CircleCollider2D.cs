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

    // The circle made while the copy was built ahead of use; placed and sized when it joins a body.
    private Fixture? _ahead;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Radius cannot be negative.");
            _ahead = null;
            MarkShapeDirty();
        }
    }

    internal override void CreateFixtures(AetherBody carrier, Matrix3x2 toCarrier, List<Fixture> into)
    {
        Measure(toCarrier, out var center, out float radius);
        if (_ahead is { Shape: CircleShape circle } ahead)
        {
            _ahead = null;
            circle.Radius = radius;
            circle.Position = PhysicsWorld2D.ToAether(center);
            carrier.Add(ahead);
            into.Add(ahead);
            return;
        }

        into.Add(carrier.CreateCircle(radius, 0f, PhysicsWorld2D.ToAether(center)));
    }

    /// <summary>A copy made ahead of use makes its circle now, so coming alive makes none.</summary>
    internal override void BuiltAhead() => _ahead = new Fixture(new CircleShape(MathF.Max(_radius, MinRadius), 0f));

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
