using System.Globalization;
using Gillmoor.Desktop.Verify.Figures;
using Gillmoor.Desktop.Verify.Piloting;

namespace Gillmoor.Desktop.Verify.Reports;

/// <summary>
/// The plays of one level and what they prove: the expert can finish it and earn its first star,
/// a first-timer finishes it with a star in most of its plays, nobody is left long with nothing
/// to eat, food outweighs shark kills, the goal sorts the careful player from the first-timer,
/// and the content keeps its own rules.
/// </summary>
internal sealed class LevelVerdict
{
    /// <summary>The longest a player may go with nothing in view its fish can eat.</summary>
    public const float StrandedLimit = 10f;

    /// <summary>A finished play lasts at most this share of the level's timeline.</summary>
    public const float LongestTimeRatio = 1.15f;

    /// <summary>The longest stretch of a level in which one group may come again and again.</summary>
    public const float LongestRepeat = 20f;

    /// <summary>The expert's fish comes near its largest mass no earlier than this far into a level.</summary>
    public const float EarliestPace = 0.6f;

    public LevelVerdict(LevelSet set, int level, IReadOnlyList<PlayRecord> plays, TimelineFigures? figures, IReadOnlyList<PilotKind>? pilots = null)
    {
        Set = set;
        Level = level;
        Plays = plays;
        Figures = figures;
        Pilots = pilots ?? plays.Select(p => p.Pilot).Distinct().ToList();
        Thresholds = set.GetScore(level)?.StarScores.ToArray() ?? Array.Empty<int>();
    }

    public LevelSet Set { get; }

    public int Level { get; }

    public IReadOnlyList<PlayRecord> Plays { get; }

    public TimelineFigures? Figures { get; }

    /// <summary>Who played, in play order; the first is the one the level's main figures are of.</summary>
    public IReadOnlyList<PilotKind> Pilots { get; }

    public int[] Thresholds { get; }

    public PilotKind Lead => Pilots.Count > 0 ? Pilots[0] : PilotKind.EXPERT;

    public IEnumerable<PlayRecord> PlaysOf(PilotKind pilot) => Plays.Where(p => p.Pilot == pilot);

    public int FinishedCount => FinishedCountOf(Lead);

    /// <summary>The median score of the lead's finished plays, 0 when none finished.</summary>
    public int MedianScore => MedianScoreOf(Lead);

    public float MedianSeconds => MedianSecondsOf(Lead);

    public int FinishedCountOf(PilotKind pilot) => FinishedOf(pilot).Count();

    public IEnumerable<PlayRecord> FinishedOf(PilotKind pilot) => PlaysOf(pilot).Where(p => p.Finished);

    public int MedianScoreOf(PilotKind pilot) => Median(FinishedOf(pilot).Select(p => (float)p.Score)) is { } m ? (int)m : 0;

    /// <summary>The median time of the pilot's finished plays, 0 when none finished.</summary>
    public float MedianSecondsOf(PilotKind pilot) => Median(FinishedOf(pilot).Select(p => p.Seconds)) ?? 0f;

    public int BestStarsOf(PilotKind pilot) => FinishedOf(pilot).Select(p => p.Stars).DefaultIfEmpty(0).Max();

    public float LongestStrandedOf(PilotKind pilot) => PlaysOf(pilot).Select(p => p.LongestStranded).DefaultIfEmpty(0f).Max();

    /// <summary>The median over a player's plays of what its food, its shark kills and its bonuses scored.</summary>
    public (int Food, int Sharks, int Bonus) MedianSplitOf(PilotKind pilot)
    {
        var plays = FinishedOf(pilot).ToList();
        int M(Func<PlayRecord, int> of) => Median(plays.Select(p => (float)of(p))) is { } m ? (int)m : 0;
        return (M(p => p.FoodScore), M(p => p.SharkScore), M(p => p.BonusScore));
    }

    /// <summary>
    /// Where sharks can be killed, eating should still be the main way to score: said when the
    /// expert's median shark kills outweigh its food, and the level fails on it.
    /// </summary>
    public string? SharkNote =>
        Pilots.Contains(PilotKind.EXPERT) && MedianSplitOf(PilotKind.EXPERT) is { Sharks: > 0 } split && split.Sharks >= split.Food
            ? F("the expert's median score is more shark kills ({0}) than food ({1})", split.Sharks, split.Food)
            : null;

