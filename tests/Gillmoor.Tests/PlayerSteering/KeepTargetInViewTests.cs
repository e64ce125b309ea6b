/*
 * Checks how a camera rig follows a target's height while its view stays between a top and a
 * bottom marker. The constructor builds the rig, its child camera and both markers under a
 * headless host, then hands the tracker a target at height 0. Tests move that target, advance the
 * host in fixed 0.02 s frames through Step, and read back the state, the borders and the rig's
 * height. The tracker spends one frame on changing state before it moves, so the number of steps
 * before an assertion matters.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Core;
using Engine.Hosting;

namespace Gillmoor.Tests.PlayerSteering;

public sealed class KeepTargetInViewTests : IDisposable
{
    private const float FixedStep = 0.02f;
    /// <summary>
    /// Field initialisers run in the order written, so the host exists before the target, the first
    /// GameObject, is created.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly KeepTargetInView _tracker;
    private readonly GameObject _target = new("target");

    // A rig at height 0 whose orthographic camera shows 5 units above and below it, between
    // markers at +8 and -8: the rig may move between -3 and 3.
    public KeepTargetInViewTests()
    {
        var rig = new GameObject("rig");
        var cameraObject = new GameObject("camera");
        // The camera hangs under the rig, so moving the rig moves the view by the same amount.
        cameraObject.Transform.SetParent(rig.Transform);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        var top = new GameObject("top");
        top.Transform.Position = new Vector3(0f, 8f, 0f);
        var bottom = new GameObject("bottom");
        bottom.Transform.Position = new Vector3(0f, -8f, 0f);
        _tracker = rig.AddComponent<KeepTargetInView>();
        _tracker.ViewCamera = camera;
        _tracker.Top = top;
        _tracker.Bottom = bottom;
        // Lag is the half-width of the dead zone: a gap of 1 leaves the rig at rest, a gap of 2
        // starts it.
        _tracker.Lag = 1f;
        _tracker.Speed = 1f;
        _tracker.SetTarget(_target);
    }

    private float RigY => _tracker.Transform.Position.Y;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Borders_come_from_the_markers_and_the_view_height_at_start()
    {
        Step();
        Assert.Equal(KeepTargetInView.STATE.IDLE, _tracker.CurrentState);
        // 8 - 5 = 3 at the top and -8 + 5 = -3 at the bottom.
        Assert.Equal(3f, _tracker.MaxY, 4);
        Assert.Equal(-3f, _tracker.MinY, 4);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(-0.5f)]
    [InlineData(1f)]
    public void A_target_inside_the_dead_zone_does_not_move_the_rig(float targetY)
    {
        _target.Transform.Position = new Vector3(0f, targetY, 0f);
        Step(50);
        // Compared without a tolerance: a gap of exactly 1, equal to Lag, must not move the rig at
        // all.
        Assert.Equal(0f, RigY);
        Assert.Equal(KeepTargetInView.STATE.IDLE, _tracker.CurrentState);
    }

    [Theory]
    [InlineData(2f, KeepTargetInView.STATE.TRACKING_UP)]
    [InlineData(-2f, KeepTargetInView.STATE.TRACKING_DOWN)]
    public void Tracking_starts_past_the_dead_zone_and_the_first_step_is_proportional_to_the_gap(float targetY, KeepTargetInView.STATE expected)
    {
        _tracker.Speed = 1.5f;
        _target.Transform.Position = new Vector3(0f, targetY, 0f);
        // After two steps the state has changed but the rig has not moved yet; the third step
        // makes the first move, 0.02 * 1.5 * 2 = 0.06 units.
        Step(2);
        Assert.Equal(expected, _tracker.CurrentState);
        Assert.Equal(0f, RigY);

        Step();
        Assert.Equal(FixedStep * 1.5f * targetY, RigY, 5);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(-10f)]
    public void The_rig_closes_in_on_a_border_but_never_crosses_it(float targetY)
    {
        _target.Transform.Position = new Vector3(0f, targetY, 0f);
        float extreme = 0f;
        for (int i = 0; i < 500; i++)
        {
            Step();
            // Keeps the furthest height of the whole run, so a brief overshoot would be caught
            // even if the rig came back.
            extreme = targetY > 0 ? MathF.Max(extreme, RigY) : MathF.Min(extreme, RigY);
        }

        // Steps shrink with the gap: near height 3 the gap to 10 is about 7 and a step about 0.14,
        // so the rig halts near 2.91, short of the border.
        Assert.InRange(MathF.Abs(extreme), 2.5f, 3f - 1e-4f);
    }

    [Theory]
    [InlineData(100f)]
    [InlineData(-100f)]
    public void A_step_that_would_cross_a_border_is_not_taken(float targetY)
    {
        // The first step covers 2 units (0.02 * 100); the next would pass 3 and is skipped for good.
        _target.Transform.Position = new Vector3(0f, targetY, 0f);
        Step(100);
        Assert.Equal(MathF.Sign(targetY) * 2f, RigY, 4);
    }

    [Fact]
    public void The_rig_returns_to_idle_once_the_target_passes_it_and_follows_height_0_without_a_target()
    {
        _target.Transform.Position = new Vector3(0f, 2.5f, 0f);
        Step(100);
        Assert.Equal(KeepTargetInView.STATE.TRACKING_UP, _tracker.CurrentState);
        // After 100 steps about 13% of the gap is left (0.98 to the power 100), which puts the rig
        // near 2.17.
        Assert.InRange(RigY, 2f, 2.5f);

        _tracker.SetTarget(null);
        // The goal is now height 0, below the rig, so this step only ends the upward tracking; the
        // downward one starts a step later.
        Step();
        Assert.Equal(KeepTargetInView.STATE.IDLE, _tracker.CurrentState);
        Step();
        Assert.Equal(KeepTargetInView.STATE.TRACKING_DOWN, _tracker.CurrentState);
        Step(300);
        // The rig ends well inside the dead zone of 1, so Lag decides when tracking starts, not
        // when it stops.
        Assert.InRange(RigY, 0f, 0.2f);
    }

    [Theory]
    [InlineData(7f, 1f, -1f, 1f)]   // a wider view: borders at +-1, the rig pulled down to the upper one
    [InlineData(10f, -2f, 2f, 2f)]  // taller than the markers' span: the view rests on the lower marker
    public void The_borders_follow_a_widening_view_and_the_rig_stays_inside_them(float size, float maxY, float minY, float rigY)
    {
        _target.Transform.Position = new Vector3(0f, 10f, 0f);
        Step(500);
        Assert.InRange(RigY, 2.5f, 3f);

        _tracker.ViewCamera!.OrthographicSize = size;
        // One step is enough to recompute the borders and pull the rig in. With size 10 they swap,
        // 8 - 10 = -2 and -8 + 10 = 2, and the rig goes to MinY.
        Step();
        Assert.Equal(maxY, _tracker.MaxY, 4);
        Assert.Equal(minY, _tracker.MinY, 4);
        Assert.Equal(rigY, RigY, 4);
        Step(100);
        // Min and Max put the borders in order, because MaxY lies below MinY when the view is
        // taller than the span.
        Assert.InRange(RigY, Math.Min(minY, maxY) - 1e-4f, Math.Max(minY, maxY) + 1e-4f);
    }

    private void Step(int frames = 1) => _host.Step(frames, FixedStep);
}
