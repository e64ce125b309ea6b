using System.Numerics;
using Engine.Core;
using Engine.Cameras;

namespace Gillmoor;

/// <summary>
/// Moves its own object (the camera rig) up and down to keep a target in view: a dead zone of
/// <see cref="Lag"/>, a speed proportional to the distance, and borders derived from the top and
/// bottom markers that the rig never crosses. The borders follow the camera's size as it changes
/// (a view that widens with the fish), and the rig is kept between them; a view taller than the
/// markers' span rests with its bottom on the lower marker, so the sea floor stays in sight.
/// </summary>
public sealed class KeepTargetInView : Behaviour
{
    private const float BorderDepth = 10f;
    private Vector3 _targetPos;
    private float _bordersForSize;

    public enum STATE
    {
        LIMBO = 0,
        IDLE = 1,
        TRACKING_UP = 2,
        TRACKING_DOWN = 3,
    }

    /// <summary>The camera whose view is kept on the target (scene wiring).</summary>
    internal Camera? ViewCamera { get; set; }

    /// <summary>Marker of the highest part of the sea that may be shown (scene wiring).</summary>
    internal GameObject? Top { get; set; }

    /// <summary>Marker of the lowest part of the sea that may be shown (scene wiring).</summary>
    internal GameObject? Bottom { get; set; }

    /// <summary>Dead zone: how far the target may be above or below the rig before tracking starts.</summary>
    internal float Lag { get; set; }

    /// <summary>Tracking speed factor, per second.</summary>
    internal float Speed { get; set; } = 1f;

    internal STATE CurrentState { get; private set; }

    internal GameObject? Target { get; private set; }

    internal float MaxY { get; private set; } = 4f;

    internal float MinY { get; private set; } = -1f;

    public void SetTarget(GameObject? target) => Target = target;

    public void RecalculateVerticalBorders()
    {
        if (ViewCamera == null)
        {
            return;
        }

        // The view's top above the rig's own height, wherever the rig is now.
        float v = ViewCamera.ViewportToWorldPoint(new Vector3(0f, 1f, BorderDepth)).Y - Transform.Position.Y;
        _bordersForSize = ViewCamera.OrthographicSize;
        if (Top != null)
        {
            MaxY = Top.Transform.Position.Y - v;
        }

        if (Bottom != null)
        {
            MinY = v + Bottom.Transform.Position.Y;
        }
    }

    protected override void FixedUpdate()
    {
        if (CurrentState == STATE.LIMBO)
        {
            RecalculateVerticalBorders();
            CurrentState = STATE.IDLE;
            return;
        }

        if (ViewCamera != null && ViewCamera.OrthographicSize != _bordersForSize)
        {
            RecalculateVerticalBorders();
            KeepInsideBorders();
        }

        bool hasTarget = Target != null && !Target.IsDestroyed;
        _targetPos = hasTarget ? Target!.Transform.Position : Vector3.Zero;
        float gap = _targetPos.Y - Transform.Position.Y;
        switch (CurrentState)
        {
            case STATE.IDLE:
                if (gap > Lag)
                {
                    CurrentState = STATE.TRACKING_UP;
                }
                else if (gap < -Lag)
                {
                    CurrentState = STATE.TRACKING_DOWN;
                }

                break;
            case STATE.TRACKING_UP:
                if (gap < 0f)
                {
                    CurrentState = STATE.IDLE;
                }
                else
                {
                    Move(Step(gap));
                }

                break;
            case STATE.TRACKING_DOWN:
                if (gap > 0f)
                {
                    CurrentState = STATE.IDLE;
                }
                else
                {
                    Move(-Step(gap));
                }

                break;
        }
    }

    private void KeepInsideBorders()
    {
        float c = Transform.Position.Y;
        float inside = MinY > MaxY ? MinY : Math.Clamp(c, MinY, MaxY);
        if (inside != c)
        {
            Transform.Translate(0f, inside - c, 0f, Space.Self);
        }
    }

    private float Step(float gap) => Time.FixedDeltaTime * Speed * MathF.Abs(gap);

    // A step that would cross a border is not taken at all.
    private void Move(float step)
    {
        float c = Transform.Position.Y;
        if ((step > 0f && c + step < MaxY) || (step < 0f && c + step > MinY))
        {
            Transform.Translate(0f, step, 0f, Space.Self);
        }
    }
}
