using Engine.UI.Events;

namespace Engine.UI.Handlers;

/// <summary>Told when the object becomes the event system's selection.</summary>
public interface ISelectHandler
{
    void OnSelect(BaseEventData eventData);
}
