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
    }

    /// <summary>The level's goal in English as its plays saw it, or "no goal".</summary>
    public static string Describe(LevelVerdict v) => v.Plays.Select(p => p.Goal).FirstOrDefault(g => g.Length > 0) ?? "no goal";

    /// <summary>"met/plays" of one pilot.</summary>
    public static string Met(LevelVerdict v, PilotKind pilot) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", v.PlaysOf(pilot).Count(p => p.GoalMet), v.PlaysOf(pilot).Count());
}
