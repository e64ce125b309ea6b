using Engine.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Engine.Physics2D.Step;

namespace Engine.Benchmarks;

/// <summary>
/// The reference: a running level's bodies and colliders copied onto a world of the physics package the engine
/// used before it had its own overlap step, set up as the engine then set it up (dynamic bodies that never sleep,
/// gravity and damping off, every contact switched off in pre-solve, so trigger overlaps are found the same way).
/// Each body gets its colliders' parts as they lie in its frame, with their layer filters; colliders without a
/// body ride a kinematic body. Bodies keep the velocity they had when copied and wrap around the sea, so the
/// density holds.
/// </summary>
internal sealed class RawLevelCopy
{
    private readonly World _world = new(AVector2.Zero);
    private readonly List<Body> _movers = new();
    private readonly float _halfWidth;
    private readonly float _halfHeight;
    private int _frame;

    public RawLevelCopy(PhysicsWorld2D source, float halfWidth, float halfHeight)
    {
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        _halfWidth = halfWidth;
        _halfHeight = halfHeight;
        _world.ContactManager.PreSolve = SwitchOff;
        var bodies = new Dictionary<object, Body>();
        var parts = source.Parts;
        var points = source.PartPoints;
        for (int i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            var collider = source.ColliderAt(part.Collider);
            var host = collider.Host;
            object owner = (object?)host ?? collider;
            if (!bodies.TryGetValue(owner, out var body))
            {
                var at = host?.Position ?? System.Numerics.Vector2.Zero;
                float angle = host != null ? host.Rotation * MathF.PI / 180f : 0f;
                body = _world.CreateBody(new AVector2(at.X, at.Y), angle, host != null ? BodyType.Dynamic : BodyType.Kinematic);
                body.SleepingAllowed = false;
                body.IgnoreGravity = true;
                if (host != null)
                {
                    body.LinearVelocity = new AVector2(host.Velocity.X, host.Velocity.Y);
                    body.AngularVelocity = host.AngularVelocity * MathF.PI / 180f;
                    if (host.Velocity.LengthSquared() > 0f)
                    {
                        _movers.Add(body);
                    }
                }

                bodies.Add(owner, body);
                Bodies++;
            }

            if (part.Count == 0)
            {
                var local = body.GetLocalPoint(new AVector2(part.Center.X, part.Center.Y));
                Filter(body.CreateCircle(part.Radius, 0f, local), part);
            }
            else
            {
                var vertices = new Vertices(part.Count);
                foreach (var p in points.Slice(part.Start, part.Count))
                {
                    vertices.Add(body.GetLocalPoint(new AVector2(p.X, p.Y)));
                }

                var pieces = vertices.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices
                    ? new List<Vertices> { vertices }
                    : Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit, true, 0.001f, true);
                foreach (var piece in pieces)
                {
                    Filter(body.CreatePolygon(piece, 0f), part);
                }
            }

        }
    }

    public int Bodies { get; }

    public int Fixtures { get; private set; }

    public int ContactCount => _world.ContactManager.ContactCount;

    /// <summary>One frame's worth of fixed steps.</summary>
    public void Frame(int steps, float dt)
    {
        if (++_frame % 30 == 0)
        {
            foreach (var body in _movers)
            {
                var p = body.Position;
                var (x, y) = SeaWrap.Of(p.X, p.Y, _halfWidth, _halfHeight);
                if (x != p.X || y != p.Y)
                {
                    body.Position = new AVector2(x, y);
                }
            }
        }

        for (int i = 0; i < steps; i++)
        {
            _world.Step(dt);
        }
    }

    private void Filter(Fixture f, in WorldPart part)
    {
        f.CollisionCategories = (Category)part.Layer;
        f.CollidesWith = (Category)part.Mask;
        Fixtures++;
    }

    private static void SwitchOff(Contact contact, ref Manifold oldManifold) => contact.Enabled = false;
}
