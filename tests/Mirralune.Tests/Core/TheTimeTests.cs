/*
 * Checks how TheTime derives its static steps from the host's frame, and how the two loop counters
 * treat their limit. The time cases set the scale first, then run a single frame of a chosen
 * length.
 */
using Engine.Core;
using Engine.Hosting;
using Mirralune.Core;

namespace Mirralune.Tests.Core;

public sealed class TheTimeTests
{
    /// <summary>
    /// A frame of 0.05 s is taken as it is, while 0.1 s or more is replaced by 0.0333. The scale
    /// applies after that replacement: 0.5 with a 0.2 s frame gives 0.5 * 0.0333 = 0.01665.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.2f, 0.0333f, 0.0333f)]
    [InlineData(1f, 0.05f, 0.05f, 0.05f)]
    [InlineData(0.5f, 0.05f, 0.025f, 0.05f)]
    [InlineData(0.5f, 0.2f, 0.01665f, 0.0333f)]
    [InlineData(0f, 0.05f, 0f, 0.05f)]
    [InlineData(0f, 0.1f, 0f, 0.0333f)]
    public void The_toolkit_step_is_the_frame_step_unless_it_is_too_long(float scale, float frame, float delta, float unscaled)
    {
        using var host = new HeadlessHost();
        new GameObject("Time").AddComponent<TheTime>();
        Assert.Equal(TheTime.DEFAULT_DELTA_TIME, TheTime.DeltaTime);
        int raised = 0;
        TheTime.OnTimeScale += () => raised++;
        TheTime.Scale = scale;

        host.Step(1, frame);

        Assert.Equal(delta, TheTime.DeltaTime, 5);
        Assert.Equal(unscaled, TheTime.UnscaledDeltaTime, 5);
        Assert.Equal(60, host.Engine.Time.TargetFrameRate);
        Assert.Equal(1, raised);
    }

    /// <summary>
    /// The limit itself is a valid value: 4 goes to 5 in both. A value already above it is not
    /// clamped by Increase (6 stays 6), but wraps to 0.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 5, 0)]
    [InlineData(4, 5, 5, 5)]
    [InlineData(6, 5, 6, 0)]
    public void Counters_stop_or_wrap_at_the_limit(int value, int max, int increased, int wrapped)
    {
        Assert.Equal(increased, Mirralune.LoopHelpers.Counter.Increase(value, max));
        Assert.Equal(wrapped, Mirralune.LoopHelpers.Counter.IncreaseWrapAround(value, max));
    }
}
