using System.Numerics;
using Engine.Core;
using EngineTransform = Engine.Core.Transform;

namespace Engine.Physics2D;

/// <summary>
/// The scene's 2D physics: overlaps only, nothing pushes anything. One step: read script moves of the bodies,
/// integrate their velocities (gravity and drag for dynamic bodies), write them back to their objects, place every
/// collider's convex parts in the world, find the touching pairs (a uniform grid, then exact tests), and deliver
/// the trigger reports of the step (see <see cref="ContactReports"/>); game code runs only then.
/// </summary>
public sealed class PhysicsWorld2D
{
    private const float Deg2Rad = MathF.PI / 180f;
    private const float MaxRayLength = 1e5f;

    private readonly Slots<Rigidbody2D> _bodies = new();
    private readonly Slots<Collider2D> _colliders = new();
    private readonly int[] _collidesWith = new int[32];
    private readonly UniformGrid _grid = new();
    private ContactReports _reports;
    private WorldPart[] _parts = new WorldPart[256];
    private int _partCount;
    private Vector2[] _points = new Vector2[1024];
    private int _pointCount;
    private int _nextId = 1;
    private int _step;
    private int _syncedFrame = -1;
    private int _syncedStep = -1;

    internal PhysicsWorld2D(GameEngine engine)
    {
        Engine = engine;
        Array.Fill(_collidesWith, -1);
        _reports = new ContactReports(_colliders, _bodies);
    }

    internal GameEngine Engine { get; }

    /// <summary>Gravity applied to dynamic bodies times their gravity scale.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Stopwatch ticks the last step took before its reports went out, for benchmarks.</summary>
    internal long LastStepTicks { get; private set; }

    /// <summary>Steps taken so far.</summary>
    internal int StepCount => _step;

    /// <summary>Stays delivered after the last step and the pairs touching in it, for benchmarks and diagnostics.</summary>
    internal (int Stays, int Touching) LastStepCounts => (_reports.LastStayCount, _reports.TouchingCount);

    /// <summary>The colliders' convex parts where they are now, and their points, for tests and benchmarks.</summary>
    internal ReadOnlySpan<WorldPart> Parts => SyncForQuery()._parts.AsSpan(0, _partCount);

    internal ReadOnlySpan<Vector2> PartPoints => SyncForQuery()._points.AsSpan(0, _pointCount);

    private ReadOnlySpan<WorldPart> PlacedParts => _parts.AsSpan(0, _partCount);

    private ReadOnlySpan<Vector2> PlacedPoints => _points.AsSpan(0, _pointCount);

    internal Collider2D ColliderAt(int slot) => _colliders[slot]!;

    /// <summary>Starts over with fresh ids and no remembered pairs when nothing is simulated, so a scene never depends on the scenes before it.</summary>
    internal void ResetIfEmpty()
    {
        if (_bodies.Live != 0 || _colliders.Live != 0)
        {
            return;
        }

        _bodies.Clear();
        _colliders.Clear();
        _reports = new ContactReports(_colliders, _bodies);
        _nextId = 1;
        _syncedFrame = -1;
    }

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        SetBit(ref _collidesWith[layer1], 1 << layer2, !ignore);
        SetBit(ref _collidesWith[layer2], 1 << layer1, !ignore);
        static void SetBit(ref int mask, int bit, bool on) => mask = on ? mask | bit : mask & ~bit;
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

        var end = origin + (dir * length);
        float minX = MathF.Min(origin.X, end.X), maxX = MathF.Max(origin.X, end.X);
        float minY = MathF.Min(origin.Y, end.Y), maxY = MathF.Max(origin.Y, end.Y);
        Collider2D? best = null;
        float bestDistance = float.PositiveInfinity;
        var bestNormal = Vector2.Zero;
        var parts = PlacedParts;
        var points = PlacedPoints;
        for (int i = 0; i < parts.Length; i++)
        {
            ref readonly var p = ref parts[i];
            if ((layerMask & p.Layer) == 0 || p.MaxX < minX || p.MinX > maxX || p.MaxY < minY || p.MinY > maxY)
            {
                continue;
            }

            if (Overlap.Ray(p, points, origin, dir, length, out float d, out var normal))
            {
                var c = _colliders[p.Collider]!;
                if (d < bestDistance || (d == bestDistance && c.Id < best!.Id))
                {
                    best = c;
                    bestDistance = d;
                    bestNormal = normal;
                }
            }
        }

