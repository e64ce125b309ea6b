/*
 * Checks what the player sees and hears when a level ends: score digits, settling stars, title,
 * star bar and sounds. The score tests write star thresholds into the level data before loading,
 * add points during play and let the level run out, then inspect the result screen. Sounds are
 * found through the sound manager's ring of sources: its position is noted beforehand, and the
 * clips started since then are read back from the ring.
 */
using System.Numerics;

namespace Gillmoor.Tests.Flow;

public sealed class ResultPicturesTests : IDisposable
{
    private readonly GameRig _rig = new(2);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_result_screen_shows_the_score_in_digits_over_its_dialog_and_the_earned_stars_settle_upright_in_their_slots_each_with_a_sound()
    {
        // 500 points pass 100 and 400 but stay far below 1,000,000, so exactly two stars are
        // earned. Entry 0 is set 1.
        GameRig.Data.LevelSets[0].Scores = new List<LevelScore> { new() { Level = 1, StarScores = new List<int> { 100, 400, 1_000_000 } } };
        _rig.Play().StepUntil(Game.STATE.IDLE);
        ScoreManager.AddFishScore(500, Vector3.Zero);
        _rig.StepUntilLevelDone();
        _rig.StepUntil(Game.STATE.LEVEL_COMPLETE_MENU, 600);
        var sound = _rig.Find<Corvane.Core.SoundManager>();
        // Taken before the stars start to move, so their sounds fall between this position and the
        // one read at the end.
        int playsBefore = sound.CurrentSource;
        _rig.Host.Step(3);

        var result = _rig.Find<LevelCompleteMenu>();
        int score = ScoreManager.Score;
        Assert.Equal(score, result.UiScore!.ShownNumber);
        // The label still holds the number but no longer draws it; the digit sprites stand in its
        // place.
        Assert.False(result.UiScore.Enabled);
        var digits = _rig.Host.Engine.Find("ResultScore")!.GetComponentInChildren<Corvane.UI.SpriteNumber>()!;
        Assert.True(digits.GameObject.ActiveInHierarchy);
        // Each digit sprite's name ends in its digit, so joining the last characters of the filled
        // slots spells the score, such as 5, 0, 0 for 500. Unused slots have no sprite and are
        // skipped.
        Assert.Equal(score.ToString(), string.Concat(digits.Slots.Where(s => s.Sprite != null).Select(s => s.Sprite!.Name[^1])));

        // Seen through the camera over the UI, the digits start at the label's left edge.
        var camera = _rig.Host.Engine.Find("OverUiCamera")!.GetComponent<Engine.Cameras.Camera>()!;
        var left = camera.WorldToScreenPoint(digits.Slots[0].Bounds.Min);
        Assert.Equal(result.UiScore.RectTransform.ScreenRect.X, left.X, 2f);

        // Two stars earned: they come one after another, turned and large, then stand upright on their slots.
        var stars = _rig.Host.Engine.FindObjectsOfType<SettlingStar>().Where(s => s.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal(2, stars.Count);
        // Seconds times 60 gives frames. This lands about halfway through the first star's flight,
        // when it is still turned and neither star has settled.
        _rig.Host.Step((int)((ResultNumbers.StarLead + (SettlingStar.Flight / 2f)) * 60f));
        Assert.NotEqual(0f, stars.Single(s => s.Delay == ResultNumbers.StarLead).Look!.EulerAngles.Z, 1);
        Assert.All(stars, s => Assert.False(s.Landed));
        // The second star starts StarGap after the first, so a gap, a whole flight and 0.2 s to
        // spare bring both to rest.
        _rig.Host.Step((int)((ResultNumbers.StarGap + SettlingStar.Flight + 0.2f) * 60f));
        var slots = result.UiScoreStars!.Stars;
        foreach (var star in stars)
        {
            Assert.True(star.Landed);
            Assert.Equal(0f, star.Look!.Rotation.Z, 4);
            Assert.Equal(1f, star.Look.LocalScale.X, 3);
            // Slots are measured in screen pixels and stars in world units, so the star is
            // projected through the camera over the UI and must lie within one pixel of an enabled
            // slot's centre.
            Assert.Contains(slots, i => i.Enabled && Vector2.Distance(Centre(i.RectTransform.ScreenRect), Flat(camera.WorldToScreenPoint(star.Transform.Position))) < 1f);
            Assert.Equal(1 << ResultNumbers.Layer, 1 << star.GameObject.Layer);
        }

        // The main camera must leave this layer out, or it would draw the stars a second time.
        Assert.Equal(0, Engine.Cameras.Camera.Main!.CullingMask & (1 << ResultNumbers.Layer));
        int voices = sound.Sources.Count;
        // The position wraps round the ring, hence the added length: with 8 voices, from 6 to 1 is
        // (1 - 6 + 8) % 8 = 3 sounds. This holds while fewer sounds start than there are voices.
        int started = (sound.CurrentSource - playsBefore + voices) % voices;
        // CurrentSource is the next voice to be used, so the walk goes backwards from the one
        // before it: in that example 0, 7, 6.
        var played = Enumerable.Range(1, started).Select(i => sound.Clips.ToList().IndexOf(sound.Sources[(sound.CurrentSource - i + voices) % voices].Clip));
        Assert.Equal(2, played.Count(c => c == SoundClips.STAR));
    }

    /// <summary>Each row: the stars' thresholds, the score, the title, the line under the bar.</summary>
    [Theory]
    [InlineData(100, 400, 900, 60, "LEVEL FINISHED", "Next star at 100")]
    [InlineData(100, 400, 900, 450, "WELL DONE!", "Next star at 900")]
    [InlineData(100, 400, 900, 950, "PERFECT!", "All three stars!")]
    public void The_result_screen_titles_the_outcome_and_names_the_next_star(int one, int two, int three, int points, string title, string line)
    {
        // 60 points earn no star, 450 pass the first two thresholds and 950 pass all three, which
        // decides both the title and the line.
        GameRig.Data.LevelSets[0].Scores = new List<LevelScore> { new() { Level = 1, StarScores = new List<int> { one, two, three } } };
        _rig.Play().StepUntil(Game.STATE.IDLE);
        ScoreManager.AddFishScore(points, Vector3.Zero);
        _rig.StepUntilLevelDone();
        _rig.StepUntil(Game.STATE.LEVEL_COMPLETE_MENU, 600);
        _rig.Host.Step(2);

        var result = _rig.Find<LevelCompleteMenu>();
        Assert.Equal(title, result.Title!.Text.Value);
        Assert.Equal(line, result.Bar!.NextLine!.Text.Value);
        Assert.Equal(new[] { one, two, three }, result.Bar.Thresholds);

        // The marks stand along the bar in the order and at the share of the top star's score.
        var marks = result.Bar.Marks.Select(m => Centre(m.ScreenRect).X).ToArray();
        Assert.True(marks[0] < marks[1] && marks[1] < marks[2]);
        // Comparing differences cancels out where the bar starts on screen: for 100, 400 and 900
        // the middle mark stands at 300 / 800 = 0.375 of the way between the outer two.
        Assert.Equal((marks[1] - marks[0]) / (marks[2] - marks[0]), (two - one) / (float)(three - one), 0.01f);
    }

    [Fact]
    public void The_level_complete_banner_comes_with_its_sound_once()
    {
        _rig.Play().StepUntil(Game.STATE.IDLE);
        var sound = _rig.Find<Corvane.Core.SoundManager>();
        _rig.StepUntil(Game.STATE.LEVEL_COMPLETE, 600);
        // Noted on entering the state and compared on leaving it, so a second start of the clip at
        // any time during the banner would be counted too.
        int before = sound.CurrentSource;
        _rig.Host.Step(3);
        _rig.StepUntil(Game.STATE.LEVEL_COMPLETE_MENU, 600);

        int voices = sound.Sources.Count;
        var clips = sound.Clips.ToList();
        var played = Enumerable.Range(0, (sound.CurrentSource - before + voices) % voices)
            .Select(i => clips.IndexOf(sound.Sources[(before + i) % voices].Clip)).ToList();
        Assert.Equal(1, played.Count(c => c == SoundClips.LEVEL_COMPLETE));
    }

    private static Vector2 Centre(Engine.Core.Rect r) => new(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));

    /// <summary>
    /// Drops the depth that the camera's projection returns, leaving screen x and y.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
