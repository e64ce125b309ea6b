using Engine.Core;

namespace Engine.Rendering.Meshes;

/// <summary>Holds the mesh that the object's <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Component
{
    public QuadMesh? Mesh { get; set; }

    /// <summary>Same as <see cref="Mesh"/>: meshes are never shared-then-copied here.</summary>
    public QuadMesh? SharedMesh
    {
        get => Mesh;
        set => Mesh = value;
    }
}
