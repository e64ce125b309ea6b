using Engine.Core;
using Engine.Rendering;

namespace Corvane.CellEngine;

/// <summary>Picks one of a shape template's materials for its renderer.</summary>
public class CellSkin : Behaviour
{
    /// <summary>The materials to choose from; set in the template.</summary>
    public Material[]? Skins { get; set; }

    /// <summary>The renderer whose material is switched; set in the template.</summary>
    public Renderer? Renderer { get; set; }

    /// <summary>Gives the renderer material <paramref name="skin"/>; a missing renderer or an index out of range changes nothing.</summary>
    public void SetSkin(int skin)
    {
        if (Renderer != null && Skins != null && skin >= 0 && skin < Skins.Length)
        {
            Renderer.SharedMaterial = Skins[skin];
        }
    }
}
