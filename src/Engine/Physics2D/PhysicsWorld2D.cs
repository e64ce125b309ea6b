using System.Numerics;
using Engine.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using EngineTransform = Engine.Core.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics2D;

/// <summary>
/// The scene's 2D physics on an Aether world. Every engine body is an Aether dynamic body that never sleeps;
/// the adapter applies gravity and drag itself (Aether's damping and gravity stay off) and drives kinematic
/// bodies by their velocity. A collider without a body rides an Aether kinematic body moved with its object.
/// Fixtures are solid with every contact switched off before solving: nothing pushes anything, and overlap
/// tests stay on Aether's allocation-free manifold path. One step: push moved transforms and collider
/// placements to Aether, set velocities, step (Aether's begin/end/pre-solve calls only count and record,
/// see <see cref="TriggerReports"/>), write bodies back to their transforms, then deliver the trigger
/// reports of the step; game code runs only then, never while Aether does.
/// </summary>
public sealed class PhysicsWorld2D
{
    private const float Deg2Rad = MathF.PI / 180f;
    private const float ShapeTolerance = 1e-5f;
    private const float MaxRayLength = 1e5f;
    private const float PointQueryMargin = 1e-4f;
    private const float SnapTolerance = 1e-4f;

    private World _world;
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly int[] _collidesWith = new int[32];
    private TriggerReports _reports = new();
    private readonly RayCastReportFixtureDelegate _rayCallback;
    private readonly QueryReportFixtureDelegate _pointCallback;
    private readonly Stack<Body> _spareBodies = new(256);
    private int _nextId = 1;
    private int _syncPass;
    private bool _inSyncPass;
    private int _step;
    private bool _layersChanged;
    private int _syncedFrame = -1;
    private int _syncedStep = -1;

    private int _queryMask;
    private Collider2D? _rayHit;
    private AVector2 _rayPoint;
    private AVector2 _rayNormal;
    private float _rayFraction;
    private AVector2 _queryPoint;
    private Collider2D? _pointHit;

    internal PhysicsWorld2D(GameEngine engine)
    {
        Engine = engine;
        // Every contact is switched off before solving, so time-of-impact sub-steps have nothing to do but could
        // still evaluate contacts a second time in a step. (Aether keeps this setting process-wide.)
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        _world = NewWorld(_reports);
        _rayCallback = OnRayFixture;
        _pointCallback = OnPointFixture;
        Array.Fill(_collidesWith, -1);
    }

    internal GameEngine Engine { get; }

    /// <summary>
    /// Starts over with a fresh Aether world and fresh report tables when nothing is simulated, so the
    /// contact order of a scene never depends on the scenes before it.
    /// </summary>
    internal void ResetIfEmpty()
    {
        if (_bodies.Count != 0 || _colliders.Count != 0)
        {
            return;
        }

        _reports = new TriggerReports();
        _world = NewWorld(_reports);
        _spareBodies.Clear();
        _nextId = 1;
        _syncedFrame = -1;
    }

    private static World NewWorld(TriggerReports reports)
    {
        var world = new World(AVector2.Zero);
        world.ContactManager.PreSolve = reports.OnPreSolve;
        world.ContactManager.BeginContact = reports.OnBegin;
        world.ContactManager.EndContact = reports.OnEnd;
        return world;
    }

    /// <summary>Gravity applied to dynamic bodies times their gravity scale.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Number of simulated bodies.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Number of simulated colliders.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>The Aether world itself, for benchmarks that copy its bodies.</summary>
    internal World AetherWorld => _world;

    /// <summary>Steps taken so far, for benchmarks that read the Aether world's own timing of its last step.</summary>
    internal int StepCount => _step;

    /// <summary>Stays delivered after the last step and Aether's live contacts, for benchmarks and diagnostics.</summary>
    internal (int Stays, int Contacts) LastStepCounts => (_reports.LastStayCount, _world.ContactManager.ContactCount);

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        if (ignore)
        {
            _collidesWith[layer1] &= ~(1 << layer2);
            _collidesWith[layer2] &= ~(1 << layer1);
        }
        else
        {
            _collidesWith[layer1] |= 1 << layer2;
            _collidesWith[layer2] |= 1 << layer1;
        }

