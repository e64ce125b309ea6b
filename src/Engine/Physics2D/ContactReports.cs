using Engine.Core;

namespace Engine.Physics2D;

/// <summary>
/// Turns each step's touching collider pairs into trigger reports. The pairs come sorted by collider ids; a walk
/// along this step's and the last step's lists side by side finds the pairs that began (enter), ended (exit) or
/// went on (stay) touching. A body whose colliders sit on other objects hears what any of them touches, once per
/// other collider: its pairs are worked out from the collider pairs the same way. Reports are queued in id order,
/// whatever order the broad phase met the pairs in, and delivered after the step (exits, then enters and collisions,
/// then stays) from the highest pair to the lowest: each object hears the others from the newest collider
/// to the oldest, so a script that keeps the last contact of a step keeps the longest-standing one (a player's
/// cell, not the fish spawned on top of it a moment ago). Buffers are kept between steps, so a steady step
/// allocates nothing.
/// </summary>
internal sealed class ContactReports
{
    private const byte Reported = 1;
    private const byte Stayed = 4;

    private static readonly Comparison<Touch> ByKey = static (x, y) => x.Key.CompareTo(y.Key);
    private static readonly Comparison<BodyTouch> BodyByKey = static (x, y) => x.Key.CompareTo(y.Key);

