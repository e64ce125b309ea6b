using System.Numerics;
using Engine.Core;
using Engine.Core.Loop;
using Engine.Rendering;
using Engine.Rendering.Meshes;
using Engine.Rendering.Sprites;

namespace Gillmoor;

/// <summary>
/// What a cell's picture does when something happens to it: growth eases in instead of jumping,
/// eating squashes the body and snaps a chomp at the mouth, a hit flashes red, and a dying fish
/// turns belly-up and fades while it shrinks away. Only the picture moves; the cell's trigger
/// outline follows the cell's own scale, as the game's rules want.
/// </summary>
public sealed class CellFeedback : Behaviour
{
    public const float GrowTime = 0.3f;
    public const float SquashTime = 0.18f;
    public const float FlashTime = 0.15f;
    public const float ChompTime = 0.26f;
    public const float DeathTime = 0.25f;

    /// <summary>Largest and smallest size of the chomp, in world units, whatever the eater's size.</summary>
    public const float ChompMaxWorld = 1.6f;

    public const float ChompMinWorld = 0.6f;

    /// <summary>Columns of <see cref="Looks"/>: the skin as painted, hit, and fading away.</summary>
    public const int PLAIN = 0;

    public const int HIT = 1;

    public const int FADED = 2;

    public static readonly Color HitTint = new(1f, 0.45f, 0.4f, 1f);

    public static readonly Color FadeTint = new(1f, 1f, 1f, 0.55f);

    private Cell? _cell;
    private float _lastScale;
    private int _lastHealth;
    private float _growFrom = 1f;
    private float _growT = 1f;
    private float _squashT = 1f;
    private float _flashT = 1f;
    private float _chompT = 1f;
    private float _deathT = -1f;

    // The body material last found to be in the wanted look already, with that look and table: a settled fish
    // skips the search of the table.
    private Material? _tintSettled;
    private Material[,]? _tintTable;
    private int _tintLook = -1;
    private bool _chompShown = true;

    // Made with the object (ahead of play for a spawned fish), so subscribing at its start makes nothing.
    private readonly Action<float, int> _grew;
    private readonly Action<Cell> _died;

    // Held rather than reached through the objects every frame.
    private Transform? _cellTransform;
    private Transform? _transform;

    // Nothing playing and the picture's size written as it stays: a settled frame only checks that.
    private bool _settled;
    private int _settledVersion;

    public CellFeedback()
    {
        _grew = HandleGrow;
        _died = HandleDie;
    }

    public MeshRenderer? Body { get; set; }

    public SpriteRenderer? Chomp { get; set; }

    /// <summary>The body's materials: one row per skin, columns <see cref="PLAIN"/>, <see cref="HIT"/>, <see cref="FADED"/>.</summary>
    public Material[,]? Looks { get; set; }

    /// <summary>The picture's size relative to the cell's, while growth eases in (1 when settled).</summary>
    public float GrowthScale => Lerp(_growFrom, 1f, EaseOut(_growT));

    protected override void Start()
    {
        _cell = GetComponentInParent<Cell>();
        if (_cell != null)
        {
            _cell.OnGrow += _grew;
            _cell.OnDie += _died;
            _lastHealth = _cell.Health;
            _cellTransform = _cell.Transform;
            _lastScale = _cellTransform.LocalScale.X;
        }
    }

    protected override void OnDestroy()
    {
        if (_cell != null)
        {
            _cell.OnGrow -= _grew;
            _cell.OnDie -= _died;
        }
    }

    /// <summary>Squashes the body and snaps the chomp, as a bite does.</summary>
    public void PlayEat()
    {
        _squashT = 0f;
        _chompT = 0f;
        _settled = false;
    }

    protected override void Warm()
    {
        Prefetch.Object(_cell);
        Prefetch.Object(_cellTransform);
        Prefetch.Object(_transform);
        Prefetch.Object(Body);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (_cell == null)
        {
            // A picture on its own (the gallery): it only plays what it is asked to.
            Animate(dt, MathF.Abs(Transform.Parent?.LossyScale.X ?? 1f));
            return;
        }

        float scale = (_cellTransform ??= _cell.Transform).LocalScale.X;
        if (_deathT < 0f && scale > _lastScale * 1.001f && _lastScale > 0f)
        {
            // The cell jumped to its new size: start the picture from where it was seen.
            _growFrom = GrowthScale * _lastScale / scale;
            _growT = 0f;
            _settled = false;
        }

        _lastScale = scale;
        int health = _cell.Health;
        if (health < _lastHealth && _deathT < 0f)
        {
            _flashT = 0f;
            _settled = false;
        }

        _lastHealth = health;
        if (_settled && dt >= 0f && (_transform ??= Transform).Version == _settledVersion)
        {
            // Every clock is at its end: the frame would write the same size and look again.
            Tint(PLAIN);
            return;
        }

        Animate(dt, scale);
    }

