/*
 * Checks the rules by which a level's plays are judged, on play records built by hand, and the
 * reading of the --player option. The table maps a sentence to a level number, its plays and a
 * part of the expected failure, or null where the level must pass. Expert, Novice and Goal build
 * on Play, which fills in an ordinary finished play, so a case states only what matters to it.
 */
using Gillmoor.Desktop.Verify;
using Gillmoor.Desktop.Verify.Piloting;
using Gillmoor.Desktop.Verify.Reports;

namespace Gillmoor.Desktop.Tests.Verify;

public sealed class LevelVerdictTests
{
    /// <summary>
    /// Must stay above Table: static fields are initialised in the order they are written, and
    /// Table's plays read Set for their stars. All ten levels share the same thresholds, so Play
    /// can take level 1's for any of them. Scores of 15 and 12 earn a star, 5 and 0 do not. Ten
    /// levels make 9 and 10 the last two.
    /// </summary>
    private static readonly LevelSet Set = new()
    {
        Set = 1,
        Levels = 10,
        Scores = Enumerable.Range(1, 10).Select(l => new LevelScore { Level = l, StarScores = { 10, 20, 30 } }).ToList(),
    };

    /// <summary>
    /// Many cases come in pairs on either side of a limit, such as 9.9 and 10.5 s without food,
    /// level 8 and level 9 at the cap, or 1.14 and 1.2 times the timeline. When a limit moves, both
    /// halves of its pair need a look.
    /// </summary>
    private static readonly Dictionary<string, (int Level, PlayRecord[] Plays, string? Failure)> Table = new()
    {
        ["a novice with a star in two of three plays"] = (3, new[] { Expert(), Novice(15), Novice(12), Novice(0, finished: false) }, null),
        ["a novice with a star in one of three plays"] = (3, new[] { Expert(), Novice(15), Novice(5), Novice(0, finished: false) }, "the novice finishes with a star in 1 of 3 plays"),
        ["an idle player stranded just under the limit"] = (3, new[] { Expert(), Play(PilotKind.IDLE, 0, stranded: 9.9f) }, null),
        ["an idle player stranded just over the limit"] = (3, new[] { Expert(), Play(PilotKind.IDLE, 0, stranded: 10.5f) }, "the idle (seed 1) had nothing to eat for 10.5 s"),
        ["the cap in the set's ninth level"] = (9, new[] { Expert(mass: 200f) }, null),
        ["the cap in the set's eighth level"] = (8, new[] { Expert(mass: 200f) }, "grew to the cap of 200 in a level before the set's last two"),
        ["the expert near its largest mass halfway"] = (3, new[] { Expert(fullAt: 0.5f) }, "had nine tenths of its largest mass"),
        ["the expert near its largest mass at two thirds"] = (3, new[] { Expert(fullAt: 0.7f) }, null),
        ["an idle play that ends at 1.14 of the timeline"] = (3, new[] { Expert(), Play(PilotKind.IDLE, 0, ratio: 1.14f) }, null),
        ["an idle play that ends at 1.2 of the timeline"] = (3, new[] { Expert(), Play(PilotKind.IDLE, 0, ratio: 1.2f) }, "the idle (seed 1) took 1.20 times the timeline"),
        ["shark kills that outweigh the expert's food"] = (3, new[] { Expert(food: 100, sharks: 120) }, "more shark kills (120) than food (100)"),
        ["food that outweighs the expert's shark kills"] = (3, new[] { Expert(food: 130, sharks: 120) }, null),
        ["a goal the expert meets once and the novice once"] = (3, new[] { Expert(goal: false), Expert(goal: true), Goal(Novice(15), true), Goal(Novice(15), false), Goal(Play(PilotKind.IDLE, 0), false) }, null),
        ["a goal the expert never meets"] = (3, new[] { Expert(goal: false), Expert(goal: false) }, "the expert meets the goal in none of 2 plays"),
        ["a goal every novice play meets"] = (3, new[] { Expert(goal: true), Goal(Novice(15), true), Goal(Novice(15), true) }, "the novice meets the goal in all 2 plays"),
        ["a goal the idle player meets"] = (3, new[] { Expert(goal: true), Goal(Play(PilotKind.IDLE, 0), true) }, "the idle player meets the goal in 1 of 1 plays"),
        ["an eaten play long past the timeline"] = (3, new[] { Expert(), Play(PilotKind.IDLE, 0, finished: false, ratio: 1.5f) }, null),
    };

