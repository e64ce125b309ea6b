using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using EngineTransform = Engine.Core.Transform;
using Engine.Physics2D.Shapes;
using Engine.Physics2D.Step;

namespace Engine.Physics2D;

/// <summary>
/// The scene's 2D physics: overlaps only, nothing pushes anything. One step: read script moves of the bodies,
/// integrate their velocities (gravity and drag for dynamic bodies), write them back to their objects, place every
/// collider's convex parts in the world, find the touching pairs (a uniform grid, then exact tests), and deliver
/// the trigger reports of the step (see <see cref="ContactReports"/>); game code runs only then.
/// </summary>
public sealed class PhysicsWorld2D
{
    internal const float Deg2Rad = MathF.PI / 180f;
    private const float MaxRayLength = 1e5f;

    private readonly Slots<Rigidbody2D> _bodies = new();
    private readonly Slots<Collider2D> _colliders = new();
    private readonly ConvexPartition _partition = new();
    // Parts of colliders built ahead since the world was last emptied: the grid is sized for them all at once.
    private int _partsAhead;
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

    internal int StepCount => _step;

    /// <summary>Stays delivered after the last step and the pairs touching in it, for benchmarks and diagnostics.</summary>
    internal (int Stays, int Touching) LastStepCounts => (_reports.LastStayCount, _reports.TouchingCount);

    /// <summary>The colliders' convex parts where they are now, and their points, for tests and benchmarks.</summary>
    internal ReadOnlySpan<WorldPart> Parts => SyncForQuery()._parts.AsSpan(0, _partCount);

    internal ReadOnlySpan<Vector2> PartPoints => SyncForQuery()._points.AsSpan(0, _pointCount);

    internal Collider2D ColliderAt(int slot) => _colliders[slot]!;

