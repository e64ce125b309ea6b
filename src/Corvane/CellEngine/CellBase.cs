using System.Numerics;
using Corvane.Core;
using Engine.Core;
using Engine.Core.Loop;
using Engine.Physics2D;

namespace Corvane.CellEngine;

/// <summary>
/// The physical lower half of every cell: a body that sleeps (kinematic and still) or wakes (simulated),
/// drifts by <see cref="Offset"/> every physics step while awake, and keeps rise, drop and fall speeds that
/// depend on its mass. A cell runs on the calls of the <see cref="UpdateMaster"/> it is registered with,
/// never on engine callbacks of its own; it remembers that master and its slot (<see cref="Master"/>,
/// <see cref="SpawnerIndex"/>) and leaves the table when it is destroyed.
/// </summary>
public class CellBase : Behaviour, IUpdateSlave
{
    /// <summary>Wake the body in its first physics step; templates may switch it off.</summary>
    public bool WakeOnStart = true;

    /// <summary>When true the offset drift is not applied (something else moves the body).</summary>
    public bool DisableInternalRigidBodyControl;

    /// <summary>Displacement applied to the body in every physics step while awake.</summary>
    public Vector2 Offset;

    /// <summary>The master that drives this cell; set together with <see cref="SpawnerIndex"/> by whoever registers it.</summary>
    public UpdateMaster? Master;

    /// <summary>This cell's slot in <see cref="Master"/>.</summary>
    public int SpawnerIndex;

    protected bool _sleep;
    protected bool _wakeUp;

    protected float _minMass = 1f;
    protected float _dropSpeedMax = 3f;
    protected float _dropSpeedMin = 0.1f;
    protected float _dropSpeedMinMass = 5000f;

    /// <summary>Position most recently given to the body by the drift.</summary>
    protected Vector2 _movePos;

    /// <summary>Body position read for the most recent drift.</summary>
    protected Vector2 _bodyPos;

    /// <summary>Body states: <c>LIMBO</c> before the first physics step, <c>IDLE</c> awake, <c>INERT</c> asleep.</summary>
    public enum STATE
    {
        LIMBO = 0,
        IDLE = 1,
        INERT = 2,
    }

    /// <summary>The body's state.</summary>
    public STATE BodyState { get; private set; }

    /// <summary>The cell object's physics body; set in the template (found on the object when left empty).</summary>
    public Rigidbody2D? Body { get; set; }

    /// <summary>True while the body is awake; set when it wakes, cleared when it is put to sleep.</summary>
    public bool IsAwake { get; private set; }

    public float Mass { get; protected set; } = 100f;

    public float MaxMass { get; protected set; } = 10000f;

    public float RiseSpeed { get; private set; } = 0.5f;

    public float RiseSpeedMax { get; private set; } = 3f;

    public float RiseSpeedMin { get; private set; } = 0.1f;

    public float RiseSpeedMass { get; private set; } = 5000f;

    public float DropSpeed { get; private set; } = 0.5f;

    public float FallSpeed { get; private set; } = 3f;

    public float FallSpeedMax { get; private set; } = 3f;

    public float FallSpeedMin { get; private set; } = 0.1f;

    public float FallSpeedMass { get; private set; } = 5000f;

    /// <summary>
    /// The speed that falls linearly from <paramref name="max"/> at mass 0: t = 1 from the threshold mass on,
    /// otherwise mass / (threshold − lowest mass); speed = max − t·(max − min). Not clamped, so just below the
    /// threshold it dips slightly under <paramref name="min"/>.
    /// </summary>
    public static float SpeedForMass(float mass, float max, float min, float thresholdMass, float minMass)
    {
        // From the threshold on t = 1, and max − (max − min) is min: return it as is, free of rounding.
        if (mass >= thresholdMass)
        {
            return min;
        }

        float t = mass / (thresholdMass - minMass);
        return max - (t * (max - min));
    }

    public void SetRiseProperties(float min, float max, float mass)
    {
        RiseSpeedMin = min;
        RiseSpeedMax = max;
        RiseSpeedMass = mass;
        SetSpeed();
    }

    public void SetDropProperties(float min, float max, float mass)
    {
        _dropSpeedMin = min;
        _dropSpeedMax = max;
        _dropSpeedMinMass = mass;
        SetSpeed();
    }

