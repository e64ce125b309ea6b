using Corvane.Persistence;
using Engine.UI;

namespace Gillmoor;

/// <summary>
/// The result screen after a completed level: this play's score and stars beside the level's
/// recorded best (which already includes this play, since the controller records it first).
/// </summary>
public sealed class LevelCompleteMenu : InstantMenu
{
    public Text? UiScore { get; set; }

    public Text? UiHiScore { get; set; }

    public ScoreStarsUI? UiScoreStars { get; set; }

    public ScoreStarsUI? UiHiScoreStars { get; set; }

    public HiScoreManager? HiScoreManager { get; set; }

    /// <summary>Fills the screen, whether it is being shown or hidden.</summary>
    protected override void ShowCallback(bool show)
    {
        int score = ScoreManager.Score;
        UiScore?.SetNumber(score);
        var data = PersistenceManager<SyncData>.Data;
        int set = data.SelectedSet;
        int level = data.SelectedLevel;
        UiScoreStars?.SetStars(data.GetLevelScore(set, level)?.GetStars(score) ?? 0);
        var best = HiScoreManager?.GetScore(set, level);
        UiHiScore?.SetNumber(best?.Score ?? 0);
        UiHiScoreStars?.SetStars(best?.Stars ?? 0);
    }
}
