/*
 * Runs the fuzzing, kill and soak tools with small fixed sizes, so that an ordinary test run
 * covers them too. Each test makes one call to a tool and judges the report it returns, putting
 * the tool's own findings in the failure message.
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
    [InlineData("level-play", 3)]
    public void A_fixed_seed_fuzz_run_finds_no_crash_and_no_hang(string target, int executions)
    {
        using var targets = new FuzzTargets();

        // The fixed seed makes a failing run repeatable.
        var report = FuzzLoop.Run(targets[target], seed: 1, executions, TimeSpan.FromSeconds(30));

        Assert.True(report.Crashes == 0, string.Join("\n\n", report.CrashKinds.Keys));
        Assert.Equal(0, report.Hangs);
        // A run that stopped early could report no crashes simply because it did little, so the
        // full count is required.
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
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_minutes_of_scripted_play_log_no_exception_and_no_content_error(bool wholeGame)
    {
        var result = Soak.Run(gameMinutes: 2, warmUpMinutes: 0.5, wholeGame: wholeGame);

        Assert.True(result.Exceptions == 0, result.FirstException);
        Assert.Equal(0, result.ContentErrors);
        // Guards against a session that logs no errors only because it never got as far as a
        // level.
        Assert.True(result.Levels >= 1);
    }
}
