/*
 * Turns level verdicts into plain-text tables and Markdown. A verdict computes the medians, counts
 * and failure reasons, and the code here picks, orders and formats them, with small helpers shared
 * by the outputs so that a value reads the same in each. The text tables go to the caller's
 * writer, which is neither flushed nor closed here, while the Markdown comes back as a string. No
 * state is kept between calls, so they may come in any order. The summary and the Markdown each
 * have their own header, format string and arguments, so a new column has to be added to all three
 * in both.
 */
using System.Globalization;
using System.Text;
using Gillmoor.Desktop.Verify.Figures;
using Gillmoor.Desktop.Verify.Piloting;

namespace Gillmoor.Desktop.Verify.Reports;

/// <summary>The verifier's tables: one per level as it is verified, a summary of all at the end, and the same summary as Markdown.</summary>
internal static class VerifyReport
{
    /// <summary>
    /// Joins set and level number, so level 3 of set 2 reads "2-3"; the chart titles use the same
    /// name.
    /// </summary>
    public static string Name(LevelVerdict v) => string.Format(CultureInfo.InvariantCulture, "{0}-{1}", v.Set.Set, v.Level);

    public static void WriteLevel(TextWriter o, LevelVerdict v)
    {
        string stars = v.Thresholds.Length == 0 ? "no star thresholds" : "stars at " + string.Join(" / ", v.Thresholds);
        // Figures may be missing, and the heading then simply goes on to the goal.
        string timeline = v.Figures == null ? string.Empty : F(", entries over {0:0} s, timeline {2:0} s, possible score {1}", v.Figures.Seconds, v.Figures.PossibleScore, v.Figures.Timeline);
        o.WriteLine(F("Level {0} \"{1}\": {2}{3}; {4}", Name(v), v.Set.Title, stars, timeline, GoalFigures.Describe(v)));
        // Beats can be absent even when there are figures, so both are tested before the repeat is
        // asked for.
        if (v.Figures?.Beats is { } beats)
        {
            var repeat = beats.LongestRepeat();
            o.WriteLine(F("  longest repeat: {0} for {1:0.0} s from {2:0.0} s; new to the set: {3}", repeat.Group, repeat.Seconds, repeat.From, v.Figures.NewGroups.Count == 0 ? "nothing" : string.Join(", ", v.Figures.NewGroups)));
        }

        o.WriteLine("  player  seed  result     time  x-line  score  food  sharks  bonus  stars  largest  grown  never-edible  closest  stranded  goal                      notes");
        foreach (var p in v.Plays)
        {
            // Arguments are matched by index, not by position: {9}, the player, is printed first
            // and {8}, the problem, last, where text of any length cannot push other columns
            // aside. The widths follow the header above, and a negative width aligns left.
            o.WriteLine(F(
                "  {9,-6}  {0,4}  {1,-9} {2,5}  {12,6:0.00}  {3,5}  {13,4}  {14,6}  {15,5}  {4,5}  {5,7:0.0}  {11,5:0%}  {6,12}  {7,7}  {10,8}  {16,-24}  {8}",
                p.Seed,
                Result(p),
                Time(p.Seconds),
                p.Score,
                Stars(p.Stars, v.Thresholds.Length),
                p.LargestMass,
                p.NeverEdible,
                Closest(p.ClosestCall),
                p.Problem,
                LevelVerdict.Word(p.Pilot),
                Stranded(p),
                p.Pace,
                p.TimeRatio,
                p.FoodScore,
                p.SharkScore,
                p.BonusScore,
                (p.GoalMet ? "met " : "- ") + p.GoalReached));
        }

        var suggestion = StarSuggestion.ForLevel(v);
        foreach (var pilot in v.Pilots)
        {
            // Only the lead, the first of the pilots, gets a median time; for the others {2} is
            // empty and the line ends after the goal.
            o.WriteLine(F(
                "  {5}: finished {0} of {1}, median score {3}, longest stranded {4:0.0} s, goal met {6}{2}",
                v.FinishedCountOf(pilot),
                v.PlaysOf(pilot).Count(),
                pilot == v.Lead ? ", median time " + Time(v.MedianSeconds) : string.Empty,
                v.MedianScoreOf(pilot),
                v.LongestStrandedOf(pilot),
                LevelVerdict.Word(pilot),
                GoalFigures.Met(v, pilot)));
        }

        if (suggestion != null)
        {
            o.WriteLine("  " + suggestion);
        }
        // Failures() is a lazy iterator that works everything out again on each pass, so it is run
        // once into a list for both the count and the text.
        var failures = v.Failures().ToList();
        o.WriteLine(failures.Count == 0 ? "  PASS" : "  FAIL: " + string.Join("; ", failures));
        o.WriteLine();
    }

