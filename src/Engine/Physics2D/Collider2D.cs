using System.Numerics;
using Engine.Core;
using Engine.Physics2D.Shapes;
using Engine.Physics2D.Step;

namespace Engine.Physics2D;

/// <summary>
/// Base of the 2D colliders. A collider belongs to the nearest simulated <see cref="Rigidbody2D"/> on its object
/// or a parent and follows its object's world transform (position, rotation, scale) every physics step; a
/// collider with no body is moved with its object. Trigger reports (<see cref="Component.OnTriggerEnter2D"/>,
/// stay, exit) go to the components of the collider's object and of its body's object; a pair reports only
/// when at least one of the two colliders is a trigger, their layers collide and at least one has a body.
/// Colliders never push bodies apart: there is no collision response (the game's colliders are all triggers).
/// </summary>
public abstract class Collider2D : Component
{
    private Vector2 _offset;

    /// <summary>Trigger colliders report overlaps; a pair of two solid colliders hears one collision when they begin to touch.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Shift of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set => (_offset, ShapeDirty) = (value, true);
    }

    /// <summary>The body this collider moves with: the nearest simulated <see cref="Rigidbody2D"/> on its object or a parent.</summary>
    public Rigidbody2D? AttachedRigidbody => PhysicsWorld2D.FindHost(Transform);

    internal PhysicsWorld2D? World { get; set; }

    internal int Id { get; set; }

    /// <summary>The collider's slot in the world while simulated, else -1.</summary>
    internal int Index { get; set; } = -1;

    /// <summary>The object's transform, kept while simulated.</summary>
    internal Transform? Placement;

    /// <summary>The body it moves with while simulated, or null; looked for again when not <see cref="HostKnown"/>.</summary>
    internal Rigidbody2D? Host;

    internal bool HostKnown;

    internal TriggerReceivers Receivers = new();

    /// <summary>The shape in the object's own space: convex parts as runs of points, or one circle.</summary>
    internal readonly LocalShape Shape = new();

    internal bool ShapeDirty = true;

    /// <summary>Object space to the body's frame, and what it stretches and mirrors (see PhysicsWorld2D.Scales).</summary>
    internal Matrix3x2 ToBody;

    internal Vector3 ToBodyScales;

    // What ToBody was worked out from: the body object's frame version (-1: not yet), its angle, and this object's version.
    internal int ToBodyFrame = -1;
    internal float ToBodyAngle;
    internal int ToBodyOwnVersion;

    /// <summary>Writes the shape in the object's own space (offset included); a path is split by the world's <paramref name="partition"/>.</summary>
    internal abstract void BuildShape(LocalShape into, ConvexPartition partition);

    /// <summary>A copy made ahead of use works its shape out now: joining the physics in play then makes nothing.</summary>
    internal override void BuiltAhead()
    {
        if (ShapeDirty && GameObject.Engine is { } engine)
        {
            engine.Physics.BuildShapeAhead(this);
        }
    }

    protected internal override void OnEnable() => GameObject.Engine?.Physics.AddCollider(this);

    protected internal override void OnDisable() => World?.RemoveCollider(this);
}