        return best == null ? default : new RaycastHit2D(best, origin + (dir * bestDistance), bestNormal, bestDistance);
    }

    /// <summary>See <see cref="Physics2D.OverlapPoint"/>: of several, the collider that joined the physics first.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask)
    {
        SyncForQuery();
        Collider2D? hit = null;
        var parts = PlacedParts;
        var points = PlacedPoints;
        for (int i = 0; i < parts.Length; i++)
        {
            ref readonly var p = ref parts[i];
            if ((layerMask & p.Layer) != 0 && Overlap.Contains(p, points, point))
            {
                var c = _colliders[p.Collider]!;
                if (hit == null || c.Id < hit.Id)
                {
                    hit = c;
                }
            }
        }

        return hit;
    }

    /// <summary>The angle (radians) of the object's x axis about z, from its world rotation.</summary>
    internal static float ZAngle(Quaternion q)
    {
        float rx = 1f - (2f * ((q.Y * q.Y) + (q.Z * q.Z)));
        float ry = 2f * ((q.X * q.Y) + (q.W * q.Z));
        return MathF.Atan2(ry, rx);
    }

    /// <summary>Turns a transform about the world z axis, keeping its other rotations.</summary>
    internal static void RotateAboutZ(EngineTransform t, float radians)
    {
        if (radians != 0f)
        {
            t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians) * t.Rotation;
        }
    }

    /// <summary>The nearest simulated body on the object or a parent (else an unsimulated one, or null).</summary>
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

        body.World = this;
        body.Placement = body.Transform;
        ForgetHosts(body.Transform);
        body.Id = _nextId++;
        body.Index = _bodies.Add(body);
        OnBodyTeleported(body);
    }

    internal void RemoveBody(Rigidbody2D body)
    {
        if (body.World != this)
        {
            return;
        }

        // Its colliders find their body again in the next sync (they see it has left).
        _bodies.Remove(body.Index);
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
        collider.Placement = collider.Transform;
        collider.Id = _nextId++;
        collider.Index = _colliders.Add(collider);
        collider.Host = null;
        collider.HostKnown = false;
        collider.ToBodyKnown = false;
        _syncedFrame = -1;
    }

    internal void RemoveCollider(Collider2D collider)
    {
        if (collider.World != this)
        {
            return;
        }

        _colliders.Remove(collider.Index);
        collider.Index = -1;
        collider.World = null;
        collider.Placement = null;
        collider.Host = null;
        _syncedFrame = -1;
    }

    /// <summary>A script placed the body: its transform already shows the new pose.</summary>
    internal void OnBodyTeleported(Rigidbody2D body)
    {
        SetPose(body, WorldXY(body.Transform), ZAngle(body.Transform.Rotation));
        body.SyncedVersion = -1;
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
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        MoveBodies(dt);
        PlaceColliders();
        FindTouching();
        _reports.Collect();
        _colliders.Release();
        _bodies.Release();
        LastStepTicks = System.Diagnostics.Stopwatch.GetTimestamp() - start;
        _syncedFrame = Engine.Time.FrameCount;
        _syncedStep = _step;
        _reports.Dispatch(Engine);
    }

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31.");
        }
    }

    /// <summary>The body's pose, and the object's placement as the body last saw it.</summary>
    private static void SetPose(Rigidbody2D body, Vector2 position, float angle)
    {
        body.PosePosition = position;
        body.PoseAngle = angle;
        SetSynced(body, position, angle);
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

    private PhysicsWorld2D SyncForQuery()
    {
        if (Engine.Time.FrameCount != _syncedFrame || _step != _syncedStep)
        {
            for (int i = 0; i < _bodies.Count; i++)
            {
                if (_bodies[i] is { } body && body.Index == i)
                {
                    ReadScriptMove(body);
                }
            }

            PlaceColliders();
            _syncedFrame = Engine.Time.FrameCount;
            _syncedStep = _step;
        }

        return this;
    }

    /// <summary>Takes up a move of the body's object by a script (or of a parent) since the last exchange.</summary>
    private static void ReadScriptMove(Rigidbody2D body)
    {
        var t = body.Placement!;
        body.RootFrameVersion = t.Parent == null ? t.FrameVersion : -1;
        if (t.Parent == null && t.Version == body.SyncedVersion)
        {
            return;
        }

        var position = WorldXY(t);
        float angle = ZAngle(t.Rotation);
        if (position != body.SyncedPosition || angle != body.SyncedAngle)
        {
            SetPose(body, position, angle);
        }

        body.SyncedVersion = t.Parent == null ? t.Version : -1;
    }

    /// <summary>
    /// Velocities as v = (v + dt·g·scale) / (1 + dt·drag) for dynamic bodies, then the pose moved by them (a pending
    /// move lands exactly on its target) and written to the object: x, y and the angle about z; z is kept.
    /// </summary>
    private void MoveBodies(float dt)
    {
        var g = Gravity;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body == null || body.Index != i)
            {
                continue;
            }

            ReadScriptMove(body);
            var v = body.Velocity;
            if (!body.IsKinematic)
            {
                v = (v + (dt * body.GravityScale * g)) / (1f + (dt * body.Drag));
                body.Velocity = v;
            }

            var position = body.HasMove ? body.MoveTarget : body.PosePosition + (v * dt);
            body.HasMove = false;
            float angle = body.PoseAngle + (body.AngularVelocity * Deg2Rad * dt);
            body.PosePosition = position;
            body.PoseAngle = angle;
            var t = body.Placement!;
            if (position == body.SyncedPosition && angle == body.SyncedAngle)
            {
                body.RootFrameVersion = t.Parent == null ? t.FrameVersion : -1;
                continue;
            }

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
            body.RootFrameVersion = t.Parent == null ? t.FrameVersion : -1;
        }
    }

    /// <summary>Writes every collider's parts where its object is now.</summary>
    private void PlaceColliders()
    {
        _partCount = 0;
        _pointCount = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            if (_colliders[i] is { } c && c.Index == i)
            {
                PlaceCollider(c);
            }
        }
    }

    private void PlaceCollider(Collider2D c)
    {
        var t = c.Placement!;
        var host = c.Host;
        if (host == null || !c.HostKnown || host.World != this || !(ReferenceEquals(t, host.Placement) || ReferenceEquals(t.Parent, host.Placement)))
        {
            // On its body's object or a direct child, and no body joined or left there since: still the same body.
            host = FindHost(t);
            if (host != null && host.World != this)
            {
                host = null;
            }

            c.HostKnown = true;
            if (!ReferenceEquals(host, c.Host))
            {
                c.Host = host;
                c.ToBodyKnown = false;
            }
        }

        if (c.ShapeDirty)
        {
            c.BuildShape(c.Shape);
            c.ShapeDirty = false;
        }

        Matrix3x2 world;
        // A turn keeps how much a matrix stretches and whether it mirrors: a body's pose changes neither.
        Vector3 scales;
        if (host == null)
        {
            world = WorldMatrix2D(t);
            scales = Scales(world);
        }
        else
        {
            if (!ToBodyUnchanged(c, host, t))
            {
                c.ToBody = ToBodyFrame(WorldMatrix2D(t), host);
                c.ToBodyScales = Scales(c.ToBody);
                c.ToBodyHost = host;
                c.ToBodyHostFrameVersion = host.RootFrameVersion;
                c.ToBodyHostAngle = host.SyncedAngle;
                c.ToBodyOwnVersion = t.Version;
                c.ToBodyKnown = true;
            }

            var p = host.SyncedPosition;
            world = c.ToBody * new Matrix3x2(host.Cos, host.Sin, -host.Sin, host.Cos, p.X, p.Y);
            scales = c.ToBodyScales;
        }

        var go = c.GameObject;
        int layer = go.Layer;
        var reportBody = host != null && !ReferenceEquals(host.GameObject, go) ? host : null;
        var shape = c.Shape;
        Buffers.Ensure(ref _parts, _partCount + shape.Parts);
        // Written in place: the part's fields go straight into the array; a shape's further parts copy the first.
        ref var head = ref _parts[_partCount];
        (head.Collider, head.Id, head.ReportBody, head.IsTrigger) = (c.Index, c.Id, reportBody?.Index ?? -1, c.IsTrigger);
        (head.Body, head.Layer, head.Mask, head.Start, head.Count) = (host?.Id ?? 0, 1 << layer, _collidesWith[layer], 0, 0);
        if (shape.IsCircle)
        {
            var center = Vector2.Transform(shape.Center, world);
            float r = shape.Radius * scales.Y;
            ref var circle = ref _parts[_partCount++];
            circle.Center = circle.InnerCenter = center;
            circle.Radius = circle.InnerRadius = r;
            (circle.MinX, circle.MinY, circle.MaxX, circle.MaxY) = (center.X - r, center.Y - r, center.X + r, center.Y + r);
            return;
        }

        // A mirror turns the points round: they are written backwards to stay counter-clockwise.
        bool mirrored = scales.Z < 0f;
        for (int k = 0; k < shape.Parts; k++)
        {
            int from = shape.Start(k), count = shape.End(k) - from;
            Buffers.Ensure(ref _points, _pointCount + count);
            var dest = _points.AsSpan(_pointCount, count);
            var source = shape.Points.AsSpan(from, count);
            var lo = new Vector2(float.PositiveInfinity);
            var hi = -lo;
            for (int v = 0; v < source.Length; v++)
            {
                var q = Vector2.Transform(source[v], world);
                dest[mirrored ? count - 1 - v : v] = q;
                lo = Vector2.MinNative(lo, q);
                hi = Vector2.MaxNative(hi, q);
            }

            float minX = lo.X, minY = lo.Y, maxX = hi.X, maxY = hi.Y;

            if (k > 0)
            {
                _parts[_partCount] = _parts[_partCount - 1];
            }

            ref var p = ref _parts[_partCount++];
            (p.Start, p.Count, p.MinX, p.MinY, p.MaxX, p.MaxY) = (_pointCount, count, minX, minY, maxX, maxY);
            p.Center = new Vector2((minX + maxX) * 0.5f, (minY + maxY) * 0.5f);
            p.Radius = Length(maxX - minX, maxY - minY) * 0.5f;
            p.InnerCenter = Vector2.Transform(shape.InnerCenter(k), world);
            p.InnerRadius = shape.InnerRadius(k) * scales.X;
            _pointCount += count;
        }
    }

    /// <summary>
    /// True when the collider's placement in its body's frame cannot have changed since it was last worked out: the
    /// body sits on a root object whose rotation, scale and parent did not change (as its last move read them), and the collider is on that object
    /// or on a direct child that did not change. Moving the body alone leaves it as it is.
    /// </summary>
    private static bool ToBodyUnchanged(Collider2D c, Rigidbody2D host, EngineTransform t)
    {
        if (!c.ToBodyKnown || !ReferenceEquals(host, c.ToBodyHost))
        {
            return false;
        }

        var hostTransform = host.Placement!;
        return host.RootFrameVersion >= 0 && host.RootFrameVersion == c.ToBodyHostFrameVersion && host.SyncedAngle == c.ToBodyHostAngle &&
            (ReferenceEquals(t, hostTransform) || (ReferenceEquals(t.Parent, hostTransform) && t.Version == c.ToBodyOwnVersion));
    }

    /// <summary>Object space to the body's frame (body position and angle, no scale).</summary>
    private static Matrix3x2 ToBodyFrame(in Matrix3x2 world, Rigidbody2D host)
    {
        float x = world.M31 - host.SyncedPosition.X;
        float y = world.M32 - host.SyncedPosition.Y;
        float cos = host.Cos;
        float sin = host.Sin;
        return new Matrix3x2(
            (world.M11 * cos) + (world.M12 * sin), (-world.M11 * sin) + (world.M12 * cos),
            (world.M21 * cos) + (world.M22 * sin), (-world.M21 * sin) + (world.M22 * cos),
            (x * cos) + (y * sin), (-x * sin) + (y * cos));
    }

    private static Matrix3x2 WorldMatrix2D(EngineTransform t)
    {
        var m = t.LocalToWorldMatrix;
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }

    /// <summary>
    /// The least a matrix stretches any direction (its smaller singular value, a little less, so an inner circle stays
    /// inside), the larger of its axes' scales (a circle's radius grows with it), and its determinant (below 0: mirrored).
    /// </summary>
    private static Vector3 Scales(in Matrix3x2 m)
    {
        float det = (m.M11 * m.M22) - (m.M12 * m.M21);
        float sum = (m.M11 * m.M11) + (m.M12 * m.M12) + (m.M21 * m.M21) + (m.M22 * m.M22);
        float root = MathF.Sqrt(MathF.Max(0f, (sum * sum) - (4f * det * det)));
        float least = MathF.Sqrt(MathF.Max(0f, (sum - root) * 0.5f)) * 0.999f;
        return new Vector3(least, MathF.Max(Length(m.M11, m.M12), Length(m.M21, m.M22)), det);
    }

    private static float Length(float x, float y) => MathF.Sqrt((x * x) + (y * y));

    /// <summary>
    /// Pairs of parts whose boxes overlap, kept when their layers collide, they belong to different bodies and at
    /// least one has a body, and their shapes touch; every touching pair of colliders goes to the reports.
    /// </summary>
    private void FindTouching()
    {
        _reports.BeginStep(_step);
        var parts = PlacedParts;
        var points = PlacedPoints;
        _grid.FindPairs(parts);
        foreach (var (i, j) in _grid.Pairs)
        {
            ref readonly var a = ref parts[i];
            ref readonly var b = ref parts[j];
            if ((a.Mask & b.Layer) == 0 || a.Body == b.Body || a.Collider == b.Collider || !Overlap.Touch(a, b, points))
            {
                continue;
            }

            _reports.AddTouching(a, b);
        }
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
}
