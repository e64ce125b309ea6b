using System.Numerics;
using Engine.Core;

namespace Engine.UI.Events;

/// <summary>
/// Turns the primary pointer into UI events, once per frame: enter and exit as the topmost
/// raycast target under the pointer changes (sent to it and its ancestors, not to the ones the old
/// and new targets share), then down, up and click, then drag past <see cref="DragThreshold"/>,
/// the wheel, and last an update to the selected object. Holds the current selection. One event
/// system per scene; the first one enabled is <see cref="Current"/>.
/// </summary>
public sealed class EventSystem : Component
{
    private readonly List<GameObject> _entered = new();
    private readonly List<GameObject> _chain = new();
    private PointerEventData? _pointer;
    private BaseEventData? _base;
    private bool _selecting;
    private bool _hasLastPosition;
    private Vector2 _lastPosition;

    /// <summary>The current engine's event system, if its scene has one.</summary>
    public static EventSystem? Current => GameEngine.Current?.Ui.EventSystem;

    public GameObject? CurrentSelectedGameObject { get; private set; }

    /// <summary>Pointer travel in screen pixels before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The pointer's state as of the last dispatch.</summary>
    public PointerEventData Pointer => _pointer ??= new PointerEventData(this);

    /// <summary>True while the pointer is over a raycast target of a canvas.</summary>
    public bool IsPointerOverGameObject() => Pointer.CurrentRaycastObject != null;

    /// <summary>Makes <paramref name="selected"/> the selection, telling the old one it was deselected and the new one it was selected.</summary>
    public void SetSelectedGameObject(GameObject? selected)
    {
        if (_selecting || ReferenceEquals(selected, CurrentSelectedGameObject))
        {
            return;
        }

        _selecting = true;
        try
        {
            var data = _base ??= new BaseEventData(this);
            var old = CurrentSelectedGameObject;
            CurrentSelectedGameObject = selected;
            UiEvents.Send(old, UiEvent.Deselect, data);
            UiEvents.Send(selected, UiEvent.Select, data);
        }
        finally
        {
            _selecting = false;
        }
    }

    protected internal override void OnEnable() => GameObject.Engine?.Ui.AddEventSystem(this);

    protected internal override void OnDisable()
    {
        SetSelectedGameObject(null);
        ReleaseAll();
        GameObject.Engine?.Ui.RemoveEventSystem(this);
    }

    internal void Process(UiSystem ui, Input.InputState input)
    {
        var p = Pointer;
        var position = input.PointerPosition;
        p.Delta = _hasLastPosition ? position - _lastPosition : Vector2.Zero;
        _lastPosition = position;
        _hasLastPosition = true;
        p.Position = position;
        p.ScrollDelta = new Vector2(0f, input.WheelDelta);
        if (CurrentSelectedGameObject != null && (CurrentSelectedGameObject.IsDestroying || !CurrentSelectedGameObject.ActiveInHierarchy))
        {
            SetSelectedGameObject(null);
        }

        var hit = ui.Raycast(position);
        p.CurrentRaycastObject = hit;
        UpdateHover(hit);
        if (input.PointerDown && input.PointerUp && input.PointerHeld)
        {
            // Released and pressed again within one frame: the release came first.
            Release(hit);
            Press(hit);
        }
        else
        {
            // A press and its release in one frame (a tap) is a whole click.
            if (input.PointerDown)
            {
                Press(hit);
            }

            if (input.PointerUp)
            {
                Release(hit);
            }
            else if (input.PointerHeld)
            {
                Drag();
            }
        }

        if (input.WheelDelta != 0f)
        {
            UiEvents.SendUpwards(hit, UiEvent.Scroll, p);
        }

        if (CurrentSelectedGameObject != null)
        {
            UiEvents.Send(CurrentSelectedGameObject, UiEvent.UpdateSelected, _base ??= new BaseEventData(this));
        }
    }

    private void UpdateHover(GameObject? hit)
    {
        var p = Pointer;
        if (ReferenceEquals(hit, p.PointerEnter) && (_entered.Count > 0) == (hit != null))
        {
            return;
        }

        _chain.Clear();
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            _chain.Add(t.GameObject);
        }

        for (int i = 0; i < _entered.Count; i++)
        {
            if (!_chain.Contains(_entered[i]))
            {
                UiEvents.Send(_entered[i], UiEvent.PointerExit, p);
            }
        }

        p.PointerEnter = hit;
        for (int i = 0; i < _chain.Count; i++)
        {
            if (!_entered.Contains(_chain[i]))
            {
                UiEvents.Send(_chain[i], UiEvent.PointerEnter, p);
            }
        }

        _entered.Clear();
        _entered.AddRange(_chain);
    }

    private void Press(GameObject? hit)
    {
        var p = Pointer;
        p.EligibleForClick = true;
        p.IsDragging = false;
        p.PressPosition = p.Position;
        p.RaycastObjectAtPress = hit;

        // Pressing anything that cannot take the selection clears it.
        var selectable = UiEvents.FindHandler(hit, UiEvent.Select);
        if (!ReferenceEquals(selectable, CurrentSelectedGameObject))
        {
            SetSelectedGameObject(null);
        }

        var pressed = UiEvents.SendUpwards(hit, UiEvent.PointerDown, p) ?? UiEvents.FindHandler(hit, UiEvent.PointerClick);
        p.PointerPress = pressed;
        p.PointerDrag = UiEvents.FindHandler(hit, UiEvent.Drag);
    }

    private void Release(GameObject? hit)
    {
        var p = Pointer;
        var pressed = p.PointerPress;
        UiEvents.Send(pressed, UiEvent.PointerUp, p);
        var clickTarget = UiEvents.FindHandler(hit, UiEvent.PointerClick);
        if (pressed != null && p.EligibleForClick && ReferenceEquals(pressed, clickTarget))
        {
            UiEvents.Send(pressed, UiEvent.PointerClick, p);
        }

        if (p.PointerDrag != null && p.IsDragging)
        {
            UiEvents.Send(p.PointerDrag, UiEvent.EndDrag, p);
        }

        p.PointerPress = null;
        p.PointerDrag = null;
        p.RaycastObjectAtPress = null;
        p.IsDragging = false;
        p.EligibleForClick = false;
    }

    private void Drag()
    {
        var p = Pointer;
        if (p.PointerDrag == null)
        {
            return;
        }

        if (!p.IsDragging)
        {
            if ((p.Position - p.PressPosition).LengthSquared() < DragThreshold * DragThreshold)
            {
                return;
            }

            UiEvents.Send(p.PointerDrag, UiEvent.BeginDrag, p);
            p.IsDragging = true;

            // A press that turns into a drag of something else is no longer a press of it.
            if (p.PointerPress != null && !ReferenceEquals(p.PointerPress, p.PointerDrag))
            {
                UiEvents.Send(p.PointerPress, UiEvent.PointerUp, p);
                p.EligibleForClick = false;
                p.PointerPress = null;
            }
        }

        UiEvents.Send(p.PointerDrag, UiEvent.Drag, p);
    }

    private void ReleaseAll()
    {
        var p = Pointer;
        for (int i = 0; i < _entered.Count; i++)
        {
            UiEvents.Send(_entered[i], UiEvent.PointerExit, p);
        }

        _entered.Clear();
        p.PointerEnter = null;
        p.PointerPress = null;
        p.PointerDrag = null;
        p.IsDragging = false;
    }
}
