using Corvane.Core.Timers;
using Engine.Core;

namespace Corvane.Tools.Phaser;

/// <summary>
/// Runs several sine channels together and hands their values out every frame while on. Each value
/// shows its channel's angle before this frame's advance; the array is the same one every frame.
/// </summary>
public class Phaser : Behaviour
{
    public bool UnscaledTime;

    private Channel[] _channels = Array.Empty<Channel>();
    private float[] _phase = Array.Empty<float>();
    private bool _go;
    private bool _stop;
    private bool _reset;

    public enum STATE
    {
        LIMBO = 0,
        OFF = 1,
        ON = 2,
    }

    /// <summary>The channels' values of this frame, one per channel.</summary>
    public event Action<float[]>? OnPhase;

    public STATE CurrentState { get; private set; }

    public IReadOnlyList<Channel> Channels
    {
        get => _channels;
        set => _channels = value.ToArray();
    }

    /// <summary>The values of the last frame that computed them.</summary>
    public IReadOnlyList<float> Phase => _phase;

    public void Go() => _go = true;

    public void Stop() => _stop = true;

    public void Restart() => _reset = true;

    public float GetAngle(int channel) => _channels[channel].Angle;

    public void ResetEvents()
    {
        _go = false;
        _stop = false;
        _reset = false;
    }

    /// <summary>The step the channels advance by this frame.</summary>
    protected virtual float TakeStep() => FrameStep.Take(UnscaledTime);

    protected override void Update()
    {
        switch (CurrentState)
        {
            case STATE.LIMBO:
                RecalculateShifts();
                CurrentState = STATE.OFF;
                break;

            case STATE.OFF:
                if (_go)
                {
                    ResetEvents();
                    CurrentState = STATE.ON;
                }
                else if (_reset)
                {
                    ResetEvents();
                    RecalculateShifts();
                    CurrentState = STATE.ON;
                }

                break;

            case STATE.ON:
                if (_stop)
                {
                    ResetEvents();
                    CurrentState = STATE.OFF;
                }
                else if (_reset)
                {
                    ResetEvents();
                    RecalculateShifts();
                }
                else
                {
                    ComputeValues();
                    OnPhase?.Invoke(_phase);
                }

                break;
        }
    }

    private void EnsurePhaseSlots()
    {
        if (_phase.Length < _channels.Length)
        {
            _phase = new float[_channels.Length];
        }
    }

    private void RecalculateShifts()
    {
        EnsurePhaseSlots();
        foreach (var channel in _channels)
        {
            channel.Restart();
        }
    }

    private void ComputeValues()
    {
        EnsurePhaseSlots();
        float step = TakeStep();
        for (int i = 0; i < _channels.Length; i++)
        {
            var channel = _channels[i];
            _phase[i] = channel.GetPhase();
            channel.SetAngle(step);
        }
    }
}
