using Engine.Core;

namespace Engine.Physics2D;

/// <summary>
/// Turns each step's touching collider pairs into trigger reports. The pairs are sorted by collider ids; a walk
/// along this step's and the last step's lists side by side finds the pairs that began (enter), ended (exit) or
/// went on (stay) touching. A body whose colliders sit on other objects hears what any of them touches, once per
/// other collider: its pairs are worked out from the collider pairs the same way. Reports are queued in id order,
/// whatever order the broad phase met the pairs in, and delivered after the step (exits, then enters and
/// collisions, then stays) from the highest pair to the lowest: each object hears the others from the newest
/// collider to the oldest, so a script that keeps the last contact of a step keeps the longest-standing one (a
/// player's cell, not the fish spawned on top of it a moment ago). Buffers are kept between steps, so a steady
/// step allocates nothing.
/// </summary>
internal sealed class ContactReports
{
    private const byte Reported = 1;
    private const byte Stayed = 2;

    private Touch[] _last = new Touch[256];
    private Touch[] _now = new Touch[256];
    private Touch[] _raw = new Touch[256];
    private long[] _keys = new long[256];
    private int[] _order = new int[256];
    private int _lastCount;
    private int _nowCount;
    private int _rawCount;
    private BodyTouch[] _lastBody = new BodyTouch[256];
    private BodyTouch[] _nowBody = new BodyTouch[256];
    private BodyTouch[] _rawBody = new BodyTouch[256];
    private int _lastBodyCount;
    private int _nowBodyCount;
    private int _rawBodyCount;
    private Report[] _queue = new Report[256];
    private int _queueCount;
    private Report[] _stays = new Report[256];
    private int _stayCount;
    private int _step;
    private readonly RadixSort _sort = new();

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
    public int TouchingCount => _lastCount;

    public void BeginStep(int step)
    {
        _step = step;
        _rawCount = 0;
    }

    /// <summary>
    /// Two colliders touch in this step, as their parts say (a pair met through several parts may come more than
    /// once); the colliders and bodies themselves are looked up only once the pairs are sorted.
    /// </summary>
    public void AddTouching(in WorldPart a, in WorldPart b)
    {
        Buffers.Ensure(ref _raw, _rawCount + 1);

        bool swap = a.Id > b.Id;
        ref readonly var low = ref swap ? ref b : ref a;
        ref readonly var high = ref swap ? ref a : ref b;
        _raw[_rawCount++] = new Touch
        {
            Key = Key(low.Id, high.Id),
            IndexA = low.Collider,
            IndexB = high.Collider,
            BodyIndexA = low.ReportBody,
            BodyIndexB = high.ReportBody,
            Hears = (byte)(low.Flags | (high.Flags << 4)),
        };
    }

    /// <summary>After the step: compares this step's touching pairs with the last step's and queues the reports.</summary>
    public void Collect(List<Collider2D> colliders, List<Rigidbody2D> bodies)
    {
        _queueCount = 0;
        _stayCount = 0;
        SortPairs(colliders, bodies);
        CompareColliderPairs();
        GatherBodyPairs();
        CompareBodyPairs();
        // This step's lists become the last step's; the older ones are cleared so they hold no objects.
        Array.Clear(_last, 0, _lastCount);
        Array.Clear(_lastBody, 0, _lastBodyCount);
        (_last, _now) = (_now, _last);
        _lastCount = _nowCount;
        (_lastBody, _nowBody) = (_nowBody, _lastBody);
        _lastBodyCount = _nowBodyCount;
    }

    public void Dispatch(GameEngine engine)
    {
        // Exits first, so a pair that changed hands (a body that left and came back) ends before it begins again.
        DeliverAll(engine, _queue, _queueCount, exits: true);
        DeliverAll(engine, _queue, _queueCount, exits: false);
        _queueCount = 0;
        LastStayCount = _stayCount;
        DeliverAll(engine, _stays, _stayCount, exits: false);
        _stayCount = 0;
    }

    private static long Key(int a, int b) => ((long)a << 32) | (uint)b;