    private Touch[] _last = new Touch[256];
    private Touch[] _now = new Touch[256];
    private int _lastCount;
    private int _nowCount;
    private BodyTouch[] _lastBody = new BodyTouch[256];
    private BodyTouch[] _nowBody = new BodyTouch[256];
    private int _lastBodyCount;
    private int _nowBodyCount;
    private Report[] _queue = new Report[256];
    private int _queueCount;
    private Report[] _stays = new Report[256];
    private int _stayCount;
    private int _step;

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
        _nowCount = 0;
    }

    /// <summary>Two colliders touch in this step (a pair met through several parts may come more than once).</summary>
    public void AddTouching(Collider2D a, Collider2D b)
    {
        if (a.Id > b.Id)
        {
            (a, b) = (b, a);
        }

        Grow(ref _now, _nowCount);
        _now[_nowCount++] = new Touch { Key = Key(a.Id, b.Id), A = a, B = b };
    }

    /// <summary>After the step: compares this step's touching pairs with the last step's and queues the reports.</summary>
    public void Collect()
    {
        _queueCount = 0;
        _stayCount = 0;
        var now = _now.AsSpan(0, _nowCount);
        now.Sort(ByKey);
        _nowCount = Unique(now);
        CompareColliderPairs();
        GatherBodyPairs();
        CompareBodyPairs();
        // This step's lists become the last step's; the older ones are cleared so they hold no objects.
        Array.Clear(_last, 0, _lastCount);
        Array.Clear(_lastBody, 0, _lastBodyCount);
        (_last, _now) = (_now, _last);
        _lastCount = _nowCount;
        _nowCount = 0;
        (_lastBody, _nowBody) = (_nowBody, _lastBody);
        _lastBodyCount = _nowBodyCount;
        _nowBodyCount = 0;
    }

    public void Dispatch(GameEngine engine)
    {
        // Exits first, so a pair that changed hands (a body that left and came back) ends before it begins again.
        for (int i = _queueCount - 1; i >= 0; i--)
        {
            if (_queue[i].Kind == Kind.Exit)
            {
                Deliver(engine, _queue[i]);
            }
        }

        for (int i = _queueCount - 1; i >= 0; i--)
        {
            ref var r = ref _queue[i];
            // Enter only while both colliders still take part (a callback may have switched one off).
            if (r.Kind != Kind.Exit && r.Own.World != null && r.Other.World != null)
            {
                Deliver(engine, r);
            }

            r = default;
        }

        _queueCount = 0;
        LastStayCount = _stayCount;
        for (int i = _stayCount - 1; i >= 0; i--)
        {
            ref var r = ref _stays[i];
            if (r.Own.World != null && r.Other.World != null)
            {
                Deliver(engine, r);
            }

            r = default;
        }

        _stayCount = 0;
    }

    /// <summary>Forgets every pair (a fresh scene).</summary>
    public void Reset()
    {
        Array.Clear(_last);
        Array.Clear(_lastBody);
        _lastCount = 0;
        _lastBodyCount = 0;
    }

    private static bool Reports(Collider2D a, Collider2D b) => a.IsTrigger || b.IsTrigger;

    private static long Key(int a, int b) => ((long)a << 32) | (uint)b;

    private static int Unique(Span<Touch> sorted)
    {
        int n = 0;
        for (int i = 0; i < sorted.Length; i++)
        {
            if (n == 0 || sorted[i].Key != sorted[n - 1].Key)
            {
                sorted[n++] = sorted[i];
            }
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
                if ((gone.Flags & Reported) != 0)
                {
                    BothSides(Kind.Exit, gone.A, gone.B);
                }

                continue;
            }

            ref var pair = ref _now[j++];
            byte was = 0;
            if (i < _lastCount && _last[i].Key == pair.Key)
            {
                was = _last[i++].Flags;
            }
            else if (!Reports(pair.A, pair.B))
            {
                // Two solid colliders began to touch: one collision, told to both objects.
                BothSides(Kind.CollisionEnter, pair.A, pair.B);
            }

            bool reports = Reports(pair.A, pair.B);
            bool reported = (was & Reported) != 0;
            pair.Flags = reports ? Reported : (byte)0;
            if (reports && reported)
            {
                pair.Flags |= Stayed;
                Side(Kind.Stay, pair.A, pair.A.GameObject, pair.A, pair.B);
                Side(Kind.Stay, pair.B, pair.B.GameObject, pair.B, pair.A);
            }
            else if (reports != reported)
            {
                BothSides(reports ? Kind.Enter : Kind.Exit, pair.A, pair.B);
            }
        }
    }

    /// <summary>The body pairs of this step from the collider pairs: a body touches what any of its colliders touches.</summary>
    private void GatherBodyPairs()
    {
        _nowBodyCount = 0;
        for (int k = 0; k < _nowCount; k++)
        {
            ref readonly var pair = ref _now[k];
            AddBodySide(pair.A, pair.B, pair.Flags);
            AddBodySide(pair.B, pair.A, pair.Flags);
        }

        var now = _nowBody.AsSpan(0, _nowBodyCount);
        now.Sort(BodyByKey);
        int n = 0;
        for (int k = 0; k < now.Length; k++)
        {
            if (n > 0 && now[k].Key == now[n - 1].Key)
            {
                now[n - 1].Flags |= now[k].Flags;
                continue;
            }

            now[n++] = now[k];
        }

        now[n..].Clear();
        _nowBodyCount = n;
    }

    private void AddBodySide(Collider2D own, Collider2D other, byte flags)
    {
        if (own.ReportBody is not { } body)
        {
            return;
        }

        Grow(ref _nowBody, _nowBodyCount);
        _nowBody[_nowBodyCount++] = new BodyTouch { Key = Key(body.Id, other.Id), Body = body, Own = own, Other = other, Flags = flags };
    }

    private void CompareBodyPairs()
    {
        int i = 0, j = 0;
        while (i < _lastBodyCount || j < _nowBodyCount)
        {
            if (j == _nowBodyCount || (i < _lastBodyCount && _lastBody[i].Key < _nowBody[j].Key))
            {
                ref var gone = ref _lastBody[i++];
                if ((gone.Flags & Reported) != 0)
                {
                    Side(Kind.Exit, gone.Body, gone.Body.GameObject, gone.Own, gone.Other);
                }

                continue;
            }

            ref var pair = ref _nowBody[j++];
            bool reported = i < _lastBodyCount && _lastBody[i].Key == pair.Key && (_lastBody[i++].Flags & Reported) != 0;
            bool reports = (pair.Flags & Reported) != 0;
            if (reports != reported)
            {
                Side(reports ? Kind.Enter : Kind.Exit, pair.Body, pair.Body.GameObject, pair.Own, pair.Other);
            }

            // A collider that only began touching in this step brings its body no stay yet.
            if (reports && (pair.Flags & Stayed) != 0)
            {
                Side(Kind.Stay, pair.Body, pair.Body.GameObject, pair.Own, pair.Other);
            }
        }
    }

    private void BothSides(Kind kind, Collider2D a, Collider2D b)
    {
        Side(kind, a, a.GameObject, a, b);
        Side(kind, b, b.GameObject, b, a);
    }

    /// <summary>Queues a report for <paramref name="target"/> when anything there listens (looked up once per step).</summary>
    private void Side(Kind kind, Component owner, GameObject target, Collider2D own, Collider2D other)
    {
        if (target.IsDestroyed || ReceiversOf(owner).For(target, _step).Length == 0)
        {
            return;
        }

        if (kind == Kind.Stay)
        {
            Grow(ref _stays, _stayCount);
            _stays[_stayCount++] = new Report(kind, owner, target, own, other);
        }
        else
        {
            Grow(ref _queue, _queueCount);
            _queue[_queueCount++] = new Report(kind, owner, target, own, other);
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

    private static void Grow<T>(ref T[] array, int count)
    {
        if (count == array.Length)
        {
            Array.Resize(ref array, count * 2);
        }
    }

    private struct Touch
    {
        public long Key;
        public Collider2D A;
        public Collider2D B;
        public byte Flags;
    }

    private struct BodyTouch
    {
        public long Key;
        public Rigidbody2D Body;
        public Collider2D Own;
        public Collider2D Other;
        public byte Flags;
    }

    private readonly record struct Report(Kind Kind, Component Owner, GameObject Target, Collider2D Own, Collider2D Other);
}
