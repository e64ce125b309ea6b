using System.Globalization;
using Corvane.Language;
using Corvane.UI.Kit;

namespace Gillmoor;

/// <summary>A level's name and its goal in the player's language, from the game's text table.</summary>
public static class GoalWords
{
    /// <summary>The text that says <paramref name="goal"/>; <see cref="Arguments"/> fills in its numbers.</summary>
    public static GAME_TEXTS? TextOf(LevelGoal goal) => goal.Count == 1 && goal.Kind is GOAL_KIND.EAT_SCHOOLS or GOAL_KIND.EAT_SHARKS
        ? goal.Kind == GOAL_KIND.EAT_SCHOOLS ? GAME_TEXTS.GOAL_EAT_SCHOOL : GAME_TEXTS.GOAL_EAT_SHARK
        : TextOf(goal.Kind);

    /// <summary>The text that says a goal of <paramref name="kind"/> (of more than one school or shark).</summary>
    public static GAME_TEXTS? TextOf(GOAL_KIND kind) => kind switch
    {
        GOAL_KIND.EAT_SCHOOLS => GAME_TEXTS.GOAL_EAT_SCHOOLS,
        GOAL_KIND.UNTOUCHED => GAME_TEXTS.GOAL_UNTOUCHED,
        GOAL_KIND.EAT_SHARKS => GAME_TEXTS.GOAL_EAT_SHARKS,
        GOAL_KIND.REACH_MASS => GAME_TEXTS.GOAL_REACH_MASS,
        GOAL_KIND.MAX_HITS => GAME_TEXTS.GOAL_MAX_HITS,
        GOAL_KIND.EAT_FOOD => GAME_TEXTS.GOAL_EAT_FOOD,
        _ => null,
    };

    /// <summary>The numbers of a goal's text, in the order its {0}, {1} stand for them.</summary>
    public static object?[] Arguments(LevelGoal goal) => goal.Kind == GOAL_KIND.REACH_MASS
        ? new object?[] { goal.Mass.ToString("0.#", CultureInfo.InvariantCulture), goal.Seconds.ToString("0", CultureInfo.InvariantCulture) }
        : new object?[] { goal.Count.ToString(CultureInfo.InvariantCulture) };

    /// <summary>The goal in words, numbers filled in; empty without a goal.</summary>
    public static string Describe(LevelGoal? goal) =>
        goal != null && TextOf(goal) is { } text ? Texts.Format(text, Arguments(goal)) : string.Empty;

    /// <summary>Shows the goal on a translated label, which then follows a change of language; blank without one.</summary>
    public static void ShowGoal(UiLabel label, LevelGoal? goal)
    {
        if (goal != null && TextOf(goal) is { } text)
        {
            label.SetText(text, Arguments(goal));
        }
        else
        {
            label.SetText(Corvane.Language.TextId.None);
        }
    }

    /// <summary>Shows the level's name on a translated label; blank without one.</summary>
    public static void ShowName(UiLabel label, LevelGoal? goal) => label.SetText(goal?.Name is { } name ? name : Corvane.Language.TextId.None);
}
