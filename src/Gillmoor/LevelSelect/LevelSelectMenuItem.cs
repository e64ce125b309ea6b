using System.Globalization;
using Corvane.UI.Menu;
using Engine.UI;

namespace Gillmoor;

/// <summary>One level's button in the level select: its number, best score and stars, and a lock while the level is locked.</summary>
public sealed class LevelSelectMenuItem : MenuButton
{
    public Image? LockedImage { get; set; }

    public ScoreStarsUI? Stars { get; set; }

    public Text? LevelNumber { get; set; }

    public Text? HighScore { get; set; }

    /// <summary>The level number within its set.</summary>
    public int Level { get; set; }

    public int Set { get; set; }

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
