/*
 * There is no Update here: Start hooks Apply to the phaser's event, and each set of values the
 * phaser computes is then pushed straight onto the transform. OnPhase is raised last, so its
 * handlers already see the moved object. OnDestroy unhooks Apply again.
 */
using System.Numerics;
using Engine.Core;
using PhaserComponent = Corvane.Tools.Phaser.Phaser;

namespace Corvane.Tools.Motion;

/// <summary>Puts the first three channels of a phaser on its object's local rotation, position or scale.</summary>
public class TransformPhaser : Behaviour
{
    /// <summary>
    /// Remembers which phaser was hooked, so OnDestroy leaves that one even if the Phaser property
    /// has since changed.
    /// </summary>
    private PhaserComponent? _subscribed;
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
    public PhaserComponent? Phaser { get; set; }

    public MODE PhaseMode { get; set; }

    /// <summary>
    /// Running angle in radians, without the channel's shift; 0 without a phaser, but a phaser must
    /// have this channel or the index throws.
    /// </summary>
    public float AngleX => Phaser?.GetAngle(0) ?? 0f;

    public float AngleY => Phaser?.GetAngle(1) ?? 0f;

    public float AngleZ => Phaser?.GetAngle(2) ?? 0f;

    public void Stop() => Phaser?.Stop();

    /// <summary>
    /// Also switches on a phaser that is off.
    /// </summary>
    public void Restart() => Phaser?.Restart();

    protected override void Start()
    {
        _subscribed = Phaser;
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
        // With fewer than three channels the transform stays as it is and no event is raised.
        if (values.Length < 3)
        {
            return;
        }

        // Copied into a vector because the phaser reuses its array every frame.
        _phase = new Vector3(values[0], values[1], values[2]);
        switch (PhaseMode)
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
