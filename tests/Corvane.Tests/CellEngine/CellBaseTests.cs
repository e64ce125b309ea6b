/*
 * Tests the body states, drift, mass-dependent speeds and master slots of CellBase on cells made
 * by TestCell.Make. Each test opens a HeadlessHost, creates an UpdateMaster for its cells and,
 * where timing matters, moves the simulation on with host.Step. Sleep and WakeUp are requests that
 * show their effect after a later step, so the asserts on the body state come after stepping. The
 * speed tests need no step, because the speeds are recomputed within the calls themselves.
 */
using System.Numerics;
using Corvane.CellEngine;
using Corvane.Core;
using Engine.Core;
using Engine.Hosting;

namespace Corvane.Tests.CellEngine;

public class CellBaseTests
{
    private const float Dt = 0.02f;

    [Fact]
    public void Body_wakes_in_its_first_physics_step_and_sleeps_and_wakes_on_request()
    {
        using var host = new HeadlessHost();
        var master = new GameObject("Master").AddComponent<UpdateMaster>();
        var cell = TestCell.Make(master);
        Assert.Equal(CellBase.STATE.LIMBO, cell.BodyState);

        host.Step(1, Dt);
        Assert.Equal(CellBase.STATE.IDLE, cell.BodyState);
        Assert.True(cell.AwakeFlag);
        Assert.False(cell.Body!.IsKinematic);

        // Gives the body motion first, so that the zero velocities below prove that falling asleep
        // stops it.
        cell.Body.Velocity = new Vector2(5f, 1f);
        cell.Body.AngularVelocity = 30f;
        cell.Sleep();
        host.Step(1, Dt);
        Assert.Equal(CellBase.STATE.INERT, cell.BodyState);
        Assert.False(cell.AwakeFlag);
        Assert.True(cell.Body.IsKinematic);
        Assert.Equal(Vector2.Zero, cell.Body.Velocity);
        Assert.Equal(0f, cell.Body.AngularVelocity);

        cell.WakeUp();
        host.Step(1, Dt);
        Assert.Equal(CellBase.STATE.IDLE, cell.BodyState);
        Assert.True(cell.AwakeFlag);
        Assert.False(cell.Body.IsKinematic);
    }

    [Fact]
    public void Wake_request_while_awake_waits_until_the_body_has_slept()
    {
        using var host = new HeadlessHost();
        var master = new GameObject("Master").AddComponent<UpdateMaster>();
        var cell = TestCell.Make(master);
        host.Step(1, Dt);
        cell.WakeUp();
        // Two steps show that the request neither disturbs the awake body nor, as the steps below
        // prove, gets lost.
        host.Step(2, Dt);
        Assert.Equal(CellBase.STATE.IDLE, cell.BodyState);

        cell.Sleep();
        // One state change per step: this one handles the sleep, and the next handles the wake
        // request still waiting from before.
        host.Step(1, Dt);
        Assert.Equal(CellBase.STATE.INERT, cell.BodyState);
        host.Step(1, Dt);
        Assert.Equal(CellBase.STATE.IDLE, cell.BodyState);
    }

    [Fact]
    public void Body_not_woken_on_start_stays_kinematic_and_still_until_woken()
    {
        using var host = new HeadlessHost();
        var master = new GameObject("Master").AddComponent<UpdateMaster>();
        var cell = TestCell.Make(master, wakeOnStart: false);
        // An offset that would move an awake body, so the unchanged position after 20 steps shows
        // that a sleeping one does not drift.
        cell.Offset = new Vector2(0.1f, 0f);

        host.Step(20, Dt);
        Assert.Equal(CellBase.STATE.INERT, cell.BodyState);
        Assert.True(cell.Body!.IsKinematic);
        Assert.False(cell.AwakeFlag);
        Assert.Equal(Vector2.Zero, cell.Body.Velocity);
        Assert.Equal(Vector2.Zero, cell.Body.Position);

        cell.WakeUp();
        host.Step(1, Dt);
        Assert.False(cell.Body.IsKinematic);
        Assert.True(cell.AwakeFlag);
    }

    [Theory]
    [InlineData(0.1f, 0f, false, 0.1f)]
    [InlineData(0f, 0f, false, 0f)]
    [InlineData(-0.25f, 0.05f, false, -0.25f)]
    [InlineData(0.1f, 0f, true, 0f)] // something else drives the body
    public void Drift_moves_the_awake_body_by_the_offset_every_physics_step(float ox, float oy, bool disabled, float expectedX)
    {
        using var host = new HeadlessHost();
        var master = new GameObject("Master").AddComponent<UpdateMaster>();
        var cell = TestCell.Make(master, drag: 100f);
        cell.Offset = new Vector2(ox, oy);
        cell.DisableInternalRigidBodyControl = disabled;
        host.Step(1, Dt);
        // The baseline is taken after the first step, in which the body wakes, so that the loop
        // measures only steps made awake.
        var last = cell.Body!.Position;
        for (int i = 0; i < 10; i++)
        {
            host.Step(1, Dt);
            var now = cell.Body.Position;
            Assert.Equal(expectedX, now.X - last.X, 1e-5f);
            Assert.Equal(disabled ? 0f : oy, now.Y - last.Y, 1e-5f);
            // Compared without a tolerance: the transform must hold the body's own position, not
            // one computed separately.
            Assert.Equal(now.X, cell.Transform.Position.X);
            last = now;
        }
    }

