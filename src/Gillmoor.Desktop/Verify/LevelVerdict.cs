/*
 * Condenses the repeated plays of one level into medians, best stars and a list of failures. The
 * constructor stores the plays, and the derived figures are worked out from them again on each
 * read. Medians and stars draw on finished plays alone, while fairness breaches count from every
 * play. Failures brings these together, and callers treat an empty sequence as a pass.
 */
namespace Gillmoor.Desktop.Verify;

/// <summary>The plays of one level and what they prove: whether it can be finished and its first star earned.</summary>
internal sealed class LevelVerdict
{
    public LevelVerdict(LevelSet set, int level, IReadOnlyList<PlayRecord> plays, TimelineFigures? figures)
    {
        Set = set;
        Level = level;
        Plays = plays;
        Figures = figures;
        // A level without a score entry gets an empty array, which Failures reports as missing
        // thresholds.
        Thresholds = set.GetScore(level)?.StarScores.ToArray() ?? Array.Empty<int>();
    }

    public LevelSet Set { get; }

    public int Level { get; }

    public IReadOnlyList<PlayRecord> Plays { get; }

    public TimelineFigures? Figures { get; }

    public int[] Thresholds { get; }

    public int FinishedCount => Plays.Count(p => p.Finished);

    public IEnumerable<PlayRecord> FinishedPlays => Plays.Where(p => p.Finished);

    /// <summary>The median score of the finished plays, 0 when none finished.</summary>
    public int MedianScore => Median(FinishedPlays.Select(p => (float)p.Score)) is { } m ? (int)m : 0;

    public float MedianSeconds => Median(FinishedPlays.Select(p => p.Seconds)) ?? 0f;

    public int BestStars => FinishedPlays.Select(p => p.Stars).DefaultIfEmpty(0).Max();

    public IEnumerable<string> Unfair => Plays.SelectMany(p => p.Unfair).Distinct(StringComparer.Ordinal);

    /// <summary>The reasons this level fails verification; none when it passes.</summary>
    public IEnumerable<string> Failures()
    {
        foreach (var breach in Unfair)
        {
            yield return "unfair: " + breach;
        }

        // With no finished play the star checks are skipped; the Max below would throw on an empty
        // sequence.
        if (FinishedCount == 0)
        {
            var why = Plays.Select(p => p.Problem).FirstOrDefault(p => p.Length > 0) ?? "no play finished";
            yield return $"cannot be finished by the autopilot ({Plays.Count} plays): {why}";
            yield break;
        }

        if (Thresholds.Length == 0)
        {
            yield return "has no star thresholds";
        }
        else if (BestStars == 0)
        {
            yield return $"first star out of reach: best score {FinishedPlays.Max(p => p.Score)} < {Thresholds.Min()}";
        }
    }

    private static float? Median(IEnumerable<float> values)
    {
        var sorted = values.Order().ToList();
        if (sorted.Count == 0)
        {
            return null;
        }

        int mid = sorted.Count / 2;
        // An even count averages the middle pair: for 10, 20, 40, 60, mid is 2 and the result is
        // (20 + 40) / 2 = 30.
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2f;
    }
}
