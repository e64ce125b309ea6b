using System.Numerics;
using Engine.Cameras;
using Engine.Core;
using Engine.Rendering.Meshes;

namespace Engine.Rendering;

/// <summary>One camera's view while it draws: projects renderer geometry to the screen and culls it.</summary>
internal sealed class RenderContext
{
    private float _screenHeight;
    private Rect _view;

    public IRenderBackend Backend { get; private set; } = null!;

    public CameraProjection Projection { get; private set; }

    public Camera Camera { get; private set; } = null!;

    public void Begin(IRenderBackend backend, Camera camera, CameraProjection projection, int screenHeight)
    {
        Backend = backend;
        Camera = camera;
        Projection = projection;
        _screenHeight = screenHeight;
        var r = projection.PixelRect;
        _view = new Rect(r.X, screenHeight - r.YMax, r.Width, r.Height);
    }

    /// <summary>The view in screen pixels, origin top-left.</summary>
    public Rect ViewTopLeft => _view;

    public Matrix4x4 LocalToCamera(Transform t) => t.LocalToWorldMatrix * Projection.WorldToCamera;

    /// <summary>Camera-space point to screen pixels with the origin top-left.</summary>
    public Vector2 ToScreen(Vector3 cameraPoint)
    {
        var s = Projection.CameraToScreen(cameraPoint);
        return new Vector2(s.X, _screenHeight - s.Y);
    }

    /// <summary>True when the camera-space depth can be drawn.</summary>
    public bool InDepthRange(float z) => z >= Projection.Near && z <= Projection.Far;

    /// <summary>Projects the local rectangle (x0, y0)-(x1, y1) placed by <paramref name="localToCamera"/> and draws it unless it falls outside the view.</summary>
    public bool DrawRect(Texture2D? texture, in Matrix4x4 localToCamera, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Color tint)
    {
        var tl = Vector3.Transform(new Vector3(x0, y1, 0f), localToCamera);
        var bl = Vector3.Transform(new Vector3(x0, y0, 0f), localToCamera);
        var br = Vector3.Transform(new Vector3(x1, y0, 0f), localToCamera);
        var tr = Vector3.Transform(new Vector3(x1, y1, 0f), localToCamera);
        return DrawCameraQuad(texture, tl, bl, br, tr, u0, v0, u1, v1, tint);
    }

    public bool DrawCameraQuad(Texture2D? texture, Vector3 tl, Vector3 bl, Vector3 br, Vector3 tr, float u0, float v0, float u1, float v1, Color tint)
    {
        if (tint.A <= 0f)
        {
            return false;
        }

        if (!Projection.Orthographic && (tl.Z < Projection.Near || bl.Z < Projection.Near || br.Z < Projection.Near || tr.Z < Projection.Near))
        {
            // Quads crossing the near plane would flip through infinity; the game's content never needs them.
            return false;
        }

        float zMin = MathF.Min(MathF.Min(tl.Z, bl.Z), MathF.Min(br.Z, tr.Z));
        float zMax = MathF.Max(MathF.Max(tl.Z, bl.Z), MathF.Max(br.Z, tr.Z));
        if (zMax < Projection.Near || zMin > Projection.Far)
        {
            return false;
        }

        var q = new QuadVertices(ToScreen(tl), ToScreen(bl), ToScreen(br), ToScreen(tr), u0, v0, u1, v1);
        if (!Overlaps(q.TopLeft, q.BottomLeft, q.BottomRight, q.TopRight))
        {
            return false;
        }

        Backend.DrawQuad(texture, q, tint);
        return true;
    }

    /// <summary>Whether the screen quad touches the view.</summary>
    public bool Overlaps(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return maxX >= _view.X && minX <= _view.XMax && maxY >= _view.Y && minY <= _view.YMax;
    }
}
