using System.Globalization;
using System.Numerics;
using Corvane.CellEngine;
using Corvane.Core;
using Engine.Core;
using Engine.Core.Loop;
using Engine.Physics2D;
using Engine.Rendering.Typesetting;

namespace Gillmoor;

/// <summary>
/// The one creature of the sea: a cell body with a mass that sets its size, a shape that sets its
/// look and a function that sets what it does on contact. It grows, bites, is bitten and dies in
/// its per-frame step; contacts reported during physics steps are only recorded, and at most one
/// request or contact is resolved per frame.
/// </summary>
public class Cell : CellBase, ICellContactSink
{
    private const float ReactivateDelay = 0.1f;
    private const float CellDrag = 100f;
    private const float BodyMassPerUnit = 1000f;

    private float _minSizeScale = 0.1f;
    private float _maxSizeScale = 10f;
    private float _shrinkSpeed = 10f;
    private CellShape? _cellShape;

    // Made with the cell (ahead of play for a spawned fish); growth is taken only once the cell is set up.
    private readonly List<GrowEvent> _grow = new(4);
    private bool _takesGrowth;
    private CollisionEffect? _eatEffect;
    private ContactCellCache _contactCells;
    private Cell? _enteringCell;
    private readonly Countdown _reactivate = new(Countdown.CLOCK.GAME);
    private bool _die;
    private bool _split;
    private bool _refreshMass;
    private bool _resetShape;
    private bool _cellEnter;
    private bool _edibleSkin;
    private bool _destroy;
    private bool _takeDamage;
    private int _damage;
    private bool _hitByPlayer;

    public new enum STATE
    {
        LIMBO = 0,
        INERT = 1,
        ACTIVE = 2,
        SPLITTING = 3,
        HANDLING = 4,
        DYING = 5,
        DEAD = 6,
        DESTROYED = 7,
    }

    /// <summary>The steering this cell runs in every physics step after the body's own step (the fish's one update route).</summary>
    internal CellAI? Pilot { get; set; }

    /// <summary>Raised once, when the cell starts dying.</summary>
    public event Action<Cell>? OnDie;

    /// <summary>Raised at every mass refresh.</summary>
    public event Action<Cell>? OnMassChange;

    /// <summary>Raised when a growth event has been applied: the amount and the group (always 0).</summary>
    public event Action<float, int>? OnGrow;

    /// <summary>Raised on a player cell that has received a power-up.</summary>
    public event Action<POWER_UP>? OnPowerUp;

    /// <summary>How many times its own mass a cell must have to eat another (the enemy markers use it too).</summary>
    public static float EatPercentage { get; } = 3f;

    /// <summary>Damage this cell deals to a cell it bites or hits.</summary>
    public int Damage { get; set; } = 1;

    /// <summary>Remaining health; the cell dies when it reaches 0 or less.</summary>
    public int Health { get; set; } = 1;

    /// <summary>What a power-up cell hands to the player cell that touches it.</summary>
    public POWER_UP PowerUp { get; set; } = POWER_UP.NONE;

    /// <summary>Set when the cell's health has run out: it neither eats nor is eaten any more.</summary>
    public bool Eaten { get; set; }

    /// <summary>The cell whose bite or sting killed this one, seen as it was then; null while alive or when nothing did.</summary>
    public DeathCause? Cause { get; private set; }

    public bool KilledByPlayer { get; set; }

    /// <summary>The shape to wear (template setting; <see cref="SetShape"/> also rebuilds it).</summary>
    public CellShapeList.SHAPE Shape { get; internal set; } = CellShapeList.SHAPE.SHARK;

    /// <summary>What the cell does on contact.</summary>
    public CellShapeList.FUNCTION Function { get; internal set; } = CellShapeList.FUNCTION.EAT;

    public STATE CellState { get; private set; }

    /// <summary>The mass that counts as 100 % in the percentage text.</summary>
    public float TargetMass { get; internal set; } = 1000f;

    /// <summary>Template setting: draw the shape at random each time it is applied.</summary>
    internal bool RandomShape { get; set; }

