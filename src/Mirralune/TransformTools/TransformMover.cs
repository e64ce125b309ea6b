using System.Numerics;
using Corvane.Tools.Motion;
using Engine.Core;
using Engine.UI;
using Mirralune.Core;

namespace Mirralune.TransformTools;

/// <summary>
/// Moves an object's local position (or a UI rectangle's anchored position) from a start to a
/// target at a constant speed per axis, with the toolkit's frame step.
/// </summary>
public sealed class TransformMover
{
    private Action<Vector3>? _transform;
    private Vector3 _speed;
    private Vector3 _currentPos;

    public Vector3 CurrentPosition => _currentPos;

    public Vector3 StartPosition { get; private set; }

    public Vector3 TargetPosition { get; private set; }

    public void Setup(Transform transform, Vector3 startPos, Vector3 targetPos, float travelTimeInSeconds) =>
        Setup(p => transform.LocalPosition = p, startPos, targetPos, travelTimeInSeconds);

    /// <summary>For a UI rectangle: x and y are its anchored position.</summary>
    public void Setup(RectTransform rect, Vector3 startPos, Vector3 targetPos, float travelTimeInSeconds) =>
        Setup(p => rect.AnchoredPosition = new Vector2(p.X, p.Y), startPos, targetPos, travelTimeInSeconds);

    public void SnapToStart() => Snap(StartPosition);

    public void SnapToEnd() => Snap(TargetPosition);

    /// <summary>One step towards the target; true (snapped to the target) when no axis had further to go than one step.</summary>
    public bool Move(bool ignoreTimeScale)
    {
        if (MotionStep.Toward(ref _currentPos, TargetPosition, _speed, TheTime.Step(ignoreTimeScale)))
        {
            SnapToEnd();
            return true;
        }

        _transform?.Invoke(_currentPos);
        return false;
    }

    private void Setup(Action<Vector3> apply, Vector3 startPos, Vector3 targetPos, float travelTime)
    {
        _transform = apply;
        StartPosition = startPos;
        TargetPosition = targetPos;
        // A travel time of zero or less arrives on the first step.
        _speed = travelTime > 0f ? Vector3.Abs(targetPos - startPos) / travelTime : new Vector3(float.PositiveInfinity);
        _currentPos = startPos;
    }

    private void Snap(Vector3 position)
    {
        _currentPos = position;
        _transform?.Invoke(position);
    }
}
