using Engine.Core;
using Engine.Rendering;

namespace Corvane.CellEngine;

/// <summary>Picks one of a shape template's materials for its renderer.</summary>
public class CellSkin : Behaviour
{
    private Material[]? _skins;
    private Renderer? _renderer;

    /// <summary>The materials to choose from; set in the template.</summary>
    public Material[]? Skins
    {
        get => _skins;
        set => _skins = value;
    }

    /// <summary>The renderer whose material is switched; set in the template.</summary>
    public Renderer? Renderer
    {
        get => _renderer;
        set => _renderer = value;
    }

    /// <summary>Gives the renderer material <paramref name="skin"/>; a missing renderer or an index out of range changes nothing.</summary>
    public void SetSkin(int skin)
    {
        if (_renderer != null && _skins != null && skin >= 0 && skin < _skins.Length)
        {
            _renderer.SharedMaterial = _skins[skin];
        }
    }
}