    /// <summary>Starts over with fresh ids and no remembered pairs when nothing is simulated, so a scene never depends on the scenes before it.</summary>
    internal void ResetIfEmpty()
    {
        if (_bodies.Live == 0 && _colliders.Live == 0)
        {
            _bodies.Clear();
            _colliders.Clear();
            _reports = new ContactReports(_colliders, _bodies);
            _nextId = 1;
            _syncedFrame = -1;
            _partsAhead = 0;
        }
    }

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        int bit1 = 1 << CheckLayer(layer1), bit2 = 1 << CheckLayer(layer2);
        _collidesWith[layer1] = ignore ? _collidesWith[layer1] & ~bit2 : _collidesWith[layer1] | bit2;
        _collidesWith[layer2] = ignore ? _collidesWith[layer2] & ~bit1 : _collidesWith[layer2] | bit1;
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2) => (_collidesWith[CheckLayer(layer1)] & (1 << CheckLayer(layer2))) == 0;

    public int GetLayerCollisionMask(int layer) => _collidesWith[CheckLayer(layer)];

    /// <summary>See <see cref="Physics2D.Raycast"/>.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        if (!(direction.LengthSquared() > 0f) || !(distance >= 0f) || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y))
        {
            return default;
        }

        var dir = Vector2.Normalize(direction);
        if (OverlapPoint(origin, layerMask) is { } inside)
        {
            return new RaycastHit2D(inside, origin, -dir, 0f);
        }

        float length = MathF.Min(distance, MaxRayLength);
        var end = origin + (dir * length);
        var lo = Vector2.Min(origin, end);
        var hi = Vector2.Max(origin, end);
        Collider2D? best = null;
        float bestDistance = float.PositiveInfinity;
        var bestNormal = Vector2.Zero;
        foreach (ref readonly var p in _parts.AsSpan(0, _partCount))
        {
            if (length > 0f && (layerMask & p.Layer) != 0 && p.MaxX >= lo.X && p.MinX <= hi.X && p.MaxY >= lo.Y && p.MinY <= hi.Y &&
                Overlap.Ray(p, _points, origin, dir, length, out float d, out var normal))
            {
                var c = _colliders[p.Collider]!;
                if (d < bestDistance || (d == bestDistance && c.Id < best!.Id))
                {
                    (best, bestDistance, bestNormal) = (c, d, normal);
                }
            }
        }

        return best == null ? default : new RaycastHit2D(best, origin + (dir * bestDistance), bestNormal, bestDistance);
    }

    /// <summary>See <see cref="Physics2D.OverlapPoint"/>: of several, the collider that joined the physics first.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask)
    {
        Collider2D? hit = null;
        foreach (ref readonly var p in SyncForQuery()._parts.AsSpan(0, _partCount))
        {
            if ((layerMask & p.Layer) != 0 && Overlap.Contains(p, _points, point) && _colliders[p.Collider] is { } c && (hit == null || c.Id < hit.Id))
            {
                hit = c;
            }
        }

        return hit;
    }

    /// <summary>The angle (radians) of the object's x axis about z, from its world rotation.</summary>
    internal static float ZAngle(Quaternion q) => MathF.Atan2(2f * ((q.X * q.Y) + (q.W * q.Z)), 1f - (2f * ((q.Y * q.Y) + (q.Z * q.Z))));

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
                if (components[i] is Rigidbody2D { IsDestroyed: false } body)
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
        if (body.World == null)
        {
            (body.World, body.Placement, body.Id, body.Index) = (this, body.Transform, _nextId++, _bodies.Add(body));
            ForgetHosts(body.Transform);
            OnBodyTeleported(body);
        }
    }

    internal void RemoveBody(Rigidbody2D body)
    {
        // Its colliders find their body again in the next sync (they see it has left).
        if (body.World == this)
        {
            _bodies.Remove(body.Index);
            (body.Index, body.World, body.Placement, body.HasMove) = (-1, null, null, false);
            _syncedFrame = -1;
        }
    }

    internal void AddCollider(Collider2D collider)
    {
        if (collider.World == null)
        {
            (collider.World, collider.Placement, collider.Id, collider.Index) = (this, collider.Transform, _nextId++, _colliders.Add(collider));
            (collider.Host, collider.HostKnown, collider.ToBodyFrame) = (null, false, -1);
            _syncedFrame = -1;
        }
    }

    internal void RemoveCollider(Collider2D collider)
    {
        if (collider.World == this)
        {
            _colliders.Remove(collider.Index);
            (collider.Index, collider.World, collider.Placement, collider.Host) = (-1, null, null, null);
            _syncedFrame = -1;
        }
    }

    /// <summary>A script placed the body: its transform already shows the new pose.</summary>
    internal void OnBodyTeleported(Rigidbody2D body)
    {
        SetPose(body, WorldMatrix2D(body.Transform).Translation, ZAngle(body.Transform.Rotation));
        body.SyncedVersion = -1;
        _syncedFrame = -1;
    }

    internal void Step(float dt)
    {
        if (!(dt > 0f))
        {
            return;
        }

        _step++;
        long start = Stopwatch.GetTimestamp();
        MoveBodies(dt);
        PlaceColliders();
        FindTouching();
        _reports.Collect(_step);
        _colliders.Release();
        _bodies.Release();
        LastStepTicks = Stopwatch.GetTimestamp() - start;
        (_syncedFrame, _syncedStep) = (Engine.Time.FrameCount, _step);
        _reports.Dispatch(Engine);
    }

    private static int CheckLayer(int layer) =>
        layer is >= 0 and <= 31 ? layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31.");

    private static void SetPose(Rigidbody2D body, Vector2 position, float angle)
    {
        (body.PosePosition, body.PoseAngle) = (position, angle);
        SetSynced(body, position, angle);
    }

    private static void SetSynced(Rigidbody2D body, Vector2 position, float angle)
    {
        body.SyncedPosition = position;
        if (body.SyncedAngle != angle)
        {
            (body.SyncedAngle, body.Cos, body.Sin) = (angle, MathF.Cos(angle), MathF.Sin(angle));
        }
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
            (_syncedFrame, _syncedStep) = (Engine.Time.FrameCount, _step);
        }

        return this;
    }

    /// <summary>Takes up a move of the body's object by a script (or of a parent) since the last exchange.</summary>
    private static void ReadScriptMove(Rigidbody2D body)
    {
        var t = body.Placement!;
        bool root = t.Parent == null;
        body.RootFrameVersion = root ? t.FrameVersion : -1;
        if (root && t.Version == body.SyncedVersion)
        {
            return;
        }

        var position = WorldMatrix2D(t).Translation;
        float angle = ZAngle(t.Rotation);
        if (position != body.SyncedPosition || angle != body.SyncedAngle)
        {
            SetPose(body, position, angle);
        }

        body.SyncedVersion = root ? t.Version : -1;
    }

    /// <summary>
    /// Velocities as v = (v + dt·g·scale) / (1 + dt·drag) for dynamic bodies, then the pose moved by them (a pending
    /// move lands exactly on its target) and written to the object: x, y and the angle about z; z is kept.
    /// </summary>
    private void MoveBodies(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            if (_bodies[i] is not { } body || body.Index != i)
            {
                continue;
            }

            ReadScriptMove(body);
            var v = body.Velocity;
            if (!body.IsKinematic)
            {
                body.Velocity = v = (v + (dt * body.GravityScale * Gravity)) / (1f + (dt * body.Drag));
            }

            var position = body.HasMove ? body.MoveTarget : body.PosePosition + (v * dt);
            float angle = body.PoseAngle + (body.AngularVelocity * Deg2Rad * dt);
            (body.HasMove, body.PosePosition, body.PoseAngle) = (false, position, angle);
            var t = body.Placement!;
            if (position != body.SyncedPosition)
            {
                t.Position = new Vector3(position.X, position.Y, t.Position.Z);
                // Read back the way the next sync reads it, so an unmoved object never looks moved (a root object
                // holds the written position itself).
                position = t.Parent != null ? WorldMatrix2D(t).Translation : position;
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

    private void PlaceColliders()
    {
        (_partCount, _pointCount) = (0, 0);
        for (int i = 0; i < _colliders.Count; i++)
        {
            if (_colliders[i] is { } c && c.Index == i)
            {
                PlaceCollider(c, FindBody(c));
            }
        }
    }

    /// <summary>The collider's body: on its body's object or a direct child, and no body joined or left there since, still the same one.</summary>
    private Rigidbody2D? FindBody(Collider2D c)
    {
        var t = c.Placement!;
        var host = c.Host;
        if (host != null && c.HostKnown && host.World == this && (ReferenceEquals(t, host.Placement) || ReferenceEquals(t.Parent, host.Placement)))
        {
            return host;
        }

        host = FindHost(t);
        host = host?.World == this ? host : null;
        c.HostKnown = true;
        if (!ReferenceEquals(host, c.Host))
        {
            (c.Host, c.ToBodyFrame) = (host, -1);
        }

        return host;
    }

    internal void BuildShapeAhead(Collider2D c)
    {
        c.BuildShape(c.Shape, _partition);
        c.ShapeDirty = false;
        _partsAhead += c.Shape.Parts;
        _grid.Reserve(_partCount + _partsAhead);
    }

    private void PlaceCollider(Collider2D c, Rigidbody2D? host)
    {
        var t = c.Placement!;
        if (c.ShapeDirty)
        {
            c.BuildShape(c.Shape, _partition);
            c.ShapeDirty = false;
        }

        // A turn keeps how much a matrix stretches and whether it mirrors: a body's pose changes neither.
        Matrix3x2 world;
        Vector3 scales;
        if (host == null)
        {
            world = WorldMatrix2D(t);
            scales = Scales(world);
        }
        else
        {
            // Worked out again only when the body's object changed its rotation, scale or parent (other than by the
            // body's own turns), or the collider's object under it changed.
            var bodyTransform = host.Placement!;
            if (host.RootFrameVersion < 0 || host.RootFrameVersion != c.ToBodyFrame || host.SyncedAngle != c.ToBodyAngle ||
                !(ReferenceEquals(t, bodyTransform) || (ReferenceEquals(t.Parent, bodyTransform) && t.Version == c.ToBodyOwnVersion)))
            {
                c.ToBody = InBodyFrame(WorldMatrix2D(t), host);
                c.ToBodyScales = Scales(c.ToBody);
                (c.ToBodyFrame, c.ToBodyAngle, c.ToBodyOwnVersion) = (host.RootFrameVersion, host.SyncedAngle, t.Version);
            }

            var p = host.SyncedPosition;
            world = c.ToBody * new Matrix3x2(host.Cos, host.Sin, -host.Sin, host.Cos, p.X, p.Y);
            scales = c.ToBodyScales;
        }

        var go = c.GameObject;
        int layer = go.Layer;
        var shape = c.Shape;
        Buffers.Ensure(ref _parts, _partCount + shape.Parts);
        // Written in place: the part's fields go straight into the array; a shape's further parts copy the first.
        ref var head = ref _parts[_partCount];
        (head.Collider, head.Id, head.ReportBody, head.IsTrigger) = (c.Index, c.Id, host != null && !ReferenceEquals(host.GameObject, go) ? host.Index : -1, c.IsTrigger);
        (head.Body, head.Layer, head.Mask, head.Start, head.Count) = (host?.Id ?? 0, 1 << layer, _collidesWith[layer], 0, 0);
        if (shape.IsCircle)
        {
            var center = Vector2.Transform(shape.Center, world);
            float r = shape.Radius * scales.Y;
            ref var circle = ref _parts[_partCount++];
            (circle.Center, circle.InnerCenter, circle.Radius, circle.InnerRadius) = (center, center, r, r);
            (circle.MinX, circle.MinY, circle.MaxX, circle.MaxY) = (center.X - r, center.Y - r, center.X + r, center.Y + r);
            return;
        }

        // A mirror turns the points round: they are written backwards to stay counter-clockwise.
        bool mirrored = scales.Z < 0f;
        for (int k = 0; k < shape.Parts; k++)
        {
            var source = shape.PartPoints(k);
            int count = source.Length;
            Buffers.Ensure(ref _points, _pointCount + count);
            var dest = _points.AsSpan(_pointCount, count);
            var lo = new Vector2(float.PositiveInfinity);
            var hi = -lo;
            for (int v = 0; v < count; v++)
            {
                var q = Vector2.Transform(source[v], world);
                dest[mirrored ? count - 1 - v : v] = q;
                lo = Vector2.MinNative(lo, q);
                hi = Vector2.MaxNative(hi, q);
            }

            if (k > 0)
            {
                _parts[_partCount] = _parts[_partCount - 1];
            }

            ref var p = ref _parts[_partCount++];
            (p.Start, p.Count, p.MinX, p.MinY, p.MaxX, p.MaxY) = (_pointCount, count, lo.X, lo.Y, hi.X, hi.Y);
            (p.Center, p.Radius) = ((lo + hi) * 0.5f, (hi - lo).Length() * 0.5f);
            var inner = shape.Inner(k);
            (p.InnerCenter, p.InnerRadius) = (Vector2.Transform(inner.Center, world), inner.Radius * scales.X);
            _pointCount += count;
        }
    }

    /// <summary>Object space to the body's frame (body position and angle, no scale).</summary>
    private static Matrix3x2 InBodyFrame(in Matrix3x2 world, Rigidbody2D host)
    {
        float x = world.M31 - host.SyncedPosition.X, y = world.M32 - host.SyncedPosition.Y;
        float cos = host.Cos, sin = host.Sin;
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
        return new Vector3(least, MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length()), det);
    }

    /// <summary>
    /// Pairs of parts whose boxes overlap, kept when their layers collide, they belong to different bodies and at
    /// least one has a body, and their shapes touch; every touching pair of colliders goes to the reports.
    /// </summary>
    private void FindTouching()
    {
        var parts = _parts.AsSpan(0, _partCount);
        _grid.FindPairs(parts);
        foreach (var (i, j) in _grid.Pairs)
        {
            ref readonly var a = ref parts[i];
            ref readonly var b = ref parts[j];
            if ((a.Mask & b.Layer) != 0 && a.Body != b.Body && a.Collider != b.Collider && Overlap.Touch(a, b, _points))
            {
                _reports.AddTouching(a, b);
            }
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
