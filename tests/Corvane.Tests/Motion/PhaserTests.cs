/*
 * Checks the phaser's wave values and the component that copies three channels onto a transform.
 * The constructor gives every test a fresh host and a one-channel phaser, whose first value is
 * collected in a list each time OnPhase is raised. Tests then start, stop or restart the phaser
 * and step the host, comparing the collected values with the expected wave. A start takes effect
 * inside a frame, so values are read only after stepping.
 */
using System.Numerics;
using Corvane.Tools.Motion;
using Corvane.Tools.Phaser;
using Engine.Core;
using Engine.Hosting;

namespace Corvane.Tests.Motion;

public sealed class PhaserTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameStep = 0.05f };
    private readonly Phaser _phaser;
    private readonly List<float> _values = new();

    /// <summary>
    /// The host comes from a field initializer and so exists before this body creates the game
    /// object.
    /// </summary>
    public PhaserTests()
    {
        _phaser = new GameObject("Phaser").AddComponent<Phaser>();
        _phaser.Channels = new[] { new Channel { Amplitude = 1f, Offset = 0f, Frequency = 2f, Shift = 90f } };
        _phaser.OnPhase += v => _values.Add(v[0]);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_quarter_turn_shift_starts_at_the_top_and_follows_a_cosine()
    {
        _phaser.Go();
        _host.Step(12);

        Assert.Equal(1f, _values[0], 5);
        for (int i = 0; i < _values.Count; i++)
        {
            // Value i belongs to the angle 2 × 0.05 × i, and the sine shifted by 90 degrees is its
            // cosine: i = 0 gives 1, i = 1 gives cos 0.1.
            Assert.Equal(MathF.Cos(2f * 0.05f * i), _values[i], 4);
        }
    }

    [Fact]
    public void Stopped_it_gives_nothing_and_a_restart_begins_again_from_angle_zero()
    {
        _phaser.Go();
        _host.Step(5);
        _phaser.Stop();
        // One frame lets the stop take effect before the count is taken; the next five must add
        // nothing.
        _host.Step();
        int whenStopped = _values.Count;
        _host.Step(5);
        Assert.Equal(whenStopped, _values.Count);
        Assert.Equal(Phaser.STATE.OFF, _phaser.CurrentState);

        _phaser.Restart();
        _host.Step();
        Assert.Equal(Phaser.STATE.ON, _phaser.CurrentState);
        Assert.Equal(0f, _phaser.GetAngle(0));
        _host.Step();
        Assert.Equal(1f, _values[^1], 5);
    }

    [Fact]
    public void A_restart_while_on_skips_one_frame_of_values()
    {
        _phaser.Go();
        _host.Step(4);
        int before = _values.Count;

        _phaser.Restart();
        _host.Step();

        // The frame that handles the restart sets the angle to zero but raises no OnPhase, so the
        // list keeps its length.
        Assert.Equal(before, _values.Count);
        Assert.Equal(0f, _phaser.GetAngle(0));
    }

    [Theory]
    [InlineData(TransformPhaser.MODE.MOVE)]
    [InlineData(TransformPhaser.MODE.SCALE)]
    [InlineData(TransformPhaser.MODE.ROTATION)]
    public void A_transform_phaser_puts_three_channels_on_its_mode(TransformPhaser.MODE mode)
    {
        var target = new GameObject("Bobbing");
        var phaser = target.AddComponent<Phaser>();
        phaser.Channels = new[]
        {
            new Channel { Offset = 10f },
            new Channel { Offset = 20f, Amplitude = 5f, Shift = 90f },
            new Channel { Offset = 30f },
        };
        var follower = target.AddComponent<TransformPhaser>();
        follower.Phaser = phaser;
        follower.PhaseMode = mode;
        Vector3? raised = null;
        follower.OnPhase += p => raised = p;
        phaser.Go();

        _host.Step(3);

        // These are the channel values at angle zero: the middle one gives 20 + 5 × sin 90° = 25,
        // while the unshifted ones stay at their offsets.
        var expected = new Vector3(10f, 25f, 30f);
        var seen = mode switch
        {
            TransformPhaser.MODE.MOVE => target.Transform.LocalPosition,
            TransformPhaser.MODE.SCALE => target.Transform.LocalScale,
            _ => target.Transform.LocalEulerAngles,
        };
        // The transform is compared with a small tolerance, but the vector passed to OnPhase has
        // to match exactly.
        Assert.True(Vector3.Distance(expected, seen) < 0.01f, $"{mode}: {seen}");
        Assert.Equal(expected, raised);
    }
}
