using System.Runtime.InteropServices;
using Engine.Core;

namespace Engine.Physics2D.Step;

/// <summary>
/// Turns each step's touching collider pairs into trigger reports. The pairs are sorted by collider ids; a walk
/// along this step's and the last step's lists side by side finds the pairs that began (enter), ended (exit) or
/// went on (stay) touching. A body whose colliders sit on other objects hears what any of them touches, once per
/// other collider: its pairs are worked out from the collider pairs the same way. Reports are queued in id order,
/// whatever order the broad phase met the pairs in, and delivered after the step (exits, then enters and
/// collisions, then stays) from the highest pair to the lowest: each object hears the others from the newest
/// collider to the oldest, so a script that keeps the last contact of a step keeps the longest-standing one (a
/// player's cell, not the fish spawned on top of it a moment ago). Pairs name colliders and bodies by their slots,
/// so the lists hold no objects; buffers are kept between steps, so a steady step allocates nothing.
/// </summary>
internal sealed class ContactReports
{
    private const byte Reported = 1;
    private const byte Stayed = 2;

    // By Kind.
    private static readonly Action<Component, Collider2D>[] Hooks =
    {
        static (c, other) => c.OnTriggerEnter2D(other),
        static (c, other) => c.OnTriggerStay2D(other),
        static (c, other) => c.OnTriggerExit2D(other),
        static (c, other) => c.OnCollisionEnter2D(other),
    };

    private readonly Slots<Collider2D> _colliders;
    private readonly Slots<Rigidbody2D> _bodies;
    private readonly RadixSort _sort = new();
    private readonly List<Pair> _raw = new(256);
    private readonly List<Report> _queue = new(256);
    private List<Pair> _last = new(256);
    private List<Pair> _now = new(256);
    private List<Pair> _lastBody = new(256);
    private List<Pair> _nowBody = new(256);
    private long[] _keys = new long[256];
    private int[] _order = new int[256];
    private int _stayCount;
    private int _step;

    public ContactReports(Slots<Collider2D> colliders, Slots<Rigidbody2D> bodies) => (_colliders, _bodies) = (colliders, bodies);

    private enum Kind : byte
    {
        Enter,
        Stay,
        Exit,
        CollisionEnter,
    }

    /// <summary>Stays delivered after the last step, for benchmarks and diagnostics.</summary>
    public int LastStayCount { get; private set; }

    /// <summary>Touching collider pairs of the last step.</summary>
    public int TouchingCount => _last.Count;

    /// <summary>Two colliders touch in this step, as their parts say (a pair met through several parts may come more than once).</summary>
    public void AddTouching(in WorldPart a, in WorldPart b)
    {
        bool swap = a.Id > b.Id;
        ref readonly var low = ref swap ? ref b : ref a;
        ref readonly var high = ref swap ? ref a : ref b;
        _raw.Add(new Pair
        {
            Key = Key(low.Id, high.Id),
            A = low.Collider,
            B = high.Collider,
            BodyA = low.ReportBody,
            BodyB = high.ReportBody,
            BodyIdA = low.Body,
            BodyIdB = high.Body,
            Trigger = low.IsTrigger || high.IsTrigger,
        });
    }

    /// <summary>After the step: compares this step's touching pairs with the last step's and queues the reports.</summary>
    public void Collect(int step)
    {
        (_step, _stayCount) = (step, 0);
        _queue.Clear();
        SortUnique(_raw, _now);
        Compare(CollectionsMarshal.AsSpan(_last), CollectionsMarshal.AsSpan(_now), bodies: false);
        // The body pairs of this step: a body touches what any of its colliders touches.
        _raw.Clear();
        foreach (ref readonly var pair in CollectionsMarshal.AsSpan(_now))
        {
            AddBodySide(pair.BodyA, pair.BodyIdA, pair.A, pair.B, (int)pair.Key, pair.State);
            AddBodySide(pair.BodyB, pair.BodyIdB, pair.B, pair.A, (int)(pair.Key >> 32), pair.State);
        }

        SortUnique(_raw, _nowBody);
        _raw.Clear();
        Compare(CollectionsMarshal.AsSpan(_lastBody), CollectionsMarshal.AsSpan(_nowBody), bodies: true);
        (_last, _now) = (_now, _last);
        (_lastBody, _nowBody) = (_nowBody, _lastBody);
    }

