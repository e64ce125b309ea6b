using System.Numerics;
using Engine.Core;

namespace Engine.UI.Events;

/// <summary>
/// The state of the primary pointer as the event system sees it. One instance per event system,
/// reused for every event. Positions are screen pixels, origin bottom-left, y up.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    internal PointerEventData(EventSystem eventSystem)
        : base(eventSystem)
    {
    }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement this frame, positive away from the user.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The topmost raycast-target object under the pointer.</summary>
    public GameObject? CurrentRaycastObject { get; internal set; }

    /// <summary>The object the pointer was pressed on.</summary>
    public GameObject? RaycastObjectAtPress { get; internal set; }

    /// <summary>The object that took the press (a down or click handler), while the pointer is held.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that takes the drag, while the pointer is held.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The innermost object the pointer is over, as enter and exit were reported.</summary>
    public GameObject? PointerEnter { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>A release now still counts as a click on <see cref="PointerPress"/>.</summary>
    public bool EligibleForClick { get; internal set; }
}
