using System.Runtime.InteropServices;
using Engine.Core;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Engine.Physics2D;

/// <summary>
/// Works out the trigger enter, stay and exit reports and delivers them after the step. Aether's single
/// begin/end delegates only count touching contacts per pair of colliders (and per pair of body and other
/// collider, for bodies whose colliders sit on other objects); the counts are compared with what was last
/// reported once the step is over, so a pair enters once and exits once however many fixtures, contacts or
/// rebuilt fixtures it goes through, and a body with several colliders touching the same collider hears of
/// it once. Stays come from walking the touching contacts after the step; only colliders with several
/// fixtures and bodies with several colliders need a per-step check against duplicates. Pooled tables
/// only: a steady step allocates nothing.
/// </summary>
internal sealed class TriggerReports
{
    private readonly Dictionary<long, PairState> _pairs = new(1024);
    private readonly Dictionary<long, BodyPairState> _bodyPairs = new(1024);
    private readonly Dictionary<long, int> _staySeen = new(64);
    private readonly List<long> _changedPairs = new(256);
    private readonly List<long> _changedBodyPairs = new(256);
    private readonly HashSet<Contact> _begun = new(ReferenceEqualityComparer.Instance);
    private readonly List<Report> _reports = new(256);
    private readonly List<StayRecord> _stays = new(4096);

    private enum Kind : byte
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>Aether's begin delegate: count only, never touch the world or call game code here.</summary>
    public bool OnBegin(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b)
        {
            return true;
        }

