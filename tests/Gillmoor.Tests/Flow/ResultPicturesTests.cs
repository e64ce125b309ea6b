/*
 * Plays a level to its result screen with a known score and checks how that score and the earned
 * stars are drawn. The number is shown by digit sprites in place of the text label, and the stars
 * by turning objects, both seen through a separate camera over the UI.
 */
using System.Numerics;
using Corvane.Tools.Motion;
using Engine.Core;
using Gillmoor.Content.Scenes;

namespace Gillmoor.Tests.Flow;

public sealed class ResultPicturesTests : IDisposable
{
    private readonly GameRig _rig = new(2);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_result_screen_shows_the_score_in_digits_over_its_dialog_and_the_earned_stars_turn()
    {
        // A score of 500 passes 100 and 400 but not 1,000,000, so two stars are earned and two
        // Rotators are expected below.
        GameRig.Data.LevelSets[0].Scores = new List<LevelScore> { new() { Level = 1, StarScores = new List<int> { 100, 400, 1_000_000 } } };
        _rig.Play().StepUntil(Game.STATE.IDLE);
        ScoreManager.AddFishScore(500, Vector3.Zero);
        _rig.StepUntilLevelDone();
        _rig.StepUntil(Game.STATE.LEVEL_COMPLETE_MENU, 600);
        _rig.Host.Step(3);

        var result = _rig.Find<LevelCompleteMenu>();
        int score = ScoreManager.Score;
        Assert.Equal(score, result.UiScore!.ShownNumber);
        Assert.False(result.UiScore.Enabled);
        var digits = _rig.Host.Engine.Find("ResultScore")!.GetComponentInChildren<Corvane.UI.SpriteNumber>()!;
        Assert.True(digits.GameObject.ActiveInHierarchy);
        // The last character of each sprite's name is its digit. Slots without a sprite are unused
        // places and are skipped.
        Assert.Equal(score.ToString(), string.Concat(digits.Slots.Where(s => s.Sprite != null).Select(s => s.Sprite!.Name[^1])));

        // Seen through the camera over the UI, the digits start at the label's left edge.
        var camera = _rig.Host.Engine.Find("OverUiCamera")!.GetComponent<Engine.Cameras.Camera>()!;
        var left = camera.WorldToScreenPoint(digits.Slots[0].Bounds.Min);
        Assert.Equal(result.UiScore.RectTransform.ScreenRect.X, left.X, 2f);

        var turning = _rig.Host.Engine.FindObjectsOfType<Rotator>();
        Assert.Equal(2, turning.Count);
        float before = turning[0].Transform.EulerAngles.Z;
        _rig.Host.Step(10);
        Assert.NotEqual(before, turning[0].Transform.EulerAngles.Z);
        Assert.All(turning, r => Assert.Equal(1 << ResultNumbers.Layer, 1 << r.GameObject.Layer));
        // A zero here means that the main camera leaves this layer out.
        Assert.Equal(0, Engine.Cameras.Camera.Main!.CullingMask & (1 << ResultNumbers.Layer));
    }
}
