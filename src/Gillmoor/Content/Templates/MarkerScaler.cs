using System.Numerics;
using Engine.Core;

namespace Gillmoor.Content.Templates;

/// <summary>
/// Keeps an enemy's marker badge readable: it grows and shrinks with its cell, but never below
/// <see cref="MinWorldSize"/> nor above <see cref="MaxWorldSize"/> world units across, and it
/// floats just above the top of the cell's picture.
/// </summary>
public sealed class MarkerScaler : Behaviour
{
    public const float MinWorldSize = 0.55f;

    public const float MaxWorldSize = 2.2f;

    /// <summary>Top of a shape's picture above the cell's centre, in cell-object units.</summary>
    public const float ShapeTop = 3.4f;

    /// <summary>World units between the picture's top and the badge.</summary>
    public const float Gap = 0.1f;

    /// <summary>Side of the badge in its own units (at local scale 1).</summary>
    public float Size { get; set; } = CellTemplates.MarkerSize;

    protected override void LateUpdate()
    {
        var parent = Transform.Parent;
        float cellScale = parent == null ? 1f : MathF.Abs(parent.LossyScale.X);
        if (cellScale <= 1e-6f || Size <= 0f)
        {
            return;
        }

        float world = Math.Clamp(Size * cellScale, MinWorldSize, MaxWorldSize);
        float local = world / (Size * cellScale);
        Transform.LocalScale = new Vector3(local, local, 1f);
        Transform.LocalPosition = new Vector3(0f, ShapeTop + (((world * 0.5f) + Gap) / cellScale), 0f);
    }
}