    /// <summary>
    /// Passes only the sentence, so each case is listed under it; the test fetches the plays from
    /// the table.
    /// </summary>
    public static TheoryData<string> Cases() => new(Table.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_level_fails_for_a_novice_who_mostly_fails_a_stranded_player_and_growth_too_fast(string what)
    {
        var (level, plays, failure) = Table[what];
        var verdict = new LevelVerdict(Set, level, plays, null);

        var failures = verdict.Failures().ToList();

        if (failure == null)
        {
            // A passing case allows no failure at all, whatever its text.
            Assert.True(failures.Count == 0, what + ": " + string.Join("; ", failures));
        }
        else
        {
            // Only one failure has to contain the text, so a case may break other rules as well;
            // the message lists them all.
            Assert.True(failures.Any(f => f.Contains(failure, StringComparison.Ordinal)), what + ": " + string.Join("; ", failures));
        }
    }

    /// <summary>
    /// Without the option the expert plays alone. Names may come as separate words or joined by
    /// commas, in any case, and the second "novice" of the last row is dropped.
    /// </summary>
    [Theory]
    [InlineData(null, "EXPERT")]
    [InlineData(new[] { "novice" }, "NOVICE")]
    [InlineData(new[] { "Novice,expert", "idle", "novice" }, "NOVICE,EXPERT,IDLE")]
    public void The_player_option_names_one_or_several_players(string[]? words, string expected)
    {
        Assert.Equal(expected, string.Join(",", VerifyLevelsCommand.Pilots(words)));
    }

    /// <summary>
    /// "1" is here because enum parsing in .NET also takes numbers, and "novice," because splitting
    /// at the comma leaves an empty name.
    /// </summary>
    [Theory]
    [InlineData("nobody")]
    [InlineData("1")]
    [InlineData("novice,")]
    public void A_player_that_does_not_exist_is_refused_before_anything_plays(string word)
    {
        var command = new VerifyLevelsCommand().Build();

        var parsed = command.Parse(new[] { "--player", word });

        // The error comes from parsing alone; the command is never invoked.
        Assert.Contains(parsed.Errors, e => e.Message.StartsWith("--player wants novice, expert or idle", StringComparison.Ordinal));
    }

    /// <summary>
    /// The score is the sum of food and sharks, so the two parts always agree with the total. A
    /// null goal leaves the level without one, while false means a goal that was missed.
    /// </summary>
    private static PlayRecord Expert(float mass = 100f, float fullAt = 0.95f, int food = 25, int sharks = 0, bool? goal = null)
    {
        var play = Play(PilotKind.EXPERT, food + sharks, mass: mass, fullAt: fullAt);
        play.FoodScore = food;
        play.SharkScore = sharks;
        return goal is { } met ? Goal(play, met) : play;
    }

    // A play of a level with a goal, met or not.
    private static PlayRecord Goal(PlayRecord play, bool met)
    {
        // Changes the record it was given and returns that same one, so each case needs a fresh
        // play.
        play.Goal = "goal: Eat a shark";
        play.GoalMet = met;
        return play;
    }

    private static PlayRecord Novice(int score, bool finished = true) => Play(PilotKind.NOVICE, score, finished: finished);

    /// <summary>
    /// The defaults keep clear of the limits the table probes: no time stranded, the length of the
    /// timeline, and the largest mass only at 0.95 of the play. The play lasts 100 s, so a sample's
    /// second is also its percentage.
    /// </summary>
    private static PlayRecord Play(PilotKind pilot, int score, bool finished = true, float stranded = 0f, float mass = 50f, float fullAt = 0.95f, float ratio = 1f)
    {
        var play = new PlayRecord
        {
            Pilot = pilot,
            Seed = 1,
            Outcome = finished ? PlayOutcome.FINISHED : PlayOutcome.EATEN,
            Problem = finished ? string.Empty : "eaten by EAT FISH_6 of mass 40 at (0.0, 0.0)",
            Score = score,
            Stars = Set.GetScore(1)!.GetStars(score),
            Seconds = 100f,
            LargestMass = mass,
            LongestStranded = stranded,
            StrandedSeconds = stranded,
            TimeRatio = ratio,
        };

        // A straight climb from 10 to the largest mass, reached at fullAt of the play.
        for (int s = 0; s <= 100; s++)
        {
            // Min holds the mass level once the top is reached. With mass 100 and fullAt 0.5, nine
            // tenths (90) is passed at the sample of second 45, where k is 0.9 and the mass 91;
            // with 0.7 it is second 63. fullAt must be above 0, as it is part of the divisor.
            float k = Math.Min(1f, s / (100f * fullAt));
            play.Samples.Add(new PlaySample(s, 10f + ((mass - 10f) * k), 0));
        }

        return play;
    }
}