    public void Dispatch(GameEngine engine)
    {
        // Exits first, so a pair that changed hands (a body that left and came back) ends before it begins again;
        // then enters and collisions, then stays, each pass from the last report to the first.
        LastStayCount = _stayCount;
        var queue = CollectionsMarshal.AsSpan(_queue);
        for (int pass = 0; pass < 3; pass++)
        {
            for (int i = queue.Length - 1; i >= 0; i--)
            {
                ref readonly var r = ref queue[i];
                // Only while both colliders still take part, but for exits (a callback may have switched one off).
                if (Pass(r.Kind) == pass && (r.Kind == Kind.Exit || (r.Own.World != null && r.Other.World != null)))
                {
                    Deliver(engine, r);
                }
            }
        }

        _queue.Clear();
        _stayCount = 0;
    }

    private static int Pass(Kind kind) => kind == Kind.Exit ? 0 : kind == Kind.Stay ? 2 : 1;

    private static long Key(int a, int b) => ((long)a << 32) | (uint)b;

    private void AddBodySide(int body, int bodyId, int own, int other, int otherId, byte state)
    {
        if (body >= 0)
        {
            _raw.Add(new Pair { Key = Key(bodyId, otherId), A = own, B = other, BodyA = body, State = state });
        }
    }

    /// <summary>Sorts <paramref name="raw"/> by key into <paramref name="into"/>, joining repeats (their states).</summary>
    private void SortUnique(List<Pair> raw, List<Pair> into)
    {
        var source = CollectionsMarshal.AsSpan(raw);
        int count = source.Length;
        Buffers.Ensure(ref _keys, count);
        Buffers.Ensure(ref _order, count);
        for (int i = 0; i < count; i++)
        {
            (_keys[i], _order[i]) = (source[i].Key, i);
        }

        _sort.Sort(_keys.AsSpan(0, count), _order.AsSpan(0, count));
        CollectionsMarshal.SetCount(into, count);
        var sorted = CollectionsMarshal.AsSpan(into);
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            if (n > 0 && _keys[i] == sorted[n - 1].Key)
            {
                sorted[n - 1].State |= source[_order[i]].State;
                continue;
            }

            sorted[n++] = source[_order[i]];
        }