    public static void WriteSummary(TextWriter o, IReadOnlyList<LevelVerdict> verdicts)
    {
        o.WriteLine("level  player  finished  time   x-line  score  food/sharks/bonus  stars  stranded  repeat  thresholds       largest  never-edible  closest  goal met  verdict");
        foreach (var v in verdicts)
        {
            foreach (var pilot in v.Pilots)
            {
                // One row per level and pilot, but the verdict is the level's: a failure caused by
                // the novice alone also marks the expert's row FAIL. The x-line column holds the
                // slowest finished play's ratio, and 0.00 when none finished.
                o.WriteLine(F(
                    "{0,-5}  {10,-6}  {1,8}  {2,5}  {12,6}  {3,5}  {13,17}  {4,5}  {11,8}  {14,6}  {5,-15}  {6,7:0.0}  {7,12}  {8,7}  {15,8}  {9}",
                    Name(v),
                    F("{0}/{1}", v.FinishedCountOf(pilot), v.PlaysOf(pilot).Count()),
                    Time(v.MedianSecondsOf(pilot)),
                    v.MedianScoreOf(pilot),
                    Stars(v.BestStarsOf(pilot), v.Thresholds.Length),
                    Thresholds(v),
                    Largest(v, pilot),
                    NeverEdible(v, pilot),
                    Closest(Closest(v, pilot)),
                    v.Failures().Any() ? "FAIL" : "pass",
                    LevelVerdict.Word(pilot),
                    F("{0:0.0} s", v.LongestStrandedOf(pilot)),
                    F("{0:0.00}", v.FinishedOf(pilot).Select(p => p.TimeRatio).DefaultIfEmpty(0f).Max()),
                    F("{0}/{1}/{2}", v.MedianSplitOf(pilot).Food, v.MedianSplitOf(pilot).Sharks, v.MedianSplitOf(pilot).Bonus),
                    v.Figures?.Beats is { } beats ? F("{0:0} s", beats.LongestRepeat().Seconds) : "-",
                    GoalFigures.Met(v, pilot)));
            }
        }

        foreach (var set in verdicts.GroupBy(v => v.Set.Set))
        {
            // Fractions are worked out over all the given levels of a set together; a null result
            // prints no line.
            if (StarSuggestion.ForSet(set.ToList()) is { } fractions)
            {
                o.WriteLine(F("set {0}: star fractions suggested {1}", set.Key, fractions));
            }
        }
    }

