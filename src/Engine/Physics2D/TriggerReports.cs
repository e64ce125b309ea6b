using System.Runtime.InteropServices;
using Engine.Core;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Engine.Physics2D;

/// <summary>
/// Works out the trigger enter, stay and exit reports of a step from the touching contacts, and delivers
/// them once the step is over. Pairs are tracked per pair of colliders (one enter, a stay every step, one
/// exit, however many fixtures or contacts they have) and, for a body whose colliders sit on other
/// objects, per pair of body and other collider, so a body with several colliders touching the same
/// collider hears of it once. Pooled tables only: a steady step allocates nothing.
/// </summary>
internal sealed class TriggerReports
{
    private readonly Dictionary<long, PairState> _pairs = new(256);
    private readonly Dictionary<long, BodyPairState> _bodyPairs = new(256);
    private readonly List<Report> _reports = new(1024);
    private readonly List<long> _expired = new(64);

    private enum Kind : byte
    {
        Enter,
        Stay,
        Exit,
    }

    public void Collect(ContactListHead head, int step)
    {
        _reports.Clear();
        for (Contact c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching)
            {
                continue;
            }

            if (c.FixtureA.Tag is not Collider2D a || c.FixtureB.Tag is not Collider2D b || ReferenceEquals(a, b))
            {
                continue;
            }

            if (!a.IsTrigger && !b.IsTrigger)
            {
                continue;
            }

            if (a.Id > b.Id)
            {
                (a, b) = (b, a);
            }

            long key = ((long)a.Id << 32) | (uint)b.Id;
            ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, key, out bool known);
            if (known && pair.Seen == step)
            {
                continue;
            }

            pair.A = a;
            pair.B = b;
            pair.Seen = step;
            var kind = known ? Kind.Stay : Kind.Enter;
            Emit(kind, a, b, step);
            Emit(kind, b, a, step);
        }

        foreach (var entry in _pairs)
        {
            if (entry.Value.Seen != step)
            {
                _expired.Add(entry.Key);
                var p = entry.Value;
                Add(Kind.Exit, p.A.GameObject, p.A, p.B);
                Add(Kind.Exit, p.B.GameObject, p.B, p.A);
            }
        }

        foreach (var key in _expired)
        {
            _pairs.Remove(key);
        }

        _expired.Clear();
        foreach (var entry in _bodyPairs)
        {
            if (entry.Value.Seen != step)
            {
                _expired.Add(entry.Key);
                var p = entry.Value;
                Add(Kind.Exit, p.Body.GameObject, p.Own, p.Other);
            }
        }

        foreach (var key in _expired)
        {
            _bodyPairs.Remove(key);
        }

        _expired.Clear();
    }

    public void Dispatch(GameEngine engine)
    {
        for (int i = 0; i < _reports.Count; i++)
        {
            var r = _reports[i];
            var target = r.Target;
            if (target.IsDestroyed)
            {
                continue;
            }

            // Enter and stay only while both colliders still take part (a callback may have switched one off).
            if (r.Kind != Kind.Exit && (r.Own.World == null || r.Other.World == null))
            {
                continue;
            }

            var components = target.Components;
            for (int k = 0; k < components.Count; k++)
            {
                var component = components[k];
                if (!component.IsOn)
                {
                    continue;
                }

                try
                {
                    switch (r.Kind)
                    {
                        case Kind.Enter:
                            component.OnTriggerEnter2D(r.Other);
                            break;
                        case Kind.Stay:
                            component.OnTriggerStay2D(r.Other);
                            break;
                        default:
                            component.OnTriggerExit2D(r.Other);
                            break;
                    }
                }
                catch (Exception e)
                {
                    engine.ReportException(e);
                }
            }
        }

        _reports.Clear();
    }

    private void Emit(Kind kind, Collider2D own, Collider2D other, int step)
    {
        var target = own.GameObject;
        Add(kind, target, own, other);
        var body = own.Host;
        if (body == null || ReferenceEquals(body.GameObject, target))
        {
            return;
        }

        long key = ((long)body.Id << 32) | (uint)other.Id;
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_bodyPairs, key, out bool known);
        if (known && pair.Seen == step)
        {
            return;
        }

        pair.Body = body;
        pair.Own = own;
        pair.Other = other;
        pair.Seen = step;
        Add(known ? Kind.Stay : Kind.Enter, body.GameObject, own, other);
    }

    private void Add(Kind kind, GameObject target, Collider2D own, Collider2D other) =>
        _reports.Add(new Report(kind, target, own, other));

    private struct PairState
    {
        public Collider2D A;
        public Collider2D B;
        public int Seen;
    }

    private struct BodyPairState
    {
        public Rigidbody2D Body;
        public Collider2D Own;
        public Collider2D Other;
        public int Seen;
    }

    private readonly record struct Report(Kind Kind, GameObject Target, Collider2D Own, Collider2D Other);
}
