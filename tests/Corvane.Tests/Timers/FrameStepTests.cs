/*
 * Tests two small helpers: FrameStep, which limits how much time one frame may count for, and
 * FloatRange, which draws random values between two ends. Tests that need engine time or random
 * numbers create their own host and dispose it on leaving.
 */
using Corvane.Core.Random;
using Corvane.Core.Timers;
using Engine.Hosting;

namespace Corvane.Tests.Timers;

public class FrameStepTests
{
    /// <summary>
    /// A negative step does not become 0 but the full 0.1, the same as one that is too long; 0.1
    /// itself passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.05f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(0.5f, 0.1f)]
    [InlineData(-0.01f, 0.1f)]
    [InlineData(float.PositiveInfinity, 0.1f)]
    public void A_step_that_is_negative_or_above_a_tenth_counts_as_a_tenth(float step, float expected)
    {
        Assert.Equal(expected, FrameStep.Cap(step));
    }

    [Fact]
    public void The_unscaled_step_keeps_running_while_the_game_is_paused()
    {
        using var host = new HeadlessHost();
        // A time scale of 0 makes the scaled step 0, while the unscaled one stays at 0.05, which
        // is under the cap.
        host.Engine.Time.TimeScale = 0f;
        host.Step(1, 0.05f);

        Assert.Equal(0f, FrameStep.Take(unscaled: false));
        Assert.Equal(0.05f, FrameStep.Take(unscaled: true));
    }

    [Theory]
    [InlineData(5f, 2f)]
    [InlineData(2f, 5f)]
    [InlineData(3f, 3f)]
    public void A_float_range_draws_between_its_ends_in_either_order(float min, float max)
    {
        // The fixed seed keeps the draws the same from run to run, so the check on their spread
        // cannot fail by chance.
        using var host = new HeadlessHost(seed: 7);
        var range = new FloatRange(min, max);
        var values = Enumerable.Range(0, 200).Select(_ => range.GetRandomValue()).ToList();

        Assert.All(values, v => Assert.InRange(v, MathF.Min(min, max), MathF.Max(min, max)));
        if (min == max)
        {
            Assert.All(values, v => Assert.Equal(min, v));
        }
        else
        {
            // The unequal rows have ends 3 apart, so 200 draws must cover more than two thirds of
            // the range.
            Assert.True(values.Max() - values.Min() > 2f, "the draws should spread over the range");
        }
    }
}
