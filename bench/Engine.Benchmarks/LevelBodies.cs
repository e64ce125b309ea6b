using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics2D;

namespace Engine.Benchmarks;

/// <summary>
/// A settled level's bodies and colliders alone on a fresh engine: one object per body (same pose, velocity and
/// layer) with its colliders' parts as plain polygon or circle triggers on a child, and the bodyless colliders as
/// they lie, with no game component anywhere. Stepped through the engine's whole physics step (moves, placing,
/// broad and narrow phase, reports with nobody listening), beside <see cref="RawLevelCopy"/> of the same bodies.
/// Bodies wrap round the sea every 30 frames, as in the copy.
/// </summary>
internal sealed class LevelBodies : IDisposable
{
    private readonly List<Rigidbody2D> _movers = new();
    private readonly float _halfWidth;
    private readonly float _halfHeight;
    private int _frame;

    public LevelBodies(PhysicsWorld2D source, float halfWidth, float halfHeight)
    {
        _halfWidth = halfWidth;
        _halfHeight = halfHeight;
        Host = new HeadlessHost(1);
        var copies = new Dictionary<object, GameObject>();
        var parts = source.Parts;
        var points = source.PartPoints;
        for (int i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            var collider = source.ColliderAt(part.Collider);
            var host = collider.Host;
            object owner = (object?)host ?? collider;
            if (!copies.TryGetValue(owner, out var go))
            {
                go = new GameObject("Body");
                if (host != null)
                {
                    go.Transform.Position = new Vector3(host.Position, 0f);
                    go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, host.Rotation * MathF.PI / 180f);
                    var body = go.AddComponent<Rigidbody2D>();
                    body.GravityScale = 0f;
                    body.Velocity = host.Velocity;
                    body.AngularVelocity = host.AngularVelocity;
                    if (host.Velocity.LengthSquared() > 0f)
                    {
                        _movers.Add(body);
                    }
                }

                copies.Add(owner, go);
                Bodies++;
            }

            var shape = new GameObject("Shape") { Layer = BitOperations.Log2((uint)part.Layer) };
            shape.Transform.SetParent(go.Transform, worldPositionStays: false);
            var toLocal = host != null ? Inverse(host) : Matrix3x2.Identity;
            Collider2D made;
            if (part.Count == 0)
            {
                made = shape.AddComponent(new CircleCollider2D { Radius = part.Radius, Offset = Vector2.Transform(part.Center, toLocal) });
            }
            else
            {
                var outline = points.Slice(part.Start, part.Count).ToArray().Select(p => Vector2.Transform(p, toLocal)).ToArray();
                made = shape.AddComponent(new PolygonCollider2D { Points = outline });
            }

            made.IsTrigger = part.IsTrigger;
            Colliders++;
        }

        Host.Step(1, LevelSwarm.FrameStep);
    }

    public HeadlessHost Host { get; }

    public int Bodies { get; }

    public int Colliders { get; }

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
                    body.Position = new Vector2(x, y);
                }
            }
        }

        for (int i = 0; i < steps; i++)
        {
            Host.Engine.Physics.Step(dt);
        }
    }

    public void Dispose() => Host.Dispose();

    private static Matrix3x2 Inverse(Rigidbody2D host)
    {
        Matrix3x2.Invert(Matrix3x2.CreateRotation(host.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(host.Position), out var inverse);
        return inverse;
    }
}
