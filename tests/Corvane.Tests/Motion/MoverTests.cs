/*
 * Checks the motion helpers frame by frame on a headless host, whose frames last 0.05 s unless a
 * step gives its own length. A test builds its objects, starts them with Go or GoToTarget and then
 * steps the host, because started motion advances only as frames run. The first frames after a
 * start change state without moving anything, so the tests step past them before they measure. In
 * the Assert.Equal calls a float third argument is a tolerance, while an int one is a number of
 * decimals.
 */
using System.Numerics;
using Corvane.Tools.Motion;
using Corvane.Tools.Phaser;
using Engine.Core;
using Engine.Hosting;

namespace Corvane.Tests.Motion;

public sealed class MoverTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameStep = 0.05f };

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The result is signed and drops full turns: 350 to 10 gives 20, 10 to 350 gives -20, and -720
    /// counts as 0. An exact half turn comes out as +180, not -180.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(-720f, 90f, 90f)]
    public void The_shortest_angle_distance_goes_the_short_way(float start, float target, float expected)
    {
        Assert.Equal(expected, MotionStep.ShortestAngleDistance(start, target), 4);
    }

    [Fact]
    public void A_move_reaches_its_target_in_its_traversal_time_and_reports_arrival_once()
    {
        var (mover, target) = MakeMover(new Vector3(3f, -1.5f, 0f), 90f, traversal: 1f);
        int arrivals = 0;
        mover.OnArrived += () => arrivals++;

        mover.SetTarget(0);
        mover.GoToTarget();
        // Two frames bring the mover to its moving state. The ten after them last 10 × 0.05 = 0.5
        // s, half the traversal time, hence half the distance and 45 degrees.
        _host.Step(2);
        Assert.Equal(Mover.STATE.MOVING_TO_TARGET, mover.CurrentState);
        _host.Step(10);
        Assert.Equal(new Vector3(1.5f, -0.75f, 0f), mover.Transform.Position, new Vec3Near(0.05f));
        Assert.Equal(45f, mover.Transform.EulerAngles.Z, 1f);

        Assert.True(_host.StepUntil(() => mover.CurrentState == Mover.STATE.IDLE, 30));
        // Compared without a tolerance, so arrival has to land exactly on the target position.
        Assert.Equal(target.Position, mover.Transform.Position);
        Assert.Equal(90f, mover.Transform.EulerAngles.Z, 3f);
        Assert.Equal(1, arrivals);
    }

    [Theory]
    [InlineData(0f, 0f, 2f)]
    [InlineData(2f, 0f, 0f)]
    [InlineData(2f, 30f, -1f)]
    public void A_target_where_the_object_is_or_no_traversal_time_arrives_on_the_first_moving_frame(float x, float angle, float traversal)
    {
        var (mover, target) = MakeMover(new Vector3(x, 0f, 0f), angle, traversal);
        mover.GoToTarget();
        _host.Step(2);

        // Even with no distance or no time to cover, the mover passes through the moving state;
        // only the next frame decides that it has arrived.
        Assert.Equal(Mover.STATE.MOVING_TO_TARGET, mover.CurrentState);
        _host.Step();

        Assert.Equal(Mover.STATE.IDLE, mover.CurrentState);
        Assert.Equal(target.Position, mover.Transform.Position);
    }

    [Fact]
    public void Snapping_places_at_once_and_ignores_an_unknown_target()
    {
        var (mover, target) = MakeMover(new Vector3(4f, 2f, 0f), 45f, traversal: 1f);
        // Index 5 lies outside the one-entry target array, so the mover stays at the origin.
        mover.SnapToTarget(5);
        Assert.Equal(Vector3.Zero, mover.Transform.Position);

        mover.SnapToTarget(0);

        Assert.Equal(target.Position, mover.Transform.Position);
        Assert.Equal(45f, mover.Transform.EulerAngles.Z, 3f);
        Assert.Equal(Mover.STATE.LIMBO, mover.CurrentState);
    }

    /// <summary>A 0.5 s frame moves each helper as far as a 0.1 s frame would.</summary>
    [Fact]
    public void A_long_frame_advances_phaser_rotator_and_mover_by_a_tenth_of_a_second()
    {
        var phaser = new GameObject("Phaser").AddComponent<Phaser>();
        phaser.Channels = new[] { new Channel { Frequency = 1f } };
        var rotator = new GameObject("Rotator").AddComponent<Rotator>();
        rotator.Speed = new Vector3(0f, 0f, 100f);
        var (mover, _) = MakeMover(new Vector3(10f, 0f, 0f), 0f, traversal: 1f);
        phaser.Go();
        rotator.Go();
        mover.GoToTarget();
        _host.Step(2);
        float angle = phaser.GetAngle(0);
        float turned = rotator.Transform.EulerAngles.Z;
        float x = mover.Transform.Position.X;

        // With 0.1 s counted, the phaser gains 1 × 0.1 = 0.1, the rotator 100 × 0.1 = 10 degrees
        // and the mover 10 × 0.1 = 1 unit.
        _host.Step(1, 0.5f);

        Assert.Equal(0.1f, phaser.GetAngle(0) - angle, 4);
        Assert.Equal(10f, rotator.Transform.EulerAngles.Z - turned, 2);
        Assert.Equal(1f, mover.Transform.Position.X - x, 3);
    }

    [Fact]
    public void A_rotator_waits_a_frame_after_go_and_a_reset_puts_it_back()
    {
        var rotator = new GameObject("Rotator").AddComponent<Rotator>();
        rotator.Speed = new Vector3(0f, 0f, 60f);
        rotator.StartRotation = new Vector3(0f, 0f, 15f);
        rotator.Go();
        _host.Step();
        Assert.Equal(Rotator.STATE.ON, rotator.CurrentState);
        // Go does not apply StartRotation: the angle is still 0 here, not 15.
        Assert.Equal(0f, rotator.Transform.EulerAngles.Z);

        _host.Step(10);
        Assert.Equal(30f, rotator.Transform.EulerAngles.Z, 2);

        rotator.ResetAngle();
        // The frame that carries out the reset adds no turn of its own, which would have given 15
        // + 60 × 0.05 = 18.
        _host.Step();
        Assert.Equal(15f, rotator.Transform.EulerAngles.Z, 2);

        rotator.Stop();
        _host.Step(5);
        Assert.Equal(Rotator.STATE.OFF, rotator.CurrentState);
        Assert.Equal(15f, rotator.Transform.EulerAngles.Z, 2);
    }

    /// <summary>
    /// Both arrays get one entry, so index 0 is the only valid target.
    /// </summary>
    private static (Mover Mover, Transform Target) MakeMover(Vector3 to, float angle, float traversal)
    {
        var target = new GameObject("Target").Transform;
        target.Position = to;
        target.EulerAngles = new Vector3(0f, 0f, angle);
        var mover = new GameObject("Mover").AddComponent<Mover>();
        mover.Target = new[] { target };
        mover.TraversalTime = new[] { traversal };
        return (mover, target);
    }

    private sealed class Vec3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal, and equal values must share a hash, so one
        /// constant serves for all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
