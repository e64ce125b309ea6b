using System.Globalization;
using Corvane.UI.Kit;
using Corvane.UI.Menu;
using Engine.UI;

namespace Gillmoor;

/// <summary>One level's button in the level select: its number and name, best score and stars, its goal (gold once met), and a lock while the level is locked.</summary>
public sealed class LevelSelectMenuItem : MenuButton
{
    public Image? LockedImage { get; set; }

    public ScoreStarsUI? Stars { get; set; }

    public Text? LevelNumber { get; set; }

    public Text? HighScore { get; set; }

    /// <summary>The level number within its set.</summary>
    public int Level { get; set; }

    public int Set { get; set; }

    /// <summary>The level's name; may be absent.</summary>
    public UiLabel? LevelName { get; set; }

    /// <summary>The level's goal in words; may be absent.</summary>
    public UiLabel? Goal { get; set; }

    /// <summary>The mark shown once the goal has been met.</summary>
    public Image? GoalMark { get; set; }

    /// <summary>True once the level's goal has been met.</summary>
    public bool GoalMet { get; private set; }

    /// <summary>Shows the level's name and goal; <paramref name="met"/> lights the goal.</summary>
    public void SetGoal(LevelGoal? goal, bool met)
    {
        GoalMet = met && goal != null;
        if (LevelName != null)
        {
            GoalWords.ShowName(LevelName, goal);
        }

        if (Goal != null)
        {
            GoalWords.ShowGoal(Goal, goal);
            UiKit.Apply(Goal.Text, UiStyles.Get(GoalMet ? MenuStyles.LEVEL_GOAL_MET : MenuStyles.LEVEL_GOAL));
        }

        if (GoalMark != null)
        {
            GoalMark.Enabled = GoalMet;
        }
    }

    public void SetLocked(bool locked)
    {
        if (LockedImage != null)
        {
            LockedImage.Enabled = locked;
        }
    }

    public void SetStars(int stars) => Stars?.SetStars(stars);

    public void SetLevelNumber(int level)
    {
        Level = level;
        if (LevelNumber != null)
        {
            LevelNumber.Value = level.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetHighScore(int score) => HighScore?.SetNumber(score);
}
