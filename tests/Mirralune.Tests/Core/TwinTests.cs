/*
 * Checks that the toolkit's phaser and rotator advance by TheTime's step, and that a rotator set
 * to world space ignores its parent's rotation. The first test depends on frame order, since the
 * movers use a step that lags one frame behind; the second compares world and local angles after a
 * reset.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Mirralune.Core;
using Mirralune.TransformTools;
using ToolkitPhaser = Mirralune.Phaser.Phaser;
using ToolkitChannel = Mirralune.Phaser.Channel;

namespace Mirralune.Tests.Core;

public sealed class TwinTests
{
    [Fact]
    public void The_twins_move_by_the_toolkit_step_where_the_core_ones_take_a_tenth_of_a_second()
    {
        using var host = new HeadlessHost { FrameStep = 0.05f };
        new GameObject("Time").AddComponent<TheTime>();
        var phaser = new GameObject("Phaser").AddComponent<ToolkitPhaser>();
        var channel = new ToolkitChannel { Amplitude = 1f, Frequency = 1f };
        phaser.Channels = new[] { channel };
        var rotator = new GameObject("Rotator").AddComponent<Rotator>();
        rotator.Speed = new Vector3(0f, 0f, 100f);
        host.Step();
        phaser.Go();
        rotator.Go();
        host.Step();

        // The long frame moves them by the previous frame's 0.05 s, the frame after it by 0.0333 s
        // (the core helpers would take 0.1 s in the long frame itself).
        host.Step(1, 0.5f);
        host.Step();

        // Three steps follow Go, but the sum holds two advances: 0.05 + 0.0333 = 0.0833. The step
        // right after Go adds nothing. At 100 degrees per second the rotator ends near 8.33
        // degrees.
        Assert.Equal(0.05f + TheTime.DEFAULT_DELTA_TIME, channel.Angle, 4);
        Assert.Equal(100f * (0.05f + TheTime.DEFAULT_DELTA_TIME), rotator.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void A_rotator_in_world_space_resets_and_turns_about_the_world_axes()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Parent");
        parent.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        var rotator = new GameObject("Rotator").AddComponent<Rotator>();
        rotator.Transform.SetParent(parent.Transform, worldPositionStays: false);
        rotator.RelativeSpace = Space.World;
        rotator.StartRotation = new Vector3(0f, 0f, 10f);
        rotator.ResetAngle();
        host.Step();
        Assert.Equal(10f, rotator.Transform.EulerAngles.Z, 2);
        // The parent is turned by 90 degrees, so a world angle of 10 is 10 - 90 = -80 locally,
        // which reads as 280.
        Assert.Equal(280f, rotator.Transform.LocalEulerAngles.Z, 2);
    }
}