        Order(ref a, ref b);
        long key = Key(a.Id, b.Id);
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, key, out bool known);
        if (!known)
        {
            pair.A = a;
            pair.B = b;
        }

        if (++pair.Touches == 1)
        {
            pair.BodyA = CreditBody(a, b);
            pair.BodyB = CreditBody(b, a);
            MarkChanged(ref pair.Listed, key, _changedPairs);
        }

        _begun.Add(contact);
        return true;
    }

    /// <summary>Aether's end delegate (also called when a touching contact is destroyed with its fixture).</summary>
    public void OnEnd(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b)
        {
            return;
        }

        Order(ref a, ref b);
        long key = Key(a.Id, b.Id);
        ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref pair) || pair.Touches == 0)
        {
            return;
        }

        _begun.Remove(contact);
        if (--pair.Touches == 0)
        {
            DebitBody(pair.BodyA, b);
            DebitBody(pair.BodyB, a);
            pair.BodyA = null;
            pair.BodyB = null;
            MarkChanged(ref pair.Listed, key, _changedPairs);
        }
    }

    public void Collect(ContactListHead head, int step)
    {
        _reports.Clear();
        ResolveChangedPairs(step);
        ResolveChangedBodyPairs(step);

        _stays.Clear();
        bool anyBegun = _begun.Count > 0;
        for (Contact c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching || c.FixtureA.Tag is not Collider2D a || c.FixtureB.Tag is not Collider2D b)
            {
                continue;
            }

            if (!a.IsTrigger && !b.IsTrigger)
            {
                continue;
            }

            // A pair that entered in this step hears the enter, not a stay. A contact that merely began
            // again (a rebuilt fixture of a pair that already touched) stays as usual.
            if (anyBegun && _begun.Contains(c) && EnteredThisStep(a, b, step))
            {
                continue;
            }

            if ((a.MultiFixture || b.MultiFixture) && SeenThisStep(Key(Math.Min(a.Id, b.Id), Math.Max(a.Id, b.Id)), step))
            {
                continue;
            }

            _stays.Add(new StayRecord(a, b, BodyHears(a, b, step), BodyHears(b, a, step)));
        }

        _begun.Clear();
        if (_staySeen.Count > 512)
        {
            _staySeen.Clear();
        }
    }

    public void Dispatch(GameEngine engine)
    {
        for (int i = 0; i < _reports.Count; i++)
        {
            var r = _reports[i];
            // Enter only while both colliders still take part (a callback may have switched one off); exits always.
            if (r.Kind == Kind.Exit || (r.Own.World != null && r.Other.World != null))
            {
                Deliver(engine, r.Kind, r.Target, r.Other);
            }
        }

        _reports.Clear();
        for (int i = 0; i < _stays.Count; i++)
        {
            var s = _stays[i];
            var a = s.A;
            var b = s.B;
            if (a.World == null || b.World == null)
            {
                continue;
            }

            Deliver(engine, Kind.Stay, a.OwnObject!, b);
            if (s.BodyA != null)
            {
                Deliver(engine, Kind.Stay, s.BodyA.GameObject, b);
            }

            Deliver(engine, Kind.Stay, b.OwnObject!, a);
            if (s.BodyB != null)
            {
                Deliver(engine, Kind.Stay, s.BodyB.GameObject, a);
            }
        }

        _stays.Clear();
    }

    private static void Deliver(GameEngine engine, Kind kind, GameObject target, Collider2D other)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        // Components added by a callback are called too; a throwing component is logged and the next one goes on.
        var components = target.Components;
        int k = 0;
        while (k < components.Count)
        {
            try
            {
                for (; k < components.Count; k++)
                {
                    var component = components[k];
                    if (!component.IsOn)
                    {
                        continue;
                    }

                    switch (kind)
                    {
                        case Kind.Enter:
                            component.OnTriggerEnter2D(other);
                            break;
                        case Kind.Stay:
                            component.OnTriggerStay2D(other);
                            break;
                        default:
                            component.OnTriggerExit2D(other);
                            break;
                    }
                }
            }
            catch (Exception e)
            {
                engine.ReportException(e);
                k++;
            }
        }
    }

    private static long Key(int a, int b) => ((long)a << 32) | (uint)b;

    private static void Order(ref Collider2D a, ref Collider2D b)
    {
        if (a.Id > b.Id)
        {
            (a, b) = (b, a);
        }
    }

    private static bool Reports(Collider2D a, Collider2D b) => a.IsTrigger || b.IsTrigger;

    /// <summary>The body whose object hears this collider's contacts besides the collider's own object.</summary>
    private static Rigidbody2D? BodyOf(Collider2D own)
    {
        var body = own.Host;
        return body != null && !ReferenceEquals(body.GameObject, own.OwnObject) ? body : null;
    }

    private static void MarkChanged(ref bool listed, long key, List<long> changed)
    {
        if (!listed)
        {
            listed = true;
            changed.Add(key);
        }
    }

    private Rigidbody2D? CreditBody(Collider2D own, Collider2D other)
    {
        var body = BodyOf(own);
        if (body == null)
        {
            return null;
        }

        long key = Key(body.Id, other.Id);
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_bodyPairs, key, out bool known);
        if (!known)
        {
            pair.Body = body;
            pair.Other = other;
        }

        pair.Own = own;
        if (++pair.Touches == 1)
        {
            MarkChanged(ref pair.Listed, key, _changedBodyPairs);
        }

        return body;
    }

    private void DebitBody(Rigidbody2D? body, Collider2D other)
    {
        if (body == null)
        {
            return;
        }

        ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_bodyPairs, Key(body.Id, other.Id));
        if (!System.Runtime.CompilerServices.Unsafe.IsNullRef(ref pair) && pair.Touches > 0 && --pair.Touches == 0)
        {
            MarkChanged(ref pair.Listed, Key(body.Id, other.Id), _changedBodyPairs);
        }
    }

    private void ResolveChangedPairs(int step)
    {
        for (int i = 0; i < _changedPairs.Count; i++)
        {
            long key = _changedPairs[i];
            ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
            if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref pair))
            {
                continue;
            }

            pair.Listed = false;
            if (pair.Touches > 0)
            {
                if (!pair.Reported && Reports(pair.A, pair.B))
                {
                    pair.Reported = true;
                    pair.EnteredStep = step;
                    Add(Kind.Enter, pair.A.GameObject, pair.A, pair.B);
                    Add(Kind.Enter, pair.B.GameObject, pair.B, pair.A);
                }
            }
            else
            {
                if (pair.Reported)
                {
                    Add(Kind.Exit, pair.A.GameObject, pair.A, pair.B);
                    Add(Kind.Exit, pair.B.GameObject, pair.B, pair.A);
                }

                _pairs.Remove(key);
            }
        }

        _changedPairs.Clear();
    }

    private void ResolveChangedBodyPairs(int step)
    {
        for (int i = 0; i < _changedBodyPairs.Count; i++)
        {
            long key = _changedBodyPairs[i];
            ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_bodyPairs, key);
            if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref pair))
            {
                continue;
            }

            pair.Listed = false;
            if (pair.Touches > 0)
            {
                if (!pair.Reported && Reports(pair.Own, pair.Other))
                {
                    pair.Reported = true;
                    Add(Kind.Enter, pair.Body.GameObject, pair.Own, pair.Other);
                }
            }
            else
            {
                if (pair.Reported)
                {
                    Add(Kind.Exit, pair.Body.GameObject, pair.Own, pair.Other);
                }

                _bodyPairs.Remove(key);
            }
        }

        _changedBodyPairs.Clear();
    }

    /// <summary>The body that also hears this stay of <paramref name="own"/>, or null (none, or it already heard <paramref name="other"/> in this step).</summary>
    private Rigidbody2D? BodyHears(Collider2D own, Collider2D other, int step)
    {
        var body = own.ReportBody;
        if (body == null || ((own.BodyShared || other.MultiFixture) && SeenThisStep(Key(body.Id, other.Id), step)))
        {
            return null;
        }

        return body;
    }

    private bool EnteredThisStep(Collider2D a, Collider2D b, int step)
    {
        Order(ref a, ref b);
        return _pairs.TryGetValue(Key(a.Id, b.Id), out var pair) && pair.EnteredStep == step;
    }

    private bool SeenThisStep(long key, int step)
    {
        ref int seen = ref CollectionsMarshal.GetValueRefOrAddDefault(_staySeen, key, out _);
        if (seen == step)
        {
            return true;
        }

        seen = step;
        return false;
    }

    private void Add(Kind kind, GameObject target, Collider2D own, Collider2D other) =>
        _reports.Add(new Report(kind, target, own, other));

    private struct PairState
    {
        public Collider2D A;
        public Collider2D B;
        public Rigidbody2D? BodyA;
        public Rigidbody2D? BodyB;
        public int Touches;
        public int EnteredStep;
        public bool Reported;
        public bool Listed;
    }

    private struct BodyPairState
    {
        public Rigidbody2D Body;
        public Collider2D Own;
        public Collider2D Other;
        public int Touches;
        public bool Reported;
        public bool Listed;
    }

    private readonly record struct StayRecord(Collider2D A, Collider2D B, Rigidbody2D? BodyA, Rigidbody2D? BodyB);

    private readonly record struct Report(Kind Kind, GameObject Target, Collider2D Own, Collider2D Other);
}
