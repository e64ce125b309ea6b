using System.Numerics;
using Engine.Core;
using PhaserComponent = Corvane.Tools.Phaser.Phaser;

namespace Corvane.Tools.Motion;

/// <summary>Puts the first three channels of a phaser on its object's local rotation, position or scale.</summary>
public class TransformPhaser : Behaviour
{
    private PhaserComponent? _phaser;
    private PhaserComponent? _subscribed;
    private MODE _mode;
    private Vector3 _phase;

    public enum MODE
    {
        ROTATION = 0,
        MOVE = 1,
        SCALE = 2,
    }

    /// <summary>The three values just applied.</summary>
    public event Action<Vector3>? OnPhase;

    /// <summary>The phaser it follows; set before the component starts.</summary>
    public PhaserComponent? Phaser
    {
        get => _phaser;
        set => _phaser = value;
    }

    public MODE PhaseMode
    {
        get => _mode;
        set => _mode = value;
    }

    public float AngleX => _phaser?.GetAngle(0) ?? 0f;

    public float AngleY => _phaser?.GetAngle(1) ?? 0f;

    public float AngleZ => _phaser?.GetAngle(2) ?? 0f;

    public void Stop() => _phaser?.Stop();

    public void Restart() => _phaser?.Restart();

    protected override void Start()
    {
        _subscribed = _phaser;
        if (_subscribed != null)
        {
            _subscribed.OnPhase += Apply;
        }
    }

    protected override void OnDestroy()
    {
        if (_subscribed != null)
        {
            _subscribed.OnPhase -= Apply;
            _subscribed = null;
        }
    }

    private void Apply(float[] values)
    {
        if (values.Length < 3)
        {
            return;
        }

        _phase = new Vector3(values[0], values[1], values[2]);
        switch (_mode)
        {
            case MODE.ROTATION:
                Transform.LocalEulerAngles = _phase;
                break;
            case MODE.MOVE:
                Transform.LocalPosition = _phase;
                break;
            case MODE.SCALE:
                Transform.LocalScale = _phase;
                break;
        }

        OnPhase?.Invoke(_phase);
    }
}
