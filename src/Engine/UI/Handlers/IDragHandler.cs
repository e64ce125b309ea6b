using Engine.UI.Events;

namespace Engine.UI.Handlers;

/// <summary>Told in every frame the pointer moves while the object is being dragged.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
