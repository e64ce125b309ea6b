using Corvane.Persistence;
using Corvane.UI.Kit;
using Engine.UI;

namespace Gillmoor;

/// <summary>
/// The result screen after a completed level: this play's score and stars beside the level's
/// recorded best (which already includes this play, since the controller records it first), a
/// title that follows the outcome, and the bar of the level's stars that names the next one.
/// </summary>
public sealed class LevelCompleteMenu : InstantMenu
{
    public Text? UiScore { get; set; }

    public Text? UiHiScore { get; set; }

    public ScoreStarsUI? UiScoreStars { get; set; }

    public ScoreStarsUI? UiHiScoreStars { get; set; }

    public HiScoreManager? HiScoreManager { get; set; }

    /// <summary>The title; its words follow the stars earned.</summary>
    public UiLabel? Title { get; set; }

    /// <summary>The level's star thresholds with this play's score on them; may be absent.</summary>
    public StarBar? Bar { get; set; }

    /// <summary>Watches this play's goal; may be absent.</summary>
    public GoalTracker? Goals { get; set; }

    /// <summary>"Goal met!" or "Goal missed", beside <see cref="GoalWords"/>.</summary>
    public UiLabel? GoalState { get; set; }

    /// <summary>The level's goal in words.</summary>
    public UiLabel? GoalWords { get; set; }

    /// <summary>The title for a finished level with <paramref name="stars"/> earned: no star is no praise.</summary>
    public static GAME_TEXTS TitleFor(int stars) => stars switch
    {
        <= 0 => GAME_TEXTS.RESULT_FINISHED,
        >= 3 => GAME_TEXTS.RESULT_PERFECT,
        _ => GAME_TEXTS.RESULT_TITLE,
    };

    /// <summary>Fills the screen, whether it is being shown or hidden.</summary>
    protected override void ShowCallback(bool show)
    {
        int score = ScoreManager.Score;
        UiScore?.SetNumber(score);
        var data = PersistenceManager<SyncData>.Data;
        int set = data.SelectedSet;
        int level = data.SelectedLevel;
        var thresholds = data.GetLevelScore(set, level);
        int stars = thresholds?.GetStars(score) ?? 0;
        UiScoreStars?.SetStars(stars);
        var best = HiScoreManager?.GetScore(set, level);
        UiHiScore?.SetNumber(best?.Score ?? 0);
        UiHiScoreStars?.SetStars(best?.Stars ?? 0);
        Title?.SetText(TitleFor(stars));
        if (Bar != null)
        {
            Bar.SetThresholds(thresholds?.StarScores);
            Bar.SetScore(score);
        }

        ShowGoal();
    }

    private void ShowGoal()
    {
        var goal = Goals?.Goal;
        if (GoalState != null)
        {
            bool met = Goals?.MetOnCompletion ?? false;
            GoalState.SetText(goal == null || goal.Kind == GOAL_KIND.NONE ? Corvane.Language.TextId.None : met ? GAME_TEXTS.GOAL_MET : GAME_TEXTS.GOAL_MISSED);
            UiKit.Apply(GoalState.Text, UiStyles.Get(met ? GameStyles.GOAL_LINE_MET : GameStyles.GOAL_LINE));
        }

        if (GoalWords != null)
        {
            Gillmoor.GoalWords.ShowGoal(GoalWords, goal);
        }
    }
}
