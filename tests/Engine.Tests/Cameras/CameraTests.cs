/*
 * Checks how a camera maps between world, viewport and screen, how its rays are formed and which
 * camera counts as the main one. MakeCamera supplies a tagged camera in either projection, and the
 * tests compare its results with values worked out by hand or send a point there and back. Screen
 * points are in pixels from the bottom left, viewport points run from 0 to 1, and Z carries the
 * distance in front of the camera.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Cameras;

public class CameraTests
{
    /// <summary>
    /// Size and field of view are both set whatever the projection, so a caller passes only the one
    /// its mode uses.
    /// </summary>
    private static Camera MakeCamera(bool orthographic, Vector3 position, float size = 5f, float fov = 60f)
    {
        var go = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = position;
        var cam = go.AddComponent<Camera>();
        cam.Orthographic = orthographic;
        cam.OrthographicSize = size;
        cam.FieldOfView = fov;
        return cam;
    }

    /// <summary>
    /// Size 5 is half the visible height, so 1080 pixels cover 10 units at 108 pixels each. For x =
    /// 4.444444 that is 960 + 480 = 1440, and for y = 2.5 it is 540 + 270 = 810.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 960f, 540f)]
    [InlineData(-8.888889f, -5f, 0f, 0f)]
    [InlineData(8.888889f, 5f, 1920f, 1080f)]
    [InlineData(4.444444f, 2.5f, 1440f, 810f)]
    public void Orthographic_world_to_screen_uses_pixels_from_bottom_left(float x, float y, float sx, float sy)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(true, new Vector3(0f, 0f, -10f));
        var s = cam.WorldToScreenPoint(new Vector3(x, y, 0f));
        Assert.Equal(sx, s.X, 1);
        Assert.Equal(sy, s.Y, 1);
        Assert.Equal(10f, s.Z, 4);
        // The way back needs the Z from the first mapping: depth 10 from a camera at -10 gives
        // world z 0 again.
        var back = cam.ScreenToWorldPoint(s);
        Assert.Equal(x, back.X, 3);
        Assert.Equal(y, back.Y, 3);
        Assert.Equal(0f, back.Z, 3);
    }

    [Fact]
    public void Perspective_round_trips_and_edges_follow_the_field_of_view()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(false, new Vector3(1f, 2f, -10f));
        // Half of the 60 degree view at distance 10 is tan(30°) * 10, about 5.77 units, so a point
        // that far above the axis lies on the top edge.
        float half = MathF.Tan(30f * MathF.PI / 180f) * 10f;
        var top = cam.WorldToViewportPoint(new Vector3(1f, 2f + half, 0f));
        Assert.Equal(0.5f, top.X, 4);
        Assert.Equal(1f, top.Y, 4);
        Assert.Equal(10f, top.Z, 4);
        var p = new Vector3(3.5f, -1.25f, 4f);
        var back = cam.ViewportToWorldPoint(cam.WorldToViewportPoint(p));
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
        Assert.Equal(p.Z, back.Z, 3);
    }

    [Fact]
    public void Viewport_rectangle_sets_pixel_size_aspect_and_screen_offsets()
    {
        using var host = new HeadlessHost();
        host.Engine.Screen.Width = 1280;
        host.Engine.Screen.Height = 720;
        var cam = MakeCamera(true, new Vector3(0f, 0f, -10f));
        // The right half of 1280 pixels starts at x = 640 and is 640 wide. Viewport x 0 therefore
        // maps to screen 640, and screen 960 maps back to (960 - 640) / 640 = 0.5.
        cam.Rect = new Rect(0.5f, 0f, 0.5f, 1f);
        Assert.Equal(640, cam.PixelWidth);
        Assert.Equal(720, cam.PixelHeight);
        Assert.Equal(640f / 720f, cam.Aspect, 5);
        Assert.Equal(new Vector3(640f, 360f, 3f), cam.ViewportToScreenPoint(new Vector3(0f, 0.5f, 3f)));
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), cam.ScreenToViewportPoint(new Vector3(960f, 360f, 0f)));
        // An aspect set by hand replaces the one from the pixel size until ResetAspect is called.
        cam.Aspect = 2f;
        Assert.Equal(2f, cam.Aspect);
        cam.ResetAspect();
        Assert.Equal(640f / 720f, cam.Aspect, 5);
    }

    [Fact]
    public void Rays_start_on_the_near_plane_and_point_through_the_screen_point()
    {
        using var host = new HeadlessHost();
        var ortho = MakeCamera(true, new Vector3(0f, 0f, -10f));
        var r = ortho.ScreenPointToRay(new Vector3(1440f, 810f, 0f));
        // Orthographic rays run parallel to the view axis, so the screen point moves the origin
        // and not the direction.
        Assert.Equal(Vector3.UnitZ, r.Direction);
        Assert.Equal(4.444444f, r.Origin.X, 3);
        Assert.Equal(2.5f, r.Origin.Y, 3);
        Assert.Equal(-10f + ortho.NearClipPlane, r.Origin.Z, 4);

        ortho.Enabled = false;
        var persp = MakeCamera(false, new Vector3(0f, 0f, -10f));
        var target = new Vector3(2f, -1f, 5f);
        var screen = persp.WorldToScreenPoint(target);
        var ray = persp.ScreenPointToRay(screen);
        // The origin lies on the line to the target, so both directions must agree; a dot product
        // above 0.99999 allows about a quarter of a degree.
        var toTarget = Vector3.Normalize(target - ray.Origin);
        Assert.True(Vector3.Dot(toTarget, ray.Direction) > 0.99999f);
    }

    [Fact]
    public void Main_is_the_tagged_camera_else_the_first_by_depth()
    {
        using var host = new HeadlessHost();
        Assert.Null(Camera.Main);
        var a = new GameObject("A").AddComponent<Camera>();
        var b = new GameObject("B").AddComponent<Camera>();
        a.Depth = 2f;
        b.Depth = -1f;
        // With no tag set the lowest depth wins, -1 before 2. The tag then outranks depth, but
        // only while its object is active.
        Assert.Same(b, Camera.Main);
        a.GameObject.Tag = Camera.MainCameraTag;
        Assert.Same(a, Camera.Main);
        Assert.Equal(new[] { b, a }, Camera.AllCameras);
        a.GameObject.SetActive(false);
        Assert.Same(b, Camera.Main);
    }
}