    private void Animate(float dt, float scale)
    {
        _growT = Step(_growT, dt, GrowTime);
        _squashT = Step(_squashT, dt, SquashTime);
        _flashT = Step(_flashT, dt, FlashTime);

        float g = GrowthScale;
        float squash = MathF.Sin(MathF.PI * _squashT) * (_squashT < 1f ? 1f : 0f);
        var size = new Vector3(g * (1f + (0.14f * squash)), g * (1f - (0.12f * squash)), 1f);
        int look = PLAIN;
        if (_deathT >= 0f)
        {
            _deathT = MathF.Min(1f, _deathT + (dt / DeathTime));
            size.Y *= MathF.Cos(MathF.PI * _deathT);
            look = FADED;
        }
        else if (_flashT < 1f)
        {
            look = HIT;
        }

        var own = _transform ??= Transform;
        own.LocalScale = size;
        Tint(look);
        UpdateChomp(dt, scale);
        _settled = _growT >= 1f && _squashT >= 1f && _flashT >= 1f && _deathT < 0f && (Chomp == null || (_chompT >= 1f && !_chompShown)) && _cell != null;
        _settledVersion = own.Version;
    }

    private void HandleGrow(float amount, int group)
    {
        if (amount > 0f)
        {
            PlayEat();
        }
    }

    private void HandleDie(Cell cell)
    {
        _deathT = 0f;
        _settled = false;

        // The game switches the player's object off as its fish dies: the remains play on without it.
        if (cell.Function == CellShapeList.FUNCTION.PLAYER && Body != null && FadedLook() is { } faded)
        {
            DeathRemains.Leave(Body, faded);
        }
    }

    private Material? FadedLook()
    {
        if (Body == null || Looks == null)
        {
            return null;
        }

        for (int skin = 0; skin < Looks.GetLength(0); skin++)
        {
            for (int k = 0; k < Looks.GetLength(1); k++)
            {
                if (ReferenceEquals(Body.SharedMaterial, Looks[skin, k]))
                {
                    return Looks[skin, FADED];
                }
            }
        }

        return Looks[0, FADED];
    }

    private void UpdateChomp(float dt, float cellScale)
    {
        if (Chomp == null)
        {
            return;
        }

        _chompT = Step(_chompT, dt, ChompTime);
        bool on = _chompT < 1f;
        // Only this component switches the chomp: once off it stays off without a look at it every frame.
        if (on || _chompShown)
        {
            Chomp.Enabled = on;
            _chompShown = on;
        }

        if (!on || Chomp.Sprite == null)
        {
            return;
        }

        float world = Math.Clamp(0.3f * 8f * cellScale, ChompMinWorld, ChompMaxWorld);
        float local = world / (Chomp.Sprite.Size.X * MathF.Max(0.01f, cellScale * GrowthScale));
        float grow = Lerp(0.6f, 1.1f, EaseOut(_chompT));
        Chomp.Transform.LocalScale = new Vector3(local * grow, local * grow, 1f);
        Chomp.Color = new Color(1f, 1f, 1f, 1f - (_chompT * _chompT));
    }

    // Shows the body (the tail follows it) in the tinted variant of its skin: shared materials
    // made with the template, so a hit or a death makes no new objects.
    private void Tint(int look)
    {
        if (Body == null || Looks == null)
        {
            return;
        }

        var current = Body.SharedMaterial;
        if (look == _tintLook && ReferenceEquals(current, _tintSettled) && ReferenceEquals(Looks, _tintTable))
        {
            return;
        }

        _tintSettled = current;
        _tintTable = Looks;
        _tintLook = look;
        for (int skin = 0; skin < Looks.GetLength(0); skin++)
        {
            for (int k = 0; k < Looks.GetLength(1); k++)
            {
                if (ReferenceEquals(current, Looks[skin, k]))
                {
                    if (k != look)
                    {
                        Body.SharedMaterial = Looks[skin, look];
                        _tintLook = -1;
                    }

                    return;
                }
            }
        }
    }

    private static float Step(float t, float dt, float length) => MathF.Min(1f, t + (dt / length));

    private static float EaseOut(float t) => 1f - ((1f - t) * (1f - t) * (1f - t));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
