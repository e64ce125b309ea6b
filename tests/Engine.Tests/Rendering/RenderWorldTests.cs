/*
 * Checks what the engine draws by building a small scene on a headless host, stepping it and
 * reading back the calls a recording backend kept. Setup makes the host, puts the backend in place
 * and adds the main camera; the tests then add renderers, call Step and compare the recorded
 * draws. Objects are created without naming a host, so Setup has to run before them, and the test
 * disposes the host it gets back. The pixel numbers rest on a 1920 by 1080 view centred on (960,
 * 540), with 108 px to a unit.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Rendering.Meshes;
using Engine.Rendering.Recording;
using Engine.Rendering.Sprites;
using Engine.Rendering.Typesetting;

namespace Engine.Tests.Rendering;

public class RenderWorldTests
{
    /// <summary>
    /// At 100 texture pixels to a unit this makes a sprite of 1 by 1 unit, and TexB one of 1 by
    /// 0.5. The names "A" and "B" let a test tell from a recorded call which sprite was drawn.
    /// </summary>
    private static readonly Texture2D TexA = Texture2D.Solid("A", 100, 100, Color.White);
    private static readonly Texture2D TexB = Texture2D.Solid("B", 100, 50, Color.Red);

    /// <summary>
    /// Ownership of the host passes to the caller, which is why the tests follow this call with a
    /// using on it. The camera stands at z = -10 looking towards larger z, so a smaller z is nearer
    /// to it.
    /// </summary>
    private static (HeadlessHost Host, RecordingRenderBackend Backend, Camera Camera) Setup()
    {
        var host = new HeadlessHost();
        var backend = new RecordingRenderBackend();
        host.Engine.Render.Backend = backend;
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = new Vector3(0f, 0f, -10f);
        var cam = go.AddComponent<Camera>();
        return (host, backend, cam);
    }

    /// <summary>
    /// The sprite is pivoted on its centre, so position is the middle of the drawn quad.
    /// </summary>
    private static SpriteRenderer AddSprite(string name, Texture2D tex, Vector3 position, int layer = 0, int order = 0)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.Create(tex);
        r.SortingLayer = layer;
        r.SortingOrder = order;
        return r;
    }

    [Fact]
    public void Sprites_land_where_the_camera_puts_them_at_pixels_per_unit()
    {
        var (host, backend, _) = Setup();
        using var _h = host;
        AddSprite("S", TexA, new Vector3(1f, 1f, 0f));
        host.Step();
        var q = Assert.Single(backend.Quads).Quad;

        // 1 unit = 108 px at size 5 on 1080 lines; the 1x1 unit sprite centred on (1, 1).
        Assert.Equal(960f + 54f, q.TopLeft.X, 2);
        // Screen y grows downwards while world y grows upwards: the centre at y = 1 lands on 540 -
        // 108 = 432, and the top edge is half a sprite, 54 px, above that.
        Assert.Equal(540f - 162f, q.TopLeft.Y, 2);
        Assert.Equal(960f + 162f, q.BottomRight.X, 2);
        Assert.Equal(540f - 54f, q.BottomRight.Y, 2);
        Assert.Equal((0f, 0f, 1f, 1f), (q.U0, q.V0, q.U1, q.V1));
    }

    [Fact]
    public void Order_is_sorting_layer_then_order_then_depth_then_texture()
    {
        var (host, backend, _) = Setup();
        using var _h = host;
        // The x positions 0 to 4 serve as identities, since the sprites are told apart afterwards
        // by where they were drawn. The other values pull against each other: "top" has the lowest
        // order but the highest layer, "bottom" the highest order and the nearest z but the lowest
        // layer.
        AddSprite("top", TexA, new Vector3(0f, 0f, 0f), layer: 2, order: -5);
        AddSprite("o2", TexA, new Vector3(1f, 0f, 0f), layer: 1, order: 2);
        AddSprite("near", TexB, new Vector3(2f, 0f, -1f), layer: 1, order: 1);
        AddSprite("far", TexB, new Vector3(3f, 0f, 4f), layer: 1, order: 1);
        AddSprite("bottom", TexA, new Vector3(4f, 0f, -5f), layer: 0, order: 9);
        host.Step();
        // Turns the centre of a quad back into its world x: a centre at 1392 px gives (1392 - 960)
        // / 108 = 4, the sprite "bottom".
        var xs = backend.Quads.Select(q => MathF.Round(((q.Quad.TopLeft.X + q.Quad.TopRight.X) / 2f - 960f) / 108f)).ToList();
        // Draw order is back to front: layer 0 first, then within layer 1 the two of order 1 with
        // the farther one (z = 4) before the nearer (z = -1), then order 2, and layer 2 last.
        Assert.Equal(new float[] { 4, 3, 2, 1, 0 }, xs);
    }

    [Fact]
    public void Cameras_draw_by_depth_and_only_their_culling_mask_layers()
    {
        var (host, backend, cam) = Setup();
        using var _h = host;
        var ui = new GameObject("UI Camera");
        ui.Transform.Position = new Vector3(0f, 0f, -10f);
        var uiCam = ui.AddComponent<Camera>();
        // The higher depth makes this camera draw second, over the view of the main one.
        uiCam.Depth = 5f;
        uiCam.ClearFlags = CameraClearFlags.Nothing;
        // The mask holds one bit per layer, so 1 << 5 takes layer 5 alone and its complement on
        // the main camera takes the rest. Neither sprite can then appear in both views.
        uiCam.CullingMask = 1 << 5;
        cam.CullingMask = ~(1 << 5);
        var world = AddSprite("world", TexA, Vector3.Zero);
        var button = AddSprite("button", TexB, Vector3.Zero);
        button.GameObject.Layer = 5;
        host.Step();
        // Quads are shown by texture name and other calls by kind, so one list proves both the
        // order of the views and which sprite fell inside which.
        var kinds = backend.Calls.Select(c => c.Kind == RecordedDrawKind.Quad ? c.Texture!.Name : c.Kind.ToString()).ToList();
        Assert.Equal(new[] { "BeginView", "A", "EndView", "BeginView", "B", "EndView" }, kinds);
        Assert.True(world.IsVisible);
        Assert.True(button.IsVisible);
    }

    [Fact]
    public void Disabled_inactive_and_off_screen_renderers_are_not_drawn()
    {
        var (host, backend, _) = Setup();
        using var _h = host;
        // At size 5 the view reaches about 8.9 units to either side (5 × 1920 / 1080), so x = 30
        // is well outside.
        var off = AddSprite("off", TexA, new Vector3(30f, 0f, 0f));
        var disabled = AddSprite("disabled", TexA, Vector3.Zero);
        var inactive = AddSprite("inactive", TexA, Vector3.Zero);
        var shown = AddSprite("shown", TexB, Vector3.Zero);
        disabled.Enabled = false;
        inactive.GameObject.SetActive(false);
        host.Step();
        Assert.Equal("B", Assert.Single(backend.Quads).Texture!.Name);
        Assert.False(off.IsVisible);
        Assert.True(shown.IsVisible);
        disabled.Enabled = true;
        // Recorded calls pile up over frames; without the clear, the count below would include the
        // quad of the first step.
        backend.Clear();
        host.Step();
        Assert.Equal(2, backend.Quads.Count());
    }

    [Fact]
    public void Flips_mirror_around_the_pivot_and_bounds_follow_scale()
    {
        var (host, backend, _) = Setup();
        using var _h = host;
        var go = new GameObject("S");
        var r = go.AddComponent<SpriteRenderer>();
        // With the pivot at the lower left corner the sprite spans 0 to 1 by 0 to 0.5 units.
        // Scaled by two it spans 0 to 2 by 0 to 1, hence a centre of (1, 0.5) and the same
        // extents.
        r.Sprite = Sprite.Create(TexB, new Rect(0, 0, 100, 50), new Vector2(0f, 0f));
        go.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        Assert.Equal(new Vector3(1f, 0.5f, 0f), r.Bounds.Center);
        Assert.Equal(new Vector3(1f, 0.5f, 0f), r.Bounds.Extents);
        r.FlipX = true;
        // Mirrored around the pivot at x = 0, the span becomes -2 to 0. The bounds follow at once,
        // with no step in between.
        Assert.Equal(new Vector3(-1f, 0.5f, 0f), r.Bounds.Center);
        host.Step();
        var q = Assert.Single(backend.Quads).Quad;
        // The left edge is 2 units, or 216 px, left of the centre. The corners keep their places
        // on screen and the mirroring shows in the swapped U values.
        Assert.Equal(960f - 216f, q.TopLeft.X, 2);
        Assert.Equal(1f, q.U0);
        Assert.Equal(0f, q.U1);
    }

    [Fact]
    public void A_shared_material_tints_every_renderer_that_uses_it()
    {
        var (host, backend, _) = Setup();
        using var _h = host;
        var shared = new Material("shared");
        var a = AddSprite("a", TexA, Vector3.Zero);
        var b = AddSprite("b", TexA, Vector3.One);
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;
        // The colour is set after both renderers took the material, so it reaches them only if
        // they hold the same object and read it when drawing.
        shared.Color = new Color(0.5f, 0.5f, 0.5f);
        host.Step();
        Assert.All(backend.Quads, q => Assert.Equal(new Color(0.5f, 0.5f, 0.5f), q.Color));
        // Reading Material, unlike SharedMaterial, gives the renderer a copy of its own, so the
        // red stays with b and the shared grey is untouched.
        b.Material.Color = Color.Red;
        Assert.NotSame(shared, b.SharedMaterial);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), shared.Color);
    }

    [Fact]
    public void Mesh_renderers_draw_their_quad_with_the_material_texture_offset()
    {
        var (host, backend, _) = Setup();
        using var _h = host;
        var go = new GameObject("Background");
        go.AddComponent<MeshFilter>().Mesh = QuadMesh.Create("quad", 4f, 2f);
        var mr = go.AddComponent<MeshRenderer>();
        // The offset is added to both U edges, giving 0.25 to 1.25; the result may pass 1 and is
        // not wrapped back.
        mr.SharedMaterial = new Material("bg", TexA) { MainTextureOffset = new Vector2(0.25f, 0f) };
        Assert.Equal(new Vector3(2f, 1f, 0f), mr.Bounds.Extents);
        host.Step();
        var d = Assert.Single(backend.Quads);
        Assert.Same(TexA, d.Texture);
        Assert.Equal(0.25f, d.Quad.U0);
        Assert.Equal(1.25f, d.Quad.U1);
        Assert.Equal(960f - 216f, d.Quad.TopLeft.X, 2);
    }

    [Fact]
    public void A_deferred_texture_is_made_when_its_material_is_first_drawn_and_shared_by_its_copies()
    {
        var (host, backend, _) = Setup();
        using var _h = host;
        var texture = new Lazy<Texture2D>(() => Texture2D.Solid("late", 8, 8, Color.Red));
        var material = new Material("late", texture);
        // Cloned before the texture exists, so the copy has to carry the Lazy itself and must not
        // force its value.
        var copy = material.Clone();
        var go = new GameObject("Fish");
        go.AddComponent<MeshFilter>().Mesh = QuadMesh.Create("quad", 1f, 1f);
        var mr = go.AddComponent<MeshRenderer>();
        mr.SharedMaterial = copy;
        mr.Enabled = false;
        host.Step();
        // Asked through IsValueCreated because reading Value would build the texture and spoil the
        // check.
        Assert.False(texture.IsValueCreated);

        mr.Enabled = true;
        host.Step();
        Assert.Same(texture.Value, Assert.Single(backend.Quads).Texture);
        Assert.Same(texture.Value, material.MainTexture);
    }

    /// <summary>
    /// fx and fy are the offsets of the block's top left corner as fractions of its width and
    /// height. For LowerRight the 2 by 1 unit block starts at 960 - 216 = 744 and 540 - 108 = 432,
    /// so its lower right corner meets the object.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, -0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, -1f, 1f)]
    public void Text_anchor_places_the_block_around_the_object(TextAnchor anchor, float fx, float fy)
    {
        var (host, backend, _) = Setup();
        using var _h = host;
        var go = new GameObject("Label");
        var t = go.AddComponent<TextMesh>();
        t.Text = "abcd";
        t.FontSize = 10;
        t.CharacterSize = 1f;
        t.Anchor = anchor;
        host.Step();
        var d = Assert.Single(backend.Texts);
        Assert.Equal("abcd", d.Text);

        // One line of 1 unit = 108 px; the recording backend measures 0.5 em per character.
        Assert.Equal(960f + (fx * 2f * 108f), d.Position.X, 2);
        Assert.Equal(540f - (fy * 108f), d.Position.Y, 2);
        Assert.Equal(108f, d.Size, 2);
    }

    [Fact]
    public void Text_draws_after_sprites_of_the_same_order()
    {
        var (host, backend, _) = Setup();
        using var _h = host;
        // The label is created before the sprite, so creation order cannot be what puts the text
        // last.
        new GameObject("Label").AddComponent<TextMesh>().Text = "hi";
        AddSprite("s", TexA, Vector3.Zero);
        host.Step();
        var kinds = backend.Calls.Select(c => c.Kind).Where(k => k is RecordedDrawKind.Quad or RecordedDrawKind.Text).ToList();
        Assert.Equal(new[] { RecordedDrawKind.Quad, RecordedDrawKind.Text }, kinds);
    }

    [Fact]
    public void Screen_ui_hook_runs_after_the_cameras()
    {
        var (host, backend, _) = Setup();
        using var _h = host;
        host.Engine.Render.ScreenUi = d => d.DrawText(null, "ui", Vector2.Zero, 10f, Color.White);
        AddSprite("s", TexA, Vector3.Zero);
        host.Step();
        // Being the very last call, the text comes after the EndView of the camera too, outside
        // its view.
        Assert.Equal(RecordedDrawKind.ScreenText, backend.Calls[^1].Kind);
    }
}
