using Engine.Core;

namespace Engine.UI.Events;

/// <summary>What every UI event carries: the event system and its current selection.</summary>
public class BaseEventData
{
    internal BaseEventData(EventSystem eventSystem)
    {
        EventSystem = eventSystem;
    }

    public EventSystem EventSystem { get; }

    /// <summary>The selected object when the event was sent.</summary>
    public GameObject? SelectedObject => EventSystem.CurrentSelectedGameObject;

    /// <summary>Set by a handler to say the event was dealt with.</summary>
    public bool Used { get; set; }
}
