using Engine.UI.Events;

namespace Engine.UI.Handlers;

/// <summary>Told when a press on the object starts moving beyond the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
