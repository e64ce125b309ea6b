using System.Globalization;
using Corvane.Language;

namespace Gillmoor.Desktop.Verify;

/// <summary>What the verifier tells of a level's goal: whether a play met it, and how many plays of a pilot did.</summary>
internal static class GoalFigures
{
    /// <summary>Notes on <paramref name="record"/> whether the finished play met the level's goal, as the game's tracker saw it.</summary>
    public static void Note(SeaStage stage, PlayRecord record)
    {
        var tracker = stage.Round.GetComponent<GoalTracker>();
        var goal = tracker?.Goal;
        record.GoalMet = goal != null && stage.Finished && goal.Judge(tracker!.Progress, finished: true) == GOAL_RESULT.MET;
        record.Goal = goal == null || GoalWords.TextOf(goal.Kind) is not { } text
            ? "no goal"
            : "goal: " + string.Format(CultureInfo.InvariantCulture, Texts.GetIn(text, LANGUAGE.ENGLISH), GoalWords.Arguments(goal));
        record.GoalReached = goal == null ? "-" : Reached(goal, tracker!.Progress);
    }

    /// <summary>How far a play got towards the goal, in the goal's own measure: "2/3" schools, "hits 1/2", "size 100 at 41 s".</summary>
    public static string Reached(LevelGoal goal, GoalProgress p) => goal.Kind switch
    {
        GOAL_KIND.EAT_SCHOOLS => F("{0}/{1}", p.Schools, goal.Count),
        GOAL_KIND.EAT_SHARKS => F("{0}/{1}", p.Sharks, goal.Count),
        GOAL_KIND.EAT_FOOD => F("{0}/{1}", p.Food, goal.Count),
        GOAL_KIND.UNTOUCHED => F("hits {0}/0", p.Hits),
        GOAL_KIND.MAX_HITS => F("hits {0}/{1}", p.Hits, goal.Count),
        GOAL_KIND.REACH_MASS => float.IsPositiveInfinity(p.MassReachedAt) ? F("size {0:0}", p.LargestMass) : F("at {0:0} s", p.MassReachedAt),
        _ => "-",
    };

    private static string F(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    /// <summary>The level's goal in English as its plays saw it, or "no goal".</summary>
    public static string Describe(LevelVerdict v) => v.Plays.Select(p => p.Goal).FirstOrDefault(g => g.Length > 0) ?? "no goal";

    /// <summary>"met/plays" of one pilot.</summary>
    public static string Met(LevelVerdict v, PilotKind pilot) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", v.PlaysOf(pilot).Count(p => p.GoalMet), v.PlaysOf(pilot).Count());
}
