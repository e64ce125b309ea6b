using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using Vector2 = System.Numerics.Vector2;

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
            MarkShapeDirty();
        }
    }

    public int PointCount => _points.Length;

    internal static void AddPolygons(AetherBody carrier, in Matrix3x2 toCarrier, IReadOnlyList<Vector2> points, List<Fixture> into, Vector2 offset = default)
    {
        if (points.Count < 3)
        {
            return;
        }

        var vertices = new Vertices(points.Count);
        for (int i = 0; i < points.Count; i++)
        {
            vertices.Add(PhysicsWorld2D.ToAether(Vector2.Transform(points[i] + offset, toCarrier)));
        }

        if (MathF.Abs(vertices.GetSignedArea()) < 1e-9f)
        {
            return;
        }

        vertices.ForceCounterClockWise();
        if (vertices.Count <= Settings.MaxPolygonVertices && vertices.IsConvex())
        {
            into.Add(carrier.CreatePolygon(vertices, 0f));
            return;
        }

        foreach (var part in Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit, true, 0.001f, true))
        {
            if (part.Count >= 3 && MathF.Abs(part.GetSignedArea()) >= 1e-9f)
            {
                into.Add(carrier.CreatePolygon(part, 0f));
            }
        }
    }

    internal override void CreateFixtures(AetherBody carrier, Matrix3x2 toCarrier, List<Fixture> into) =>
        AddPolygons(carrier, toCarrier, _points, into, Offset);
}
