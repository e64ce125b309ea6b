/*
 * Checks the drawing order of a camera marked to draw over the screen UI, using a backend that
 * records draw calls. Two cameras each see one layer with one picture, and a UI panel lies between
 * them in the expected order.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Rendering.Recording;
using Engine.Rendering.Sprites;
using Engine.UI;

namespace Engine.Tests.Cameras;

public class OverScreenUiCameraTests
{
    [Fact]
    public void A_camera_over_the_screen_ui_draws_after_it_and_is_never_the_main_camera()
    {
        using var host = new HeadlessHost();
        var backend = new RecordingRenderBackend();
        host.Engine.Render.Backend = backend;
        // Depth -5 would put this camera before the world camera, so only the flag can move it
        // behind the UI.
        var over = Camera("Over", layer: 29, depth: -5f);
        over.DrawsOverScreenUi = true;
        over.ClearFlags = CameraClearFlags.Nothing;
        var world = Camera("World", layer: 0, depth: 0f);
        Picture("Sea", 0);
        Picture("Star", 29);
        var canvas = UiFactory.CreateCanvas("Menu", 0);
        UiFactory.CreatePanel(canvas.RectTransform, "Panel", Color.White);
        host.Step(2);
        // Drops the calls of the first two frames, leaving exactly one frame to compare.
        backend.Clear();

        host.Step();

        // Names world quads by texture and any screen texture "ui", giving one readable sequence.
        var order = backend.Calls.Where(c => c.Kind is RecordedDrawKind.Quad or RecordedDrawKind.ScreenTexture).Select(c => c.Kind == RecordedDrawKind.Quad ? c.Texture!.Name : "ui").ToList();
        Assert.Equal(new[] { "Sea", "ui", "Star" }, order);
        Assert.Same(world, host.Engine.Render.MainCamera);
    }

    private static Camera Camera(string name, int layer, float depth)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = go.AddComponent<Camera>();
        camera.CullingMask = 1 << layer;
        camera.Depth = depth;
        return camera;
    }

    private static void Picture(string name, int layer)
    {
        var go = new GameObject(name) { Layer = layer };
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.Create(Texture2D.Solid(name, 8, 8, Color.White));
    }
}
