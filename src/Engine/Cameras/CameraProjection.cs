using System.Numerics;
using Engine.Core;

namespace Engine.Cameras;

/// <summary>
/// A camera's projection frozen for one use: world ↔ camera ↔ viewport ↔ screen without reading the
/// scene again, so drawing many points costs one matrix product each.
/// </summary>
public readonly struct CameraProjection
{
    private readonly Matrix4x4 _cameraToWorld;
    private readonly float _halfHeight;
    private readonly float _aspect;

    public CameraProjection(Camera camera)
    {
        _cameraToWorld = Matrix4x4.CreateFromQuaternion(camera.Transform.Rotation) * Matrix4x4.CreateTranslation(camera.Transform.Position);
        WorldToCamera = Matrix4x4.Invert(_cameraToWorld, out var inv) ? inv : Matrix4x4.Identity;
        Orthographic = camera.Orthographic;
        _halfHeight = Orthographic ? camera.OrthographicSize : MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        _aspect = camera.Aspect;
        PixelRect = camera.PixelRect;
        Near = camera.NearClipPlane;
        Far = camera.FarClipPlane;
    }

    public Rect PixelRect { get; }

    public float Near { get; }

    public float Far { get; }

    public bool Orthographic { get; }

    public Matrix4x4 WorldToCamera { get; }

    /// <summary>Camera-space point (x right, y up, z forward) to viewport (z kept).</summary>
    public Vector3 CameraToViewport(Vector3 c)
    {
        float hh = Orthographic ? _halfHeight : _halfHeight * c.Z;
        if (hh == 0f)
        {
            hh = float.Epsilon;
        }

        return new Vector3((c.X / (2f * hh * _aspect)) + 0.5f, (c.Y / (2f * hh)) + 0.5f, c.Z);
    }

    public Vector3 WorldToViewport(Vector3 world) => CameraToViewport(Vector3.Transform(world, WorldToCamera));

    public Vector3 ViewportToWorld(Vector3 v)
    {
        float hh = Orthographic ? _halfHeight : _halfHeight * v.Z;
        var c = new Vector3((v.X - 0.5f) * 2f * hh * _aspect, (v.Y - 0.5f) * 2f * hh, v.Z);
        return Vector3.Transform(c, _cameraToWorld);
    }

    /// <summary>Camera-space point to screen pixels (origin bottom-left).</summary>
    public Vector2 CameraToScreen(Vector3 c)
    {
        var v = CameraToViewport(c);
        return new Vector2(PixelRect.X + (v.X * PixelRect.Width), PixelRect.Y + (v.Y * PixelRect.Height));
    }
}
