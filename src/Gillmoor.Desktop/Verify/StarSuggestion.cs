namespace Gillmoor.Desktop.Verify;

/// <summary>
/// Star thresholds from the autopilot's figures: one star for finishing with a modest score
/// (a third of the autopilot's lowest finished score), two a little below its median, three
/// only for play clearly better than its median, yet within what the level holds.
/// </summary>
internal static class StarSuggestion
{
    public static int[]? For(LevelVerdict verdict)
    {
        var scores = verdict.FinishedPlays.Select(p => p.Score).ToList();
        if (scores.Count == 0)
        {
            return null;
        }

        int median = verdict.MedianScore;
        int one = Round(scores.Min() / 3f);
        int two = Math.Max(one + 5, Round(median * 0.85f));
        int three = Math.Max(two + 5, Round(median * 1.2f));
        if (verdict.Figures is { PossibleScore: > 0 } figures)
        {
            three = Math.Min(three, Math.Max(two + 5, Round(figures.PossibleScore * 0.92f)));
        }

        return new[] { Math.Max(one, 5), two, three };
    }

    private static int Round(float score) => (int)(MathF.Round(score / 5f) * 5f);
}
