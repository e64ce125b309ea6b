/*
 * Steps a panel through one flight per request, with one state handled in each Update. The first
 * update creates the two movers and parks the panel. Go only sets a flag, which IDLE consumes;
 * SETTING_UP then computes both paths, the movers carry the container in and out, and a clock time
 * ends the hold between them. Park closes the cycle by returning to IDLE.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Mirralune.TransformTools;

namespace Mirralune.UI;

/// <summary>
/// A UI panel that, on <see cref="Go"/>, flies in from one edge of its parent to a resting
/// place, waits there and flies out at another edge, then parks out of sight. Positions are
/// anchored positions of rectangles under the same parent, anchored at its centre.
/// </summary>
public sealed class PanelInOut : Behaviour
{
    public enum STATE
    {
        LIMBO = 0,
        IDLE = 1,
        SETTING_UP = 2,
        MOVING_IN = 3,
        HOLDING = 4,
        MOVING_OUT = 5,
    }

    private TransformMover _inMover = null!;
    private TransformMover _outMover = null!;
    /// <summary>
    /// Only IDLE clears this, so a Go during a flight is kept and starts another flight after
    /// parking; several such calls still give one.
    /// </summary>
    private bool _go;
    /// <summary>
    /// A moment on the same clock as _currentTime, not a duration.
    /// </summary>
    private float _timeToGo;
    private float _currentTime;

    public event Action? OnDone;

    public RectTransform? Container { get; set; }

    public PanelEdge.EDGE MoveIn { get; set; }

    public float MoveInTime { get; set; } = 0.5f;

    public RectTransform? HoldPos { get; set; }

    public float HoldTime { get; set; } = 1f;

    public PanelEdge.EDGE MoveOut { get; set; }

    public float MoveOutTime { get; set; } = 0.5f;

    public RectTransform? ParkPos { get; set; }

    public bool IgnoreTimeScale { get; set; }

    public STATE CurrentState { get; private set; }

    public void Go() => _go = true;

    public void Park()
    {
        if (Container != null)
        {
            var park = ParkPos?.AnchoredPosition ?? Vector2.Zero;
            Container.AnchoredPosition = park;
            Container.GameObject.SetActive(false);
        }

        CurrentState = STATE.IDLE;
    }

    protected override void Update()
    {
        // IgnoreTimeScale selects the clock for the hold here and is also passed to the movers, so
        // holding and moving follow the same kind of time.
        _currentTime = Math.Max(0f, IgnoreTimeScale ? Time.UnscaledTime : Time.CurrentTime);
        switch (CurrentState)
        {
            case STATE.LIMBO:
                _inMover = new TransformMover();
                _outMover = new TransformMover();
                Park();
                break;
            case STATE.IDLE:
                if (_go)
                {
                    _go = false;
                    // The container is activated one update before SetUp measures its size.
                    Container?.GameObject.SetActive(true);
                    CurrentState = STATE.SETTING_UP;
                }

                break;
            case STATE.SETTING_UP:
                SetUp();
                break;
            case STATE.MOVING_IN:
                if (_inMover.Move(IgnoreTimeScale))
                {
                    // Arriving at 12.0 with a HoldTime of 1 lets the panel leave in the first
                    // update at 13.0 or later.
                    _timeToGo = _currentTime + HoldTime;
                    CurrentState = STATE.HOLDING;
                }

                break;
            case STATE.HOLDING:
                if (_currentTime >= _timeToGo)
                {
                    CurrentState = STATE.MOVING_OUT;
                }

                break;
            case STATE.MOVING_OUT:
                if (_outMover.Move(IgnoreTimeScale))
                {
                    // Listeners run before the panel is parked. A Go they call is kept, since Park
                    // does not clear the flag.
                    OnDone?.Invoke();
                    Park();
                }

                break;
        }
    }

    private void SetUp()
    {
        // With nothing to move, the request ends here without OnDone.
        if (Container == null)
        {
            Park();
            return;
        }

        var hold = HoldPos != null ? new Vector3(HoldPos.AnchoredPosition, 0f) : Vector3.Zero;
        // With a parent 800 wide, a panel 200 wide and hold at x 0, LEFT starts at -400 - 200 =
        // -600; a MoveInTime of 0.5 then gives 1200 units per second.
        _inMover.Setup(Container, PanelEdge.GetParentEdgePos(MoveIn, Container, hold), hold, MoveInTime);
        _outMover.Setup(Container, hold, PanelEdge.GetParentEdgePos(MoveOut, Container, hold), MoveOutTime);
        // Takes the container from its parking place to the edge before the first step. The way
        // out needs no snap, because it starts at hold, where the way in ends.
        _inMover.SnapToStart();
        CurrentState = STATE.MOVING_IN;
    }
}