    public void SetFallProperties(float min, float max, float mass)
    {
        FallSpeedMin = min;
        FallSpeedMax = max;
        FallSpeedMass = mass;
        SetSpeed();
    }

    /// <summary>Asks for the body to sleep in the next physics step.</summary>
    public void Sleep() => _sleep = true;

    /// <summary>Asks for the body to wake in the next physics step (acted on only once it sleeps).</summary>
    public void WakeUp() => _wakeUp = true;

    /// <summary>Registers with <paramref name="master"/>, remembering it and the slot it gives (leaving any previous master first).</summary>
    public void SetMaster(UpdateMaster master)
    {
        ArgumentNullException.ThrowIfNull(master);
        LeaveMaster();
        Master = master;
        SpawnerIndex = master.Add(this);
    }

    /// <summary>
    /// Empties this cell's slot in its master and forgets the master, so the slot is freed exactly once
    /// (a later call, or the one made on destruction, cannot clear a slot that another cell has taken since).
    /// </summary>
    public void LeaveMaster()
    {
        var master = Master;
        if (master == null)
        {
            return;
        }

        Master = null;
        master.Delete(SpawnerIndex);
    }

    /// <summary>Asks for the body the coming step reads (see <see cref="IUpdateSlave.WarmSlave"/>).</summary>
    public virtual void WarmSlave() => Prefetch.Object(Body);

    /// <summary>The per-frame step; empty in the body, the game's cell replaces it.</summary>
    public virtual void SlaveUpdate()
    {
    }

    /// <summary>The per-physics-step step: the body's sleep/wake machine, then the drift. Derived cells call the base first.</summary>
    public virtual void SlaveFixedUpdate()
    {
        StepBody();
        Drift();
    }

    /// <summary>Recomputes the rise, drop and fall speeds from the current mass.</summary>
    protected void SetSpeed()
    {
        RiseSpeed = SpeedForMass(Mass, RiseSpeedMax, RiseSpeedMin, RiseSpeedMass, _minMass);
        DropSpeed = SpeedForMass(Mass, _dropSpeedMax, _dropSpeedMin, _dropSpeedMinMass, _minMass);
        FallSpeed = SpeedForMass(Mass, FallSpeedMax, FallSpeedMin, FallSpeedMass, _minMass);
    }

    /// <summary>Makes the body simulated and recomputes the speeds.</summary>
    protected virtual void WakeBody()
    {
        var body = FindBody();
        if (body != null)
        {
            body.IsKinematic = false;
        }

        SetSpeed();
    }

    /// <summary>Clears <see cref="IsAwake"/> and makes the body kinematic and still.</summary>
    protected virtual void SleepBody()
    {
        IsAwake = false;
        var body = FindBody();
        if (body != null)
        {
            body.IsKinematic = true;
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
        }
    }

    /// <summary>The sleep/wake machine; at most one transition per step.</summary>
    protected void StepBody()
    {
        switch (BodyState)
        {
            case STATE.LIMBO:
                if (WakeOnStart)
                {
                    IsAwake = true;
                    WakeBody();
                    BodyState = STATE.IDLE;
                }
                else
                {
                    SleepBody();
                    BodyState = STATE.INERT;
                }

                break;
            case STATE.IDLE:
                if (_sleep)
                {
                    _sleep = false;
                    SleepBody();
                    BodyState = STATE.INERT;
                }

                break;
            case STATE.INERT:
                if (_wakeUp)
                {
                    _wakeUp = false;
                    _sleep = false;
                    IsAwake = true;
                    WakeBody();
                    BodyState = STATE.IDLE;
                }

                break;
        }
    }

    /// <summary>While awake and not disabled: moves the body by <see cref="Offset"/> through the physics step.</summary>
    protected void Drift()
    {
        if (BodyState != STATE.IDLE || DisableInternalRigidBodyControl)
        {
            return;
        }

        _movePos = Vector2.Zero;
        var body = FindBody();
        if (Offset == Vector2.Zero || body == null)
        {
            return;
        }

        _bodyPos = body.Position;
        _movePos = _bodyPos + Offset;
        body.MovePosition(_movePos);
    }

    /// <summary>Leaves the master's table when the cell goes away. Overrides call the base.</summary>
    protected override void OnDestroy() => LeaveMaster();

    private Rigidbody2D? FindBody() => Body ??= GetComponent<Rigidbody2D>();
}
