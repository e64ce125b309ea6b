using System.Numerics;

namespace Engine.Rendering.Meshes;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with the shared material's texture (offset, scale) and colour.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    public override Bounds LocalBounds => FindMesh()?.Bounds ?? default;

    internal override bool Draw(RenderContext context, in Matrix4x4 localToCamera)
    {
        var mesh = FindMesh();
        if (mesh == null)
        {
            return false;
        }

        var m = SharedMaterial;
        var uv = mesh.UvRect;
        float u0 = uv.X;
        float v0 = uv.Y;
        float u1 = uv.XMax;
        float v1 = uv.YMax;
        var tint = Color.White;
        Texture2D? texture = null;
        if (m != null)
        {
            var scale = m.MainTextureScale;
            var offset = m.MainTextureOffset;
            u0 = (u0 * scale.X) + offset.X;
            u1 = (u1 * scale.X) + offset.X;

            // The offset is in texture fractions with y up, as artists expect; rows run down.
            v0 = (v0 * scale.Y) - offset.Y;
            v1 = (v1 * scale.Y) - offset.Y;
            tint = m.Color;
            texture = m.MainTexture;
        }

        return context.DrawRect(texture, localToCamera, mesh.Min.X, mesh.Min.Y, mesh.Max.X, mesh.Max.Y, u0, v0, u1, v1, tint);
    }

    private QuadMesh? FindMesh()
    {
        if (_filter == null || _filter.IsDestroyed)
        {
            _filter = GetComponent<MeshFilter>();
        }

        return _filter?.Mesh;
    }
}
