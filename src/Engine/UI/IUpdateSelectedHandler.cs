namespace Engine.UI;

/// <summary>Told once per frame while the object is the event system's selection.</summary>
public interface IUpdateSelectedHandler
{
    void OnUpdateSelected(BaseEventData eventData);
}
