using Engine.Core;
using Engine.Rendering;

namespace Corvane.Layer;

/// <summary>
/// Puts the renderer of its object (a mesh, a world text label, …) on a named sorting layer and order,
/// once when the object is made and again at each <see cref="Set"/>. A name the engine does not know
/// means the default layer.
/// </summary>
public class SetSortingLayer : Behaviour
{
    public string SortingLayerName = SortingLayers.DefaultName;
    public int SortingOrder;

    public void Set()
    {
        var renderer = GetComponent<Renderer>();
        if (renderer == null)
        {
            return;
        }

        var layers = GameEngine.Current?.Render.SortingLayers;
        int layer = 0;
        layers?.TryGet(SortingLayerName, out layer);
        renderer.SortingLayer = layer;
        renderer.SortingOrder = SortingOrder;
    }

    protected override void Awake() => Set();
}
