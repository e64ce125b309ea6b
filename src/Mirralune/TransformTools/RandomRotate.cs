/*
 * Turns the object's local rotation towards random targets. Go, Stop and ResetAngle only raise
 * flags, which Update reads in its own order, not call order. While on, a frame applies a pending
 * reset or turns one step towards Target.
 */
using System.Numerics;
using Engine.Core;
using Mirralune.Core;

namespace Mirralune.TransformTools;

/// <summary>While on, turns its object smoothly towards random Euler angles in [<see cref="Min"/>, <see cref="Max"/>], picking a new one close to each arrival.</summary>
public sealed class RandomRotate : Behaviour
{
    public enum STATE
    {
        OFF = 0,
        ON = 1,
    }

    private bool _go;
    private bool _stop;
    private bool _reset;

    public Vector3 StartRotation;

    public Vector3 Min;

    public Vector3 Max;

    public float Speed = 1f;

    public bool UnscaledTime;

    public STATE CurrentState { get; private set; }

    public Vector3 Target { get; private set; }

    public void Go() => _go = true;

    public void Stop() => _stop = true;

    public void ResetAngle() => _reset = true;

    protected override void Update()
    {
        switch (CurrentState)
        {
            case STATE.OFF:
                if (_go)
                {
                    _go = false;
                    // Drops a Stop raised while off, which would otherwise end the motion on the
                    // next update.
                    _stop = false;
                    Retarget();
                    CurrentState = STATE.ON;
                }
                else
                {
                    TakeReset();
                }

                break;
            case STATE.ON:
                if (_stop)
                {
                    // Drops a Go raised while already on, so it cannot restart the motion after
                    // this stop.
                    _go = false;
                    _stop = false;
                    CurrentState = STATE.OFF;
                }
                else if (!TakeReset())
                {
                    Turn();
                }

                break;
        }
    }

    private bool TakeReset()
    {
        if (!_reset)
        {
            return false;
        }

        _reset = false;
        Transform.LocalEulerAngles = StartRotation;
        Retarget();
        return true;
    }

    private void Turn()
    {
        // A share of the remaining angle: a step of 0.02 at Speed 1 covers 2% of it, so turning
        // slows near Target. The clamp prevents overshoot.
        float t = Math.Clamp(TheTime.Step(UnscaledTime) * Speed, 0f, 1f);
        Transform.LocalRotation = Quaternion.Normalize(Quaternion.Slerp(Transform.LocalRotation, EulerAngles.ToQuaternion(Target), t));
        // Shares below 1 only approach Target, so near counts as arrival: axis gaps of 3, 3 and 2
        // give about 4.7.
        if (Vector3.Distance(Transform.LocalEulerAngles, Target) < 5f)
        {
            Retarget();
        }
    }

    private void Retarget() => Target = new Vector3(RandomGen.Range(Min.X, Max.X), RandomGen.Range(Min.Y, Max.Y), RandomGen.Range(Min.Z, Max.Z));
}
