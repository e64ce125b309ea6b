/*
 * Relays five pointer events to code that registers callbacks instead of implementing the handler
 * interfaces. Each interface method passes its event type and its matching C# event to Raise,
 * which walks the entry list and then the event, handing every delegate to Call. Call contains
 * exceptions, so a throwing listener does not stop the entries after it or the event.
 */
using Engine.Core;
using Engine.UI.Handlers;

namespace Engine.UI.Events;

/// <summary>
/// Forwards the pointer events of its object to listeners: the entries of <see cref="Triggers"/>
/// in list order, then the matching event (<see cref="OnPointerDown"/>, ...).
/// </summary>
public sealed class EventTrigger : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<Entry> Triggers { get; } = new();

    public event Action<PointerEventData>? OnPointerEnter;

    public event Action<PointerEventData>? OnPointerExit;

    public event Action<PointerEventData>? OnPointerDown;

    public event Action<PointerEventData>? OnPointerUp;

    public event Action<PointerEventData>? OnPointerClick;

    /// <summary>Appends an entry for <paramref name="type"/> calling <paramref name="callback"/>.</summary>
    public Entry Add(EventTriggerType type, Action<PointerEventData> callback)
    {
        // The entry is returned so the caller can later remove it from the list or change its
        // callback.
        var entry = new Entry(type);
        entry.Callback += callback;
        Triggers.Add(entry);
        return entry;
    }

    /// <summary>
    /// Explicit implementation lets the public event share the method's name. The delegate is read
    /// before Raise runs, so a subscription changed by an entry's callback counts from the next
    /// event.
    /// </summary>
    void IPointerEnterHandler.OnPointerEnter(PointerEventData eventData) => Raise(EventTriggerType.PointerEnter, OnPointerEnter, eventData);

    void IPointerExitHandler.OnPointerExit(PointerEventData eventData) => Raise(EventTriggerType.PointerExit, OnPointerExit, eventData);

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => Raise(EventTriggerType.PointerDown, OnPointerDown, eventData);

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => Raise(EventTriggerType.PointerUp, OnPointerUp, eventData);

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => Raise(EventTriggerType.PointerClick, OnPointerClick, eventData);

    private void Raise(EventTriggerType type, Action<PointerEventData>? handlers, PointerEventData eventData)
    {
        // The count is re-read each pass: an entry appended by a callback still runs for this
        // event, while removing the current one shifts the next into its index and skips it.
        for (int i = 0; i < Triggers.Count; i++)
        {
            var entry = Triggers[i];
            if (entry.EventID == type)
            {
                Call(entry.Callback, eventData);
            }
        }

        Call(handlers, eventData);
    }

    private void Call(Action<PointerEventData>? handlers, PointerEventData eventData)
    {
        if (handlers == null)
        {
            return;
        }

        // The guard spans the whole delegate, so with callbacks A, B and C combined, a throw in B
        // skips C.
        try
        {
            handlers(eventData);
        }
        catch (Exception e)
        {
            (GameObject.Engine ?? GameEngine.Current)?.ReportException(e);
        }
    }

    /// <summary>One listener slot: an event type and the callbacks it calls.</summary>
    public sealed class Entry
    {
        public Entry(EventTriggerType eventID)
        {
            EventID = eventID;
        }

        public EventTriggerType EventID { get; }

        public Action<PointerEventData>? Callback { get; set; }
    }
}
