using Engine.Core;

namespace Engine.Rendering;

/// <summary>Base of everything drawn in the world. Drawing order: sorting layer, then order in layer, then depth.</summary>
public abstract class Renderer : Component
{
    public Material? SharedMaterial { get; set; }

    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }
}
