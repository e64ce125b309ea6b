/*
 * Go, Stop and ResetAngle only latch a request; the next Update consumes it, so nothing moves at
 * the moment of the call. Update is a two-state machine that, in each frame, either handles one
 * request or, while on, turns the object. The three virtual methods supply the step, the reset and
 * the turn, so a derived class can change them and keep the state logic.
 */
using System.Numerics;
using Corvane.Core.Timers;
using Engine.Core;

namespace Corvane.Tools.Motion;

/// <summary>Turns its object about its own axes at <see cref="Speed"/> degrees per second while on.</summary>
public class Rotator : Behaviour
{
    public Vector3 Speed;
    public Vector3 StartRotation;
    public bool UnscaledTime;

    private bool _go;
    private bool _stop;
    private bool _reset;

    public enum STATE
    {
        OFF = 0,
        ON = 1,
    }

    public STATE CurrentState { get; private set; }

    public void Go() => _go = true;

    public void Stop() => _stop = true;

    public void ResetAngle() => _reset = true;

    /// <summary>The step of this frame's turn.</summary>
    protected virtual float TakeStep() => FrameStep.Take(UnscaledTime);

    /// <summary>Puts the object back at <see cref="StartRotation"/>.</summary>
    protected virtual void ApplyStartRotation() => Transform.LocalEulerAngles = StartRotation;

    /// <summary>Turns the object by Euler angles in degrees.</summary>
    protected virtual void Turn(Vector3 degrees) => Transform.Rotate(degrees, Space.Self);

    protected override void Update()
    {
        switch (CurrentState)
        {
            case STATE.OFF:
                // Go wins over a reset latched in the same frame; the reset stays latched and is
                // applied in the next.
                if (_go)
                {
                    _go = false;
                    // Drops a Stop requested while off, which would otherwise end the turning one
                    // frame later.
                    _stop = false;
                    CurrentState = STATE.ON;
                }
                else if (_reset)
                {
                    _reset = false;
                    ApplyStartRotation();
                }

                break;

            case STATE.ON:
                if (_stop)
                {
                    // Drops a Go requested while on, which would otherwise start the turning again
                    // in the next frame.
                    _go = false;
                    _stop = false;
                    CurrentState = STATE.OFF;
                }
                else if (_reset)
                {
                    _reset = false;
                    ApplyStartRotation();
                }
                else
                {
                    // With Speed (0, 90, 0) and a step of 0.02 this turns 1.8 degrees about Y.
                    Turn(Speed * TakeStep());
                }

                break;
        }
    }
}
