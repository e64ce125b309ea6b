/*
 * Checks Countdown against a headless engine whose frames have a set length, so the elapsed time
 * follows from the number of steps. The host drives the Time values the countdown reads, so a
 * frame is stepped before a countdown is made. One theory covers the clocks, one fact the done,
 * restart and stop cycle, and one the capping rule by itself.
 */
using Corvane.Core;
using Engine.Core;
using Engine.Hosting;

namespace Corvane.Tests.Core;

public sealed class CountdownTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameStep = 0.05f };

    public void Dispose() => _host.Dispose();

    [Theory]
    // clock, capped, paused, frame step, frames, expected elapsed
    [InlineData(Countdown.CLOCK.SCENE, false, false, 0.05f, 10, 0.5f)]
    [InlineData(Countdown.CLOCK.GAME, false, false, 0.05f, 10, 0.5f)]
    [InlineData(Countdown.CLOCK.SCENE, false, true, 0.05f, 10, 0f)]
    [InlineData(Countdown.CLOCK.GAME, false, true, 0.05f, 10, 0f)]
    [InlineData(Countdown.CLOCK.UNSCALED, false, true, 0.05f, 10, 0.5f)]
    [InlineData(Countdown.CLOCK.UNSCALED, true, false, 1f, 3, 0.3f)]
    [InlineData(Countdown.CLOCK.SCENE, true, false, 0.05f, 4, 0.2f)]
    public void Each_clock_counts_its_own_time(Countdown.CLOCK clock, bool capped, bool paused, float step, int frames, float expected)
    {
        _host.Step();
        Time.TimeScale = paused ? 0f : 1f;
        var wait = new Countdown(clock, capped);
        wait.Start(10f);

        for (int i = 0; i < frames; i++)
        {
            // The frame runs first so that Tick sees its length. In the capped unscaled row, three
            // 1 s frames count 0.1 s each, which gives 0.3.
            _host.Step(1, step);
            wait.Tick();
        }

        Assert.Equal(expected, wait.Elapsed, 3);
        Assert.Equal(10f - expected, wait.Remaining, 3);
        Assert.False(wait.IsDone);
    }

    [Fact]
    public void Done_once_its_length_has_passed_and_again_after_a_restart()
    {
        _host.Step();
        var wait = new Countdown(Countdown.CLOCK.SCENE);
        Assert.False(wait.IsDone);
        Assert.False(wait.IsRunning);

        wait.Start(0.2f);
        // Three frames of 0.05 s reach 0.15 of 0.2 s, and the fourth completes it. Tick is not
        // called, so an uncapped scene countdown must advance with the host alone.
        _host.Step(3);
        Assert.False(wait.IsDone);
        _host.Step();
        Assert.True(wait.IsDone);
        Assert.Equal(0f, wait.Remaining);

        wait.Start(0.1f);
        Assert.False(wait.IsDone);
        _host.Step(2);
        Assert.True(wait.IsDone);

        wait.Stop();
        Assert.False(wait.IsDone);
        Assert.Equal(0f, wait.Elapsed);
    }

    /// <summary>
    /// A step up to 0.1 counts in full. Both 0.25 and the negative -0.01 count as 0.1.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.05f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(0.25f, 0.1f)]
    [InlineData(-0.01f, 0.1f)]
    public void Capped_steps_follow_the_motion_helpers_rule(float step, float counted) =>
        Assert.Equal(counted, Countdown.CapStep(step));
}