        _layersChanged = true;
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return (_collidesWith[layer1] & (1 << layer2)) == 0;
    }

    public int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer);
        return _collidesWith[layer];
    }

    /// <summary>See <see cref="Physics2D.Raycast"/>.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        if (!(direction.LengthSquared() > 0f) || !(distance >= 0f) || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y))
        {
            return default;
        }

        var inside = OverlapPoint(origin, layerMask);
        var dir = Vector2.Normalize(direction);
        if (inside != null)
        {
            return new RaycastHit2D(inside, origin, -dir, 0f);
        }

        float length = MathF.Min(distance, MaxRayLength);
        if (length <= 0f)
        {
            return default;
        }

        _queryMask = layerMask;
        _rayHit = null;
        _rayFraction = 1f;
        _world.RayCast(_rayCallback, ToAether(origin), ToAether(origin + (dir * length)));
        var hit = _rayHit;
        _rayHit = null;
        return hit == null ? default : new RaycastHit2D(hit, FromAether(_rayPoint), FromAether(_rayNormal), _rayFraction * length);
    }

    /// <summary>See <see cref="Physics2D.OverlapPoint"/>.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask)
    {
        SyncForQuery();
        _queryMask = layerMask;
        _queryPoint = ToAether(point);
        _pointHit = null;
        var box = new AABB(new AVector2(point.X - PointQueryMargin, point.Y - PointQueryMargin), new AVector2(point.X + PointQueryMargin, point.Y + PointQueryMargin));
        _world.QueryAABB(_pointCallback, ref box);
        var hit = _pointHit;
        _pointHit = null;
        return hit;
    }

    internal static AVector2 ToAether(Vector2 v) => new(v.X, v.Y);

    internal static Vector2 FromAether(AVector2 v) => new(v.X, v.Y);

    /// <summary>The angle (radians) of the object's x axis about z, from its world rotation.</summary>
    internal static float ZAngle(Quaternion q)
    {
        float rx = 1f - (2f * ((q.Y * q.Y) + (q.Z * q.Z)));
        float ry = 2f * ((q.X * q.Y) + (q.W * q.Z));
        return MathF.Atan2(ry, rx);
    }

    internal static float ZAngleDegrees(EngineTransform t) => ZAngle(t.Rotation) / Deg2Rad;

    /// <summary>Turns a transform about the world z axis, keeping its other rotations.</summary>
    internal static void RotateAboutZ(EngineTransform t, float radians)
    {
        if (radians != 0f)
        {
            t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians) * t.Rotation;
        }
    }

    /// <summary>The nearest simulated body on the object or a parent.</summary>
    internal static Rigidbody2D? FindHost(EngineTransform start)
    {
        Rigidbody2D? unsimulated = null;
        for (var t = start; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody2D body && !body.IsDestroyed)
                {
                    if (body.World != null)
                    {
                        return body;
                    }

                    unsimulated ??= body;
                }
            }
        }

        return unsimulated;
    }

    internal void AddBody(Rigidbody2D body)
    {
        if (body.World != null)
        {
            return;
        }

        var t = body.Transform;
        var position = WorldXY(t);
        float angle = ZAngle(t.Rotation);
        body.World = this;
        body.Placement = t;
        ForgetHosts(t);
        body.Id = _nextId++;
        body.BodyPairs = 0;
        body.Index = _bodies.Count;
        _bodies.Add(body);
        body.SetPose(position, angle);
        SetSynced(body, position, angle);
        var ahead = body.AheadAether;
        body.AheadAether = null;
        var aether = TakeBody(ahead, ToAether(position), angle);
        aether.SleepingAllowed = false;
        aether.IgnoreGravity = true;
        aether.LinearDamping = 0f;
        aether.AngularDamping = 0f;
        aether.Tag = body;
        body.Aether = aether;
    }

    /// <summary>
    /// The body's own Aether body made ahead of use, else one left by another, emptied, joins instead of a new one:
    /// a spawn after warm-up makes no body.
    /// </summary>
    private Body TakeBody(Body? ahead, AVector2 position, float angle)
    {
        if (ahead == null && _spareBodies.Count == 0)
        {
            return _world.CreateBody(position, angle, BodyType.Dynamic);
        }

        var aether = ahead ?? _spareBodies.Pop();
        _world.Add(aether);
        aether.SetTransform(ref position, angle);
        aether.BodyType = BodyType.Dynamic;
        return aether;
    }

    private void KeepBody(Body aether)
    {
        // Emptied while still in the world, in the order the fixtures were made, as removing the body would.
        while (aether.FixtureList.Count > 0)
        {
            aether.Remove(aether.FixtureList[0]);
        }

        _world.Remove(aether);
        aether.ResetDynamics();
        aether.Tag = null;
        _spareBodies.Push(aether);
    }

    internal void RemoveBody(Rigidbody2D body)
    {
        if (body.World != this)
        {
            return;
        }

        // Leaving takes the colliders' fixtures (and their contacts) off the Aether body; the colliders find a new
        // carrier in the next sync.
        if (body.Aether != null)
        {
            KeepBody(body.Aether);
            body.Aether = null;
        }

        foreach (var c in body.Attached)
        {
            c.Fixtures.Clear();
            c.MultiFixture = false;
            c.Host = null;
            c.Carrier = null;
            c.ShapeDirty = true;
        }

        body.Attached.Clear();
        body.CarriesSeveral = false;
        int index = body.Index;
        int last = _bodies.Count - 1;
        _bodies[index] = _bodies[last];
        _bodies[index].Index = index;
        _bodies.RemoveAt(last);
        body.Index = -1;
        body.World = null;
        body.Placement = null;
        body.HasMove = false;
        _syncedFrame = -1;
    }

    internal void AddCollider(Collider2D collider)
    {
        if (collider.World != null)
        {
            return;
        }

        collider.World = this;
        collider.OwnObject = collider.GameObject;
        collider.Placement = collider.Transform;
        collider.Id = _nextId++;
        collider.Index = _colliders.Count;
        collider.ShapeDirty = true;
        collider.Slot = _reports.Register(collider);
        _colliders.Add(collider);
        SyncCollider(collider);
    }

    internal void RemoveCollider(Collider2D collider)
    {
        if (collider.World != this)
        {
            return;
        }

        Detach(collider);
        _reports.Release(collider.Slot);
        collider.Slot = -1;
        int index = collider.Index;
        int last = _colliders.Count - 1;
        _colliders[index] = _colliders[last];
        _colliders[index].Index = index;
        _colliders.RemoveAt(last);
        collider.Index = -1;
        collider.World = null;
        collider.Placement = null;
    }

    /// <summary>Pairs already touching start or stop reporting with the next step's enters and exits.</summary>
    internal void OnTriggerFlagChanged(Collider2D collider) => _reports.Recheck(collider);

    /// <summary>A script placed the body: its transform already shows the new pose; move the Aether body there now.</summary>
    internal void OnBodyTeleported(Rigidbody2D body)
    {
        var t = body.Transform;
        var position = WorldXY(t);
        float angle = ZAngle(t.Rotation);
        body.SetPose(position, angle);
        SetSynced(body, position, angle);
        var ap = ToAether(position);
        body.Aether?.SetTransform(ref ap, angle);
        _syncedFrame = -1;
    }

    /// <summary>One physics step, then the trigger reports of that step.</summary>
    internal void Step(float dt)
    {
        if (!(dt > 0f))
        {
            return;
        }

        _step++;
        SyncTransforms(dt);
        _reports.BeginStep(_step);
        _world.Step(dt);
        WriteBack();
        _reports.Collect(_step);
        _reports.Dispatch(Engine, _step);
    }

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31.");
        }
    }

    private static void SetSynced(Rigidbody2D body, Vector2 position, float angle)
    {
        body.SyncedPosition = position;
        if (body.SyncedAngle != angle)
        {
            body.SyncedAngle = angle;
            body.Cos = MathF.Cos(angle);
            body.Sin = MathF.Sin(angle);
        }
    }

    /// <summary>World x and y of the object, read from its world matrix (as every sync reads it).</summary>
    private static Vector2 WorldXY(EngineTransform t)
    {
        var m = t.LocalToWorldMatrix;
        return new Vector2(m.M41, m.M42);
    }

    private static Matrix3x2 WorldMatrix2D(EngineTransform t)
    {
        var m = t.LocalToWorldMatrix;
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }

    private static bool Near(in Matrix3x2 a, in Matrix3x2 b) =>
        MathF.Abs(a.M11 - b.M11) <= ShapeTolerance && MathF.Abs(a.M12 - b.M12) <= ShapeTolerance &&
        MathF.Abs(a.M21 - b.M21) <= ShapeTolerance && MathF.Abs(a.M22 - b.M22) <= ShapeTolerance &&
        MathF.Abs(a.M31 - b.M31) <= ShapeTolerance && MathF.Abs(a.M32 - b.M32) <= ShapeTolerance;

    private void SyncForQuery()
    {
        int frame = Engine.Time.FrameCount;
        if (frame != _syncedFrame || _step != _syncedStep)
        {
            SyncTransforms();
        }
    }

    /// <summary>
    /// Pushes script moves of bodies and the current placement of every collider to Aether; before a step of
    /// <paramref name="dt"/> (> 0) also each body's velocity, in the same visit.
    /// </summary>
    private void SyncTransforms(float dt = 0f)
    {
        _syncPass++;
        _inSyncPass = true;
        var g = Gravity;
        var bodies = _bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            // Bodies, their objects and their Aether bodies lie all over the heap: ask for them a few places ahead.
            WarmBody(bodies, i);
            var body = bodies[i];
            SyncBody(body);
            if (dt > 0f)
            {
                SetVelocity(body, dt, g);
            }
        }

        var colliders = _colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            WarmCollider(colliders, i);
            SyncCollider(colliders[i]);
        }

        _inSyncPass = false;
        _layersChanged = false;
        _syncedFrame = Engine.Time.FrameCount;
        _syncedStep = _step;
    }

    private const int LookAhead = 4;

    /// <summary>
    /// Asks for the body two look-aheads ahead and for the objects of the one a look-ahead ahead, so their fetches
    /// overlap the work on this one. A body, its transform and its Aether body span several cache lines each.
    /// </summary>
    private static void WarmBody(List<Rigidbody2D> bodies, int i)
    {
        int far = i + (2 * LookAhead);
        if (far < bodies.Count)
        {
            Prefetch.Lines(bodies[far], 4);
        }

        int near = i + LookAhead;
        if (near < bodies.Count)
        {
            var body = bodies[near];
            Prefetch.Lines(body.Placement, 3);
            Prefetch.Lines(body.Aether, 4);
        }
    }

    /// <summary>Asks for a collider ahead, for its objects and body nearer, and for its body's objects nearer still.</summary>
    private static void WarmCollider(List<Collider2D> colliders, int i)
    {
        int far = i + (3 * LookAhead);
        if (far < colliders.Count)
        {
            Prefetch.Lines(colliders[far], 4);
        }

        int mid = i + (2 * LookAhead);
        if (mid < colliders.Count)
        {
            var c = colliders[mid];
            Prefetch.Lines(c.Placement, 3);
            Prefetch.Lines(c.Host, 4);
            Prefetch.Lines(c.OwnObject, 2);
        }

        int near = i + LookAhead;
        if (near < colliders.Count && colliders[near].Host is { } host)
        {
            Prefetch.Lines(host.Placement, 3);
            Prefetch.Lines(host.GameObject, 2);
        }
    }

    private void SyncBody(Rigidbody2D body)
    {
        var t = body.Placement!;
        if (t.Parent == null && t.Version == body.SyncedVersion)
        {
            // A root object untouched since the last exchange is where the body is.
            return;
        }

        var m = t.LocalToWorldMatrix;
        body.WorldMatrix = m;
        body.WorldPass = _syncPass;
        var position = new Vector2(m.M41, m.M42);
        float angle = ZAngle(t.Rotation);
        if (position != body.SyncedPosition || angle != body.SyncedAngle)
        {
            body.SetPose(position, angle);
            SetSynced(body, position, angle);
            var ap = ToAether(position);
            body.Aether!.SetTransform(ref ap, angle);
        }

        body.SyncedVersion = t.Parent == null ? t.Version : -1;
    }

    private void SyncCollider(Collider2D c)
    {
        var t = c.Placement!;
        Rigidbody2D? host;
        if (c.Host != null && c.HostKnown && (ReferenceEquals(t, c.Host.Placement) || ReferenceEquals(t.Parent, c.Host.Placement)))
        {
            // On its body's object or a direct child, and no body joined there since: still the same body (a body
            // that leaves takes its colliders' hosts with it).
            host = c.Host;
        }
        else
        {
            host = FindHost(t);
            if (host != null && host.World == null)
            {
                host = null;
            }

            c.HostKnown = true;
        }

        if (c.Carrier == null || host != c.Host)
        {
            Detach(c);
            Attach(c, host);
        }

        if (!ShapeUnchanged(c, host, t))
        {
            UpdateShape(c, host, t);
        }

        // References are only stored when they change: a steady collider costs no GC write barriers here.
        var reportBody = host != null && !ReferenceEquals(host.GameObject, c.OwnObject) ? host : null;
        if (!ReferenceEquals(reportBody, c.ReportBody))
        {
            c.ReportBody = reportBody;
        }

        var own = c.Receivers.For(c.OwnObject!, _step);
        var body = reportBody != null ? reportBody.Receivers.For(reportBody.GameObject, _step) : Array.Empty<Component>();
        if (!ReferenceEquals(own, c.OwnListeners) || !ReferenceEquals(body, c.BodyListeners))
        {
            c.OwnListeners = own;
            c.BodyListeners = body;
            _reports.SetListeners(c.Slot, own, body);
        }

        var flags = StayFlags.None;
        if (reportBody != null && host!.CarriesSeveral)
        {
            flags |= StayFlags.BodyShared;
        }
        else if (reportBody != null && host!.BodyPairs == 0)
        {
            flags |= StayFlags.SoleOnBody;
            if (!host.MayKeepSides)
            {
                host.MayKeepSides = true;
            }
        }

        if (c.MultiFixture)
        {
            flags |= StayFlags.MultiFixture;
        }

        if (own.Length > 0)
        {
            flags |= StayFlags.OwnListeners;
        }

        if (body.Length > 0)
        {
            flags |= StayFlags.BodyListeners;
        }

        _reports.SetShapeFlags(c.Slot, flags);
        int layer = c.OwnObject!.Layer;
        if (_layersChanged || layer != c.BuiltLayer)
        {
            var carrier = c.Carrier!;
            var category = (Category)(1 << layer);
            var collidesWith = (Category)_collidesWith[layer];
            foreach (var f in c.Fixtures)
            {
                f.CollisionCategories = category;
                f.CollidesWith = collidesWith;
            }

            c.BuiltLayer = layer;
            if (c.Fixtures.Count > 0)
            {
                var position = carrier.Position;
                carrier.SetTransform(ref position, carrier.Rotation);
            }
        }
    }

    /// <summary>
    /// True when the collider's placement in its body's frame cannot have changed since its shape was last worked
    /// out: the body sits on a root object whose rotation, scale and parent did not change, and the collider is on
    /// that object or on a direct child that did not change. Moving the body alone leaves the shape as it is.
    /// </summary>
    private static bool ShapeUnchanged(Collider2D c, Rigidbody2D? host, EngineTransform t)
    {
        if (host == null || c.ShapeDirty || !ReferenceEquals(host, c.ShapeHost))
        {
            return false;
        }

        var hostTransform = host.Placement!;
        return hostTransform.Parent == null && hostTransform.FrameVersion == c.ShapeHostFrameVersion && host.SyncedAngle == c.ShapeHostAngle &&
            (ReferenceEquals(t, hostTransform) || (ReferenceEquals(t.Parent, hostTransform) && t.Version == c.ShapeOwnVersion));
    }

    /// <summary>Works out the collider's placement on its carrier and reshapes or rebuilds its fixtures when it changed.</summary>
    private void UpdateShape(Collider2D c, Rigidbody2D? host, EngineTransform t)
    {
        // The body's world matrix read by the sync pass is only current while that pass runs: a collider that joins
        // between steps (or before the first) reads its own.
        Matrix3x2 world;
        bool hostRead = _inSyncPass && host != null && host.WorldPass == _syncPass;
        if (hostRead && ReferenceEquals(t.Parent, host!.Placement))
        {
            var m = t.LocalMatrix * host.WorldMatrix;
            world = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        }
        else if (hostRead && ReferenceEquals(t, host!.Placement))
        {
            var m = host.WorldMatrix;
            world = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        }
        else
        {
            world = WorldMatrix2D(t);
        }

        Matrix3x2 toCarrier;
        var carrier = c.Carrier!;
        if (host != null)
        {
            // Object space to the body's frame (body position and angle, no scale).
            float x = world.M31 - host.SyncedPosition.X;
            float y = world.M32 - host.SyncedPosition.Y;
            float cos = host.Cos;
            float sin = host.Sin;
            toCarrier = new Matrix3x2(
                (world.M11 * cos) + (world.M12 * sin), (-world.M11 * sin) + (world.M12 * cos),
                (world.M21 * cos) + (world.M22 * sin), (-world.M21 * sin) + (world.M22 * cos),
                (x * cos) + (y * sin), (-x * sin) + (y * cos));
        }
        else
        {
            // A bodyless collider's carrier sits at the object's position with angle 0.
            var ap = new AVector2(world.M31, world.M32);
            if (carrier.Position.X != ap.X || carrier.Position.Y != ap.Y)
            {
                carrier.SetTransform(ref ap, 0f);
            }

            toCarrier = world;
            toCarrier.M31 = 0f;
            toCarrier.M32 = 0f;
        }

        if (c.ShapeDirty || !Near(toCarrier, c.BuiltShape))
        {
            if (!c.ShapeDirty && c.TryReshape(toCarrier))
            {
                // Refresh the broad phase now so new overlaps count in this very step.
                var position = carrier.Position;
                carrier.SetTransform(ref position, carrier.Rotation);
            }
            else
            {
                Rebuild(c, carrier, toCarrier);
            }

            c.BuiltShape = toCarrier;
            c.ShapeDirty = false;
        }

        // Between steps the body's synced pose may be behind its object (a script placed it): the shape fits the
        // body as Aether has it now, and the next sync works it out again against the pose it takes then.
        c.ShapeHost = _inSyncPass ? host : null;
        if (host != null)
        {
            c.ShapeHostFrameVersion = host.Placement!.FrameVersion;
            c.ShapeHostAngle = host.SyncedAngle;
            c.ShapeOwnVersion = t.Version;
        }
    }

    private void Rebuild(Collider2D c, Body carrier, in Matrix3x2 toCarrier)
    {
        foreach (var f in c.Fixtures)
        {
            carrier.Remove(f);
        }

        c.Fixtures.Clear();
        c.CreateFixtures(carrier, toCarrier, c.Fixtures);
        c.MultiFixture = c.Fixtures.Count > 1;
        foreach (var f in c.Fixtures)
        {
            f.Tag = c;
            _reports.MapProxies(f, c.Slot);
        }

        c.BuiltLayer = -1;
    }

    /// <summary>
    /// A body joined on <paramref name="t"/>: colliders at or below it look for their body again in the next sync.
    /// Only this subtree can have a new nearest body, so a spawn costs its own objects, not every collider.
    /// </summary>
    private static void ForgetHosts(EngineTransform t)
    {
        var components = t.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider2D c)
            {
                c.HostKnown = false;
            }
        }

        for (int i = 0; i < t.ChildCount; i++)
        {
            ForgetHosts(t.GetChild(i));
        }
    }

    private void Attach(Collider2D c, Rigidbody2D? host)
    {
        if (host != null)
        {
            if (host.MayKeepSides)
            {
                // The pairs of the body's collider (or of one that left it) stop keeping the body's side, so the
                // joining collider finds the body's pairs in the table.
                _reports.EndKeptSides(host);
                host.MayKeepSides = false;
            }

            foreach (var other in host.Attached)
            {
                _reports.ShareBody(other.Slot);
            }

            c.Host = host;
            c.Carrier = host.Aether;
            host.Attached.Add(c);
            host.CarriesSeveral = host.Attached.Count > 1;
        }
        else
        {
            var p = c.Transform.Position;
            var carrier = _world.CreateBody(new AVector2(p.X, p.Y), 0f, BodyType.Kinematic);
            carrier.SleepingAllowed = false;
            carrier.IgnoreGravity = true;
            c.Host = null;
            c.Carrier = carrier;
        }

        c.ShapeDirty = true;
    }

    private void Detach(Collider2D c)
    {
        var carrier = c.Carrier;
        if (carrier != null)
        {
            if (c.Host != null)
            {
                foreach (var f in c.Fixtures)
                {
                    carrier.Remove(f);
                }

                c.Host.Attached.Remove(c);
                c.Host.CarriesSeveral = c.Host.Attached.Count > 1;
            }
            else
            {
                _world.Remove(carrier);
            }
        }

        c.Fixtures.Clear();
        c.MultiFixture = false;
        c.Host = null;
        c.Carrier = null;
        c.ShapeDirty = true;
    }

    /// <summary>Gravity and drag as v = (v + dt·g·scale) / (1 + dt·drag); a pending move sets the velocity that lands on its target.</summary>
    private static void SetVelocity(Rigidbody2D body, float dt, Vector2 g)
    {
        var v = body.Velocity;
        if (!body.IsKinematic)
        {
            v = (v + (dt * body.GravityScale * g)) / (1f + (dt * body.Drag));
            body.SetMotion(v, body.AngularVelocity);
        }

        var aether = body.Aether!;
        aether.LinearVelocity = ToAether(body.HasMove ? (body.MoveTarget - FromAether(aether.Position)) / dt : v);
        aether.AngularVelocity = body.AngularVelocity * Deg2Rad;
    }

    /// <summary>Moves every body's object to where Aether put the body (x, y and the angle about z; z is kept).</summary>
    private void WriteBack()
    {
        var bodies = _bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            WarmBody(bodies, i);
            var body = bodies[i];
            var aether = body.Aether!;
            var ap = aether.Position;
            float angle = aether.Rotation;
            if (body.HasMove)
            {
                // Land exactly on the target. Aether is only moved when its step limits kept it short;
                // rounding-sized differences stay inside Aether, the engine's pose is the target itself.
                body.HasMove = false;
                var target = ToAether(body.MoveTarget);
                if (MathF.Abs(target.X - ap.X) > SnapTolerance || MathF.Abs(target.Y - ap.Y) > SnapTolerance)
                {
                    aether.SetTransformIgnoreContacts(ref target, angle);
                }

                ap = target;
            }

            var position = FromAether(ap);
            body.SetPose(position, angle);
            if (position == body.SyncedPosition && angle == body.SyncedAngle)
            {
                continue;
            }

            var t = body.Placement!;
            if (position != body.SyncedPosition)
            {
                var old = t.Position;
                t.Position = new Vector3(position.X, position.Y, old.Z);
                // Read back the way the next sync reads it, so an unmoved object never looks moved (a root object
                // holds the written position itself).
                if (t.Parent != null)
                {
                    position = WorldXY(t);
                }
            }

            if (angle != body.SyncedAngle)
            {
                RotateAboutZ(t, angle - body.SyncedAngle);
                angle = ZAngle(t.Rotation);
            }

            SetSynced(body, position, angle);
            body.SyncedVersion = t.Parent == null ? t.Version : -1;
        }
    }

    private float OnRayFixture(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider2D c || (_queryMask & (1 << c.GameObject.Layer)) == 0)
        {
            return -1f;
        }

        _rayHit = c;
        _rayPoint = point;
        _rayNormal = normal;
        _rayFraction = fraction;
        return fraction;
    }

    private bool OnPointFixture(Fixture fixture)
    {
        if (fixture.Tag is Collider2D c && (_queryMask & (1 << c.GameObject.Layer)) != 0 && fixture.TestPoint(ref _queryPoint))
        {
            _pointHit = c;
            return false;
        }

        return true;
    }
}
