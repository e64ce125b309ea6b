/*
 * Checks the components that adapt a view to the screen's shape: FOVLocker and OrthoSizeLocker
 * change the camera, AlignToCamera pins an object to a point of the screen, and AlignManager
 * announces screen changes. A test sets the screen size, builds a camera and the component under
 * test, steps the host and compares the result with values worked out from the aspect ratios. Pin
 * positions are mostly checked by converting world points back to viewport coordinates, where 0
 * and 1 are the screen's edges. Each test case has its own host, which Dispose ends.
 */
using System.Numerics;
using Corvane.UI;
using Engine.Cameras;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Rendering.Sprites;

namespace Corvane.Tests.UI;

public sealed class ScreenFitTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1920, 1080, 60f)]
    [InlineData(1440, 1080, 75.18f)]
    public void The_fov_locker_keeps_the_horizontal_view_of_the_design(int width, int height, float expected)
    {
        SetScreen(width, height);
        var camera = MakeCamera(orthographic: false);
        var locker = camera.GameObject.AddComponent<FOVLocker>();
        // The design aspect is left at its default, which the expected values show to be 16:9. On
        // a 4:3 screen the vertical angle must grow to keep the width: tan(30°) × (16/9) / (4/3) =
        // 0.770, whose arctangent is 37.59°, and doubled that gives 75.18°.
        locker.DesiredFOV = 60f;

        _host.Step();

        Assert.Equal(expected, camera.FieldOfView, 1);
    }

    /// <summary>Design 16:9 at size 5; the camera's size is 5 beforehand.</summary>
    [Theory]
    [InlineData(1440, 1080, false, 20f / 3f)]
    [InlineData(2520, 1080, false, 5f)]
    [InlineData(2520, 1080, true, 80f / 21f)]
    [InlineData(1000, 900, true, 8f)]
    public void The_ortho_locker_keeps_the_visible_width_and_shrinks_only_when_allowed(int width, int height, bool allowSmaller, float expected)
    {
        SetScreen(width, height);
        var camera = MakeCamera(orthographic: true);
        var locker = camera.GameObject.AddComponent<OrthoSizeLocker>();
        locker.DesiredSize = 5f;
        // The size that keeps the width is 5 × (16/9) / aspect. For 1440 x 1080 that is 20/3 and
        // for 1000 x 900 it is 8. For 2520 x 1080 it is 80/21, about 3.81, which is below the
        // design size, so it applies only when a smaller size is allowed and the size otherwise
        // stays 5.
        locker.AllowSmallerSize = allowSmaller;

        _host.Step();

        Assert.Equal(expected, camera.OrthographicSize, 3);
    }

    [Fact]
    public void A_continuous_locker_follows_the_screen_and_a_degenerate_screen_changes_nothing()
    {
        var camera = MakeCamera(orthographic: true);
        var locker = camera.GameObject.AddComponent<OrthoSizeLocker>();
        locker.AllowSmallerSize = true;
        // Continuous makes the locker react to a screen that changes after its first frame; the
        // second size is expected without touching the component again.
        locker.Continuous = true;
        _host.Step();
        Assert.Equal(5f, camera.OrthographicSize, 3);

        SetScreen(1440, 1080);
        _host.Step();
        Assert.Equal(20f / 3f, camera.OrthographicSize, 3);

        // A design height of zero gives no usable aspect ratio. The camera must keep the last good
        // size, 20/3, and not take on an infinite or undefined one.
        locker.DesiredAspectHeight = 0;
        _host.Step();
        Assert.Equal(20f / 3f, camera.OrthographicSize, 3);
    }

    [Theory]
    [InlineData(1f, 1f, AlignToCamera.ALIGN_HORIZONTAL.RIGHT, AlignToCamera.ALIGN_VERTICAL.TOP)]
    [InlineData(0f, 0f, AlignToCamera.ALIGN_HORIZONTAL.LEFT, AlignToCamera.ALIGN_VERTICAL.BOTTOM)]
    [InlineData(0f, 1f, AlignToCamera.ALIGN_HORIZONTAL.LEFT, AlignToCamera.ALIGN_VERTICAL.TOP)]
    public void A_pinned_corner_puts_the_anchors_corner_on_the_screens_corner(float x, float y, AlignToCamera.ALIGN_HORIZONTAL h, AlignToCamera.ALIGN_VERTICAL v)
    {
        var camera = MakeCamera(orthographic: true);
        var (pin, anchor) = MakePinned(camera, x, y, h, v);

        _host.Step();

        var b = anchor.Bounds;
        // Picks the corner of the anchor's bounds that matches the alignment, so RIGHT with TOP
        // uses the largest x and y. The rows contain no centred alignment, which is why a choice
        // between two edges is enough here.
        var corner = new Vector3(h == AlignToCamera.ALIGN_HORIZONTAL.RIGHT ? b.Max.X : b.Min.X, v == AlignToCamera.ALIGN_VERTICAL.TOP ? b.Max.Y : b.Min.Y, 0f);
        var viewport = camera.WorldToViewportPoint(corner);
        Assert.Equal(x, viewport.X, 4);
        Assert.Equal(y, viewport.Y, 4);
        // Pinning moves the object in x and y only: it stays at depth 0 although the camera is at
        // -10.
        Assert.Equal(0f, pin.Transform.Position.Z, 4);
    }

    [Fact]
    public void A_centred_pin_sits_on_the_vertical_centre_line_and_without_an_anchor_the_container_itself_does()
    {
        var camera = MakeCamera(orthographic: true);
        // An off-centre camera shows that pins follow the camera and not the world origin: half
        // the screen width must land on x = 3.
        camera.Transform.Position = new Vector3(3f, 1f, -10f);
        var (centred, _) = MakePinned(camera, 0.5f, 0.8f, AlignToCamera.ALIGN_HORIZONTAL.CENTER, AlignToCamera.ALIGN_VERTICAL.TOP);
        var bare = new GameObject("Bare").AddComponent<AlignToCamera>();
        bare.Camera = camera;
        bare.ScreenXPercentage = 0.25f;
        bare.ScreenYPercentage = 0.5f;

        _host.Step();

        Assert.Equal(3f, centred.Transform.Position.X, 4);
        // The depth of 10 is the distance from the camera at z = -10 to the pin's plane at z = 0.
        // With no anchor to align, the object's own position goes to the viewport point, here x =
        // 3 - 8.889 / 2, about -1.44, and y = 1.
        Assert.Equal(camera.ViewportToWorldPoint(new Vector3(0.25f, 0.5f, 10f)), bare.Transform.Position);
    }

    [Fact]
    public void Turning_the_screen_announces_one_change_and_every_pin_moves_by_the_next_frame()
    {
        var camera = MakeCamera(orthographic: true);
        var manager = new GameObject("Align").AddComponent<AlignManager>();
        manager.CameraList = new Camera?[] { camera };
        var (topRight, _) = MakePinned(camera, 1f, 1f, AlignToCamera.ALIGN_HORIZONTAL.RIGHT, AlignToCamera.ALIGN_VERTICAL.TOP);
        var (bottomLeft, _) = MakePinned(camera, 0f, 0f, AlignToCamera.ALIGN_HORIZONTAL.LEFT, AlignToCamera.ALIGN_VERTICAL.BOTTOM);
        int changes = 0;
        // The handler is attached before the first frame, so the final count of one also shows
        // that starting up announces nothing.
        AlignManager.CameraChanged += () => changes++;
        _host.Step(3);
        var before = (topRight.Transform.Position, bottomLeft.Transform.Position);

        SetScreen(1080, 1920);
        // Width and height are set one after the other but seen together in the next frame, hence
        // a single announcement. The second frame gives pins that updated before the announcement
        // time to move.
        _host.Step(2);

        Assert.Equal(1, changes);
        Assert.NotEqual(before.Item1, topRight.Transform.Position);
        Assert.NotEqual(before.Item2, bottomLeft.Transform.Position);
        var corner = camera.WorldToViewportPoint(topRight.GetComponentInChildren<SpriteRenderer>()!.Bounds.Max);
        Assert.Equal(1f, corner.X, 4);
        Assert.Equal(1f, corner.Y, 4);
    }

    [Fact]
    public void A_manager_without_cameras_waits_and_never_announces()
    {
        // CameraList is left unset, so the manager must stay in LIMBO and a change of screen size
        // must go unannounced.
        var manager = new GameObject("Align").AddComponent<AlignManager>();
        int changes = 0;
        AlignManager.CameraChanged += () => changes++;
        _host.Step(2);
        SetScreen(800, 600);
        _host.Step(2);

        Assert.Equal(AlignManager.STATE.LIMBO, manager.CurrentState);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void Each_engine_has_its_own_change_subscribers()
    {
        int calls = 0;
        // CameraChanged is a static event, yet its subscribers belong to an engine. This handler
        // is attached while only the first host exists, so a screen change in the second host must
        // not reach it.
        AlignManager.CameraChanged += () => calls++;
        using (var other = new HeadlessHost())
        {
            var camera = new GameObject("Cam").AddComponent<Camera>();
            new GameObject("Align").AddComponent<AlignManager>().CameraList = new Camera?[] { camera };
            // This frame runs at the starting screen size, so the width set next is a change
            // between two frames of the second host.
            other.Step();
            other.Engine.Screen.Width = 800;
            other.Step();
        }

        Assert.Equal(0, calls);
    }

    private void SetScreen(int width, int height)
    {
        _host.Engine.Screen.Width = width;
        _host.Engine.Screen.Height = height;
    }

    /// <summary>
    /// The camera stands 10 units in front of the z = 0 plane where the tests place their objects.
    /// A size of 5 is half the visible height, so on a 16:9 screen the view reaches about 8.889
    /// units to each side.
    /// </summary>
    private static Camera MakeCamera(bool orthographic)
    {
        var go = new GameObject("Camera");
        go.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 5f;
        return camera;
    }

    /// <summary>
    /// The art is a child of the pin, so its bounds move with the pin and show where the pin was
    /// put. The box of 200 x 100 pixels is 2 x 1 units.
    /// </summary>
    private static (GameObject Pin, SpriteRenderer Anchor) MakePinned(Camera camera, float x, float y, AlignToCamera.ALIGN_HORIZONTAL h, AlignToCamera.ALIGN_VERTICAL v)
    {
        var pin = new GameObject("Pin");
        var art = new GameObject("Art");
        art.Transform.SetParent(pin.Transform);
        var anchor = art.AddComponent<SpriteRenderer>();
        anchor.Sprite = Sprite.Create(Texture2D.Solid("box", 200, 100, Color.White), 100f);
        var align = pin.AddComponent<AlignToCamera>();
        align.Camera = camera;
        align.ScreenXPercentage = x;
        align.ScreenYPercentage = y;
        align.HorizontalAlignment = h;
        align.VerticalAlignment = v;
        align.AlignmentAnchor = anchor;
        return (pin, anchor);
    }
}
