using System.Numerics;
using Engine.Core;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Engine.Physics2D;

/// <summary>
/// Base of the 2D colliders. A collider belongs to the nearest simulated <see cref="Rigidbody2D"/> on its object
/// or a parent and follows its object's world transform (position, rotation, scale) every physics step; a
/// collider with no body is moved with its object. Trigger reports (<see cref="Component.OnTriggerEnter2D"/>,
/// stay, exit) go to the components of the collider's object and of its body's object; a pair reports only
/// when at least one of the two colliders is a trigger and their layers collide. Colliders never push
/// bodies apart: there is no collision response (the game's colliders are all triggers).
/// </summary>
public abstract class Collider2D : Component
{
    private bool _isTrigger;
    private Vector2 _offset;

    /// <summary>Trigger colliders report overlaps; a pair of two solid colliders reports nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                World?.OnTriggerFlagChanged(this);
            }
        }
    }

    /// <summary>Shift of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ShapeDirty = true;
        }
    }

    /// <summary>The body this collider moves with: the nearest simulated <see cref="Rigidbody2D"/> on its object or a parent.</summary>
    public Rigidbody2D? AttachedRigidbody => PhysicsWorld2D.FindHost(Transform);

    internal PhysicsWorld2D? World { get; set; }

    /// <summary>The object's transform, kept while simulated so the per-step sync reaches it in one read.</summary>
    internal Transform? Placement;

    internal int Id { get; set; }

    internal int Index { get; set; } = -1;

    /// <summary>The body whose Aether body carries this collider's fixtures; null while it has none.</summary>
    internal Rigidbody2D? Host { get; set; }

    /// <summary>The Aether body that carries the fixtures: the host's, or a kinematic one of its own.</summary>
    internal AetherBody? Carrier { get; set; }

    internal List<Fixture> Fixtures { get; } = new(1);

    /// <summary>More than one fixture was built (kept with <see cref="Fixtures"/>, read by every sync).</summary>
    internal bool MultiFixture;

    // Copies kept fresh by each sync so the contact walk after a step reads this one object only.
    internal GameObject? OwnObject;
    internal Rigidbody2D? ReportBody;
    internal TriggerReceivers Receivers = new();
    internal Component[] OwnListeners = Array.Empty<Component>();
    internal Component[] BodyListeners = Array.Empty<Component>();
    internal bool HostKnown;
    internal int Slot = -1;
    internal bool PendingRecheck;

    internal Matrix3x2 BuiltShape { get; set; }

    // What the built shape was worked out from (see PhysicsWorld2D.ShapeUnchanged): the body, its frame version
    // and angle, and this object's own version when it is a child of the body's object.
    internal Rigidbody2D? ShapeHost;
    internal int ShapeHostFrameVersion;
    internal int ShapeOwnVersion;
    internal float ShapeHostAngle;

    internal bool ShapeDirty { get; set; } = true;

    internal int BuiltLayer { get; set; } = -1;

    /// <summary>Creates this collider's fixtures on <paramref name="carrier"/>, in the carrier's frame given by <paramref name="toCarrier"/> (object local to carrier).</summary>
    internal abstract void CreateFixtures(AetherBody carrier, Matrix3x2 toCarrier, List<Fixture> into);

    /// <summary>Reshapes the existing fixtures without replacing them, if this kind of collider can.</summary>
    internal virtual bool TryReshape(Matrix3x2 toCarrier) => false;

    protected void MarkShapeDirty() => ShapeDirty = true;

    protected internal override void OnEnable() => GameObject.Engine?.Physics.AddCollider(this);

    protected internal override void OnDisable() => World?.RemoveCollider(this);

    internal static float ScaleX(in Matrix3x2 m) => MathF.Sqrt((m.M11 * m.M11) + (m.M12 * m.M12));

    internal static float ScaleY(in Matrix3x2 m) => MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22));
}
