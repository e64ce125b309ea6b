/*
 * Runs the fuzz, kill and soak tools in sizes small enough for the ordinary test run and turns
 * their reports into asserts. The fuzz and kill runs get fixed seeds. Besides asking for no
 * failures, the tests check that the tools did their work, since a run that stopped early or
 * measured nothing would also report none.
 */
using Gillmoor.Fuzz;

namespace Gillmoor.Tests.Reliability;

/// <summary>
/// The short, fixed forms of the reliability runs; their long forms are run by hand
/// (docs/reliability.md).
/// </summary>
public sealed class ShortReliabilityRunTests
{
    [Theory]
    [InlineData("save", 20000)]
    [InlineData("recovering-load", 100)]
    [InlineData("hiscores", 5000)]
    [InlineData("leaderboards", 20000)]
    [InlineData("preferences", 10000)]
    [InlineData("levels", 1000)]
    [InlineData("level-sets", 5000)]
    [InlineData("level-play", 3)]
    [InlineData("ghost", 300)]
    [InlineData("toolkit", 5000)]
    [InlineData("input-script", 20000)]
    public void A_fixed_seed_fuzz_run_finds_no_crash_and_no_hang(string target, int executions)
    {
        using var targets = new FuzzTargets();

        var report = FuzzLoop.Run(targets[target], seed: 1, executions, TimeSpan.FromSeconds(30));

        Assert.True(report.Crashes == 0, string.Join("\n\n", report.CrashKinds.Keys));
        Assert.Equal(0, report.Hangs);
        // A run cut short would show no crashes either, so the full count is required.
        Assert.Equal(executions, report.Executions);
    }

    [Fact]
    public void A_save_loop_killed_at_random_moments_always_restarts_at_its_last_or_next_state()
    {
        var folder = Directory.CreateTempSubdirectory("gillmoor-kill-").FullName;
        try
        {
            var result = KillTest.Run(folder, rounds: 4, seed: 3, maxDelayMs: 400);

            Assert.True(result.Failures == 0, string.Join("\n", result.Problems));
        }
        finally
        {
            // Runs after a failed assert too, so the folder does not outlive the test.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 4)]
    public void Minutes_of_scripted_play_measure_the_heap_end_levels_and_log_no_exception(bool wholeGame, double minutes)
    {
        var result = Soak.Run(gameMinutes: minutes, warmUpMinutes: 0.5, wholeGame: wholeGame);

        Assert.True(result.Problems.Count == 0, result + "\n" + string.Join("\n", result.Problems));
        // An empty problem list proves little by itself; this also asks for a heap reading, a
        // finished or lost level and the full number of frames.
        Assert.True(result.HeapAfterWarmUp > 0 && result.LevelsEnded >= 1 && result.Frames >= result.FramesWanted, result.ToString());
    }

    [Fact]
    public void A_soak_that_measured_nothing_fails()
    {
        // 12 seconds of play with 6 of warm-up are too short to end a level or measure the heap,
        // and both must be listed as problems.
        var result = Soak.Run(gameMinutes: 0.2, warmUpMinutes: 0.1);

        Assert.Contains(result.Problems, p => p.StartsWith("the heap was never measured", StringComparison.Ordinal));
        Assert.Contains("no level was finished or lost", result.Problems);
    }
}
