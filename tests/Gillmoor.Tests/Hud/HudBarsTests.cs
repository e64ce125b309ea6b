/*
 * Covers the growth bar, the star bar and the band the HUD takes from the top of the view. The
 * theories call the bars' static arithmetic directly with small numbers. The facts play a level in
 * the rig and measure what is laid out on screen. Tests that need particular star scores write
 * them into the shared game data before play starts, since the bar takes its thresholds from
 * there.
 */
using System.Numerics;
using Engine.Rendering;
using Gillmoor.Content.Scenes;
using Gillmoor.Levels;
using Gillmoor.Tests.Flow;

namespace Gillmoor.Tests.Hud;

public sealed class HudBarsTests : IDisposable
{
    private readonly GameRig _rig = new(2);

    public void Dispose() => _rig.Dispose();

    /// <summary>Each row: the fish's mass, the masses of the food about, then where the bar starts and the next mass (0: none).</summary>
    [Theory]
    [InlineData(10f, new[] { 3f, 5f }, 9f, 15f)]
    [InlineData(4f, new[] { 3f, 5f }, 0f, 9f)]
    [InlineData(15f, new[] { 3f, 5f }, 15f, 0f)]
    [InlineData(20f, new[] { 3f, 5f, 100f }, 15f, 0f)]
    [InlineData(20f, new[] { 8f, 30f, 12f }, 0f, 24f)]
    public void The_growth_bar_runs_to_the_next_mass_at_which_new_food_becomes_edible(float mass, float[] food, float from, float next)
    {
        // The rows put the edible point at three times a food's mass. With mass 10 and food 3 and
        // 5 the points are 9 and 15, so the bar runs from 9 to 15. At exactly 15 that point counts
        // as passed. Food of 100 would need 300, yet the row expects no next mass for it. In the
        // last row the foods are unsorted and 8 gives the nearest point, 24.
        var (f, n) = GrowthBar.Span(mass, food);
        Assert.Equal(from, f, 3);
        Assert.Equal(next, n ?? 0f, 3);
        float fill = GrowthBar.FillFor(mass, f, n);
        Assert.InRange(fill, 0f, 1f);
        // A full bar is kept for "nothing more to reach", so the fill must be exactly 1 then and
        // less than 1 otherwise.
        Assert.Equal(n == null, fill == 1f);
    }

    /// <summary>Each row: the score, then how full the bar is and the next star's score (0: all earned).</summary>
    [Theory]
    [InlineData(0, 0f, 100)]
    [InlineData(99, 0.099f, 100)]
    [InlineData(100, 0.1f, 400)]
    [InlineData(999, 0.999f, 1000)]
    [InlineData(1000, 1f, 0)]
    [InlineData(5000, 1f, 0)]
    public void The_star_bar_fills_toward_the_top_star_and_names_the_next(int score, float fill, int next)
    {
        // The fill is the score over the last threshold: 99 of 1000 gives 0.099, and 5000 is held
        // at 1. A score equal to a threshold has earned that star, so 100 already names 400 as the
        // next.
        var thresholds = new[] { 100, 400, 1000 };
        Assert.Equal(fill, StarBar.FillFor(score, thresholds), 3);
        Assert.Equal(next, StarBar.NextStar(score, thresholds) ?? 0);
    }

    /// <summary>Each row: the marks' centres on a bar 300 long for marks 50 wide, then where they are drawn.</summary>
    [Theory]
    [InlineData(new[] { 60f, 180f, 300f }, new[] { 60f, 180f, 300f })]
    [InlineData(new[] { 270f, 300f, 300f }, new[] { 200f, 250f, 300f })]
    [InlineData(new[] { 100f, 110f, 300f }, new[] { 100f, 150f, 300f })]
    [InlineData(new[] { 0f, 10f, 300f }, new[] { 0f, 50f, 300f })]
    [InlineData(new[] { 0f, 0f, 0f }, new[] { 0f, 50f, 100f })]
    public void Star_marks_stay_at_their_scores_unless_they_would_cover_one_another(float[] centres, float[] placed)
    {
        // Marks need 50 between centres and must stay within 0 to 300. Centres 270, 300, 300 are
        // pushed back from the end to 200, 250, 300, while 100, 110, 300 only moves the second
        // mark on to 150.
        Assert.Equal(placed, StarBar.Spread(centres, 300f, 50f));
        // Three marks 50 wide need 100 between the outer centres, but this bar has only 80. They
        // are then spread evenly, 40 apart, and may overlap.
        Assert.Equal(new[] { 0f, 40f, 80f }, StarBar.Spread(new[] { 80f, 80f, 80f }, 80f, 50f));
    }

