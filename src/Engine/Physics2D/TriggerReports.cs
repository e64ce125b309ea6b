using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Engine.Physics2D;

/// <summary>
/// Works out the trigger enter, stay and exit reports and delivers them after the step. Aether's single
/// begin/end delegates only count touching contacts per pair of colliders (and per pair of body and other
/// collider, for bodies whose colliders sit on other objects; a body carrying just one collider touches exactly
/// what that collider touches, so its side is kept in the collider pair itself); the counts are compared with what was last
/// reported once the step is over, so a pair enters once and exits once however many fixtures, contacts or
/// rebuilt fixtures it goes through, and a body with several colliders touching the same collider hears of
/// it once. Stays are recorded from Aether's pre-solve call, which comes once per live contact per step,
/// touching or not (a contact lives while the fixtures' fat boxes overlap), so only touching ones count;
/// only colliders with several fixtures and bodies with several colliders need a per-step check against
/// duplicates. Everything is delivered after the step. Pooled tables only: a steady step
/// allocates nothing.
/// </summary>
internal sealed class TriggerReports
{
    private readonly Dictionary<long, PairState> _pairs = new(1024, PairKeyComparer.Instance);
    private readonly Dictionary<long, BodyPairState> _bodyPairs = new(1024, PairKeyComparer.Instance);
    private readonly Dictionary<long, int> _staySeen = new(64, PairKeyComparer.Instance);
    private readonly List<long> _changedPairs = new(256);
    // Body pairs whose touching changed in this step, in the order they changed: entries of _bodyPairs, or the body
    // sides that a collider pair keeps itself (see BodySide), resolved with their pair.
    private readonly List<BodyChange> _changedBodyPairs = new(256);
    private readonly List<Report> _reports = new(256);
    private readonly List<int> _pendingFree = new();
    private readonly Stack<int> _freeSlots = new();
    // Per collider slot: the collider and the listener lists of this step's sync. A stay is two slot numbers in one
    // long, so recording it inside the step stores no object references (no GC write barriers) and delivery reads
    // the listeners from one small hot table. A released slot is reused only after the step's reports are out.
    private Collider2D?[] _slots = new Collider2D?[256];
    private Component[][] _ownListeners = new Component[256][];
    private Component[][] _bodyListeners = new Component[256][];
    // Per stay receiver (2 x slot for the collider's own object, + 1 for its body's): the one listener when there is
    // exactly one (the usual case), so delivery reaches it without going through the list.
    private Component?[] _soleListener = new Component?[512];
    // The pre-solve call finds a fixture's collider slot through its broad-phase proxy id (which Aether's
    // contact update has just read, so it is in cache) and the collider's flags in one byte per slot: a touching
    // contact between colliders without listeners reads nothing else.
    private StayFlags[] _flags = new StayFlags[256];
    private int[] _proxySlots = CreateProxySlots(1024);
    private int _slotCount;
    private long[] _stays = new long[4096];
    private int _stayCount;
    private readonly List<Collider2D> _rechecked = new();
    private Contact? _justBegun;
    private bool _justBegunEnters;
    private int _step;
    private int _removals;

    private enum Kind : byte
    {
        Enter,
        Stay,
        Exit,
        CollisionEnter,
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
            Credit(ref pair.SideA, a, b);
            Credit(ref pair.SideB, b, a);
            MarkChanged(ref pair.Listed, key, _changedPairs);
        }

        // Aether calls pre-solve for this contact right after this.
        _justBegun = contact;
        _justBegunEnters = !pair.Reported;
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
        if (Unsafe.IsNullRef(ref pair) || pair.Touches == 0)
        {
            return;
        }

