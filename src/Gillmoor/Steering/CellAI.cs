using System.Numerics;
using Engine.Core;
using Engine.Physics2D;

namespace Gillmoor;

/// <summary>
/// Steers an enemy inside its cell's physics step: swim left level, swim left only while right
/// of x = 0, or swim and lock on to the target once its nose is close. It keeps the enemy's
/// marker in line with the player's mass and lets the player's shields hurt sharks. A
/// <see cref="REACTION"/> chosen for the enemy's formation runs after the pattern (<see cref="FishReaction"/>).
/// </summary>
public class CellAI : Behaviour
{
    /// <summary>Layer of the orbit shields' colliders.</summary>
    public const int ShieldLayer = 22;

    /// <summary>Path of the shark's nose below the enemy object.</summary>
    public const string NosePath = "Shark(Clone)/Nose";

    internal const float Rad2Deg = 57.29578f;

    /// <summary>How far right of the spawn line a fish from behind leaves the sea.</summary>
    public const float ExitMargin = 6f;
    private const float LockOnMin = 1f;
    private const float LockOnMax = 7f;
    private const float LevelOutRate = 5f;

    private GameObject? _nose;
    private bool _go;
    private Rigidbody2D? _body;
    private Transform? _transform;
    private bool _subscribed;
    private ReactionMemory _memory;
    private Spawner? _home;
    private SwimMotion? _uprightModel;

    // Made with the object (ahead of play for a spawned fish), so subscribing at its start makes nothing.
    private readonly Action<Cell> _massChanged;

    public MOVE_PATTERN MovePattern = MOVE_PATTERN.PATTERN_1;

    public CellAI()
    {
        _massChanged = OnMassChange;
    }

    public enum STATE
    {
        LIMBO = 0,
        IDLE = 1,
        MOVING = 2,
        SPLITTING = 3,
    }

    /// <summary>The enemy's own cell; set in the template.</summary>
    public Cell? Cell { get; set; }

    /// <summary>The enemy's marker; set in the template or found among the children.</summary>
    public EatableMarker? EatMarker { get; set; }

    public STATE CurrentState { get; private set; }

    public float Speed { get; private set; }

    public float AttackSpeed { get; private set; }

    public bool LockedOnTarget { get; private set; }

    public float TargetAngle { get; private set; }

    public void SetSpeed(float speed, float attackSpeed)
    {
        Speed = speed;
        AttackSpeed = attackSpeed;
    }

    public void SetTarget(Cell? cell) => TargetCell = cell;

    /// <summary>The enemy's body, looked up once.</summary>
    internal Rigidbody2D? Body => _body ??= GetComponent<Rigidbody2D>();

    /// <summary>The cell this enemy targets: the player's.</summary>
    public Cell? TargetCell { get; private set; }

    /// <summary>How this enemy answers the sea around it; set by the spawner before its first step.</summary>
    public REACTION Reaction { get; private set; }

    /// <summary>What its reaction keeps between steps.</summary>
    public ReactionMemory Memory => _memory;

    /// <summary>The fish made by the same spawner, this one among them; none without a spawner.</summary>
    public IReadOnlyList<CellAI> Neighbours => _home != null ? _home.Cells : [];

    /// <summary>Where a fish that swims right leaves the sea: past the spawn line on the right.</summary>
    public float ExitX => (_home?.SpawnX ?? 18f) + ExitMargin;

    /// <summary>A fish from behind swims right across the clean-up zone on the left; it leaves on the right instead.</summary>
    /// <remarks>Only while it swims right: one turned back leaves by the zone as any other.</remarks>
    public bool KeptFromCleanup => Reaction == REACTION.ENTER_FROM_BEHIND && _body is { Velocity.X: > 0f };

    /// <summary>
    /// Chooses the reaction and the spawner whose fish are its neighbours. A fish from behind is turned to
    /// face right at once, and its pattern's levelling keeps it so.
    /// </summary>
    public void SetReaction(REACTION reaction, Spawner? home = null)
    {
        Reaction = reaction;
        _home = home;
        _memory = default;
        if (reaction == REACTION.ENTER_FROM_BEHIND)
        {
            TargetAngle = EnterFromBehind.Heading;
            if (Body is { } body)
            {
                body.Rotation = EnterFromBehind.Heading;
            }
        }
    }

    /// <summary>
    /// Turned round about its length, a fish turned to face right would swim belly up: its picture is
    /// mirrored top to bottom once more, on the look it wears now (the look is rebuilt after the first one).
    /// </summary>
    internal void KeepPictureUpright()
    {
        if (_uprightModel is { IsDestroyed: false } && !_uprightModel.GameObject.IsDestroyed)
        {
            return;
        }

        _uprightModel = GetComponentInChildren<SwimMotion>();
        if (_uprightModel != null)
        {
            _uprightModel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }
    }

    /// <summary>A hunt is over: level out the way the fish came and swim on at its own speed.</summary>
    internal void GiveUp() => TargetAngle = Reaction == REACTION.ENTER_FROM_BEHIND ? EnterFromBehind.Heading : 0f;

    /// <summary>Start request; a cell that wakes on start needs none.</summary>
    public void Go() => _go = true;

