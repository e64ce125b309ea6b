using Engine.UI.Events;

namespace Engine.UI.Handlers;

/// <summary>Told when the mouse wheel turns over the object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