        if (--pair.Touches == 0)
        {
            Debit(ref pair.SideA, b);
            Debit(ref pair.SideB, a);
            MarkChanged(ref pair.Listed, key, _changedPairs);
        }
    }

    /// <summary>Starts a step: the stays recorded during it belong to <paramref name="step"/>.</summary>
    public void BeginStep(int step)
    {
        _step = step;
        _stayCount = 0;
        _justBegun = null;
        foreach (int slot in _pendingFree)
        {
            _slots[slot] = null;
            _ownListeners[slot] = Array.Empty<Component>();
            _bodyListeners[slot] = Array.Empty<Component>();
            _soleListener[slot << 1] = null;
            _soleListener[(slot << 1) | 1] = null;
            _flags[slot] = StayFlags.None;
            _freeSlots.Push(slot);
        }

        _pendingFree.Clear();
    }

    /// <summary>
    /// Aether's pre-solve delegate, called during the step for every live contact while it is hot: switch the
    /// contact off (nothing pushes anything) and record the stay; nothing else happens inside the step.
    /// </summary>
    public void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        contact.Enabled = false;
        // Aether calls this for contacts whose shapes are apart too (their fat boxes overlap, which a fast body's
        // box does well ahead of it): those are no stays.
        if (!contact.IsTouching)
        {
            return;
        }

        var proxySlots = _proxySlots;
        uint proxyA = (uint)contact.FixtureA.Proxies[contact.ChildIndexA].ProxyId;
        uint proxyB = (uint)contact.FixtureB.Proxies[contact.ChildIndexB].ProxyId;
        if (proxyA >= (uint)proxySlots.Length || proxyB >= (uint)proxySlots.Length)
        {
            return;
        }

        int slotA = proxySlots[proxyA];
        int slotB = proxySlots[proxyB];
        if (slotA < 0 || slotB < 0)
        {
            return;
        }

        var flagsA = _flags[slotA];
        var flagsB = _flags[slotB];
        if (((flagsA | flagsB) & StayFlags.Trigger) == 0)
        {
            return;
        }

        // A pair that begins to touch in this step hears the enter, not a stay; a contact that merely began again
        // (a rebuilt fixture of a pair that already touched and was reported) stays as usual.
        if (ReferenceEquals(contact, _justBegun) && _justBegunEnters)
        {
            return;
        }

        if (((flagsA | flagsB) & StayFlags.Slow) != 0)
        {
            RecordChecked(slotA, flagsA, slotB, flagsB);
            return;
        }

        // Listener lists were refreshed by this step's sync; objects without any cost nothing here or later. Neither
        // body can hear the other collider twice here (no shared body, no second fixture).
        if ((flagsA & StayFlags.OwnListeners) != 0)
        {
            AddStay(slotA << 1, slotB);
        }

        if ((flagsA & StayFlags.BodyListeners) != 0)
        {
            AddStay((slotA << 1) | 1, slotB);
        }

        if ((flagsB & StayFlags.OwnListeners) != 0)
        {
            AddStay(slotB << 1, slotA);
        }

        if ((flagsB & StayFlags.BodyListeners) != 0)
        {
            AddStay((slotB << 1) | 1, slotA);
        }
    }

    /// <summary>Gives a collider joining the physics its slot in the stay tables.</summary>
    public int Register(Collider2D collider)
    {
        int slot;
        if (_freeSlots.Count > 0)
        {
            slot = _freeSlots.Pop();
        }
        else
        {
            slot = _slotCount++;
            if (slot == _slots.Length)
            {
                Array.Resize(ref _slots, slot * 2);
                Array.Resize(ref _ownListeners, slot * 2);
                Array.Resize(ref _bodyListeners, slot * 2);
                Array.Resize(ref _soleListener, slot * 4);
                Array.Resize(ref _flags, slot * 2);
            }
        }

        // The tables mirror the collider's own listener fields, which the sync only writes when they change.
        _slots[slot] = collider;
        _ownListeners[slot] = collider.OwnListeners;
        _bodyListeners[slot] = collider.BodyListeners;
        _soleListener[slot << 1] = Sole(collider.OwnListeners);
        _soleListener[(slot << 1) | 1] = Sole(collider.BodyListeners);
        var flags = collider.OwnListeners.Length > 0 ? StayFlags.OwnListeners : StayFlags.None;
        if (collider.BodyListeners.Length > 0)
        {
            flags |= StayFlags.BodyListeners;
        }

        if (collider.PendingRecheck)
        {
            flags |= StayFlags.Recheck;
        }

        _flags[slot] = collider.IsTrigger ? flags | StayFlags.Trigger : flags;
        return slot;
    }

    /// <summary>A fixture of the collider in <paramref name="slot"/> was made: its broad-phase proxies lead to that slot.</summary>
    public void MapProxies(Fixture fixture, int slot)
    {
        var proxies = fixture.Proxies;
        for (int i = 0; i < fixture.ProxyCount; i++)
        {
            int id = proxies[i].ProxyId;
            if (id >= _proxySlots.Length)
            {
                int old = _proxySlots.Length;
                Array.Resize(ref _proxySlots, Math.Max(old * 2, id + 1));
                Array.Fill(_proxySlots, -1, old, _proxySlots.Length - old);
            }

            _proxySlots[id] = slot;
        }
    }

    /// <summary>The flags the sync works out each step (listeners, fixtures, shared body); the trigger and recheck flags are kept.</summary>
    public void SetShapeFlags(int slot, StayFlags flags)
    {
        const StayFlags Kept = StayFlags.Trigger | StayFlags.Recheck;
        var current = _flags[slot];
        flags |= current & Kept;
        if (flags != current)
        {
            _flags[slot] = flags;
        }
    }

    /// <summary>A collider left the physics: its slot is free again once this step's reports are delivered.</summary>
    public void Release(int slot)
    {
        _removals++;
        _pendingFree.Add(slot);
    }

    /// <summary>The listener lists a collider's stays go to in this step.</summary>
    public void SetListeners(int slot, Component[] own, Component[] body)
    {
        if (!ReferenceEquals(_ownListeners[slot], own))
        {
            _ownListeners[slot] = own;
            _soleListener[slot << 1] = Sole(own);
        }

        if (!ReferenceEquals(_bodyListeners[slot], body))
        {
            _bodyListeners[slot] = body;
            _soleListener[(slot << 1) | 1] = Sole(body);
        }
    }

    /// <summary>The trigger flag of <paramref name="collider"/> changed: its touching pairs are judged again after the next step.</summary>
    public void Recheck(Collider2D collider)
    {
        if (!collider.PendingRecheck)
        {
            collider.PendingRecheck = true;
            _rechecked.Add(collider);
        }

        if (collider.Slot >= 0)
        {
            var flags = _flags[collider.Slot] | StayFlags.Recheck;
            _flags[collider.Slot] = collider.IsTrigger ? flags | StayFlags.Trigger : flags & ~StayFlags.Trigger;
        }

        foreach (var entry in _pairs)
        {
            if (ReferenceEquals(entry.Value.A, collider) || ReferenceEquals(entry.Value.B, collider))
            {
                ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, entry.Key);
                MarkChanged(ref pair.Listed, entry.Key, _changedPairs);
            }
        }

        // Body sides kept by collider pairs become ordinary body pairs first, so all are judged alike below.
        var host = collider.Host;
        foreach (var entry in _pairs)
        {
            var p = entry.Value;
            bool involved = ReferenceEquals(p.A, collider) || ReferenceEquals(p.B, collider);
            if ((p.SideA.Mode == BodyMode.Kept && (involved || ReferenceEquals(p.SideA.Body, host))) ||
                (p.SideB.Mode == BodyMode.Kept && (involved || ReferenceEquals(p.SideB.Body, host))))
            {
                ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, entry.Key);
                EndKeptSides(ref pair, host, involved);
            }
        }

        foreach (var entry in _bodyPairs)
        {
            var p = entry.Value;
            if (ReferenceEquals(p.Other, collider) || ReferenceEquals(p.Own, collider) || ReferenceEquals(p.Body, collider.Host))
            {
                ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_bodyPairs, entry.Key);
                MarkBodyChanged(ref pair.Listed, entry.Key);
            }
        }
    }

    /// <summary>
    /// A collider is about to join <paramref name="body"/>: the body sides its pairs keep themselves become ordinary
    /// body pairs, so that the body's new collider finds them when it touches the same other collider.
    /// </summary>
    public void EndKeptSides(Rigidbody2D body)
    {
        foreach (var entry in _pairs)
        {
            var p = entry.Value;
            if ((p.SideA.Mode == BodyMode.Kept && ReferenceEquals(p.SideA.Body, body)) || (p.SideB.Mode == BodyMode.Kept && ReferenceEquals(p.SideB.Body, body)))
            {
                ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, entry.Key);
                EndKeptSides(ref pair, body, false);
            }
        }
    }

    /// <summary>The collider in <paramref name="slot"/> may no longer keep its body's side of its pairs in them.</summary>
    public void ShareBody(int slot)
    {
        if (slot >= 0)
        {
            _flags[slot] &= ~StayFlags.SoleOnBody;
        }
    }

    /// <summary>After the step: the enters and exits of the pairs whose touching changed.</summary>
    public void Collect(int step)
    {
        _reports.Clear();
        ResolveChangedPairs(step);
        ResolveChangedBodyPairs(step);
        foreach (var c in _rechecked)
        {
            c.PendingRecheck = false;
            if (c.Slot >= 0)
            {
                _flags[c.Slot] &= ~StayFlags.Recheck;
            }
        }

        _rechecked.Clear();
        if (_staySeen.Count > 512)
        {
            _staySeen.Clear();
        }
    }

    /// <summary>Stays recorded in the last step (one per listening side of a touching pair), for diagnostics.</summary>
    public int LastStayCount { get; private set; }

    public void Dispatch(GameEngine engine, int step)
    {
        for (int i = 0; i < _reports.Count; i++)
        {
            var r = _reports[i];
            // Enter only while both colliders still take part (a callback may have switched one off); exits always.
            if (r.Kind == Kind.Exit || (r.Own.World != null && r.Other.World != null))
            {
                Deliver(engine, step, r.Kind, r.Owner, r.Target, r.Other);
            }
        }

        _reports.Clear();
        int removals = _removals;
        // Callbacks may add colliders and so grow the tables; the slots of this step's stays keep their entries.
        var stays = _stays;
        int count = _stayCount;
        LastStayCount = count;
        var slots = _slots;
        var ownListeners = _ownListeners;
        var bodyListeners = _bodyListeners;
        var soleListener = _soleListener;
        for (int i = 0; i < count; i++)
        {
            long stay = stays[i];
            int listenerSlot = (int)(stay >> 32);
            int ownSlot = listenerSlot >> 1;
            var other = slots[(int)stay]!;
            // Only if a callback switched a collider off since the step does a stay need checking.
            if (removals != _removals && (slots[ownSlot]!.World == null || other.World == null))
            {
                continue;
            }

            var sole = soleListener[listenerSlot];
            if (sole != null)
            {
                if (sole.IsOn)
                {
                    try
                    {
                        sole.OnTriggerStay2D(other);
                    }
                    catch (Exception e)
                    {
                        engine.ReportException(e);
                    }
                }

                continue;
            }

            var listeners = (listenerSlot & 1) == 0 ? ownListeners[ownSlot] : bodyListeners[ownSlot];
            int k = 0;
            while (k < listeners.Length)
            {
                try
                {
                    for (; k < listeners.Length; k++)
                    {
                        var component = listeners[k];
                        if (component.IsOn)
                        {
                            component.OnTriggerStay2D(other);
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

        _stayCount = 0;
    }

    private static void Deliver(GameEngine engine, int step, Kind kind, Component owner, GameObject target, Collider2D other)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        // Listeners are looked up once per step (components added by a callback hear from the next step on);
        // a throwing component is logged and the next one goes on.
        var listeners = ReceiversOf(owner).For(target, step);
        int k = 0;
        while (k < listeners.Length)
        {
            try
            {
                for (; k < listeners.Length; k++)
                {
                    var component = listeners[k];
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
                        case Kind.CollisionEnter:
                            component.OnCollisionEnter2D(other);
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

    private static Component? Sole(Component[] listeners) => listeners.Length == 1 ? listeners[0] : null;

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

    /// <summary>
    /// A pair began to touch: the body of <paramref name="own"/> (if its object is another) touches
    /// <paramref name="other"/> too. A body that carries only this collider, and has no body pairs of its own, has
    /// exactly this pair's touching: the pair keeps that side itself instead of a body pair in the table.
    /// </summary>
    private void Credit(ref BodySide side, Collider2D own, Collider2D other)
    {
        var body = BodyOf(own);
        bool sole = body != null && own.Slot >= 0 && (_flags[own.Slot] & StayFlags.SoleOnBody) != 0;
        if (side.Mode == BodyMode.Kept)
        {
            if (sole && body!.Id == side.BodyId)
            {
                // Touching again before its exit was worked out.
                MarkKept(ref side);
                return;
            }

            EndKept(ref side, own, other, touching: false);
        }

        if (body == null)
        {
            return;
        }

        if (sole)
        {
            side.Mode = BodyMode.Kept;
            side.Body = body;
            side.BodyId = body.Id;
            side.Reported = false;
            MarkKept(ref side);
            return;
        }

        side.Mode = BodyMode.Credited;
        side.Body = CreditBody(own, other);
    }

    /// <summary>The pair stopped touching: so did the side of its body, kept here or in the table.</summary>
    private void Debit(ref BodySide side, Collider2D other)
    {
        if (side.Mode == BodyMode.Kept)
        {
            MarkKept(ref side);
            return;
        }

        if (side.Mode == BodyMode.Credited)
        {
            DebitBody(side.Body, other);
        }

        side = default;
    }

    private void MarkKept(ref BodySide side)
    {
        if (side.Listed == 0)
        {
            _changedBodyPairs.Add(default(BodyChange) with { Kept = true });
            side.Listed = _changedBodyPairs.Count;
        }
    }

    /// <summary>Works out a kept body side with its pair; its report waits in its place among the changed body pairs.</summary>
    private void ResolveKept(ref BodySide side, Collider2D own, Collider2D other, bool touching)
    {
        if (side.Mode != BodyMode.Kept || side.Listed == 0)
        {
            return;
        }

        int at = side.Listed - 1;
        side.Listed = 0;
        var body = side.Body!;
        Report? report = null;
        if (Turn(ref side.Reported, touching && Reports(own, other)) is { } kind && !body.Receivers.NoneIn(_step))
        {
            report = new Report(kind, body, body.GameObject, own, other);
        }

        if (!touching)
        {
            side = default;
        }

        _changedBodyPairs[at] = default(BodyChange) with { Kept = true, Report = report };
    }

    private void EndKeptSides(ref PairState pair, Rigidbody2D? body, bool both)
    {
        bool touching = pair.Touches > 0;
        if (pair.SideA.Mode == BodyMode.Kept && (both || ReferenceEquals(pair.SideA.Body, body)))
        {
            EndKept(ref pair.SideA, pair.A, pair.B, touching);
        }

        if (pair.SideB.Mode == BodyMode.Kept && (both || ReferenceEquals(pair.SideB.Body, body)))
        {
            EndKept(ref pair.SideB, pair.B, pair.A, touching);
        }
    }

    /// <summary>Turns a kept body side into the body pair it stands for, in its place among the changed body pairs.</summary>
    private void EndKept(ref BodySide side, Collider2D own, Collider2D other, bool touching)
    {
        var body = side.Body!;
        long key = Key(side.BodyId, other.Id);
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_bodyPairs, key, out bool known);
        if (!known)
        {
            pair.Body = body;
            pair.Other = other;
            pair.Reported = side.Reported;
            if (body.Id == side.BodyId)
            {
                body.BodyPairs++;
            }
        }

        pair.Own = own;
        if (touching)
        {
            pair.Touches++;
        }

        if (side.Listed > 0)
        {
            if (pair.Listed)
            {
                _changedBodyPairs[side.Listed - 1] = default(BodyChange) with { Kept = true };
            }
            else
            {
                pair.Listed = true;
                _changedBodyPairs[side.Listed - 1] = new BodyChange { Key = key };
            }
        }

        side = touching ? new BodySide { Mode = BodyMode.Credited, Body = body } : default;
    }

    private void MarkBodyChanged(ref bool listed, long key)
    {
        if (!listed)
        {
            listed = true;
            _changedBodyPairs.Add(new BodyChange { Key = key });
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
            body.BodyPairs++;
        }

        pair.Own = own;
        if (++pair.Touches == 1)
        {
            MarkBodyChanged(ref pair.Listed, key);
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
        if (!Unsafe.IsNullRef(ref pair) && pair.Touches > 0 && --pair.Touches == 0)
        {
            MarkBodyChanged(ref pair.Listed, Key(body.Id, other.Id));
        }
    }

    private void ResolveChangedPairs(int step)
    {
        for (int i = 0; i < _changedPairs.Count; i++)
        {
            long key = _changedPairs[i];
            ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
            if (Unsafe.IsNullRef(ref pair))
            {
                continue;
            }

            pair.Listed = false;
            bool touching = pair.Touches > 0;
            bool reports = touching && Reports(pair.A, pair.B);
            // An exit while touching: both became solid, and the pair ends as far as triggers go.
            if (Turn(ref pair.Reported, reports) is { } kind)
            {
                AddBothSides(kind, pair.A, pair.B);
            }
            else if (touching && !reports && !pair.CollisionReported)
            {
                // Two solid colliders began to touch: one collision, told to both objects.
                pair.CollisionReported = true;
                AddBothSides(Kind.CollisionEnter, pair.A, pair.B);
            }

            ResolveKept(ref pair.SideA, pair.A, pair.B, pair.Touches > 0);
            ResolveKept(ref pair.SideB, pair.B, pair.A, pair.Touches > 0);
            if (pair.Touches == 0)
            {
                _pairs.Remove(key);
            }
        }

        _changedPairs.Clear();
    }

    /// <summary>
    /// Moves a pair's reported state to whether it <paramref name="reports"/> now (touching, and a trigger among
    /// the two): an enter when it starts to, an exit when it stops, nothing when it stays as it was.
    /// </summary>
    private static Kind? Turn(ref bool reported, bool reports)
    {
        if (reports == reported)
        {
            return null;
        }

        reported = reports;
        return reports ? Kind.Enter : Kind.Exit;
    }

    private void AddBothSides(Kind kind, Collider2D a, Collider2D b)
    {
        Add(kind, a, a.OwnObject!, a, b);
        Add(kind, b, b.OwnObject!, b, a);
    }

    private void ResolveChangedBodyPairs(int step)
    {
        for (int i = 0; i < _changedBodyPairs.Count; i++)
        {
            var change = _changedBodyPairs[i];
            if (change.Kept)
            {
                // Worked out with its collider pair.
                if (change.Report is { } r)
                {
                    _reports.Add(r);
                }

                continue;
            }

            long key = change.Key;
            ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_bodyPairs, key);
            if (Unsafe.IsNullRef(ref pair))
            {
                continue;
            }

            pair.Listed = false;
            if (Turn(ref pair.Reported, pair.Touches > 0 && Reports(pair.Own, pair.Other)) is { } kind)
            {
                Add(kind, pair.Body, pair.Body.GameObject, pair.Own, pair.Other);
            }

            if (pair.Touches == 0)
            {
                if ((int)(key >> 32) == pair.Body.Id)
                {
                    pair.Body.BodyPairs--;
                }

                _bodyPairs.Remove(key);
            }
        }

        _changedBodyPairs.Clear();
    }

    /// <summary>The general case of a stay: a collider with several fixtures, a body that hears its colliders, or a trigger flag just changed.</summary>
    private void RecordChecked(int slotA, StayFlags flagsA, int slotB, StayFlags flagsB)
    {
        var a = _slots[slotA]!;
        var b = _slots[slotB]!;
        // A pair whose trigger flag just changed enters first (or was never reported): no stay before that.
        if (((flagsA | flagsB) & StayFlags.Recheck) != 0 && !IsReported(a, b))
        {
            return;
        }

        int step = _step;
        if (((flagsA | flagsB) & StayFlags.MultiFixture) != 0 && SeenThisStep(Key(Math.Min(a.Id, b.Id), Math.Max(a.Id, b.Id)), step))
        {
            return;
        }

        if ((flagsA & StayFlags.OwnListeners) != 0)
        {
            AddStay(slotA << 1, slotB);
        }

        if ((flagsA & StayFlags.BodyListeners) != 0 && BodyHears(a, flagsA, b, flagsB, step))
        {
            AddStay((slotA << 1) | 1, slotB);
        }

        if ((flagsB & StayFlags.OwnListeners) != 0)
        {
            AddStay(slotB << 1, slotA);
        }

        if ((flagsB & StayFlags.BodyListeners) != 0 && BodyHears(b, flagsB, a, flagsA, step))
        {
            AddStay((slotB << 1) | 1, slotA);
        }
    }

    /// <summary>Whether the body of <paramref name="own"/> hears this stay: not when it already heard <paramref name="other"/> in this step.</summary>
    private bool BodyHears(Collider2D own, StayFlags ownFlags, Collider2D other, StayFlags otherFlags, int step) =>
        ((ownFlags & StayFlags.BodyShared) == 0 && (otherFlags & StayFlags.MultiFixture) == 0) || !SeenThisStep(Key(own.ReportBody!.Id, other.Id), step);

    private void AddStay(int listenerSlot, int otherSlot)
    {
        if (_stayCount == _stays.Length)
        {
            Array.Resize(ref _stays, _stayCount * 2);
        }

        _stays[_stayCount++] = ((long)listenerSlot << 32) | (uint)otherSlot;
    }

    private bool IsReported(Collider2D a, Collider2D b)
    {
        Order(ref a, ref b);
        return _pairs.TryGetValue(Key(a.Id, b.Id), out var pair) && pair.Reported;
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

    /// <summary>Queues a report for <paramref name="target"/>, heard by the listeners that <paramref name="owner"/> (the collider or its body) keeps.</summary>
    private void Add(Kind kind, Component owner, GameObject target, Collider2D own, Collider2D other)
    {
        if (!HearsNothing(owner))
        {
            _reports.Add(new Report(kind, owner, target, own, other));
        }
    }

    /// <summary>
    /// The owner's listeners were looked up in this step and there are none: delivery would find the same empty list
    /// (listeners are looked up once per step), so the report is not queued at all.
    /// </summary>
    private bool HearsNothing(Component owner) => ReceiversOf(owner).NoneIn(_step);

    /// <summary>The listener cache a report's owner keeps (a value inside the collider or the body, reached in place).</summary>
    private static ref TriggerReceivers ReceiversOf(Component owner)
    {
        if (owner is Collider2D collider)
        {
            return ref collider.Receivers;
        }

        return ref ((Rigidbody2D)owner).Receivers;
    }

    private struct PairState
    {
        public Collider2D A;
        public Collider2D B;
        public BodySide SideA;
        public BodySide SideB;
        public int Touches;
        public bool Reported;
        public bool CollisionReported;
        public bool Listed;
    }

    private enum BodyMode : byte
    {
        None,

        /// <summary>Counted in the body pair of the table.</summary>
        Credited,

        /// <summary>Kept in the collider pair: the body carries this collider only.</summary>
        Kept,
    }

    /// <summary>One collider's body side of a collider pair.</summary>
    private struct BodySide
    {
        public Rigidbody2D? Body;
        public int BodyId;
        public int Listed;
        public BodyMode Mode;
        public bool Reported;
    }

    /// <summary>A body pair of the table (by key), or a kept side with the report worked out for it.</summary>
    private struct BodyChange
    {
        public long Key;
        public bool Kept;
        public Report? Report;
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

    private static int[] CreateProxySlots(int length)
    {
        var slots = new int[length];
        Array.Fill(slots, -1);
        return slots;
    }

    private readonly record struct Report(Kind Kind, Component Owner, GameObject Target, Collider2D Own, Collider2D Other);
}
