using System.Globalization;
using Gillmoor.Desktop.Verify.Piloting;
using Gillmoor.Desktop.Verify.Reports;

namespace Gillmoor.Desktop.Verify.Figures;

/// <summary>
/// Star fractions from the plays: a star's threshold is the same fraction of what each level of a
/// set holds. One star at most at the novice's second-best play of the set's hardest level (so
/// the novice earns it in two of three plays everywhere), three stars above the expert's best
/// median, and what the level's own plays say, for a look at one level.
/// </summary>
internal static class StarSuggestion
{
    /// <summary>The share of what the level holds that the pilot's plays score: its second-best play and its median.</summary>
    public static (float SecondBest, float Median)? Shares(LevelVerdict v, PilotKind pilot)
    {
        if (v.Figures is not { PossibleScore: > 0 } figures || !v.PlaysOf(pilot).Any())
        {
            return null;
        }

        var scores = v.PlaysOf(pilot).Select(p => p.Finished ? p.Score : 0).OrderDescending().ToList();
        float held = figures.PossibleScore;
        return (scores[Math.Min(1, scores.Count - 1)] / held, v.MedianScoreOf(pilot) / held);
    }

    /// <summary>One line per level of what its plays score as shares of what it holds, or null without figures.</summary>
    public static string? ForLevel(LevelVerdict v)
    {
        var parts = v.Pilots.Where(p => p != PilotKind.IDLE).Select(p => (p, Shares(v, p))).Where(x => x.Item2 != null)
            .Select(x => string.Format(CultureInfo.InvariantCulture, "{0} second-best {1:0.00}, median {2:0.00}", LevelVerdict.Word(x.p), x.Item2!.Value.SecondBest, x.Item2.Value.Median))
            .ToList();
        return parts.Count == 0 ? null : "shares of what the level holds: " + string.Join("; ", parts);
    }

    /// <summary>For a set: the highest one-star fraction the novice earns in two of three plays everywhere, and the fraction three stars must exceed.</summary>
    public static string? ForSet(IReadOnlyList<LevelVerdict> set)
    {
        var novice = set.Select(v => Shares(v, PilotKind.NOVICE)).Where(s => s != null).Select(s => s!.Value.SecondBest).ToList();
        var expert = set.Select(v => Shares(v, PilotKind.EXPERT)).Where(s => s != null).Select(s => s!.Value.Median).ToList();
        if (novice.Count == 0 && expert.Count == 0)
        {
            return null;
        }

        var parts = new List<string>();
        if (novice.Count > 0)
        {
            parts.Add(string.Format(CultureInfo.InvariantCulture, "one star at most {0:0.00}", MathF.Floor(novice.Min() * 100f) / 100f));
        }

        if (expert.Count > 0)
        {
            parts.Add(string.Format(CultureInfo.InvariantCulture, "three stars above {0:0.00}", expert.Max()));
        }

        return "of what each level holds: " + string.Join(", ", parts);
    }
}
