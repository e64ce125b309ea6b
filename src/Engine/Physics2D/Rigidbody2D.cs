using System.Numerics;
using Engine.Core;
using Engine.Physics2D.Step;

namespace Engine.Physics2D;

/// <summary>
/// A 2D physics body. Dynamic bodies are moved by their velocity, gravity (times <see cref="GravityScale"/>)
/// and <see cref="Drag"/>; kinematic bodies only by their velocity and by scripts. After each physics step
/// the body's position (x, y; z is kept) and rotation about z are written to its object. Colliders on the
/// object or its children (down to the next body) move with it.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private float _mass = 1f;
    private float _drag;

    /// <summary>Kinematic bodies ignore gravity and drag; their velocity and position are set by scripts.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>World position (x, y) of the body.</summary>
    public Vector2 Position
    {
        get => World != null ? PosePosition : new Vector2(Transform.Position.X, Transform.Position.Y);
        set
        {
            (PosePosition, HasMove) = (value, false);
            Transform.Position = new Vector3(value.X, value.Y, Transform.Position.Z);
            World?.OnBodyTeleported(this);
        }
    }

    /// <summary>Rotation about z in degrees.</summary>
    public float Rotation
    {
        get => (World != null ? PoseAngle : PhysicsWorld2D.ZAngle(Transform.Rotation)) / PhysicsWorld2D.Deg2Rad;
        set
        {
            float current = World != null ? PoseAngle : PhysicsWorld2D.ZAngle(Transform.Rotation);
            PoseAngle = value * PhysicsWorld2D.Deg2Rad;
            PhysicsWorld2D.RotateAboutZ(Transform, PoseAngle - current);
            World?.OnBodyTeleported(this);
        }
    }

    /// <summary>Linear velocity in world units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Angular velocity in degrees per second (counter-clockwise positive).</summary>
    public float AngularVelocity { get; set; }

    /// <summary>The body's mass, for game rules (contacts never push bodies).</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive.");
    }

    /// <summary>Linear drag: each step the velocity becomes v / (1 + step × drag).</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Drag cannot be negative.");
    }

    public float GravityScale { get; set; } = 1f;

    internal PhysicsWorld2D? World { get; set; }

    /// <summary>The object's transform, kept while simulated.</summary>
    internal Transform? Placement;

    internal int Id { get; set; }

    /// <summary>The body's slot in the world while simulated, else -1.</summary>
    internal int Index { get; set; } = -1;

    internal TriggerReceivers Receivers = new();

    internal bool HasMove;

    internal Vector2 MoveTarget;

    /// <summary>The body's own pose while simulated (radians).</summary>
    internal Vector2 PosePosition;

    internal float PoseAngle;

    /// <summary>Placement last exchanged with the object's transform, for spotting script moves, with its cosine and sine.</summary>
    internal Vector2 SyncedPosition;

    internal float SyncedAngle;

    internal float Cos = 1f;

    internal float Sin;

    /// <summary>The transform's <see cref="Transform.Version"/> when the synced placement was last read from or written to it (root objects only).</summary>
    internal int SyncedVersion = -1;

    /// <summary>The root object's <see cref="Transform.FrameVersion"/> as the step's move left it; -1 under a parent.</summary>
    internal int RootFrameVersion = -1;

    /// <summary>Moves the body to <paramref name="position"/> in the coming physics step, whatever its drag; contacts on arrival are reported.</summary>
    public void MovePosition(Vector2 position) => (MoveTarget, HasMove) = (position, true);

    protected internal override void OnEnable() => GameObject.Engine?.Physics.AddBody(this);

    protected internal override void OnDisable() => World?.RemoveBody(this);
}