    [Fact]
    public void The_hud_names_score_and_best_and_its_bar_fills_with_the_score_between_the_levels_star_marks()
    {
        // Set before play, so that the bar is built with these thresholds.
        GameRig.Data.LevelSets[0].Scores = new List<LevelScore> { new() { Level = 1, StarScores = new List<int> { 50, 200, 400 } } };
        _rig.Play().StepUntil(Game.STATE.IDLE);
        _rig.Host.Step(2);
        var hud = _rig.Host.Engine.Find("Hud")!;
        Assert.Equal("SCORE", Words(hud, "ScoreCaption"));
        Assert.Equal("BEST", Words(hud, "BestCaption"));

        var bar = _rig.Find<StarBar>();
        Assert.Equal(new[] { 50, 200, 400 }, bar.Thresholds);
        Assert.Equal("Next star at 50", bar.NextLine!.Text.Value);
        ScoreManager.AddFishScore(120, Vector3.Zero);
        // The bar's score is waited for, up to a limit, because it need not show the added points
        // at once. At 120 it has passed 50 but not 200, so one star is lit and 200 is next.
        Assert.True(_rig.Host.StepUntil(() => bar.Score == 120, 120));
        Assert.Equal("Next star at 200", bar.NextLine.Text.Value);
        var stars = bar.GetComponent<ScoreStarsUI>()!.Stars;
        Assert.Equal(new[] { true, false, false }, stars.Select(s => s.Enabled));

        // The filled part ends between the first and the second mark.
        var fill = bar.Fill!.ScreenRect;
        float end = fill.X + fill.Width;
        Assert.InRange(end, Centre(bar.Marks[0]), Centre(bar.Marks[1]));
    }

    [Fact]
    public void Close_thresholds_never_draw_their_marks_over_one_another()
    {
        GameRig.Data.LevelSets[0].Scores = new List<LevelScore> { new() { Level = 1, StarScores = new List<int> { 200, 325, 355 } } };
        _rig.Play().StepUntil(Game.STATE.IDLE);
        _rig.Host.Step(2);
        var marks = _rig.Find<StarBar>().Marks.Select(m => m.ScreenRect).ToArray();
        for (int i = 1; i < marks.Length; i++)
        {
            // Compares each mark's right edge with the next one's left edge, allowing half a pixel
            // for rounding.
            Assert.True(marks[i - 1].X + marks[i - 1].Width <= marks[i].X + 0.5f, $"mark {i - 1} {marks[i - 1]} covers mark {i} {marks[i]}");
        }

        // The first mark has room and stays at its score.
        var track = Engine.UI.RectTransform.Of(_rig.Find<StarBar>().GameObject).ScreenRect;
        // The top threshold, 355, stands at the end of the track, so a score of 200 belongs at
        // 200/355, about 56% along.
        Assert.Equal(track.X + (track.Width * 200f / 355f), Centre(_rig.Find<StarBar>().Marks[0]), 1);
    }

    [Fact]
    public void Steered_to_the_top_the_fish_stays_below_the_hud_band_however_far_the_pointer_goes()
    {
        _rig.Play().StepUntil(Game.STATE.IDLE);
        // Switched off so that the level's own progress does not disturb the long drag that
        // follows.
        _rig.Find<LevelManager>().Enabled = false;
        _rig.Host.Step(30);
        var camera = Engine.Cameras.Camera.Main!;
        var fish = _rig.Find<Gillmoor.Player>().GetComponentInChildren<Cell>()!;
        int height = _rig.Host.Engine.Screen.Height;
        var start = camera.WorldToScreenPoint(fish.Transform.Position);
        _rig.Host.PointerDown(new Vector2(start.X, start.Y));
        float highest = float.NegativeInfinity;
        for (int frame = 0; frame < 360; frame++)
        {
            // The drag keeps going up past the top of the window.
            _rig.Host.PointerMove(new Vector2(start.X, start.Y + (frame * 6f)));
            _rig.Host.Step();
            // Takes the highest point of the renderers that are switched on, so fins or other
            // parts count as well as the body. Screen Y grows upward, so the band's lower edge
            // lies at height times (1 - Band).
            float top = fish.GetComponentsInChildren<Renderer>().Where(r => r.Enabled).Max(r => camera.WorldToScreenPoint(r.Bounds.Max).Y);
            Assert.True(top <= (height * (1f - SeaHud.Band)) + 1f, $"the fish's top reached {top} of {height} on frame {frame}");
            highest = MathF.Max(highest, fish.Transform.Position.Y);
        }

        // It still reaches the surface: the view rises above it by the band.
        Assert.True(highest > SeaStage.SurfaceY - 2.5f, "the fish stopped at " + highest);
    }

    private static float Centre(Engine.UI.RectTransform r) => r.ScreenRect.X + (r.ScreenRect.Width / 2f);

    /// <summary>
    /// Finds the text anywhere below the named child of the HUD, so the text object itself may be
    /// nested.
    /// </summary>
    private static string Words(Engine.Core.GameObject hud, string name) =>
        hud.Transform.Find(name)!.GameObject.GetComponentInChildren<Engine.UI.Text>()!.Value;
}
