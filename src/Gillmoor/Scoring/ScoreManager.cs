using System.Numerics;
using Corvane.Persistence;
using Engine.Core;
using Engine.UI;

namespace Gillmoor;

/// <summary>
/// The level's score (class-wide, so cells and the controller reach it without a reference), its
/// on-screen count-up, the best score recorded for the level, and the star rows of both. Also
/// measures the playing time, which is the score in <see cref="SCORE_MODE.DISTANCE"/> mode.
/// </summary>
public sealed class ScoreManager : Behaviour
{
    private static ScoreManager? _instance;
    private static int _score;
    private static float _distance;
    private static bool _measuringDistance;

    private int _highScore;
    private int _animatingScore;
    private LevelScore? _levelScore;

    public enum SCORE_MODE
    {
        SCORE = 0,
        DISTANCE = 1,
    }

    public static SCORE_MODE ScoreMode { get; set; } = SCORE_MODE.SCORE;

    /// <summary>The current score.</summary>
    public static int Score
    {
        get => _score;
        private set
        {
            var live = _instance;
            if (live?._levelScore != null)
            {
                live.ScoreStars?.SetStars(live._levelScore.GetStars(value));
            }

            _score = value;
        }
    }

    /// <summary>Seconds of play measured.</summary>
    public static float Distance => _distance;

    public static bool IsMeasuringDistance => _measuringDistance;

    /// <summary>Shows the best score (may be absent: then neither it nor its stars change).</summary>
    public Text? HighScoreText { get; set; }

    /// <summary>Shows the counting-up score.</summary>
    public Text? ScoreText { get; set; }

    public ScoreStarsUI? HiScoreStars { get; set; }

    public ScoreStarsUI? ScoreStars { get; set; }

    /// <summary>Template of a floating score label; kept for scenes that show one.</summary>
    public Engine.Resources.ObjectTemplate? PointsPrefab { get; set; }

    /// <summary>The value on screen.</summary>
    public int AnimatingScore => _animatingScore;

    /// <summary>The best score shown.</summary>
    public int HighScore => _highScore;

    public static void AddFishScore(int mass, Vector3 position)
    {
        _ = position;
        if (ScoreMode == SCORE_MODE.SCORE)
        {
            Score = _score + (mass * Consts.FISH_SCORE);
        }
    }

    public static void AddSharkScore(int mass, Vector3 position)
    {
        _ = position;
        if (ScoreMode == SCORE_MODE.SCORE)
        {
            Score = _score + (mass * Consts.SHARK_SCORE);
        }
    }

    /// <summary>Takes the selected level's star thresholds and shows its best score (0 when there is none).</summary>
    public static void SetHighScore(HiScore? hiScore)
    {
        var live = _instance;
        if (live == null)
        {
            return;
        }

        var data = PersistenceManager<SyncData>.HasData ? PersistenceManager<SyncData>.Data : null;
        live._levelScore = data?.GetLevelScore(data.SelectedSet, data.SelectedLevel);
        live.UpdateHighScore(hiScore == null ? 0 : hiScore.Score);
    }

    public static void StartDistanceMeasuring()
    {
        _measuringDistance = true;
        _distance = 0f;
    }

    public static void StopDistanceMeasuring() => _measuringDistance = false;

    internal static void ResetForTests()
    {
        _instance = null;
        _score = 0;
        _distance = 0f;
        _measuringDistance = false;
        ScoreMode = SCORE_MODE.SCORE;
    }

    protected override void Start()
    {
        _instance = this;
        Score = 0;
        ScoreStars?.SetStars(0);
        _animatingScore = _score;
        Show(ScoreText, 0);
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }

    protected override void Update()
    {
        if (_animatingScore < _score)
        {
            int d = _score - _animatingScore;
            int step = d <= 3 ? 1 : d / 4;
            _animatingScore = Math.Min(_animatingScore + step, _score);
            Show(ScoreText, _animatingScore);
        }
        else if (_score > _highScore)
        {
            // The best score follows only once the count-up has caught up.
            UpdateHighScore(_score);
        }

        if (_score < _animatingScore)
        {
            _animatingScore = _score;
            Show(ScoreText, _animatingScore);
        }

        if (_measuringDistance)
        {
            _distance += Time.DeltaTime;
        }

        if (ScoreMode == SCORE_MODE.DISTANCE)
        {
            Score = (int)_distance;
        }
    }

    private static void Show(Text? label, int value)
    {
        label?.SetNumber(value);
    }

    private void UpdateHighScore(int highScore)
    {
        _highScore = highScore;
        if (HighScoreText == null)
        {
            return;
        }

        Show(HighScoreText, highScore);
        HiScoreStars?.SetStars(_levelScore?.GetStars(highScore) ?? 0);
    }
}