    /// <summary>
    /// The rows below the threshold fit 3 - mass * 2.9 / 4999, where 2.9 is the span from 3 down to
    /// 0.1 and 4999 is the threshold less 1. Mass 2500 gives 3 - 1.45029 = 1.54971.
    /// </summary>
    [Theory]
    [InlineData(100f, 2.941988f)]
    [InlineData(2500f, 1.549710f)]
    [InlineData(0f, 3f)]
    [InlineData(5000f, 0.1f)]
    [InlineData(9000f, 0.1f)]
    public void Rise_speed_falls_linearly_with_mass_and_is_the_minimum_from_the_threshold_on(float mass, float expected)
    {
        using var host = new HeadlessHost();
        var cell = TestCell.Make(new GameObject("Master").AddComponent<UpdateMaster>());
        cell.Weigh(mass);
        Assert.Equal(expected, cell.RiseSpeed, 1e-5f);
        if (mass >= 5000f)
        {
            // Exact on purpose: from the threshold on, the speed is the minimum itself and not the
            // rounded result of the linear formula.
            Assert.Equal(0.1f, cell.RiseSpeed);
        }
    }

    [Fact]
    public void Speed_just_below_the_threshold_dips_under_the_minimum()
    {
        // The line reaches the minimum at 4999, one before the threshold: 3 - 4999.5 * 2.9 / 4999
        // is about 0.0997. A clamp added to the formula would break this test.
        Assert.True(CellBase.SpeedForMass(4999.5f, 3f, 0.1f, 5000f, 1f) < 0.1f);
    }

    [Fact]
    public void Set_properties_store_the_settings_and_recompute()
    {
        using var host = new HeadlessHost();
        var cell = TestCell.Make(new GameObject("Master").AddComponent<UpdateMaster>());
        cell.SetRiseProperties(1f, 5f, 1001f);
        Assert.Equal((1f, 5f, 1001f), (cell.RiseSpeedMin, cell.RiseSpeedMax, cell.RiseSpeedMass));
        // The cell's mass of 100 over 1001 - 1 is 0.1 of the span of 4, so the speed is 5 - 0.4 =
        // 4.6.
        Assert.Equal(5f - (0.1f * 4f), cell.RiseSpeed, 1e-5f);
        cell.SetFallProperties(0.5f, 2f, 100f);
        Assert.Equal((0.5f, 2f, 100f), (cell.FallSpeedMin, cell.FallSpeedMax, cell.FallSpeedMass));
        // Here the mass has reached the threshold of 100, so the speed is the minimum exactly.
        Assert.Equal(0.5f, cell.FallSpeed);
        cell.SetDropProperties(0.2f, 4f, 100f);
        Assert.Equal(0.2f, cell.DropSpeed);
    }

    [Fact]
    public void Destroyed_cell_leaves_its_master_and_an_early_leave_never_frees_a_slot_twice()
    {
        using var host = new HeadlessHost();
        var master = new GameObject("Master").AddComponent<UpdateMaster>();
        var first = TestCell.Make(master);
        var second = TestCell.Make(master);
        Assert.Equal((0, 1), (first.SpawnerIndex, second.SpawnerIndex));

        GameObject.Destroy(second.GameObject);
        // The destroyed cell has left its master once this step has run, and the next cell gets
        // the freed slot 1.
        host.Step(1);
        Assert.Null(second.Master);
        var third = TestCell.Make(master);
        Assert.Equal(1, third.SpawnerIndex);

        // A cell that already left (as a dying cell does) and is destroyed later must not clear its old slot, now someone else's.
        first.LeaveMaster();
        var fourth = TestCell.Make(master);
        Assert.Equal(0, fourth.SpawnerIndex);
        GameObject.Destroy(first.GameObject);
        host.Step(1);
        // Add returns the slot it used. 2 proves that slots 0 and 1 are still taken; had
        // destroying the first cell cleared slot 0 again, this would be 0.
        Assert.Equal(2, master.Add(new TestSlave()));
        Assert.Same(master, fourth.Master);
    }

    /// <summary>
    /// An empty slave that serves only to probe which slot the master hands out next.
    /// </summary>
    private sealed class TestSlave : IUpdateSlave
    {
        public void SlaveUpdate()
        {
        }

        public void SlaveFixedUpdate()
        {
        }
    }
}
