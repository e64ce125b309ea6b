/*
 * Checks the frame rate label that F3 turns on and off, in a scene holding nothing but a main
 * camera. The constructor installs the game's content and registers that scene, and the test then
 * taps the key, reads the label and loads the scene again. The toggle has to outlive the scene
 * change, keep its state and remain the only one.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering.Typesetting;
using Gillmoor.Content;

namespace Gillmoor.Tests.Hud;

public sealed class FrameRateToggleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public FrameRateToggleTests()
    {
        GillmoorContent.Install(_host.Engine);
        // The delegate runs on each load, so the second load brings a new camera for the toggle to
        // work with.
        _host.Engine.Scenes.Register("plain", () =>
        {
            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.Transform.Position = new Vector3(4f, 2f, -10f);
            camera.AddComponent<Camera>().OrthographicSize = 7f;
        });
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void F3_shows_the_rate_in_the_bottom_left_corner_over_the_screen_ui_and_it_stays_shown_in_the_next_scene()
    {
        _host.LoadScene("plain");
        _host.Step(5);
        Assert.False(Label().Enabled);

        _host.TapKey(KeyCode.F3);
        _host.Step(101);

        var label = Label();
        Assert.True(label.Enabled);
        Assert.Equal("60.0FPS", label.Text);
        var toggle = _host.Engine.FindObjectOfType<FrameRateToggle>()!;
        Assert.True(toggle.ViewCamera!.DrawsOverScreenUi);
        // Viewport coordinates run from 0 to 1 from the bottom left, so the label sits 0.8% in and
        // 1.2% up, whatever the window's size.
        var corner = toggle.ViewCamera.WorldToViewportPoint(label.Transform.Position);
        Assert.Equal(0.008f, corner.X, 3);
        Assert.Equal(0.012f, corner.Y, 3);

        _host.LoadScene("plain");
        _host.Step(2);
        Assert.True(Label().Enabled);
        Assert.Equal("60.0FPS", Label().Text);
        Assert.Single(_host.Engine.FindObjectsOfType<FrameRateToggle>());

        _host.TapKey(KeyCode.F3);
        _host.Step();
        Assert.False(Label().Enabled);
    }

    /// <summary>
    /// Inactive objects are searched as well, so the label can be read while the rate is hidden.
    /// </summary>
    private TextMesh Label() => _host.Engine.FindObjectOfType<FrameRateToggle>(includeInactive: true)!.Label!;
}
