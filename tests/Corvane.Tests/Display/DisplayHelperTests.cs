/*
 * Tests small display helpers against a headless host: the resolution cap, the frame rate label,
 * the scene booter and the sorting layer setter. Each test sets up the engine state, adds the
 * component and, where the work happens over frames, steps the host and reads the result. The
 * tests share only the host, which is new for each test.
 */
using Corvane.Core;
using Corvane.Core.Display;
using Corvane.Layer;
using Corvane.Tools.Debug;
using Engine.Core;
using Engine.Core.Display;
using Engine.Hosting;
using Engine.Rendering.Typesetting;

namespace Corvane.Tests.Display;

public sealed class DisplayHelperTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The cap is 960 by 540 and the tighter side decides. For 1080x1920 the height does: 1080 *
    /// 540 / 1920 = 303.75, cut to 303. For 2560x1080 the width does: 1080 * 960 / 2560 = 405. An
    /// expected width of 0 marks sizes that already fit, where no request may be made.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 960, 540)]
    [InlineData(800, 480, 0, 0)]
    [InlineData(960, 540, 0, 0)]
    [InlineData(1080, 1920, 303, 540)]
    [InlineData(2560, 1080, 960, 405)]
    public void The_resolution_cap_keeps_the_shape_and_leaves_small_screens_alone(int width, int height, int expectedWidth, int expectedHeight)
    {
        _host.Engine.Screen.Width = width;
        _host.Engine.Screen.Height = height;
        new GameObject("Cap").AddComponent<ResolutionSetter>();

        _host.Step();

        var request = _host.Engine.Screen.PendingResolution;
        if (expectedWidth == 0)
        {
            Assert.Null(request);
        }
        else
        {
            Assert.Equal(new ResolutionRequest(expectedWidth, expectedHeight, true), request);
        }
    }

    [Fact]
    public void The_frame_rate_shows_nothing_before_the_101st_frame_then_the_mean_rate()
    {
        var label = new GameObject("Label").AddComponent<TextMesh>();
        var fps = label.GameObject.AddComponent<FPS>();
        fps.DebugText = label;

        _host.Step(100);
        Assert.Equal(string.Empty, label.Text);

        _host.Step();
        Assert.Equal("60.0FPS", label.Text);

        // Paused, the unscaled clock still counts: 101 frames at 20 per second.
        _host.Engine.Time.TimeScale = 0f;
        _host.Step(100, 0.05f);
        Assert.Equal("60.0FPS", label.Text);
        // The count restarts after each report, so the label keeps 60.0 for another 100 frames.
        // The 101st gives 1 / 0.05 = 20.0; any of the earlier, faster frames left in the mean
        // would raise it.
        _host.Step(1, 0.05f);
        Assert.Equal("20.0FPS", label.Text);
    }

    [Fact]
    public void The_booter_sends_go_to_every_component_of_the_root_on_its_second_frame()
    {
        var root = new GameObject("Root");
        var a = root.AddComponent<Listener>();
        var b = root.AddComponent<Listener>();
        var booter = new GameObject("Boot").AddComponent<SceneBooter>();
        booter.Root = root;

        _host.Step();
        Assert.Equal(0, a.Goes);

        // Three more steps go well past the frame that sends, so a count of exactly 1 also shows
        // that the message is not repeated.
        _host.Step(3);
        Assert.Equal(1, a.Goes);
        Assert.Equal(1, b.Goes);
        Assert.Equal(SceneBooter.STATE.BOOTING, booter.CurrentState);
    }

    [Theory]
    [InlineData("Hud", 7)]
    [InlineData("Default", 0)]
    [InlineData("Nowhere", 0)]
    public void A_sorting_layer_is_found_by_name(string name, int expected)
    {
        _host.Engine.Render.SortingLayers.Define("Hud", 7);
        var go = new GameObject("Label");
        var text = go.AddComponent<TextMesh>();
        // Starts at 3, which no case expects, so a result of 0 proves the layer was written. An
        // unknown name such as "Nowhere" gives 0, the same as "Default".
        text.SortingLayer = 3;
        var setter = new SetSortingLayer { SortingLayerName = name, SortingOrder = 4 };

        // The setter is filled in before it is added because it applies its values while being
        // added: the asserts follow without a step.
        go.AddComponent(setter);

        Assert.Equal(expected, text.SortingLayer);
        Assert.Equal(4, text.SortingOrder);
    }

    private sealed class Listener : Behaviour
    {
        public int Goes { get; private set; }

        /// <summary>
        /// Shares no interface with the booter, which reaches it by name; under another name the
        /// counts would stay at 0.
        /// </summary>
        public void Go() => Goes++;
    }
}