    public static string Markdown(IReadOnlyList<LevelVerdict> verdicts)
    {
        var b = new StringBuilder();
        b.AppendLine("| Level | Player | Finished | Time | Longest / timeline | Median score | Food / sharks / bonus | Stars (worst-best) | Longest stranded | Longest repeat | Thresholds | Largest mass | Grown | Never edible | Closest call | Goal met | Verdict |");
        b.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var v in verdicts)
        {
            foreach (var pilot in v.Pilots)
            {
                var plays = v.PlaysOf(pilot).ToList();
                // An unfinished play counts as 0 stars for the worst value, while the best looks
                // at finished plays only: plays with 3 stars, 2 stars and one eaten read "0-3".
                // Grown is the lowest pace among finished plays, the one that neared its largest
                // mass soonest, and 0% when none finished.
                b.AppendLine(F(
                    "| {0} | {11} | {1}/{2} | {3} | {14} | {4} | {15} | {5} | {12:0.0} s | {16} | {6} | {7:0.0} | {13:0%} | {8} | {9} | {17} | {10} |",
                    Name(v),
                    v.FinishedCountOf(pilot),
                    plays.Count,
                    Time(v.MedianSecondsOf(pilot)),
                    v.MedianScoreOf(pilot),
                    F("{0}-{1}", plays.Select(p => p.Finished ? p.Stars : 0).DefaultIfEmpty(0).Min(), v.BestStarsOf(pilot)),
                    Thresholds(v),
                    Largest(v, pilot),
                    NeverEdible(v, pilot),
                    Closest(Closest(v, pilot)),
                    v.Failures().Any() ? "fail" : "pass",
                    LevelVerdict.Word(pilot),
                    v.LongestStrandedOf(pilot),
                    plays.Where(p => p.Finished).Select(p => p.Pace).DefaultIfEmpty(0f).Min(),
                    F("{0:0.00}", plays.Where(p => p.Finished).Select(p => p.TimeRatio).DefaultIfEmpty(0f).Max()),
                    Split(v.MedianSplitOf(pilot)),
                    v.Figures?.Beats is { } beats ? F("{0:0} s", beats.LongestRepeat().Seconds) : "-",
                    GoalFigures.Met(v, pilot)));
            }
        }

        return b.ToString();
    }

    /// <summary>
    /// Each part is a median of its own, so the three need not come from one play: 10/0/5, 20/30/0
    /// and 30/10/10 give 20 / 10 / 5.
    /// </summary>
    private static string Split((int Food, int Sharks, int Bonus) s) => F("{0} / {1} / {2}", s.Food, s.Sharks, s.Bonus);

    /// <summary>
    /// Counts unfinished plays too, unlike the medians and stars beside it.
    /// </summary>
    private static float Largest(LevelVerdict v, PilotKind pilot) => v.PlaysOf(pilot).Select(p => p.LargestMass).DefaultIfEmpty(0f).Max();

    /// <summary>
    /// Takes the pilot's best play, the one with the lowest count; 0 also stands for a pilot
    /// without plays.
    /// </summary>
    private static int NeverEdible(LevelVerdict v, PilotKind pilot) => v.PlaysOf(pilot).Select(p => p.NeverEdible).DefaultIfEmpty(0).Min();

    /// <summary>
    /// Infinity stands for no close call, so it loses to any real gap in Min and reaches the other
    /// overload, which prints "-", only when no play has one.
    /// </summary>
    private static float Closest(LevelVerdict v, PilotKind pilot) => v.PlaysOf(pilot).Select(p => p.ClosestCall).DefaultIfEmpty(float.PositiveInfinity).Min();

    /// <summary>
    /// Total seconds first, then the longest single stretch: 12.4 and 7.6 read "12/8 s".
    /// </summary>
    private static string Stranded(PlayRecord p) => F("{0:0}/{1:0} s", p.StrandedSeconds, p.LongestStranded);

    private static string Thresholds(LevelVerdict v) => v.Thresholds.Length == 0 ? "-" : string.Join("/", v.Thresholds);

    /// <summary>
    /// Any outcome not named here reads as "not loaded", so a new one needs its own arm.
    /// </summary>
    private static string Result(PlayRecord p) => p.Outcome switch
    {
        PlayOutcome.FINISHED => "finished",
        PlayOutcome.EATEN => "eaten",
        PlayOutcome.TIMED_OUT => "timed out",
        _ => "not loaded",
    };

    private static string Stars(int stars, int of) => F("{0}/{1}", stars, of);

    /// <summary>
    /// Whole seconds; the medians give 0 when no play finished, so "0 s" in a summary can mean
    /// that.
    /// </summary>
    private static string Time(float seconds) => F("{0:0} s", seconds);

    private static string Closest(float gap) => float.IsPositiveInfinity(gap) ? "-" : F("{0:0.00}", gap);

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine. An index beyond the
    /// arguments throws a FormatException only when the row is written.
    /// </summary>
    private static string F(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
