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

    protected STATE _state;
    protected bool _sleep;
    protected bool _wakeUp;

    /// <summary>True while the body is awake; set when it wakes, cleared when it is put to sleep.</summary>
    protected bool _awake;

    protected Rigidbody2D? _body;
    protected float _mass = 100f;
    protected float _minMass = 1f;
    protected float _maxMass = 10000f;
    protected float _riseSpeed = 0.5f;
    protected float _riseSpeedMax = 3f;
    protected float _riseSpeedMin = 0.1f;
    protected float _riseSpeedMinMass = 5000f;
    protected float _dropSpeed = 0.5f;
    protected float _dropSpeedMax = 3f;
    protected float _dropSpeedMin = 0.1f;
    protected float _dropSpeedMinMass = 5000f;
    protected float _fallSpeed = 3f;
    protected float _fallSpeedMax = 3f;
    protected float _fallSpeedMin = 0.1f;
    protected float _fallSpeedMinMass = 5000f;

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
    public STATE BodyState => _state;

    /// <summary>The cell object's physics body; set in the template (found on the object when left empty).</summary>
    public Rigidbody2D? Body
    {
        get => _body;
        set => _body = value;
    }

    /// <summary>True while the body is awake.</summary>
    public bool IsAwake => _awake;

    public float RiseSpeed => _riseSpeed;

    public float RiseSpeedMax => _riseSpeedMax;

    public float RiseSpeedMin => _riseSpeedMin;

    public float RiseSpeedMass => _riseSpeedMinMass;

    public float DropSpeed => _dropSpeed;

    public float FallSpeed => _fallSpeed;

    public float FallSpeedMax => _fallSpeedMax;

    public float FallSpeedMin => _fallSpeedMin;

    public float FallSpeedMass => _fallSpeedMinMass;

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
        _riseSpeedMin = min;
        _riseSpeedMax = max;
        _riseSpeedMinMass = mass;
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
        _fallSpeedMin = min;
        _fallSpeedMax = max;
        _fallSpeedMinMass = mass;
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
    public virtual void WarmSlave() => Prefetch.Object(_body);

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
        _riseSpeed = SpeedForMass(_mass, _riseSpeedMax, _riseSpeedMin, _riseSpeedMinMass, _minMass);
        _dropSpeed = SpeedForMass(_mass, _dropSpeedMax, _dropSpeedMin, _dropSpeedMinMass, _minMass);
        _fallSpeed = SpeedForMass(_mass, _fallSpeedMax, _fallSpeedMin, _fallSpeedMinMass, _minMass);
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

    /// <summary>Clears <see cref="_awake"/> and makes the body kinematic and still.</summary>
    protected virtual void SleepBody()
    {
        _awake = false;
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
        switch (_state)
        {
            case STATE.LIMBO:
                if (WakeOnStart)
                {
                    _awake = true;
                    WakeBody();
                    _state = STATE.IDLE;
                }
                else
                {
                    SleepBody();
                    _state = STATE.INERT;
                }

                break;
            case STATE.IDLE:
                if (_sleep)
                {
                    _sleep = false;
                    SleepBody();
                    _state = STATE.INERT;
                }

                break;
            case STATE.INERT:
                if (_wakeUp)
                {
                    _wakeUp = false;
                    _sleep = false;
                    _awake = true;
                    WakeBody();
                    _state = STATE.IDLE;
                }

                break;
        }
    }

    /// <summary>While awake and not disabled: moves the body by <see cref="Offset"/> through the physics step.</summary>
    protected void Drift()
    {
        if (_state != STATE.IDLE || DisableInternalRigidBodyControl)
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

    private Rigidbody2D? FindBody() => _body ??= GetComponent<Rigidbody2D>();
}
