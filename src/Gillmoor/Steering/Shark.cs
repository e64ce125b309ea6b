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

    private Vector3 _lastPos;
    private Vector3 _angle;

    // Made with the object (ahead of play for a spawned shark), so subscribing at its start makes nothing.
    private readonly Action<GameObject> _entered;

    public Shark() => _entered = OnCellEnter;

    public CellCollider? CellCollider { get; set; }

    public SpriteAnimator? Animator { get; set; }

    /// <summary>The part that tilts.</summary>
    public Transform? TiltPart { get; set; }

    protected override void Start()
    {
        if (CellCollider != null)
        {
            CellCollider.OnCellEnter += _entered;
        }

        if (TiltPart != null)
        {
            _lastPos = TiltPart.Position;
            _angle = TiltPart.LocalEulerAngles;
        }
    }

    protected override void Update()
    {
        if (TiltPart == null)
        {
            return;
        }

        var pos = TiltPart.Position;
        if (pos.Y < _lastPos.Y)
        {
            _angle.X = MathF.Min(_angle.X + (Time.DeltaTime * TiltRate), ROT_DOWN);
        }
        else if (pos.Y > _lastPos.Y)
        {
            _angle.X = MathF.Max(_angle.X - (Time.DeltaTime * TiltRate), -ROT_UP);
        }

        TiltPart.LocalEulerAngles = _angle;
        _lastPos = pos;
    }

    protected override void OnDestroy()
    {
        if (CellCollider != null)
        {
            CellCollider.OnCellEnter -= _entered;
        }
    }

    private void OnCellEnter(GameObject other) => Animator?.SetTrigger(EatTrigger);
}
