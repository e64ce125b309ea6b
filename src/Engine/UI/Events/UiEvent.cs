namespace Engine.UI.Events;

/// <summary>The events the event system sends to handler components.</summary>
internal enum UiEvent
{
    PointerEnter = 0,
    PointerExit = 1,
    PointerDown = 2,
    PointerUp = 3,
    PointerClick = 4,
    BeginDrag = 5,
    Drag = 6,
    EndDrag = 7,
    Scroll = 8,
    Select = 9,
    Deselect = 10,
    UpdateSelected = 11,
}
