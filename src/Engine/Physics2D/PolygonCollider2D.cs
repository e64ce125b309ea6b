using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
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

    // Parts built in the object's own space while the copy was made ahead of use, and the offset they include.
    private List<Fixture>? _ahead;
    private Vector2 _aheadOffset;

    /// <summary>The path's points (a copy); setting takes a copy too. Fewer than three points give no shape.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _points = (Vector2[])value.Clone();
            _ahead = null;
            MarkShapeDirty();
        }
    }

    public int PointCount => _points.Length;

    /// <summary>The path's points without a copy, for readers inside the engine that look at every collider (picking).</summary>
    internal ReadOnlySpan<Vector2> PointSpan => _points;

    /// <summary>
    /// Makes the convex parts of the path moved by <paramref name="toCarrier"/>: on <paramref name="carrier"/>, or on no
    /// body when it is null. The path is split in its own space and each part then moved, so a path is always split the
    /// same way wherever it sits, and parts made ahead in the object's own space match those made on a body.
    /// </summary>
    internal static void AddPolygons(AetherBody? carrier, in Matrix3x2 toCarrier, IReadOnlyList<Vector2> points, List<Fixture> into, Vector2 offset = default)
    {
        if (points.Count < 3)
        {
            return;
        }

        var vertices = new Vertices(points.Count);
        for (int i = 0; i < points.Count; i++)
        {
            vertices.Add(PhysicsWorld2D.ToAether(points[i] + offset));
        }

        if (MathF.Abs(Moved(vertices, toCarrier).GetSignedArea()) < 1e-9f)
        {
            return;
        }

        vertices.ForceCounterClockWise();
        if (vertices.Count <= Settings.MaxPolygonVertices && vertices.IsConvex())
        {
            into.Add(Make(carrier, Moved(vertices, toCarrier)));
            return;
        }

        foreach (var part in Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit, true, 0.001f, true))
        {
            var moved = Moved(part, toCarrier);
            if (moved.Count >= 3 && MathF.Abs(moved.GetSignedArea()) >= 1e-9f)
            {
                into.Add(Make(carrier, moved));
            }
        }
    }

    // The part in the carrier's frame, counter-clockwise still (a mirror turns it round); the part itself at no move.
    private static Vertices Moved(Vertices part, in Matrix3x2 toCarrier)
    {
        if (toCarrier.IsIdentity)
        {
            return part;
        }

        var moved = new Vertices(part.Count);
        for (int i = 0; i < part.Count; i++)
        {
            moved.Add(PhysicsWorld2D.ToAether(Vector2.Transform(new Vector2(part[i].X, part[i].Y), toCarrier)));
        }

        moved.ForceCounterClockWise();
        return moved;
    }

    internal override void CreateFixtures(AetherBody carrier, Matrix3x2 toCarrier, List<Fixture> into)
    {
        var ahead = _ahead;
        _ahead = null;
        if (ahead != null && _aheadOffset == Offset && Place(ahead, toCarrier))
        {
            foreach (var f in ahead)
            {
                carrier.Add(f);
            }

            into.AddRange(ahead);
            return;
        }

        AddPolygons(carrier, toCarrier, _points, into, Offset);
    }

    /// <summary>A copy made ahead of use builds its parts now, in its own space, so coming alive makes none.</summary>
    internal override void BuiltAhead()
    {
        _ahead = new List<Fixture>();
        _aheadOffset = Offset;
        AddPolygons(null, Matrix3x2.Identity, _points, _ahead, _aheadOffset);
        Fixtures.EnsureCapacity(_ahead.Count);
    }

    private static Fixture Make(AetherBody? carrier, Vertices vertices) =>
        carrier != null ? carrier.CreatePolygon(vertices, 0f) : new Fixture(new PolygonShape(vertices, 0f));

    /// <summary>
    /// Moves parts built in the object's own space to the carrier's frame when that frame only scales evenly and
    /// shifts (a cell put its shape on unturned); each point then lands where building it there would put it.
    /// </summary>
    private static bool Place(List<Fixture> parts, in Matrix3x2 toCarrier)
    {
        float s = toCarrier.M11;
        if (!(s > 0f) || toCarrier.M22 != s || toCarrier.M12 != 0f || toCarrier.M21 != 0f)
        {
            return false;
        }

        foreach (var f in parts)
        {
            var polygon = (PolygonShape)f.Shape;
            var vertices = polygon.Vertices;
            for (int i = 0; i < vertices.Count; i++)
            {
                var v = vertices[i];
                vertices[i] = PhysicsWorld2D.ToAether(Vector2.Transform(new Vector2(v.X, v.Y), toCarrier));
            }

            // The edge normals as the shape works them out from its points, from the placed points.
            var normals = polygon.Normals;
            for (int i = 0; i < vertices.Count; i++)
            {
                var edge = vertices[i + 1 < vertices.Count ? i + 1 : 0] - vertices[i];
                var normal = new nkast.Aether.Physics2D.Common.Vector2(edge.Y, -edge.X);
                normal.Normalize();
                normals[i] = normal;
            }
        }

        return true;
    }

    /// <summary>
    /// A growing or shrinking cell scales its shape evenly: the built parts are moved in place then, since
    /// an even scale with a shift keeps every edge's normal, instead of being made again (which allocates).
    /// Anything else (a turn, a stretch, a mirror) is rebuilt. The parts' mass data is left as built: no
    /// contact ever pushes a body, so nothing reads it.
    /// </summary>
    internal override bool TryReshape(Matrix3x2 toCarrier)
    {
        if (Fixtures.Count == 0 || !Matrix3x2.Invert(BuiltShape, out var fromBuilt))
        {
            return false;
        }

        var delta = fromBuilt * toCarrier;
        float s = delta.M11;
        const float Tolerance = 1e-5f;
        if (!(s > 0f) || MathF.Abs(delta.M22 - s) > Tolerance * s || MathF.Abs(delta.M12) > Tolerance * s || MathF.Abs(delta.M21) > Tolerance * s)
        {
            return false;
        }

        foreach (var f in Fixtures)
        {
            if (f.Shape is not PolygonShape)
            {
                return false;
            }
        }

        foreach (var f in Fixtures)
        {
            var polygon = (PolygonShape)f.Shape;
            var vertices = polygon.Vertices;
            for (int i = 0; i < vertices.Count; i++)
            {
                var v = vertices[i];
                vertices[i] = new nkast.Aether.Physics2D.Common.Vector2((v.X * s) + delta.M31, (v.Y * s) + delta.M32);
            }
        }

        return true;
    }
}
