/*
 * Tests the score keeper's static score, the counting number on screen, the best score and the
 * star rows. MakeKeeper wires a ScoreManager to bare text and image objects, and the first host
 * step after it starts the keeper and resets the score, so tests add points only after that step.
 * SelectLevel makes the star thresholds of a temporary level folder available; tests that skip it
 * run without thresholds.
 */
using System.Numerics;
using Corvane.Persistence;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Gillmoor.Tests.Records;

namespace Gillmoor.Tests.Scoring;

public sealed class ScoreManagerTests : IDisposable
{
    // Stars at 40, 70 and 300 points.
    private const string Thresholds = "<scores><set_title>S</set_title><level number=\"1\"><stars><score1>40</score1><score2>70</score2><score3>300</score3></stars></level></scores>";

    /// <summary>
    /// Field initialisers run before the constructor body, so the folder exists when the host is
    /// given its root.
    /// </summary>
    private readonly LevelFolder _levels = new LevelFolder().AddSet(1, 1, Thresholds);
    private readonly HeadlessHost _host;

    public ScoreManagerTests() => _host = new HeadlessHost(resourceFolders: new[] { _levels.Root });

    public void Dispose()
    {
        _host.Dispose();
        _levels.Dispose();
    }

    /// <summary>
    /// Each frame adds a quarter of the gap, rounded down but at least 1. For 100: 25, then 75 / 4
    /// gives 18 and shows 43, then 57 / 4 gives 14 and shows 57. From 97 on the quarter rounds to
    /// 0, so the number climbs by 1.
    /// </summary>
    [Theory]
    [InlineData(100, new[] { 25, 43, 57, 67, 75, 81, 85, 88, 91, 93, 94, 95, 96, 97, 98, 99, 100 })]
    [InlineData(7, new[] { 1, 2, 3, 4, 5, 6, 7 })]
    public void The_shown_score_counts_up_by_a_quarter_of_the_gap(int score, int[] shown)
    {
        var keeper = MakeKeeper();
        _host.Step();
        Assert.Equal("0", Shown(keeper.ScoreText!));

        ScoreManager.AddFishScore(score, Vector3.Zero);
        var frames = new List<int>();
        // Two frames beyond the expected list show that the number stays at the score and does not
        // overshoot.
        for (int i = 0; i < shown.Length + 2; i++)
        {
            _host.Step();
            frames.Add(int.Parse(Shown(keeper.ScoreText!), System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.Equal(shown.Concat(new[] { score, score }), frames);
    }

    [Fact]
    public void Starting_a_game_scene_resets_the_class_wide_score()
    {
        // Shark points count tenfold: 30 becomes 300.
        ScoreManager.AddSharkScore(30, Vector3.Zero);
        Assert.Equal(300, ScoreManager.Score);

        MakeKeeper();
        _host.Step();

        Assert.Equal(0, ScoreManager.Score);
    }

    [Fact]
    public void The_current_stars_light_with_the_score_before_the_number_has_counted_up()
    {
        var keeper = MakeKeeper();
        _host.Step();
        SelectLevel();
        ScoreManager.SetHighScore(null);

        // 45 lies between the thresholds 40 and 70, so one star lights at once, while the first
        // counting frame shows only 11.
        ScoreManager.AddFishScore(45, Vector3.Zero);

        Assert.Equal(1, Lit(keeper.ScoreStars!));
        _host.Step();
        Assert.NotEqual("45", Shown(keeper.ScoreText!));
    }

    [Fact]
    public void The_best_score_follows_only_once_the_count_up_has_caught_up()
    {
        var keeper = MakeKeeper();
        _host.Step();
        SelectLevel();
        ScoreManager.SetHighScore(new HiScore { LevelSet = 1, Level = 1, Score = 50, Stars = 1 });
        Assert.Equal(("50", 1), (Shown(keeper.HighScoreText!), Lit(keeper.HiScoreStars!)));

        ScoreManager.AddFishScore(80, Vector3.Zero);
        // The best must hold at 50 in each frame of the count, including the one in which the
        // number reaches 80.
        while (Shown(keeper.ScoreText!) != "80")
        {
            _host.Step();
            Assert.Equal("50", Shown(keeper.HighScoreText!));
        }

        // One frame after the count has caught up the best takes over 80, which passes 40 and 70
        // and so lights two stars.
        _host.Step();
        Assert.Equal(("80", 2), (Shown(keeper.HighScoreText!), Lit(keeper.HiScoreStars!)));
        Assert.Equal(80, keeper.HighScore);
    }

    [Fact]
    public void Without_thresholds_or_a_record_both_rows_stay_dark_and_the_best_is_zero()
    {
        var keeper = MakeKeeper();
        _host.Step();

        ScoreManager.SetHighScore(null);
        ScoreManager.AddFishScore(500, Vector3.Zero);
        // Counting from 0 to 500 takes 23 frames and the best follows in the next, so 30 are
        // enough.
        _host.Step(30);

        Assert.Equal(0, Lit(keeper.ScoreStars!));
        Assert.Equal(0, Lit(keeper.HiScoreStars!));
        Assert.Equal("500", Shown(keeper.HighScoreText!));
    }

    [Fact]
    public void In_distance_mode_the_score_is_the_whole_seconds_measured_and_a_pause_stops_the_clock()
    {
        var keeper = MakeKeeper();
        // The mode is set before the first step, so the keeper already starts in distance mode.
        ScoreManager.ScoreMode = ScoreManager.SCORE_MODE.DISTANCE;
        _host.Step();
        ScoreManager.StartDistanceMeasuring();

        _host.StepSeconds(2.7f);
        ScoreManager.AddFishScore(12, Vector3.Zero);
        _host.Step();
        // 2.7 seconds and one frame are cut to 2, and the 12 fish points have no effect in this
        // mode.
        Assert.Equal(2, ScoreManager.Score);

        Time.TimeScale = 0f;
        float distance = ScoreManager.Distance;
        _host.Step(60);
        Assert.Equal(distance, ScoreManager.Distance);

        // A score that drops is shown at once, in the frame after the drop.
        Time.TimeScale = 1f;
        _host.Step(30);
        // Measuring again restarts from zero. The score drops in the next frame, while the text
        // still shows 3 until the frame after.
        ScoreManager.StartDistanceMeasuring();
        _host.Step();
        Assert.Equal((0, "3"), (ScoreManager.Score, Shown(keeper.ScoreText!)));
        _host.Step();
        Assert.Equal("0", Shown(keeper.ScoreText!));
    }

    [Fact]
    public void Without_a_score_keeper_the_class_wide_score_still_adds_up()
    {
        // Fish points count once and shark points tenfold, so 12 + 30 = 42 without any keeper in
        // the scene.
        ScoreManager.AddFishScore(12, Vector3.Zero);
        ScoreManager.AddSharkScore(3, Vector3.Zero);

        Assert.Equal(42, ScoreManager.Score);
    }

    /// <summary>
    /// Counts outside the row are clamped: 5 lights all three images and -1 lights none.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(5, 3)]
    [InlineData(-1, 0)]
    public void A_star_row_shows_the_first_n_images(int stars, int lit)
    {
        var row = MakeStars("Row");

        row.SetStars(stars);

        Assert.Equal(lit, Lit(row));
        // The count alone would accept any n images; this checks that they are the leading ones.
        Assert.All(row.Stars.Take(lit), s => Assert.True(s.Enabled));
    }

    private static string Shown(Text label) => label.Value;

    private static int Lit(ScoreStarsUI row) => row.Stars.Count(s => s.Enabled);

    private static ScoreStarsUI MakeStars(string name)
    {
        var row = new GameObject(name).AddComponent<ScoreStarsUI>();
        row.Stars = Enumerable.Range(0, 3).Select(i => new GameObject(name + i).AddComponent<Image>()).ToArray();
        return row;
    }

    private static ScoreManager MakeKeeper()
    {
        var keeper = new GameObject("Score").AddComponent<ScoreManager>();
        keeper.ScoreText = new GameObject("ScoreText").AddComponent<Text>();
        keeper.HighScoreText = new GameObject("HighScoreText").AddComponent<Text>();
        keeper.ScoreStars = MakeStars("Stars");
        keeper.HiScoreStars = MakeStars("BestStars");
        return keeper;
    }

    /// <summary>
    /// The order matters: the saved data is loaded first, then the level sets, and only then is
    /// level 1-1 selected.
    /// </summary>
    private static void SelectLevel()
    {
        GillmoorPersistence.Load();
        var data = PersistenceManager<SyncData>.Data;
        data.LoadSets();
        data.SelectedSet = 1;
        data.SelectedLevel = 1;
    }
}
