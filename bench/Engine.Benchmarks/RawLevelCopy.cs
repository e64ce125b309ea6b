using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Benchmarks;

/// <summary>
/// A copy of a running level's Aether world on a world of its own: every body (type, pose, velocities,
/// damping, sleep and gravity flags) and every fixture (shape, filter, sensor flag) as the engine made
/// them, stepped with nothing around it (no begin/end calls, contacts switched off in pre-solve as the
/// engine does, so trigger overlaps are found the same way). Bodies keep the velocity they had when
/// copied and wrap around the sea, so the density holds.
/// </summary>
internal sealed class RawLevelCopy
{
    private readonly World _world = new(AVector2.Zero);
    private readonly List<Body> _movers = new();
    private readonly float _halfWidth;
    private readonly float _halfHeight;
    private int _frame;

    public RawLevelCopy(World source, float halfWidth, float halfHeight)
    {
        _halfWidth = halfWidth;
        _halfHeight = halfHeight;
        _world.ContactManager.PreSolve = SwitchOff;
        foreach (var from in source.BodyList)
        {
            var body = _world.CreateBody(from.Position, from.Rotation, from.BodyType);
            body.SleepingAllowed = from.SleepingAllowed;
            body.Awake = from.Awake;
            body.IgnoreGravity = from.IgnoreGravity;
            body.LinearDamping = from.LinearDamping;
            body.AngularDamping = from.AngularDamping;
            body.FixedRotation = from.FixedRotation;
            body.IsBullet = from.IsBullet;
            body.Enabled = from.Enabled;
            foreach (var f in from.FixtureList)
            {
                var copy = body.CreateFixture(f.Shape.Clone());
                copy.IsSensor = f.IsSensor;
                copy.Friction = f.Friction;
                copy.Restitution = f.Restitution;
                copy.CollisionCategories = f.CollisionCategories;
                copy.CollidesWith = f.CollidesWith;
                copy.CollisionGroup = f.CollisionGroup;
                Fixtures++;
            }

            body.LinearVelocity = from.LinearVelocity;
            body.AngularVelocity = from.AngularVelocity;
            if (from.BodyType == BodyType.Dynamic && from.LinearVelocity.LengthSquared() > 0f)
            {
                _movers.Add(body);
            }

            Bodies++;
        }
    }

    public int Bodies { get; }

    public int Fixtures { get; }

    public int ContactCount => _world.ContactManager.ContactCount;

    /// <summary>One frame's worth of fixed steps.</summary>
    public void Frame(int steps, float dt)
    {
        if (++_frame % 30 == 0)
        {
            foreach (var body in _movers)
            {
                var p = body.Position;
                float x = p.X < -_halfWidth ? p.X + (2f * _halfWidth) : p.X > _halfWidth ? p.X - (2f * _halfWidth) : p.X;
                float y = p.Y < -_halfHeight ? p.Y + (2f * _halfHeight) : p.Y > _halfHeight ? p.Y - (2f * _halfHeight) : p.Y;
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

    private static void SwitchOff(Contact contact, ref Manifold oldManifold) => contact.Enabled = false;
}
