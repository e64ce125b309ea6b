using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Cameras;

/// <summary>
/// Views the world from its object along the object's forward axis (+z), y up. Orthographic
/// cameras show <see cref="OrthographicSize"/> world units above and below the centre; perspective
/// cameras a vertical <see cref="FieldOfView"/> in degrees. Points: screen in pixels with the origin
/// at the bottom-left of the game's screen (like <c>Input.MousePosition</c>), viewport in fractions
/// of the camera's rectangle (0,0 bottom-left to 1,1 top-right), z always the distance along the
/// camera's forward axis in world units.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float _aspect = -1f;

    /// <summary>The enabled camera tagged "MainCamera" (the first by depth), else the first enabled camera by depth; null without any.</summary>
    public static Camera? Main => GameEngine.Current?.Render.MainCamera;

    /// <summary>Every enabled camera, in drawing order (by depth).</summary>
    public static IReadOnlyList<Camera> AllCameras => GameEngine.Current?.Render.Cameras ?? (IReadOnlyList<Camera>)Array.Empty<Camera>();

    public bool Orthographic { get; set; } = true;

    /// <summary>Half the visible height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Vertical view angle in degrees (perspective).</summary>
    public float FieldOfView { get; set => field = Math.Clamp(value, 0.01f, 179f); } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Width over height; follows the pixel size until set, and again after <see cref="ResetAspect"/>.</summary>
    public float Aspect
    {
        get => _aspect > 0f ? _aspect : PixelHeight > 0 ? (float)PixelWidth / PixelHeight : 1f;
        set => _aspect = value;
    }

    /// <summary>Layers drawn (and pickable) by this camera: bit i for layer i.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Cameras draw in ascending depth; a later one draws over an earlier one.</summary>
    public float Depth { get; set; }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Draws after the screen UI instead of before it (world pictures over a menu); never the main camera.</summary>
    public bool DrawsOverScreenUi { get; set; }

    public Color BackgroundColor { get; set; } = new(0.1f, 0.2f, 0.35f);

    /// <summary>The part of the screen drawn into, as fractions (x, y from the bottom-left, width, height).</summary>
    public Rect Rect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>The camera's rectangle in screen pixels (origin bottom-left).</summary>
    public Rect PixelRect
    {
        get
        {
            var (w, h) = ScreenSize();
            float x0 = Math.Clamp(Rect.X, 0f, 1f) * w;
            float y0 = Math.Clamp(Rect.Y, 0f, 1f) * h;
            float x1 = Math.Clamp(Rect.XMax, 0f, 1f) * w;
            float y1 = Math.Clamp(Rect.YMax, 0f, 1f) * h;
            return new Rect(MathF.Round(x0), MathF.Round(y0), MathF.Max(0f, MathF.Round(x1) - MathF.Round(x0)), MathF.Max(0f, MathF.Round(y1) - MathF.Round(y0)));
        }
    }

    public int PixelWidth => (int)PixelRect.Width;

    public int PixelHeight => (int)PixelRect.Height;

    public void ResetAspect() => _aspect = -1f;

    public Vector3 WorldToViewportPoint(Vector3 world) => GetProjection().WorldToViewport(world);

    public Vector3 ViewportToWorldPoint(Vector3 viewport) => GetProjection().ViewportToWorld(viewport);

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = PixelRect;
        return new Vector3(r.Width > 0 ? (screen.X - r.X) / r.Width : 0f, r.Height > 0 ? (screen.Y - r.Y) / r.Height : 0f, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = PixelRect;
        return new Vector3(r.X + (viewport.X * r.Width), r.Y + (viewport.Y * r.Height), viewport.Z);
    }

    /// <summary>The ray from the near plane through a viewport point, away from the camera.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var p = GetProjection();
        var near = p.ViewportToWorld(new Vector3(viewport.X, viewport.Y, NearClipPlane));
        var far = p.ViewportToWorld(new Vector3(viewport.X, viewport.Y, NearClipPlane + 1f));
        return new Ray(near, far - near);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    /// <summary>
    /// The nearest collider on a layer this camera draws under a screen point (touch buttons): a ray
    /// from the camera through the point, of unlimited length. None where the screen UI takes the
    /// point (<see cref="UiSystem.TakesPointer"/>): the UI is drawn over the world, so an open panel,
    /// its blank veil as much as its buttons, shields every world button behind it.
    /// </summary>
    public bool Pick(Vector3 screen, out PickHit hit)
    {
        var engine = GameObject.Engine ?? GameEngine.Require();
        if (engine.Ui.TakesPointer(new Vector2(screen.X, screen.Y)))
        {
            hit = default;
            return false;
        }

        return Picking.Raycast(engine, ScreenPointToRay(screen), CullingMask, out hit);
    }

    /// <summary>The projection as of now (position, rotation, size and screen are read once).</summary>
    public CameraProjection GetProjection() => new(this);

    protected internal override void OnEnable() => GameObject.Engine?.Render.AddCamera(this);

    protected internal override void OnDisable() => GameObject.Engine?.Render.RemoveCamera(this);

    private (int Width, int Height) ScreenSize()
    {
        var s = GameObject.Engine?.Screen ?? GameEngine.Current?.Screen;
        return s == null ? (1920, 1080) : (s.Width, s.Height);
    }
}
