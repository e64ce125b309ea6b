using Engine.UI.Events;

namespace Engine.UI.Handlers;

/// <summary>Told when the pointer is pressed and released on the same object without dragging away.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
