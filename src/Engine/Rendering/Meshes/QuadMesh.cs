using System.Numerics;
using Engine.Core;

namespace Engine.Rendering.Meshes;

/// <summary>
/// The one mesh shape the game needs: a flat textured rectangle in the object's x-y plane,
/// from <see cref="Min"/> to <see cref="Max"/> in local units, showing <see cref="UvRect"/> of the
/// material's texture (fractions, origin top-left).
/// </summary>
public sealed class QuadMesh
{
    public QuadMesh(string name, Vector2 min, Vector2 max)
    {
        Name = name;
        Min = min;
        Max = max;
    }

    public string Name { get; }

    public Vector2 Min { get; set; }

    public Vector2 Max { get; set; }

    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Bounds in the mesh's own units.</summary>
    public Bounds Bounds => Bounds.FromMinMax(new Vector3(Min, 0f), new Vector3(Max, 0f));

    /// <summary>A <paramref name="width"/> by <paramref name="height"/> quad whose pivot (fractions from the bottom-left) is at the origin.</summary>
    public static QuadMesh Create(string name, float width, float height, Vector2? pivot = null)
    {
        var p = pivot ?? new Vector2(0.5f, 0.5f);
        var min = new Vector2(-p.X * width, -p.Y * height);
        return new QuadMesh(name, min, min + new Vector2(width, height));
    }

    public override string ToString() => Name;
}
