using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Engine.Benchmarks;

/// <summary>
/// The same bodies and fixtures straight on an Aether world, set up the way the engine sets up its own:
/// dynamic bodies that never sleep, no damping or gravity, solid fixtures whose contacts are switched off
/// in PreSolve. The bodies move at the drift velocity (offset / step) and reverse with the engine scene.
/// </summary>
internal sealed class RawAetherSwarm
{
    private readonly World _world = new(Vector2.Zero);
    private readonly List<Body> _bodies = new();
    private int _frame;

    public RawAetherSwarm(SwarmLayout layout)
    {
        _world.ContactManager.PreSolve = SwitchOff;
        var hexagon = new Vertices();
        foreach (var p in SwarmLayout.HexagonPoints(CellSwarm.Radius))
        {
            hexagon.Add(new Vector2(p.X, p.Y));
        }

        for (int i = 0; i < layout.Positions.Length; i++)
        {
            var p = layout.Positions[i];
            var body = _world.CreateBody(new Vector2(p.X, p.Y), 0f, BodyType.Dynamic);
            body.SleepingAllowed = false;
            body.IgnoreGravity = true;
            body.LinearDamping = 0f;
            body.AngularDamping = 0f;
            if (layout.Hexagon[i])
            {
                body.CreatePolygon(hexagon, 0f);
            }
            else
            {
                body.CreateCircle(CellSwarm.Radius, 0f);
            }

            var o = layout.Offsets[i];
            body.LinearVelocity = new Vector2(o.X / CellSwarm.Dt, o.Y / CellSwarm.Dt);
            _bodies.Add(body);
        }
    }

    public int ContactCount => _world.ContactManager.ContactCount;

    public int TouchingContacts
    {
        get
        {
            int n = 0;
            var head = _world.ContactManager.ContactList;
            for (Contact c = head.Next; c != head; c = c.Next)
            {
                if (c.IsTouching)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public void Step()
    {
        if (++_frame % CellSwarm.ReversePeriod == 0)
        {
            foreach (var body in _bodies)
            {
                body.LinearVelocity = -body.LinearVelocity;
            }
        }

        _world.Step(CellSwarm.Dt);
    }

    private static void SwitchOff(Contact contact, ref Manifold oldManifold) => contact.Enabled = false;
}