    /// <summary>This step's pairs sorted by key without repeats, with their colliders and bodies filled in.</summary>
    private void SortPairs(List<Collider2D> colliders, List<Rigidbody2D> bodies)
    {
        _nowCount = SortUnique(_raw, _rawCount, ref _now);
        for (int i = 0; i < _nowCount; i++)
        {
            ref var t = ref _now[i];
            t.A = colliders[t.IndexA];
            t.B = colliders[t.IndexB];
            t.BodyA = t.BodyIndexA >= 0 ? bodies[t.BodyIndexA] : null;
            t.BodyB = t.BodyIndexB >= 0 ? bodies[t.BodyIndexB] : null;
        }
    }

    /// <summary>Sorts <paramref name="raw"/> by key into <paramref name="into"/>, joining repeats; returns the count.</summary>
    private int SortUnique<T>(T[] raw, int count, ref T[] into)
        where T : struct, IKeyed<T>
    {
        Buffers.Ensure(ref _keys, count);
        Buffers.Ensure(ref _order, count);
        Buffers.Ensure(ref into, count);
        for (int i = 0; i < count; i++)
        {
            _keys[i] = raw[i].Key;
            _order[i] = i;
        }

        _sort.Sort(_keys.AsSpan(0, count), _order.AsSpan(0, count));
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            if (n > 0 && _keys[i] == into[n - 1].Key)
            {
                into[n - 1].Join(raw[_order[i]]);
                continue;
            }

            into[n++] = raw[_order[i]];
        }

