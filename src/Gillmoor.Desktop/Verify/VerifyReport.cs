/*
 * Renders verdicts as text, either to a writer or as a Markdown string, and decides nothing about
 * passing itself. WriteLevel prints one row per play, while WriteSummary and Markdown print one
 * row per level from the same helpers, so their columns agree. In those rows the median time,
 * median score and stars come from finished plays, but largest mass, never-edible count and
 * closest call cover all plays. Number formatting goes through F, which fixes the culture.
 */
using System.Globalization;
using System.Text;

namespace Gillmoor.Desktop.Verify;

/// <summary>The verifier's tables: one per level as it is verified, a summary of all at the end, and the same summary as Markdown.</summary>
internal static class VerifyReport
{
    public static string Name(LevelVerdict v) => string.Format(CultureInfo.InvariantCulture, "{0}-{1}", v.Set.Set, v.Level);

    public static void WriteLevel(TextWriter o, LevelVerdict v)
    {
        string stars = v.Thresholds.Length == 0 ? "no star thresholds" : "stars at " + string.Join(" / ", v.Thresholds);
        string timeline = v.Figures == null ? string.Empty : F(", timeline {0:0} s, possible score {1}", v.Figures.Seconds, v.Figures.PossibleScore);
        o.WriteLine(F("Level {0} \"{1}\": {2}{3}", Name(v), v.Set.Title, stars, timeline));
        // The spacing of this header matches the field widths in the row format below; change the
        // two together.
        o.WriteLine("  seed  result     time  score  stars  largest  never-edible  closest  notes");
        foreach (var p in v.Plays)
        {
            o.WriteLine(F(
                "  {0,4}  {1,-9} {2,5}  {3,5}  {4,5}  {5,7:0.0}  {6,12}  {7,7}  {8}",
                p.Seed,
                Result(p),
                Time(p.Seconds),
                p.Score,
                Stars(p.Stars, v.Thresholds.Length),
                p.LargestMass,
                p.NeverEdible,
                Closest(p.ClosestCall),
                p.Problem));
        }

        // Null when no play finished, and the suggestion is then left out. Finished scores of 60
        // and 140 with a possible score of 500 have the median 100 and suggest 20 / 85 / 120.
        var suggestion = StarSuggestion.For(v);
        o.WriteLine(F(
            "  finished {0} of {1}, median {2}, median score {3}{4}",
            v.FinishedCount,
            v.Plays.Count,
            Time(v.MedianSeconds),
            v.MedianScore,
            suggestion == null ? string.Empty : ", stars suggested at " + string.Join(" / ", suggestion)));
        var failures = v.Failures().ToList();
        // Failure texts are joined on directly, not passed through F as a format, where a brace in
        // a problem message would be read as a placeholder.
        o.WriteLine(failures.Count == 0 ? "  PASS" : "  FAIL: " + string.Join("; ", failures));
        o.WriteLine();
    }

    public static void WriteSummary(TextWriter o, IReadOnlyList<LevelVerdict> verdicts)
    {
        o.WriteLine("level  finished  time   score  stars  thresholds       largest  never-edible  closest  verdict");
        foreach (var v in verdicts)
        {
            // Closest(Closest(v)) calls two overloads: the inner one finds the smallest gap over
            // the plays, the outer one turns it into text.
            o.WriteLine(F(
                "{0,-5}  {1,8}  {2,5}  {3,5}  {4,5}  {5,-15}  {6,7:0.0}  {7,12}  {8,7}  {9}",
                Name(v),
                F("{0}/{1}", v.FinishedCount, v.Plays.Count),
                Time(v.MedianSeconds),
                v.MedianScore,
                Stars(v.BestStars, v.Thresholds.Length),
                Thresholds(v),
                Largest(v),
                NeverEdible(v),
                Closest(Closest(v)),
                v.Failures().Any() ? "FAIL" : "pass"));
        }
    }

    public static string Markdown(IReadOnlyList<LevelVerdict> verdicts)
    {
        var b = new StringBuilder();
        b.AppendLine("| Level | Finished | Time | Median score | Best stars | Thresholds | Largest mass | Never edible | Closest call | Verdict |");
        b.AppendLine("|---|---|---|---|---|---|---|---|---|---|");
        foreach (var v in verdicts)
        {
            // The cells hold numbers and fixed words, so no pipe character can split a row; a
            // column with the set's title would need escaping.
            b.AppendLine(F(
                "| {0} | {1}/{2} | {3} | {4} | {5} | {6} | {7:0.0} | {8} | {9} | {10} |",
                Name(v),
                v.FinishedCount,
                v.Plays.Count,
                Time(v.MedianSeconds),
                v.MedianScore,
                Stars(v.BestStars, v.Thresholds.Length),
                Thresholds(v),
                Largest(v),
                NeverEdible(v),
                Closest(Closest(v)),
                v.Failures().Any() ? "fail" : "pass"));
        }

        return b.ToString();
    }

    private static float Largest(LevelVerdict v) => v.Plays.Select(p => p.LargestMass).DefaultIfEmpty(0f).Max();

    /// <summary>
    /// Takes the minimum because a heavier fish can eat more: the count falls as a play's largest
    /// mass grows.
    /// </summary>
    private static int NeverEdible(LevelVerdict v) => v.Plays.Select(p => p.NeverEdible).DefaultIfEmpty(0).Min();

    /// <summary>
    /// A play that met no danger holds infinity, which never wins the minimum over a real gap.
    /// </summary>
    private static float Closest(LevelVerdict v) => v.Plays.Select(p => p.ClosestCall).DefaultIfEmpty(float.PositiveInfinity).Min();

    private static string Thresholds(LevelVerdict v) => v.Thresholds.Length == 0 ? "-" : string.Join("/", v.Thresholds);

    /// <summary>
    /// The default arm covers CONTENT_ERROR, and would also catch a new outcome added without its
    /// own text.
    /// </summary>
    private static string Result(PlayRecord p) => p.Outcome switch
    {
        PlayOutcome.FINISHED => "finished",
        PlayOutcome.EATEN => "eaten",
        PlayOutcome.TIMED_OUT => "timed out",
        _ => "not loaded",
    };

    /// <summary>
    /// The second number is how many thresholds the level has, so a level without thresholds shows
    /// 0/0.
    /// </summary>
    private static string Stars(int stars, int of) => F("{0}/{1}", stars, of);

    private static string Time(float seconds) => F("{0:0} s", seconds);

    /// <summary>
    /// Infinity means no danger was ever measured and prints as a dash, whereas 0.00 means a danger
    /// touched the fish or came very near.
    /// </summary>
    private static string Closest(float gap) => float.IsPositiveInfinity(gap) ? "-" : F("{0:0.00}", gap);

    private static string F(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