    internal int Skin { get; set; }

    internal CellShapeList.SHAPE_SET ShapeSet { get; set; } = CellShapeList.SHAPE_SET.FISH;

    /// <summary>Labels showing the mass as a percentage of the target mass (template content, may be absent).</summary>
    internal TextMesh? PercentageText { get; set; }

    internal TextMesh? PercentageTextShadow { get; set; }

    public void SetMass(float mass)
    {
        Mass = mass;
        _refreshMass = true;
    }

    public void SetMass(float mass, float minMass, float maxMass)
    {
        _minMass = minMass;
        MaxMass = maxMass;
        Mass = mass;
        _refreshMass = true;
    }

    public void SetTargetMass(float mass) => TargetMass = mass;

    public void SetShape(CellShapeList.SHAPE shape, int skin)
    {
        Shape = shape;
        Skin = skin;
        RandomShape = false;
        _resetShape = true;
    }

    public void SetRandomShape(CellShapeList.SHAPE_SET shapeSet, int skin)
    {
        Shape = CellShapeList.GetRandomShape(shapeSet, Function);
        Skin = skin;
        RandomShape = false;
        _resetShape = true;
    }

    public void SetShapeSet(CellShapeList.SHAPE_SET set) => ShapeSet = set;

    public void SetFunction(CellShapeList.FUNCTION function) => Function = function;

    /// <summary>Queues growth by <paramref name="amount"/>; dropped before the cell has been set up.</summary>
    public void Grow(float amount)
    {
        if (_takesGrowth)
        {
            _grow.Add(new GrowEvent(amount));
        }
    }

    public void Hit(int damage, bool hitByPlayer)
    {
        _damage = damage;
        _hitByPlayer = hitByPlayer;
        _takeDamage = true;
    }

    public void Die(bool killedByPlayer)
    {
        _die = true;
        KilledByPlayer = killedByPlayer;
    }

    public string GetPercentageText() =>
        (Mass / TargetMass * 100f).ToString("F2", CultureInfo.InvariantCulture) + "%";

    /// <summary>The collision layer of the current shape template (0 without one).</summary>
    public int GetShapeLayer() => _cellShape?.ShapePrefab?.Root.Layer ?? 0;

    public override void SlaveUpdate()
    {
        switch (CellState)
        {
            case STATE.LIMBO:
                SetUp();
                break;
            case STATE.INERT:
                if (IsAwake)
                {
                    CellState = STATE.ACTIVE;
                }

                break;
            case STATE.ACTIVE:
                StepActive();
                break;
            case STATE.HANDLING:
                if (_reactivate.IsDone)
                {
                    CellState = STATE.ACTIVE;
                }

                break;
            case STATE.DYING:
                StepDying();
                break;
            case STATE.DEAD:
                LeaveMaster();
                Destroy(GameObject);
                CellState = STATE.DESTROYED;
                break;
            case STATE.SPLITTING:
            case STATE.DESTROYED:
                break;
        }

        UpdatePercentageText();
    }

    public override void WarmSlave()
    {
        base.WarmSlave();
        Prefetch.Object(Pilot);
    }

    public override void SlaveFixedUpdate()
    {
        base.SlaveFixedUpdate();
        Pilot?.SlaveFixedUpdate();
    }

    /// <summary>Leaves the sea without dying, as in the clean-up zone: a fish that swam out on the right.</summary>
    internal void LeaveSea() => _destroy = true;

