using System.Numerics;
using Corvane.CellEngine;
using Engine.Core;
using Engine.Rendering.Sprites;

namespace Gillmoor;

/// <summary>The shark's look: it tilts while rising or sinking and plays "Eat" on every entering contact.</summary>
public class Shark : Behaviour
{
    public const string EatTrigger = "Eat";

    /// <summary>Largest tilt while rising (degrees about x, negative).</summary>
    public const float ROT_UP = 3.0f;

    /// <summary>Largest tilt while sinking.</summary>
    public const float ROT_DOWN = 2.5f;

    private const float TiltRate = 10f;

    private CellCollider? _cellCollider;
    private SpriteAnimator? _animator;
    private Transform? _transform;
    private Vector3 _lastPos;
    private Vector3 _angle;

    // Made with the object (ahead of play for a spawned shark), so subscribing at its start makes nothing.
    private readonly Action<GameObject> _entered;

    public Shark() => _entered = OnCellEnter;

    public CellCollider? CellCollider
    {
        get => _cellCollider;
        set => _cellCollider = value;
    }

    public SpriteAnimator? Animator
    {
        get => _animator;
        set => _animator = value;
    }

    /// <summary>The part that tilts.</summary>
    public Transform? TiltPart
    {
        get => _transform;
        set => _transform = value;
    }

    protected override void Start()
    {
        if (_cellCollider != null)
        {
            _cellCollider.OnCellEnter += _entered;
        }

        if (_transform != null)
        {
            _lastPos = _transform.Position;
            _angle = _transform.LocalEulerAngles;
        }
    }

    protected override void Update()
    {
        if (_transform == null)
        {
            return;
        }

        var pos = _transform.Position;
        if (pos.Y < _lastPos.Y)
        {
            _angle.X = MathF.Min(_angle.X + (Time.DeltaTime * TiltRate), ROT_DOWN);
        }
        else if (pos.Y > _lastPos.Y)
        {
            _angle.X = MathF.Max(_angle.X - (Time.DeltaTime * TiltRate), -ROT_UP);
        }

        _transform.LocalEulerAngles = _angle;
        _lastPos = pos;
    }

    protected override void OnDestroy()
    {
        if (_cellCollider != null)
        {
            _cellCollider.OnCellEnter -= _entered;
        }
    }

    private void OnCellEnter(GameObject other) => _animator?.SetTrigger(EatTrigger);
}
