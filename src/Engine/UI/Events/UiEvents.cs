/*
 * Delivers one UI event to the components of an object that implement the matching handler
 * interface. Handles tests a component against an event kind and Call makes the matching interface
 * call, so both switches must cover the same kinds. Send visits the object's components in list
 * order, while FindHandler climbs the parents to pick one object and SendUpwards joins the two. No
 * state is kept between calls.
 */
using Engine.Core;
using Engine.UI.Handlers;

namespace Engine.UI.Events;

/// <summary>Sends an event to the handler components of an object, without allocating.</summary>
internal static class UiEvents
{
    /// <summary>Calls every enabled handler of <paramref name="kind"/> on the object; true if there was one.</summary>
    public static bool Send(GameObject? go, UiEvent kind, BaseEventData data)
    {
        // A null or destroyed object counts as unhandled, so callers can pass a target that may
        // have gone.
        if (go == null || go.IsDestroyed)
        {
            return false;
        }

        bool handled = false;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled || !Handles(c, kind))
            {
                continue;
            }

            // Set before the call, so a handler that throws still counts as having handled the
            // event.
            handled = true;
            // The try sits inside the loop: one handler's exception is reported and the remaining
            // components still get the event.
            try
            {
                Call(c, kind, data);
            }
            catch (Exception e)
            {
                (go.Engine ?? GameEngine.Current)?.ReportException(e);
            }
        }

        return handled;
    }

    /// <summary>The object itself or its nearest ancestor with an enabled handler of <paramref name="kind"/>.</summary>
    public static GameObject? FindHandler(GameObject? go, UiEvent kind)
    {
        // Starts at the object itself; a null object skips the loop and gives null. Disabled
        // handlers don't stop the climb, so an ancestor can take the event instead.
        for (var t = go?.Transform; t != null; t = t.Parent)
        {
            if (HasHandler(t.GameObject, kind))
            {
                return t.GameObject;
            }
        }

        return null;
    }

    /// <summary>Sends to the nearest object up the hierarchy that handles the event; returns it.</summary>
    public static GameObject? SendUpwards(GameObject? go, UiEvent kind, BaseEventData data)
    {
        // Only the object found receives the event; its own ancestors are not told, even if they
        // handle the same kind.
        var target = FindHandler(go, kind);
        if (target != null)
        {
            Send(target, kind, data);
        }

        return target;
    }

    public static bool HasHandler(GameObject go, UiEvent kind)
    {
        if (go.IsDestroyed)
        {
            return false;
        }

        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsActiveAndEnabled && Handles(c, kind))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A kind without an arm here is unhandled everywhere. Adding an arm here but not in Call would
    /// report the event as handled while calling nothing.
    /// </summary>
    private static bool Handles(Component c, UiEvent kind) => kind switch
    {
        UiEvent.PointerEnter => c is IPointerEnterHandler,
        UiEvent.PointerExit => c is IPointerExitHandler,
        UiEvent.PointerDown => c is IPointerDownHandler,
        UiEvent.PointerUp => c is IPointerUpHandler,
        UiEvent.PointerClick => c is IPointerClickHandler,
        UiEvent.BeginDrag => c is IBeginDragHandler,
        UiEvent.Drag => c is IDragHandler,
        UiEvent.EndDrag => c is IEndDragHandler,
        UiEvent.Scroll => c is IScrollHandler,
        UiEvent.Select => c is ISelectHandler,
        UiEvent.Deselect => c is IDeselectHandler,
        UiEvent.UpdateSelected => c is IUpdateSelectedHandler,
        _ => false,
    };

    /// <summary>
    /// The casts rely on Handles having accepted the component for the same kind.
    /// </summary>
    private static void Call(Component c, UiEvent kind, BaseEventData data)
    {
        // Null when data is another type, so senders of pointer, drag and scroll kinds must supply
        // PointerEventData; the three selection kinds pass data through unchanged.
        var pointer = data as PointerEventData;
        switch (kind)
        {
            case UiEvent.PointerEnter: ((IPointerEnterHandler)c).OnPointerEnter(pointer!); break;
            case UiEvent.PointerExit: ((IPointerExitHandler)c).OnPointerExit(pointer!); break;
            case UiEvent.PointerDown: ((IPointerDownHandler)c).OnPointerDown(pointer!); break;
            case UiEvent.PointerUp: ((IPointerUpHandler)c).OnPointerUp(pointer!); break;
            case UiEvent.PointerClick: ((IPointerClickHandler)c).OnPointerClick(pointer!); break;
            case UiEvent.BeginDrag: ((IBeginDragHandler)c).OnBeginDrag(pointer!); break;
            case UiEvent.Drag: ((IDragHandler)c).OnDrag(pointer!); break;
            case UiEvent.EndDrag: ((IEndDragHandler)c).OnEndDrag(pointer!); break;
            case UiEvent.Scroll: ((IScrollHandler)c).OnScroll(pointer!); break;
            case UiEvent.Select: ((ISelectHandler)c).OnSelect(data); break;
            case UiEvent.Deselect: ((IDeselectHandler)c).OnDeselect(data); break;
            case UiEvent.UpdateSelected: ((IUpdateSelectedHandler)c).OnUpdateSelected(data); break;
        }
    }
}