    /// <summary>The clean-up zone: a cell whose body stays on a collider of that layer leaves without dying.</summary>
    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (other.GameObject.Layer == (int)LAYERS.CLEANUP && Pilot is not { KeptFromCleanup: true })
        {
            _destroy = true;
        }
    }

    private void SetUp()
    {
        _cellShape = GetComponent<CellShape>();
        if (_cellShape != null)
        {
            _cellShape.Sink = this;
        }

        ApplyShape();
        RefreshMass(0f);
        _takesGrowth = true;
        CellState = STATE.INERT;
    }

    private void StepActive()
    {
        if (_refreshMass)
        {
            _refreshMass = false;
            RefreshMass(0f);
        }

        if (_resetShape)
        {
            _resetShape = false;
            ApplyShape();
            RefreshMass(0f);
        }

        if (_die)
        {
            _die = false;
            OnDie?.Invoke(this);
            CellState = STATE.DYING;
        }
        else if (_destroy)
        {
            _destroy = false;
            CellState = STATE.DEAD;
        }
        else if (_split)
        {
            // Bounded and shown by the refresh of the next frame.
            _split = false;
            Mass *= 0.9f;
            _refreshMass = true;
            SoundManager.PlaySound(SoundClips.SPLIT, true);
        }
        else if (_takeDamage)
        {
            _takeDamage = false;
            if (ApplyDamage(_damage, _hitByPlayer))
            {
                SoundManager.PlaySound(SoundClips.KILLING_HIT, false);
            }
            else
            {
                Pause();
            }
        }
        else if (_cellEnter)
        {
            _cellEnter = false;
            if (_enteringCell != null && ResolveContact(_enteringCell))
            {
                Pause();
            }
        }
        else if (_grow.Count > 0)
        {
            var growth = _grow[0];
            RefreshMass(growth.Amount);
            if (growth.Amount > 0f)
            {
                _eatEffect?.PlayEatEffect();
            }

            OnGrow?.Invoke(growth.Amount, 0);
            _grow.RemoveAt(0);
        }
    }

    private void StepDying()
    {
        var scale = Transform.LocalScale;
        if (scale.X > 0.1f)
        {
            Transform.LocalScale = scale - (scale * _shrinkSpeed * Time.DeltaTime);
        }
        else
        {
            GameObject.SetActive(false);
            CellState = STATE.DEAD;
        }
    }

    private void Pause()
    {
        _reactivate.Start(ReactivateDelay);
        CellState = STATE.HANDLING;
    }

    /// <summary>The contact rule, seen from this cell; true when this cell survived a harmful contact.</summary>
    private bool ResolveContact(Cell other)
    {
        if (Eaten || other.Eaten)
        {
            return false;
        }

        // A cell removed in this frame (clean-up zone) still reports contacts until its object goes:
        // it must not bite any more, so it counts as gone like a dying one.
        if (Function is CellShapeList.FUNCTION.SPLIT or CellShapeList.FUNCTION.PAY
            || other.CellState is STATE.DYING or STATE.DEAD or STATE.DESTROYED)
        {
            return false;
        }

        if (other.Function == CellShapeList.FUNCTION.PAY && Function == CellShapeList.FUNCTION.PLAYER)
        {
            MoneyBlocks.AddBlocks(1);
            other.KilledByPlayer = true;
            other._die = true;
            return false;
        }

        if (other.Function == CellShapeList.FUNCTION.SPLIT)
        {
            _split = true;
            return false;
        }

        if (Function == CellShapeList.FUNCTION.PLAYER && other.Function == CellShapeList.FUNCTION.DAMAGE)
        {
            if (BittenBy(other, byPlayer: false))
            {
                return false;
            }

            SoundManager.PlaySound(SoundClips.SURVIVED_DAMAGE, false);
            return true;
        }

        if (Function == CellShapeList.FUNCTION.POWER_UP && other.Function == CellShapeList.FUNCTION.PLAYER)
        {
            PlayCrunch();
            other.OnPowerUp?.Invoke(PowerUp);
            KilledByPlayer = true;
            _die = true;
            return false;
        }

        bool eaten = Function != CellShapeList.FUNCTION.DAMAGE
            && !_edibleSkin
            && other.Function is CellShapeList.FUNCTION.EAT or CellShapeList.FUNCTION.PLAYER
            && other.Mass >= Mass * EatPercentage;
        if (!eaten)
        {
            return false;
        }

        PlayCrunch();
        return !BittenBy(other, other.Function == CellShapeList.FUNCTION.PLAYER);
    }

    /// <summary>The other cell's damage on this one; the other grows by half of this mass when it kills. True when this cell died.</summary>
    private bool BittenBy(Cell other, bool byPlayer)
    {
        if (!ApplyDamage(other.Damage, byPlayer))
        {
            return false;
        }

        var at = Transform.Position;
        var from = other.Transform.Position;
        Cause = new DeathCause(other, other.Shape, other.Function, other.Mass, Mass, new System.Numerics.Vector2(at.X, at.Y), new System.Numerics.Vector2(from.X, from.Y));
        other.Grow(Mass * 0.5f);
        return true;
    }

    /// <summary>True when the damage killed the cell.</summary>
    private bool ApplyDamage(int damage, bool byPlayer)
    {
        Health -= damage;
        if (Health > 0)
        {
            return false;
        }

        if (byPlayer)
        {
            if (Function == CellShapeList.FUNCTION.FOOD)
            {
                ScoreManager.AddFishScore((int)Mass, Transform.Position);
            }
            else if (Shape == CellShapeList.SHAPE.SHARK)
            {
                ScoreManager.AddSharkScore((int)Mass, Transform.Position);
            }
        }

        Eaten = true;
        _die = true;
        KilledByPlayer = byPlayer;
        return true;
    }

    private static void PlayCrunch()
    {
        float r = RandomGen.Value;
        int clip = r <= 0.3f ? SoundClips.CRUNCH_1 : r <= 0.6f ? SoundClips.CRUNCH_2 : SoundClips.CRUNCH_3;
        SoundManager.PlaySound(clip, false);
    }

    private void ApplyShape()
    {
        var shape = Shape;
        if (RandomShape)
        {
            shape = CellShapeList.GetRandomShape(ShapeSet, Function);
            Log.Write("Random shape");
        }

        var prefabs = ShapeManager.ShapePrefabs;
        if (prefabs != null)
        {
            if (_cellShape != null)
            {
                int index = (int)shape;
                _cellShape.ShapePrefab = index >= 0 && index < prefabs.Length ? prefabs[index] : null;
                _cellShape.SetShape(false, Skin);
            }
        }
        else
        {
            Log.Write("NO SHAPES! " + shape);
        }

        _eatEffect = GetComponentInChildren<CollisionEffect>();
        RefreshMass(0f);
    }

    /// <summary>Adds <paramref name="amount"/>, bounds the mass and brings size, body and speeds in line with it.</summary>
    private void RefreshMass(float amount)
    {
        Mass += amount;
        if (Mass < _minMass)
        {
            Mass = _minMass;
        }
        else if (Mass > MaxMass)
        {
            Mass = MaxMass;
        }

        float size = Math.Clamp(MathF.Sqrt(Mass) * 0.1f, _minSizeScale, _maxSizeScale);
        Transform.LocalScale = new Vector3(size, size, size);
        var body = Body ??= GetComponent<Rigidbody2D>();
        if (body != null)
        {
            body.Drag = CellDrag;
        }

        UpdatePercentageText();
        if (body != null)
        {
            body.Mass = Mass * BodyMassPerUnit;
        }

        OnMassChange?.Invoke(this);
        SetSpeed();
    }

    private void UpdatePercentageText()
    {
        if (PercentageText == null)
        {
            return;
        }

        var text = GetPercentageText();
        PercentageText.Text = text;
        if (PercentageTextShadow != null)
        {
            PercentageTextShadow.Text = text;
        }
    }

    void ICellContactSink.OnShapeEnter(GameObject other) => Record(other, _contactCells.CellOf(other));

    void ICellContactSink.OnShapeStay(GameObject other) => Record(other, _contactCells.CellOf(other));

    private void Record(GameObject other, Cell? cell)
    {
        if (cell == null)
        {
            return;
        }

        _enteringCell = cell;
        _edibleSkin = other.Layer == (int)LAYERS.EDIBLE_SKIN;
        _cellEnter = true;
    }

    /// <summary>Mass waiting to be added in a free frame.</summary>
    public readonly record struct GrowEvent(float Amount);
}
