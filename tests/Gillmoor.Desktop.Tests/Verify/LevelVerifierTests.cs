/*
 * Runs the level verifier in process, on shipped levels and on fixture folders with crafted,
 * damaged and unfair ones, and checks its exit code, verdicts and printed report. Verify runs one
 * request to its end and returns all three. The tests expect code 0 when the level passes, 1 when
 * a level or a set fails, and 2 when the request is refused and nothing is played.
 */
using Gillmoor.Desktop.Verify;
using Gillmoor.Desktop.Verify.Piloting;

namespace Gillmoor.Desktop.Tests.Verify;

public sealed class LevelVerifierTests
{
    private static readonly string Crafted = Path.Combine(AppContext.BaseDirectory, "Fixtures", "crafted");

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 6)]
    public void A_shipped_level_is_finished_by_the_autopilot_and_earns_its_first_star(int set, int level)
    {
        // The long form, every level with several seeds, is `verify-levels` by hand.
        var (code, verifier, output) = Verify(new VerifyRequest { Set = set, Level = level, FirstSeed = 5, Seeds = 1 });

        // The whole report serves as the message, so a failure shows how the level was played.
        Assert.True(code == 0, output);
        var verdict = Assert.Single(verifier.Verdicts);
        var play = Assert.Single(verdict.Plays);
        Assert.Equal(PlayOutcome.FINISHED, play.Outcome);
        // A wide range on purpose: it catches a play that ends almost at once or drags on, not a
        // small change of pace.
        Assert.InRange(play.Seconds, 60f, 240f);
        Assert.True(play.Stars >= 1, output);
        Assert.Empty(play.Unfair);
        Assert.Contains($"Level {set}-{level} ", output, StringComparison.Ordinal);
    }

    [Fact]
    public void Crafted_levels_are_reported_as_they_play_and_one_that_cannot_end_fails_the_run()
    {
        // The time limit is what ends the second crafted level, whose play would otherwise go on.
        var (code, verifier, output) = Verify(new VerifyRequest { LevelsFolder = Crafted, Seeds = 1, TimeLimit = 20f });

        Assert.Equal(1, code);
        // The verdicts must come in level order, as the indexes below rely on it.
        Assert.Equal(new[] { 1, 2 }, verifier.Verdicts.Select(v => v.Level));
        var good = verifier.Verdicts[0];
        Assert.Equal(1, good.FinishedCount);
        // One seed gives one play here, so the median is simply that play's score.
        Assert.Equal(9, good.MedianScore);
        Assert.Empty(good.Failures());

        // Its timeline is empty: playback never ends, so the level never does.
        var endless = verifier.Verdicts[1];
        Assert.All(endless.Plays, p => Assert.Equal(PlayOutcome.TIMED_OUT, p.Outcome));
        // A level that cannot end must give this one failure, not a further one for each rule its
        // plays also miss.
        Assert.Contains("cannot be finished", Assert.Single(endless.Failures()), StringComparison.Ordinal);
        Assert.Contains("\"Crafted\"", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_whose_file_has_a_content_error_fails_with_its_words_and_a_set_with_unreadable_scores_fails_the_run()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Fixtures", "damaged");
        var (code, verifier, output) = Verify(new VerifyRequest { LevelsFolder = folder, Seeds = 1, TimeLimit = 20f });

        Assert.Equal(1, code);
        // Only the level of set 1 gets a verdict. Set 2 has no readable scores and shows up in the
        // report alone.
        var verdict = Assert.Single(verifier.Verdicts);
        // The level can be played to its end in spite of the errors in its file, so the failure
        // below comes from the content and not from the play.
        Assert.Equal(PlayOutcome.FINISHED, Assert.Single(verdict.Plays).Outcome);
        // Both errors of the file are joined into one failure, each with its line number. The text
        // is compared whole, so a change to the loader's wording or to the fixture's lines must be
        // repeated here.
        const string words = "content: Levels/set_001/level_001: line 4: unknown element \"ofsetY\" in \"spawnGroup\"; line 5: \"groupId\" names no group \"fod\"; the spawn group is left out";
        Assert.Equal(words, Assert.Single(verdict.Failures()));
        Assert.Contains(words, output, StringComparison.Ordinal);
        Assert.Contains("Level sets unreadable: Levels/set_002/scores: line 3: level 1: threshold element \"score3\"", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_danger_that_appears_right_by_the_fish_is_reported_and_fails_the_level()
    {
        // An urchin put a unit above where the fish starts, as the level begins.
        var folder = Path.Combine(AppContext.BaseDirectory, "Fixtures", "unfair");
        var (code, verifier, output) = Verify(new VerifyRequest { LevelsFolder = folder, Seeds = 1, TimeLimit = 30f });

        Assert.Equal(1, code);
        var verdict = Assert.Single(verifier.Verdicts);
        // Looks for this failure among others, since a danger so close may spoil the play in
        // further ways.
        Assert.Contains(verdict.Failures(), f => f.StartsWith("unfair: DAMAGE SEA_URCHIN of mass 5 appeared", StringComparison.Ordinal));
        Assert.Contains("FAIL: unfair", output, StringComparison.Ordinal);
    }

    [Fact]
    public void The_novice_plays_a_seed_the_same_way_every_time()
    {
        // One level, one seed and one player, so each run has exactly one play to compare.
        var request = new VerifyRequest { Set = 1, Level = 1, FirstSeed = 2, Seeds = 1, Pilots = new[] { PilotKind.NOVICE } };
        var first = Assert.Single(Assert.Single(Verify(request).Verifier.Verdicts).Plays);
        var again = Assert.Single(Assert.Single(Verify(request).Verifier.Verdicts).Plays);

        // The floats are compared exactly, with no tolerance: the same seed must repeat the whole
        // play, so any randomness from outside the seed can show up here.
        Assert.Equal((first.Outcome, first.Score, first.FoodScore, first.Seconds, first.LargestMass), (again.Outcome, again.Score, again.FoodScore, again.Seconds, again.LargestMass));
    }

    [Fact]
    public void A_set_that_does_not_exist_is_refused()
    {
        var (code, verifier, _) = Verify(new VerifyRequest { LevelsFolder = Crafted, Set = 4 });

        // A code of its own keeps a request for a missing set apart from a level that failed,
        // which gives 1.
        Assert.Equal(2, code);
        Assert.Empty(verifier.Verdicts);
    }

    /// <summary>
    /// Each call builds a new verifier and a new writer, so two runs of the same request share no
    /// state through them. Both of the verifier's writers are the same one, so a test can search
    /// all that was printed in one string.
    /// </summary>
    private static (int Code, LevelVerifier Verifier, string Output) Verify(VerifyRequest request)
    {
        var output = new StringWriter();
        var verifier = new LevelVerifier(request, output, output);
        int code = verifier.Run();
        return (code, verifier, output.ToString());
    }
}
