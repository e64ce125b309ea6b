/*
 * Checks Camera.Pick, which finds the collider under a screen point. The tests place box colliders
 * in front of a camera, step the host and pick at pixel positions computed from 108 pixels per
 * unit around the screen centre (960, 540). They cover the box edges, layers, depth, transforms,
 * disabled colliders and UI panels that lie in the way.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.Cameras;

public class PickingTests
{
    private static Camera MakeCamera(bool orthographic)
    {
        var go = new GameObject("Camera");
        go.Transform.Position = new Vector3(0f, 0f, -10f);
        var cam = go.AddComponent<Camera>();
        cam.Orthographic = orthographic;
        return cam;
    }

    /// <summary>
    /// The z argument replaces the z of the position, so depth is set only through it. The box
    /// reaches 1 unit to each side and 0.5 up and down.
    /// </summary>
    private static BoxCollider2D Button(string name, Vector3 position, int layer = 0, float z = 0f)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position with { Z = z };
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2f, 1f);
        return box;
    }

    [Theory]
    [InlineData(true, 960f, 540f, "A")]
    [InlineData(true, 960f + 100f, 540f + 50f, "A")]
    [InlineData(true, 960f + 110f, 540f, null)]
    [InlineData(true, 960f + (4f * 108f), 540f, "B")]
    [InlineData(false, 960f, 540f, "A")]
    public void Pick_finds_the_collider_drawn_under_the_screen_point(bool orthographic, float sx, float sy, string? expected)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(orthographic);
        Button("A", Vector3.Zero);
        Button("B", new Vector3(4f, 0f, 0f));
        host.Step();
        // An offset of 100 x 50 pixels is 0.93 x 0.46 units, just inside the box, while 110 pixels
        // is 1.02 units and just outside. 432 pixels is exactly 4 units, the centre of B.
        bool hit = cam.Pick(new Vector3(sx, sy, 0f), out var h);
        Assert.Equal(expected != null, hit);
        if (expected != null)
        {
            Assert.Equal(expected, h.GameObject.Name);
        }
    }

    [Fact]
    public void Only_layers_of_the_culling_mask_can_be_hit_and_the_nearest_wins()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(true);
        Button("Far", Vector3.Zero, z: 5f);
        Button("Near", Vector3.Zero, z: 1f);
        Button("Hidden", Vector3.Zero, layer: 8, z: -1f);
        cam.CullingMask = ~(1 << 8);
        host.Step();
        Assert.True(cam.Pick(new Vector3(960f, 540f, 0f), out var h));
        Assert.Equal("Near", h.GameObject.Name);
        // From the camera at z = -10 to the box at z = 1 is 11 units, but the distance is counted
        // from the near plane, so that much is subtracted.
        Assert.Equal(11f - cam.NearClipPlane, h.Distance, 3);
        // With all layer bits set the box at z = -1 can be hit, and it is the closest. The new
        // mask counts at once, without another frame.
        cam.CullingMask = -1;
        Assert.True(cam.Pick(new Vector3(960f, 540f, 0f), out h));
        Assert.Equal("Hidden", h.GameObject.Name);
    }

    [Fact]
    public void Rotation_scale_offset_and_disabled_colliders_are_respected()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(true);
        var box = Button("Turned", Vector3.Zero);
        box.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        box.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        box.Offset = new Vector2(0.5f, 0f);
        host.Step();

        // Local box x in [-0.5, 1.5] * 2 wide turned upright: world y in [-1, 3]; local y in [-0.5, 0.5]: world x in [-0.5, 0.5].
        Assert.True(cam.Pick(new Vector3(960f, 540f + (2.9f * 108f), 0f), out _));
        // The checks fall just to either side of the edges worked out above: 2.9 is inside the
        // upper end at 3, -1.1 is past the lower end at -1, and 0.6 is past the side at 0.5.
        Assert.False(cam.Pick(new Vector3(960f, 540f - (1.1f * 108f), 0f), out _));
        Assert.False(cam.Pick(new Vector3(960f + (0.6f * 108f), 540f, 0f), out _));
        // The centre lies inside the turned box, so this miss comes from the disabled collider
        // alone.
        box.Enabled = false;
        Assert.False(cam.Pick(new Vector3(960f, 540f, 0f), out _));
    }

    [Fact]
    public void A_screen_panel_over_a_collider_takes_the_pointer_until_it_closes_or_lets_the_pointer_through()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(true);
        Button("Behind", Vector3.Zero);
        var veil = UiFactory.CreatePanel(UiFactory.CreateCanvas("Overlay", 50).RectTransform, "Veil", new Color(0f, 0f, 0f, 0.5f));
        host.Step();
        var centre = new Vector3(960f, 540f, 0f);
        Assert.False(cam.Pick(centre, out _));

        // A panel that isn't a raycast target lets the pointer through at once, although it is
        // still drawn.
        veil.RaycastTarget = false;
        Assert.True(cam.Pick(centre, out _));

        // The panel is made a target again first, so that the last hit can only be explained by
        // the panel being inactive.
        veil.RaycastTarget = true;
        veil.GameObject.SetActive(false);
        host.Step();
        Assert.True(cam.Pick(centre, out _));
    }
}
