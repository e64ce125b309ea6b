using Engine.UI.Events;

namespace Engine.UI.Handlers;

/// <summary>Told once per frame while the object is the event system's selection.</summary>
public interface IUpdateSelectedHandler
{
    void OnUpdateSelected(BaseEventData eventData);
}
