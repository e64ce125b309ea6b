using System.Numerics;
using Engine.Core;
using Engine.Core.Loop;

namespace Gillmoor;

/// <summary>
/// The swimming beat of a picture: the tail swings about its root, faster and wider the faster
/// the fish moves through the water (relative to its own size), and the body rolls gently with it.
/// </summary>
public sealed class SwimMotion : Behaviour
{
    /// <summary>Beats per second at rest and the most a fast fish reaches.</summary>
    public const float RestRate = 1.1f;

    public const float MaxRate = 5f;

    private const float RestSwing = 9f;
    private const float MaxSwing = 18f;

    private Transform? _cell;
    private Vector3 _last;
    private float _phase;
    private float _speed;
    private bool _started;

    /// <summary>The tail that swings; null for shapes without one.</summary>
    public Transform? Tail { get; set; }

    /// <summary>When set, the speed in body lengths per second to beat for, instead of the measured one (the gallery).</summary>
    public float? Drive { get; set; }

    /// <summary>Beats per second now.</summary>
    public float Rate { get; private set; } = RestRate;

    protected override void Warm()
    {
        Prefetch.Object(_cell);
        Prefetch.Object(Tail);
    }

    protected override void Update()
    {
        _cell ??= GetComponentInParent<Cell>()?.Transform ?? Transform.Parent;
        if (_cell == null)
        {
            return;
        }

        float dt = Time.DeltaTime;
        var pos = _cell.Position;
        if (_started && dt > 0f)
        {
            // Speed in body lengths per second, smoothed over a few frames.
            float size = MathF.Max(0.05f, MathF.Abs(_cell.LossyScale.X));
            float bodyLengths = Vector3.Distance(pos, _last) / dt / (size * 8f);
            _speed += (bodyLengths - _speed) * MathF.Min(1f, dt * 6f);
        }

        _started = true;
        _last = pos;
        if (Drive is { } driven)
        {
            _speed = driven;
        }

        float drive = Math.Clamp(_speed / 0.8f, 0f, 1f);
        Rate = RestRate + ((MaxRate - RestRate) * drive);
        _phase = (_phase + (dt * Rate)) % 1f;
        float swing = RestSwing + ((MaxSwing - RestSwing) * drive);
        float s = MathF.Sin(_phase * MathF.PI * 2f);
        if (Tail != null)
        {
            Tail.LocalEulerAngles = new Vector3(0f, 0f, s * swing);
        }
    }
}
