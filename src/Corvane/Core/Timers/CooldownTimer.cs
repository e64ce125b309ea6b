using Engine.Core;

namespace Corvane.Core.Timers;

/// <summary>
/// A timed effect with an active phase and a cool-down, on the scene's clock. <see cref="Init"/> (or
/// <see cref="ReInitialize"/>) makes it ready; <see cref="Go"/> starts the active phase, which ends after
/// the active time or at <see cref="Abort"/>; the cool-down follows, and then it is ready again. A
/// <see cref="Go"/> during the cool-down is dropped; an <see cref="Abort"/> outside the active phase
/// stays pending and ends the next active phase on its first frame.
/// </summary>
public class CooldownTimer : Behaviour
{
    private float _activeTime = 4f;
    private float _cooldownTime = 5f;
    private readonly Countdown _timeToRevert = new(Countdown.CLOCK.SCENE);
    private readonly Countdown _timeToUnFreeze = new(Countdown.CLOCK.SCENE);
    private bool _initialize;
    private bool _go;
    private bool _abort;

    public enum STATE
    {
        LIMBO = 0,
        IDLE = 1,
        ACTIVE = 2,
        COOLING_DOWN = 3,
    }

    public event Action? OnReady;

    public event Action? OnStart;

    public event Action? OnStop;

    public STATE CurrentState { get; private set; }

    public bool Ready { get; private set; }

    public bool Active { get; private set; }

    public bool CoolingDown { get; private set; }

    /// <summary>Stores both lengths (seconds of scene time) and requests initialisation.</summary>
    public void Init(float activeTime, float cooldownTime)
    {
        _activeTime = activeTime;
        _cooldownTime = cooldownTime;
        _initialize = true;
    }

    public void ReInitialize() => _initialize = true;

    public void Go() => _go = true;

    public void Abort() => _abort = true;

    protected override void Update()
    {
        switch (CurrentState)
        {
            case STATE.LIMBO:
                // A Go made before the first initialisation stays pending.
                if (_initialize)
                {
                    EnterReady();
                }

                break;

            case STATE.IDLE:
                if (_initialize)
                {
                    _go = false;
                    EnterReady();
                }
                else if (_go)
                {
                    _go = false;
                    _timeToRevert.Start(_activeTime);
                    Ready = false;
                    Active = true;
                    CoolingDown = false;
                    OnStart?.Invoke();
                    CurrentState = STATE.ACTIVE;
                }

                break;

            case STATE.ACTIVE:
                if (_initialize)
                {
                    _go = false;
                    EnterReady();
                }
                else if (_abort || _timeToRevert.IsDone)
                {
                    _abort = false;
                    Ready = false;
                    Active = false;
                    CoolingDown = true;
                    _timeToUnFreeze.Start(_cooldownTime);
                    OnStop?.Invoke();
                    CurrentState = STATE.COOLING_DOWN;
                }

                break;

            case STATE.COOLING_DOWN:
                if (_initialize || _timeToUnFreeze.IsDone)
                {
                    _go = false;
                    EnterReady();
                }

                break;
        }
    }

    private void EnterReady()
    {
        _initialize = false;
        Ready = true;
        Active = false;
        CoolingDown = false;
        OnReady?.Invoke();
        CurrentState = STATE.IDLE;
    }
}
