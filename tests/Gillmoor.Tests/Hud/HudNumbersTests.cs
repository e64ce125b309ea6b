/*
 * Builds the score and best plates on a bare camera, without a level, and checks what they show
 * and where they sit. The constructor installs the content first, then makes the camera and score
 * manager that HudNumbers.Build needs. Plates are world objects, so their bounds are turned into
 * screen pixels through the camera before they are compared with the window.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering.Sprites;
using Gillmoor.Content;

namespace Gillmoor.Tests.Hud;

public sealed class HudNumbersTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Camera _camera;
    private readonly ScoreManager _score;
    private readonly HudNumbers.Built _hud;

    public HudNumbersTests()
    {
        GillmoorContent.Install(_host.Engine);
        var cameraObject = new GameObject("Camera");
        cameraObject.Transform.Position = new Vector3(0f, 3f, -10f);
        _camera = cameraObject.AddComponent<Camera>();
        _camera.OrthographicSize = 7f;
        _score = new GameObject("Score").AddComponent<ScoreManager>();
        _hud = HudNumbers.Build(_camera, _score);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_plates_count_the_score_up_in_digits_behind_the_fish()
    {
        _host.Step(2);
        ScoreManager.AddFishScore(250, Vector3.Zero);

        // The shown score climbs to the real one over several frames. One more step after that
        // lets the plates take up the final value.
        Assert.True(_host.StepUntil(() => _score.AnimatingScore == ScoreManager.Score, 200));
        _host.Step();

        int score = ScoreManager.Score;
        Assert.True(score > 0);
        // The expected names are built from the score itself, since it need not be the 250 added.
        // A score of 250 would read "prefix_fish,digit_2,digit_5,digit_0".
        Assert.Equal("prefix_fish," + string.Join(",", score.ToString().Select(c => "digit_" + c)), Shown(_hud.Score));
        Assert.Equal(score, _hud.Best.Value);
    }

    /// <summary>Each row: the window, then the window it becomes.</summary>
    [Theory]
    [InlineData(1920, 1080, 1000, 900)]
    [InlineData(1280, 720, 2560, 1080)]
    [InlineData(1920, 1080, 900, 1600)]
    public void The_plates_stay_in_the_top_left_corner_at_the_scale_of_the_screen_ui_when_the_window_changes_shape(int width, int height, int newWidth, int newHeight)
    {
        SetScreen(width, height);
        // The plates are first laid out for the old window, so the later checks show that they
        // follow a change and not just a first layout.
        _host.Step(3);
        SetScreen(newWidth, newHeight);
        // Keeps the width of the view as it was at 16:9 by changing its height. At 1000 by 900 the
        // size becomes 12.44 / 1.11, or 11.2.
        _camera.OrthographicSize = 7f * 16f / 9f / (newWidth / (float)newHeight);
        _host.Step(2);

        var plate = _hud.Score.Transform.Parent!.Find("Plate")!.GameObject.GetComponent<SpriteRenderer>()!.Bounds;
        var corner = _camera.WorldToScreenPoint(new Vector3(plate.Min.X, plate.Max.Y, 0f));
        float shorter = Math.Min(newWidth, newHeight);
        Assert.InRange(corner.X, 0f, shorter * 0.03f);
        // Screen Y is measured from the bottom, so the gap above the plate is the window's height
        // less the corner's Y.
        Assert.InRange(newHeight - corner.Y, shorter * 0.005f, shorter * 0.03f);
        var plateHeight = _camera.WorldToScreenPoint(plate.Max).Y - _camera.WorldToScreenPoint(plate.Min).Y;
        float fit = Math.Min(newWidth / 1920f, newHeight / 1080f);
        // The scale is the tighter fit to 1920 by 1080. At 1000 by 900 that is 0.52, which gives a
        // plate about 36 pixels high; the 1f is a tolerance of one pixel.
        Assert.Equal(fit * 0.9f * 1080f / 14f, plateHeight, 1f);

        // The best plate hangs just under the score plate, left edges in line, at any scale.
        var best = _hud.Best.Transform.Parent!.Find("Plate")!.GameObject.GetComponent<SpriteRenderer>()!.Bounds;
        Assert.Equal(plate.Min.X, best.Min.X, 2);
        Assert.InRange((plate.Min.Y - best.Max.Y) / plate.Size.Y, 0.03f, 0.06f);

        // The digits grow with their plate and keep apart.
        _hud.Score.SetNumber(88);
        _host.Step();
        // Empty slots are dropped, so slot 0 is the prefix and slots 1 and 2 are the two eights.
        var slots = _hud.Score.Slots.Where(s => s.Sprite != null).Select(s => s.Bounds).ToList();
        Assert.Equal(0.8f, slots[1].Size.Y / plate.Size.Y, 2);
        Assert.True(slots[1].Min.X >= slots[0].Max.X - 0.01f && slots[2].Min.X >= slots[1].Max.X - 0.01f, "the digits must not overlap");
    }

    private void SetScreen(int width, int height)
    {
        _host.Engine.Screen.Width = width;
        _host.Engine.Screen.Height = height;
    }

    /// <summary>
    /// Lists the sprite names of the filled slots in order, so a number can be compared as one
    /// string.
    /// </summary>
    private static string Shown(Corvane.UI.SpriteNumber number) =>
        string.Join(",", number.Slots.Where(s => s.Sprite != null).Select(s => s.Sprite!.Name));
}