    /// <summary>Shows whether the player can eat this enemy, must fear it, or neither.</summary>
    public void UpdateEatMarker()
    {
        EatMarker ??= GetComponentInChildren<EatableMarker>(includeInactive: true);
        if (EatMarker != null && Cell != null)
        {
            EatMarker.Set(Cell.Mass, Cell.EatPercentage, Cell.Function);
        }
    }

    public void OnMassChange(Cell cell) => UpdateEatMarker();

    /// <summary>The steering step, called by the own cell's physics step (engine, update master, cell, steering).</summary>
    public void SlaveFixedUpdate()
    {
        switch (CurrentState)
        {
            case STATE.LIMBO:
                if (Cell != null && !_subscribed)
                {
                    Cell.OnMassChange += _massChanged;
                    _subscribed = true;
                }

                UpdateEatMarker();
                CurrentState = STATE.IDLE;
                break;
            case STATE.IDLE:
                if (_go || (Cell != null && Cell.WakeOnStart))
                {
                    _go = false;
                    CurrentState = STATE.MOVING;
                }

                break;
            case STATE.MOVING:
                Move();
                break;
            case STATE.SPLITTING:
                break;
        }
    }

    /// <summary>The look-at angle from <paramref name="from"/> to <paramref name="to"/>: +180 turns a left-facing nose.</summary>
    public static float LookAtAngle(Vector2 from, Vector2 to) =>
        (MathF.Atan2(to.Y - from.Y, to.X - from.X) * Rad2Deg) + 180f;

    /// <summary>The turn towards <paramref name="target"/> the shorter way round, in (-180, 180].</summary>
    public static float ShortestTurn(float rotation, float target)
    {
        float x = target - rotation;
        float delta = x - (360f * MathF.Floor(x / 360f));
        return delta > 180f ? delta - 360f : delta;
    }

    protected override void Start()
    {
        if (Cell != null)
        {
            Cell.Pilot = this;
        }
    }

    protected override void OnDestroy()
    {
        if (Cell != null)
        {
            if (Cell.Pilot == this)
            {
                Cell.Pilot = null;
            }

            Cell.OnMassChange -= _massChanged;
        }
    }

    /// <summary>Orbit shields hurt sharks only: other enemies pass through them.</summary>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var go = other.GameObject;
        if (go.Layer != ShieldLayer || Cell == null || Cell.GetShapeLayer() != (int)LAYERS.SHARK_CELL)
        {
            return;
        }

        var shield = go.Transform.Parent?.GameObject.GetComponentInParent<Shield>();
        if (shield == null)
        {
            return;
        }

        shield.Hit();
        Cell.Hit(shield.Damage, true);
    }

    private void Move()
    {
        var body = Body;
        if (body == null)
        {
            return;
        }

        // A push of the last step is taken back first: a pattern that leaves the velocity alone must not pile them up.
        var reaction = FishReaction.For(Reaction);
        if (reaction != null)
        {
            body.Velocity -= _memory.Push;
            _memory.Push = Vector2.Zero;
            if (reaction.TakesOver(_memory))
            {
                reaction.Steer(this, body, ref _memory, Time.FixedDeltaTime);
                return;
            }
        }

        SwimPattern(body);
        if (reaction != null)
        {
            reaction.Steer(this, body, ref _memory, Time.FixedDeltaTime);
            body.Velocity += _memory.Push;
        }
    }

    private void SwimPattern(Rigidbody2D body)
    {
        switch (MovePattern)
        {
            case MOVE_PATTERN.PATTERN_1:
                LevelOut(body);
                Swim(body);
                break;
            case MOVE_PATTERN.PATTERN_2:
                if (body.Position.X > 0f)
                {
                    Swim(body);
                }

                break;
            case MOVE_PATTERN.PATTERN_3:
                Attack(body);
                break;
        }
    }

    private void LevelOut(Rigidbody2D body)
    {
        float r = body.Rotation;
        float k = Math.Clamp(Time.FixedDeltaTime * LevelOutRate, 0f, 1f);
        float next = r + (ShortestTurn(r, TargetAngle) * k);

        // Writing the angle moves the body in the physics world even when it is unchanged: a levelled fish is left alone.
        if (next != r)
        {
            body.Rotation = next;
        }
    }

    private void Swim(Rigidbody2D body)
    {
        // Held, not reached through the object: this runs for every fish in every step.
        var right = (_transform ??= Transform).Right;
        body.Velocity = new Vector2(-right.X, -right.Y) * Speed;
    }

    private void Attack(Rigidbody2D body)
    {
        // The spawner rebuilds the look after its first build, which destroys the nose found then.
        if (_nose == null || _nose.IsDestroyed)
        {
            _nose = Transform.Find(NosePath)?.GameObject;
        }

        // The lock-on looks ahead of a left-facing nose; a fish from behind swims the other way and passes by.
        if (_nose != null && TargetCell != null && !TargetCell.IsDestroyed && !LockedOnTarget && Reaction != REACTION.ENTER_FROM_BEHIND)
        {
            float dx = _nose.Transform.Position.X - TargetCell.Transform.Position.X;
            if (dx > LockOnMin && dx < LockOnMax)
            {
                LockedOnTarget = true;
                var target = TargetCell.Transform.Position;
                TargetAngle = LookAtAngle(body.Position, new Vector2(target.X, target.Y));
                Speed = AttackSpeed;
            }
        }

        LevelOut(body);
        Swim(body);
    }
}
