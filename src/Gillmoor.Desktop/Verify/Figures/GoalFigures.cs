using System.Globalization;
using Corvane.Language;
using Gillmoor.Desktop.Verify.Piloting;
using Gillmoor.Desktop.Verify.Reports;

namespace Gillmoor.Desktop.Verify.Figures;

/// <summary>What the verifier tells of a level's goal: whether a play met it, and how many plays of a pilot did.</summary>
internal static class GoalFigures
{
    /// <summary>Notes on <paramref name="record"/> whether the finished play met the level's goal, as the game's tracker saw it.</summary>
    public static void Note(HeadlessRound stage, PlayRecord record)
    {
        var tracker = stage.Round.GetComponent<GoalTracker>();
        var goal = tracker?.Goal;
        record.GoalMet = goal != null && stage.Finished && goal.Judge(tracker!.Progress, finished: true) == GOAL_RESULT.MET;
        record.Goal = goal == null || GoalWords.TextOf(goal) is not { } text
            ? "no goal"
            : "goal: " + string.Format(CultureInfo.InvariantCulture, Texts.GetIn(text, LANGUAGE.ENGLISH), GoalWords.Arguments(goal));
        record.GoalReached = goal == null ? "-" : Reached(goal, tracker!.Progress);
    }

    /// <summary>
    /// What a play did that goals ask about, whatever its own goal: schools eaten whole, sharks, food,
    /// hits and the largest size ("s1 k2 f68 h0 m155"), and for a size to reach, when it was reached ("@41.5").
    /// </summary>
    public static string Reached(LevelGoal goal, GoalProgress p) =>
        F("s{0} k{1} f{2} h{3} m{4:0}", p.Schools, p.Sharks, p.Food, p.Hits, p.LargestMass)
        + (goal.Kind == GOAL_KIND.REACH_MASS && !float.IsPositiveInfinity(p.MassReachedAt) ? F("@{0:0.0}", p.MassReachedAt) : string.Empty);

    private static string F(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    /// <summary>The level's goal in English as its plays saw it, or "no goal".</summary>
    public static string Describe(LevelVerdict v) => v.Plays.Select(p => p.Goal).FirstOrDefault(g => g.Length > 0) ?? "no goal";

    /// <summary>"met/plays" of one pilot.</summary>
    public static string Met(LevelVerdict v, PilotKind pilot) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", v.PlaysOf(pilot).Count(p => p.GoalMet), v.PlaysOf(pilot).Count());
}
