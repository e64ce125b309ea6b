/*
 * Checks that no texture is drawn larger than its own pixels on a 1920 by 1080 screen, in a played
 * level and in the gallery. MagnificationCheck wraps a recording backend and sits in the engine as
 * its render backend, so each step's drawing passes through both. The screen size and backend are
 * set before the content is installed.
 */
using Engine.Hosting;
using Engine.Rendering.Checks;
using Engine.Rendering.Recording;
using Gillmoor.Content;
using Gillmoor.Content.Scenes.Gallery;
using Gillmoor.Content.Scenes.Prototype;
using Gillmoor.Tests.Levels;

namespace Gillmoor.Tests.Art;

public sealed class MagnificationTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly RecordingRenderBackend _frames = new(1920, 1080);
    private readonly MagnificationCheck _check;

    public MagnificationTests()
    {
        _host = new HeadlessHost(seed: 7);
        _host.Engine.Screen.Width = 1920;
        _host.Engine.Screen.Height = 1080;
        _check = new MagnificationCheck(_frames, _host.Engine.Log.Write);
        _host.Engine.Render.Backend = _check;
        GillmoorContent.Install(_host.Engine);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_played_level_draws_nothing_larger_than_its_pixels_on_a_1080p_screen()
    {
        GameStartup.Run(1, 2);
        _host.LoadScene(PrototypeScene.Name);
        var pilot = new MarkerPilot(_host);
        for (int frame = 0; frame < 60 * 25; frame++)
        {
            // Emptied before each step, so the quads looked at after the loop come from the last
            // frame only.
            _frames.Clear();
            pilot.Steer();
            _host.Step();
        }

        // Without these two an empty screen would pass the magnification check as well.
        Assert.Contains(_frames.Quads, q => q.Texture?.Name == "PlayerShark");
        Assert.Contains(_frames.Quads, q => q.Texture?.Name == "scroll_background_1");
        Assert.Empty(_check.Reported);
        Assert.DoesNotContain(_host.LogLines, l => l.StartsWith("magnified:", StringComparison.Ordinal));
    }

    [Fact]
    public void The_gallery_shows_every_page_with_nothing_magnified()
    {
        _host.LoadScene(GalleryScene.Name);
        var pages = _host.Engine.FindObjectOfType<GalleryPages>()!;
        var seen = new HashSet<int>();
        // Each page gets 35 steps of 0.1 seconds, 3.5 seconds in all, and the set counts distinct
        // pages.
        for (int frame = 0; frame < pages.Pages.Count * 35; frame++)
        {
            _frames.Clear();
            _host.Step(1, 0.1f);
            seen.Add(pages.Page);
        }

        Assert.Equal(pages.Pages.Count, seen.Count);
        Assert.Empty(_check.Reported);
    }
}
