using System.Numerics;
using Corvane.Core.Timers;
using Engine.Core;

namespace Corvane.Tools.Motion;

/// <summary>
/// Moves and turns an object to one of several targets, each in its own traversal time, axis by axis at
/// constant speeds. No speed is below 0.01 per second, so every move arrives; a traversal time of 0 (or
/// less) arrives on the first moving frame.
/// </summary>
public class Mover : Behaviour
{
    private const float MIN_SPEED = 0.01f;

    public bool UnscaledTime;

    /// <summary>Where to move to: position and rotation.</summary>
    public Transform[] Target = Array.Empty<Transform>();

    /// <summary>Seconds to reach each target, same index as <see cref="Target"/>.</summary>
    public float[] TraversalTime = Array.Empty<float>();

    private Vector3 _moveSpeed;
    private Vector3 _turnSpeed;
    private bool _go;
    private int _newTarget;

    public enum STATE
    {
        LIMBO = 0,
        IDLE = 1,
        MOVING_TO_TARGET = 2,
    }

    public event Action? OnArrived;

    public STATE CurrentState { get; private set; }

    public int CurrentTarget { get; private set; } = -1;

    /// <summary>The object that moves; its own object when none is set.</summary>
    public Transform? ObjectToMove { get; set; }

    public void Reset()
    {
        CurrentState = STATE.LIMBO;
        _go = false;
    }

    /// <summary>Gives the object the target's world position and rotation at once; an unknown target is ignored.</summary>
    public void SnapToTarget(int targetIndex)
    {
        if (ObjectToMove == null || targetIndex < 0 || targetIndex >= Target.Length || Target[targetIndex] == null)
        {
            return;
        }

        ObjectToMove.Position = Target[targetIndex].Position;
        ObjectToMove.Rotation = Target[targetIndex].Rotation;
    }

    public void SetTarget(int targetIndex) => _newTarget = targetIndex;

    public void GoToTarget() => _go = true;

    /// <summary>The step of this frame's move.</summary>
    protected virtual float TakeStep() => FrameStep.Take(UnscaledTime);

    protected override void Awake() => ObjectToMove ??= Transform;

    protected override void Update()
    {
        switch (CurrentState)
        {
            case STATE.LIMBO:
                CurrentState = STATE.IDLE;
                break;

            case STATE.IDLE:
                if (_go)
                {
                    _go = false;

                    // A target that does not exist is dropped rather than failing every frame.
                    if (ObjectToMove != null && _newTarget >= 0 && _newTarget < Target.Length && _newTarget < TraversalTime.Length && Target[_newTarget] != null)
                    {
                        CurrentTarget = _newTarget;
                        ComputeSpeeds();
                        CurrentState = STATE.MOVING_TO_TARGET;
                    }
                }

                break;

            case STATE.MOVING_TO_TARGET:
                bool turned = TurnOneStep(out float step);
                bool moved = MoveOneStep(step);
                if (turned && moved)
                {
                    OnArrived?.Invoke();
                    CurrentState = STATE.IDLE;
                }

                break;
        }
    }

    private void ComputeSpeeds()
    {
        var target = Target[CurrentTarget];
        var obj = ObjectToMove!;
        float t = TraversalTime[CurrentTarget];
        var distance = Vector3.Abs(target.Position - obj.Position);
        var from = obj.EulerAngles;
        var to = target.EulerAngles;
        var turn = new Vector3(
            MathF.Abs(MotionStep.ShortestAngleDistance(from.X, to.X)),
            MathF.Abs(MotionStep.ShortestAngleDistance(from.Y, to.Y)),
            MathF.Abs(MotionStep.ShortestAngleDistance(from.Z, to.Z)));
        if (t > 0f)
        {
            _moveSpeed = Vector3.Max(distance / t, new Vector3(MIN_SPEED));
            _turnSpeed = Vector3.Max(turn / t, new Vector3(MIN_SPEED));
        }
        else
        {
            _moveSpeed = new Vector3(float.PositiveInfinity);
            _turnSpeed = new Vector3(float.PositiveInfinity);
        }
    }

    private bool TurnOneStep(out float step)
    {
        step = TakeStep();
        var target = Target[CurrentTarget];
        var obj = ObjectToMove!;
        var euler = obj.EulerAngles;
        if (MotionStep.TurnToward(ref euler, target.EulerAngles, _turnSpeed, step))
        {
            obj.Rotation = target.Rotation;
            return true;
        }

        obj.EulerAngles = euler;
        return false;
    }

    private bool MoveOneStep(float step)
    {
        var target = Target[CurrentTarget];
        var obj = ObjectToMove!;
        var position = obj.Position;
        if (MotionStep.Toward(ref position, target.Position, _moveSpeed, step))
        {
            obj.Position = target.Position;
            return true;
        }

        obj.Position = position;
        return false;
    }
}