        CollectionsMarshal.SetCount(into, n);
    }

    /// <summary>Walks last step's and this step's sorted lists side by side: each pair is gone, new, or on both.</summary>
    private void Compare(ReadOnlySpan<Pair> last, Span<Pair> now, bool bodies)
    {
        int lastCount = last.Length, nowCount = now.Length, i = 0;
        for (int j = 0; j <= nowCount; j++)
        {
            long key = j < nowCount ? now[j].Key : long.MaxValue;
            for (; i < lastCount && last[i].Key < key; i++)
            {
                // No longer touching (or one of the two left the physics).
                if ((last[i].State & Reported) != 0)
                {
                    Queue(Kind.Exit, last[i], bodies);
                }
            }

            if (j < nowCount)
            {
                bool seen = i < lastCount && last[i].Key == key;
                bool reported = seen && (last[i++].State & Reported) != 0;
                if (bodies)
                {
                    var body = _bodies[now[j].BodyA]!;
                    BodyPairGoesOn(ref now[j], reported, body.Receivers.For(body.GameObject, _step).Length > 0);
                }
                else
                {
                    ColliderPairGoesOn(ref now[j], seen, reported);
                }
            }
        }
    }

    /// <summary>A collider pair touching in this step: it enters, stays, or (no longer a trigger pair) exits.</summary>
    private void ColliderPairGoesOn(ref Pair pair, bool seen, bool reported)
    {
        if (!seen && !pair.Trigger)
        {
            // Two solid colliders began to touch: one collision, told to both objects.
            Queue(Kind.CollisionEnter, pair, bodies: false);
        }

        pair.State = pair.Trigger ? (reported ? (byte)(Reported | Stayed) : Reported) : (byte)0;
        if (pair.Trigger != reported)
        {
            Queue(reported ? Kind.Exit : Kind.Enter, pair, bodies: false);
        }
        else if (reported)
        {
            Queue(Kind.Stay, pair, bodies: false);
        }
    }

    /// <summary>A body's pair in this step; a collider that only began touching in it brings its body no stay yet.</summary>
    private void BodyPairGoesOn(ref Pair pair, bool reported, bool hears)
    {
        bool reports = (pair.State & Reported) != 0;
        if (reports != reported && (hears || !reports))
        {
            Queue(reports ? Kind.Enter : Kind.Exit, pair, bodies: true);
        }

        if (reports && (pair.State & Stayed) != 0 && hears)
        {
            Queue(Kind.Stay, pair, bodies: true);
        }
    }

    /// <summary>
    /// Whether anything on the object listens, looked up (and so fixed for the step) for what takes part in it: a
    /// callback that adds a listener is heard from the next step on.
    /// </summary>
    private bool Hears(Collider2D collider) => collider.World != null && collider.Receivers.For(collider.GameObject, _step).Length > 0;

    /// <summary>
    /// Queues a body's report, or one for each collider's object of a collider pair; enters, stays and collisions
    /// only where something listens.
    /// </summary>
    private void Queue(Kind kind, in Pair pair, bool bodies)
    {
        var a = _colliders[pair.A]!;
        var b = _colliders[pair.B]!;
        if (bodies)
        {
            var body = _bodies[pair.BodyA]!;
            Queue(new Report(kind, body, body.GameObject, a, b));
            return;
        }

        bool hearsA = Hears(a), hearsB = Hears(b);
        if (kind == Kind.Exit || hearsA)
        {
            Queue(new Report(kind, a, a.GameObject, a, b));
        }

        if (kind == Kind.Exit || hearsB)
        {
            Queue(new Report(kind, b, b.GameObject, b, a));
        }
    }

    private void Queue(in Report report)
    {
        _queue.Add(report);
        _stayCount += report.Kind == Kind.Stay ? 1 : 0;
    }

    private void Deliver(GameEngine engine, in Report r)
    {
        if (r.Target.IsDestroyed)
        {
            return;
        }

        // Listeners are looked up once per step (components added by a callback hear from the next step on);
        // a throwing component is logged and the next one goes on.
        var listeners = r.Owner is Collider2D collider ? collider.Receivers.For(r.Target, _step) : ((Rigidbody2D)r.Owner).Receivers.For(r.Target, _step);
        foreach (var component in listeners)
        {
            if (!component.IsOn)
            {
                continue;
            }

            try
            {
                Hooks[(int)r.Kind](component, r.Other);
            }

            catch (Exception e)
            {
                engine.ReportException(e);
            }
        }
    }

    /// <summary>
    /// A touching pair by slots: two colliders (A the older) and the bodies that hear them besides their own objects
    /// (or -1); for a body's pair, its own collider A, the other collider B and the body itself in BodyA.
    /// </summary>
    private struct Pair
    {
        public long Key;
        public int A;
        public int B;
        public int BodyA;
        public int BodyB;
        public int BodyIdA;
        public int BodyIdB;
        public bool Trigger;
        public byte State;
    }

    private readonly record struct Report(Kind Kind, Component Owner, GameObject Target, Collider2D Own, Collider2D Other);
}