    /// <summary>
    /// A goal is worth having when the careful player can meet it and a first-timer cannot count on it:
    /// the reasons it is not, for a level with a goal. The idle player never meets it.
    /// </summary>
    public IEnumerable<string> GoalFailures()
    {
        if (!Plays.Any(p => p.Goal.StartsWith("goal", StringComparison.Ordinal)))
        {
            yield break;
        }

        var expert = PlaysOf(PilotKind.EXPERT).ToList();
        if (expert.Count > 0 && expert.All(p => !p.GoalMet))
        {
            yield return F("the expert meets the goal in none of {0} plays", expert.Count);
        }

        var novice = PlaysOf(PilotKind.NOVICE).ToList();
        if (novice.Count > 1 && novice.All(p => p.GoalMet))
        {
            yield return F("the novice meets the goal in all {0} plays", novice.Count);
        }

        var idle = PlaysOf(PilotKind.IDLE).Count(p => p.GoalMet);
        if (idle > 0)
        {
            yield return F("the idle player meets the goal in {0} of {1} plays", idle, PlaysOf(PilotKind.IDLE).Count());
        }
    }

    public IEnumerable<string> Unfair => Plays.SelectMany(p => p.Unfair).Distinct(StringComparer.Ordinal);

    /// <summary>The reasons this level fails verification; none when it passes.</summary>
    public IEnumerable<string> Failures()
    {
        foreach (var breach in Figures?.Breaches ?? Enumerable.Empty<string>())
        {
            yield return "content: " + breach;
        }

        foreach (var breach in Unfair)
        {
            yield return "unfair: " + breach;
        }

        if (Pilots.Contains(PilotKind.EXPERT) || Pilots.Contains(PilotKind.NOVICE))
        {
            var lead = Pilots.Contains(PilotKind.EXPERT) ? PilotKind.EXPERT : PilotKind.NOVICE;
            var plays = PlaysOf(lead).ToList();
            if (plays.All(p => !p.Finished))
            {
                var why = plays.Select(p => p.Problem).FirstOrDefault(p => p.Length > 0) ?? "no play finished";
                yield return $"cannot be finished by the {Word(lead)} ({plays.Count} plays): {why}";
                yield break;
            }

            if (Thresholds.Length == 0)
            {
                yield return "has no star thresholds";
            }
            else if (Pilots.Contains(PilotKind.EXPERT) && BestStarsOf(PilotKind.EXPERT) == 0)
            {
                yield return $"first star out of reach: best score {FinishedOf(PilotKind.EXPERT).Max(p => p.Score)} < {Thresholds.Min()}";
            }
        }

        if (SharkNote is { } sharks)
        {
            yield return sharks;
        }

        foreach (var goal in GoalFailures())
        {
            yield return goal;
        }

        foreach (var p in FinishedOf(PilotKind.EXPERT))
        {
            if (p.Pace < EarliestPace)
            {
                yield return F("the expert (seed {0}) had nine tenths of its largest mass {1:0%} into the level", p.Seed, p.Pace);
            }

            // The largest fish belongs to the end of a set, not to most of it.
            if (p.LargestMass >= Consts.MAX_MASS && Level <= Set.Levels - 2)
            {
                yield return F("the expert (seed {0}) grew to the cap of {1:0} in a level before the set's last two", p.Seed, Consts.MAX_MASS);
            }
        }

        if (Pilots.Contains(PilotKind.NOVICE))
        {
            var plays = PlaysOf(PilotKind.NOVICE).ToList();
            int starred = plays.Count(p => p.Finished && p.Stars > 0);
            if (starred * 3 < plays.Count * 2)
            {
                var why = plays.Where(p => !p.Finished).Select(p => p.Problem).FirstOrDefault(p => p.Length > 0);
                yield return F("the novice finishes with a star in {0} of {1} plays, fewer than two in three{2}", starred, plays.Count, why == null ? string.Empty : " (" + why + ")");
            }
        }

        foreach (var p in Plays.Where(p => p.Finished && p.TimeRatio > LongestTimeRatio))
        {
            yield return F("the {0} (seed {1}) took {2:0.00} times the timeline of {3:0} s to finish", Word(p.Pilot), p.Seed, p.TimeRatio, Figures?.Timeline ?? 0f);
        }

        if (Figures?.Beats is { } beats)
        {
            var repeat = beats.LongestRepeat();
            if (repeat.Seconds > LongestRepeat)
            {
                yield return F("{0} comes again and again for {1:0.0} s from {2:0.0} s", repeat.Group, repeat.Seconds, repeat.From);
            }

            if (Figures.NewGroups.Count == 0)
            {
                yield return "brings nothing that the earlier levels of its set have not shown";
            }
        }

        foreach (var p in Plays.Where(p => p.LongestStranded > StrandedLimit))
        {
            yield return F("the {0} (seed {1}) had nothing to eat for {2:0.0} s from {3:0.0} s", Word(p.Pilot), p.Seed, p.LongestStranded, p.LongestStrandedAt);
        }
    }

    public static string Word(PilotKind pilot) => pilot.ToString().ToLowerInvariant();

    private static float? Median(IEnumerable<float> values)
    {
        var sorted = values.Order().ToList();
        if (sorted.Count == 0)
        {
            return null;
        }

        int mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2f;
    }

    private static string F(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
