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
    private LevelScore? _levelScore;

    public enum SCORE_MODE
    {
        SCORE = 0,
        DISTANCE = 1,
    }

    public static SCORE_MODE ScoreMode
    {
        get => S.ScoreMode;
        set => S.ScoreMode = value;
    }

    /// <summary>The current score.</summary>
    public static int Score
    {
        get => S.Score;
        private set
        {
            var live = S.Instance;
            if (live?._levelScore != null)
            {
                live.ScoreStars?.SetStars(live._levelScore.GetStars(value));
            }

            S.Score = value;
        }
    }

    /// <summary>Seconds of play measured.</summary>
    public static float Distance => S.Distance;

    /// <summary>Shows the best score (may be absent: then neither it nor its stars change).</summary>
    public Text? HighScoreText { get; set; }

    /// <summary>Shows the counting-up score.</summary>
    public Text? ScoreText { get; set; }

    public ScoreStarsUI? HiScoreStars { get; set; }

    public ScoreStarsUI? ScoreStars { get; set; }

    /// <summary>Template of a floating score label; kept for scenes that show one.</summary>
    public Engine.Resources.ObjectTemplate? PointsPrefab { get; set; }

    /// <summary>The value on screen.</summary>
    public int AnimatingScore { get; private set; }

    /// <summary>The best score shown.</summary>
    public int HighScore { get; private set; }

    /// <summary>Raised with the points and the place where they were earned (a "+N" shows there).</summary>
    public static event Action<int, Vector3>? PointsEarned
    {
        add => S.PointsEarned += value;
        remove => S.PointsEarned -= value;
    }

    public static void AddFishScore(int mass, Vector3 position) => Add(mass * Consts.FISH_SCORE, position);

    public static void AddSharkScore(int mass, Vector3 position) => Add(mass * Consts.SHARK_SCORE, position);

    private static void Add(int points, Vector3 position)
    {
        if (ScoreMode == SCORE_MODE.SCORE)
        {
            Score = S.Score + points;
            if (points > 0)
            {
                S.PointsEarned?.Invoke(points, position);
            }
        }
    }

    /// <summary>Takes the selected level's star thresholds and shows its best score (0 when there is none).</summary>
    public static void SetHighScore(HiScore? hiScore)
    {
        var live = S.Instance;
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
        S.MeasuringDistance = true;
        S.Distance = 0f;
    }

    public static void StopDistanceMeasuring() => S.MeasuringDistance = false;

    protected override void Start()
    {
        S.Instance = this;
        Score = 0;
        ScoreStars?.SetStars(0);
        AnimatingScore = S.Score;
        Show(ScoreText, 0);
    }

    protected override void OnDestroy()
    {
        if (S.Instance == this)
        {
            S.Instance = null;
        }
    }

    protected override void Update()
    {
        if (AnimatingScore < S.Score)
        {
            int d = S.Score - AnimatingScore;
            int step = d <= 3 ? 1 : d / 4;
            AnimatingScore = Math.Min(AnimatingScore + step, S.Score);
            Show(ScoreText, AnimatingScore);
        }
        else if (S.Score > HighScore)
        {
            // The best score follows only once the count-up has caught up.
            UpdateHighScore(S.Score);
        }

        if (S.Score < AnimatingScore)
        {
            AnimatingScore = S.Score;
            Show(ScoreText, AnimatingScore);
        }

        if (S.MeasuringDistance)
        {
            S.Distance += Time.DeltaTime;
        }

        if (ScoreMode == SCORE_MODE.DISTANCE)
        {
            Score = (int)S.Distance;
        }
    }

    private static void Show(Text? label, int value)
    {
        label?.SetNumber(value);
    }

    private void UpdateHighScore(int highScore)
    {
        HighScore = highScore;
        if (HighScoreText == null)
        {
            return;
        }

        Show(HighScoreText, highScore);
        HiScoreStars?.SetStars(_levelScore?.GetStars(highScore) ?? 0);
    }

    private static State S => GameEngine.Slot<State>();

    /// <summary>The score, the playing time and the live keeper, held by the running engine.</summary>
    private sealed class State
    {
        public ScoreManager? Instance;
        public Action<int, Vector3>? PointsEarned;
        public int Score;
        public float Distance;
        public bool MeasuringDistance;
        public SCORE_MODE ScoreMode = SCORE_MODE.SCORE;
    }
}