        return n;
    }

    private void CompareColliderPairs()
    {
        int i = 0, j = 0;
        while (i < _lastCount || j < _nowCount)
        {
            if (j == _nowCount || (i < _lastCount && _last[i].Key < _now[j].Key))
            {
                // No longer touching (or one of the two left the physics).
                ref var gone = ref _last[i++];
                if ((gone.State & Reported) != 0)
                {
                    BothSides(Kind.Exit, gone);
                }

                continue;
            }

            ref var pair = ref _now[j++];
            bool reports = (pair.Hears & (WorldPart.Trigger | (WorldPart.Trigger << 4))) != 0;
            bool reported = false;
            if (i < _lastCount && _last[i].Key == pair.Key)
            {
                reported = (_last[i++].State & Reported) != 0;
            }
            else if (!reports)
            {
                // Two solid colliders began to touch: one collision, told to both objects.
                BothSides(Kind.CollisionEnter, pair);
            }

            pair.State = reports ? Reported : (byte)0;
            if (reports && reported)
            {
                pair.State |= Stayed;
                BothSides(Kind.Stay, pair);
            }
            else if (reports != reported)
            {
                BothSides(reports ? Kind.Enter : Kind.Exit, pair);
            }
        }
    }

    /// <summary>The body pairs of this step from the collider pairs: a body touches what any of its colliders touches.</summary>
    private void GatherBodyPairs()
    {
        _rawBodyCount = 0;
        for (int k = 0; k < _nowCount; k++)
        {
            ref readonly var pair = ref _now[k];
            if (pair.BodyA != null)
            {
                AddBodySide(pair.BodyA, pair.A, pair.B, pair.State);
            }

            if (pair.BodyB != null)
            {
                AddBodySide(pair.BodyB, pair.B, pair.A, pair.State);
            }
        }

        _nowBodyCount = SortUnique(_rawBody, _rawBodyCount, ref _nowBody);
        Array.Clear(_rawBody, 0, _rawBodyCount);
    }

    /// <summary>A body side of a touching pair; whether its object listens is looked up here, for touching bodies only.</summary>
    private void AddBodySide(Rigidbody2D body, Collider2D own, Collider2D other, byte state)
    {
        bool hears = body.Receivers.For(body.GameObject, _step).Length > 0;
        Buffers.Ensure(ref _rawBody, _rawBodyCount + 1);
        _rawBody[_rawBodyCount++] = new BodyTouch { Key = Key(body.Id, other.Id), Body = body, Own = own, Other = other, State = state, Hears = hears };
    }

    private void CompareBodyPairs()
    {
        int i = 0, j = 0;
        while (i < _lastBodyCount || j < _nowBodyCount)
        {
            if (j == _nowBodyCount || (i < _lastBodyCount && _lastBody[i].Key < _nowBody[j].Key))
            {
                ref var gone = ref _lastBody[i++];
                if ((gone.State & Reported) != 0)
                {
                    Queue(Kind.Exit, gone.Body, gone.Body.GameObject, gone.Own, gone.Other);
                }

                continue;
            }

            ref var pair = ref _nowBody[j++];
            bool reported = i < _lastBodyCount && _lastBody[i].Key == pair.Key && (_lastBody[i++].State & Reported) != 0;
            bool reports = (pair.State & Reported) != 0;
            if (reports != reported && (pair.Hears || !reports))
            {
                Queue(reports ? Kind.Enter : Kind.Exit, pair.Body, pair.Body.GameObject, pair.Own, pair.Other);
            }

            // A collider that only began touching in this step brings its body no stay yet.
            if (reports && (pair.State & Stayed) != 0 && pair.Hears)
            {
                Queue(Kind.Stay, pair.Body, pair.Body.GameObject, pair.Own, pair.Other);
            }
        }
    }

    /// <summary>Queues a report for each collider's object; enters, stays and collisions only where something listens.</summary>
    private void BothSides(Kind kind, in Touch pair)
    {
        bool always = kind == Kind.Exit;
        if (always || (pair.Hears & WorldPart.OwnHears) != 0)
        {
            Queue(kind, pair.A, pair.A.GameObject, pair.A, pair.B);
        }

        if (always || ((pair.Hears >> 4) & WorldPart.OwnHears) != 0)
        {
            Queue(kind, pair.B, pair.B.GameObject, pair.B, pair.A);
        }
    }

    private void Queue(Kind kind, Component owner, GameObject target, Collider2D own, Collider2D other)
    {
        bool stay = kind == Kind.Stay;
        ref var list = ref stay ? ref _stays : ref _queue;
        ref int count = ref stay ? ref _stayCount : ref _queueCount;
        Buffers.Ensure(ref list, count + 1);
        list[count++] = new Report(kind, owner, target, own, other);
    }

    /// <summary>From the last report to the first: exits, or the others while both colliders still take part (a callback may have switched one off).</summary>
    private void DeliverAll(GameEngine engine, Report[] reports, int count, bool exits)
    {
        for (int i = count - 1; i >= 0; i--)
        {
            ref var r = ref reports[i];
            if (exits ? r.Kind == Kind.Exit : r.Kind != Kind.Exit && r.Own.World != null && r.Other.World != null)
            {
                Deliver(engine, r);
            }

            if (!exits)
            {
                r = default;
            }
        }
    }

    private void Deliver(GameEngine engine, in Report r)
    {
        if (r.Target.IsDestroyed)
        {
            return;
        }

        // Listeners are looked up once per step (components added by a callback hear from the next step on);
        // a throwing component is logged and the next one goes on.
        var listeners = ReceiversOf(r.Owner).For(r.Target, _step);
        for (int k = 0; k < listeners.Length; k++)
        {
            var component = listeners[k];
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
                    case Kind.CollisionEnter:
                        component.OnCollisionEnter2D(r.Other);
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

    /// <summary>The listener cache a report's owner keeps (a value inside the collider or the body, reached in place).</summary>
    private static ref TriggerReceivers ReceiversOf(Component owner)
    {
        if (owner is Collider2D collider)
        {
            return ref collider.Receivers;
        }

        return ref ((Rigidbody2D)owner).Receivers;
    }

    /// <summary>A touching collider pair: what the parts told of it, then its colliders and bodies, and its reported state.</summary>
    private struct Touch : IKeyed<Touch>
    {
        public long Key;
        public Collider2D A;
        public Collider2D B;
        public Rigidbody2D? BodyA;
        public Rigidbody2D? BodyB;
        public int IndexA;
        public int IndexB;
        public int BodyIndexA;
        public int BodyIndexB;

        /// <summary>The part flags of A (low four bits) and of B (high four).</summary>
        public byte Hears;
        public byte State;

        readonly long IKeyed<Touch>.Key => Key;

        // A pair met through several parts is told the same each time.
        public readonly void Join(in Touch other)
        {
        }
    }

    private struct BodyTouch : IKeyed<BodyTouch>
    {
        public long Key;
        public Rigidbody2D Body;
        public Collider2D Own;
        public Collider2D Other;
        public byte State;
        public bool Hears;

        readonly long IKeyed<BodyTouch>.Key => Key;

        public void Join(in BodyTouch other) => State |= other.State;
    }

    private interface IKeyed<T>
    {
        long Key { get; }

        void Join(in T other);
    }

    private readonly record struct Report(Kind Kind, Component Owner, GameObject Target, Collider2D Own, Collider2D Other);
}
