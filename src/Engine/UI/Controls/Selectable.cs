using Engine.Core;
using Engine.Rendering;
using Engine.UI.Events;
using Engine.UI.Focus;
using Engine.UI.Handlers;

namespace Engine.UI.Controls;

/// <summary>
/// Base of the controls the pointer works: tracks hover, press and selection, and tints its
/// <see cref="TargetGraphic"/> with the colour of its state. A press selects it in the event
/// system. A control that is not <see cref="Interactable"/> shows the disabled tint and ignores
/// the pointer, but still hides what lies under it.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler, IFocusTarget
{
    private bool _interactable = true;
    private Graphic? _targetGraphic;
    private bool _targetLooked;
    private Color _fadeFrom = Color.White;
    private Color _fadeTo = Color.White;
    private float _fadeElapsed;
    private bool _fading;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
            {
                return;
            }

            _interactable = value;
            if (!value)
            {
                IsPointerDown = false;
                var events = EventSystem.Current;
                if (events != null && IsOn && events.CurrentSelectedGameObject == GameObject)
                {
                    events.SetSelectedGameObject(null);
                }
            }

            RefreshState(instant: false);
        }
    }

    /// <summary>The graphic that takes the tint; the first graphic on the object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            if (_targetGraphic == null && !_targetLooked)
            {
                _targetGraphic = GetComponent<Graphic>();
                _targetLooked = _targetGraphic != null;
            }

            return _targetGraphic;
        }

        set
        {
            _targetGraphic = value;
            _targetLooked = true;
            RefreshState(instant: true);
        }
    }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public SelectionState CurrentState { get; private set; } = SelectionState.Normal;

    public bool IsPointerInside { get; private set; }

    public bool IsPointerDown { get; private set; }

    public bool HasSelection { get; private set; }

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>Interactable and active.</summary>
    public bool IsInteractable => _interactable && IsOn;

    /// <summary>Whether the keyboard and a gamepad can move to it (true unless a screen says otherwise).</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>Of the controls shown, the highest priority takes the focus first.</summary>
    public int FocusPriority { get; set; }

    bool IFocusTarget.CanFocus => Focusable && IsInteractable && GameObject.ActiveInHierarchy && !GameObject.IsDestroying && RectTransform.RootCanvas is { IsOn: true };

    Rect IFocusTarget.FocusRect => RectTransform.ScreenRect;

    int IFocusTarget.FocusLayer => RectTransform.RootCanvas?.SortOrder ?? 0;

    void IFocusTarget.Press()
    {
        if (IsInteractable)
        {
            Submit();
        }
    }

    bool IFocusTarget.Nudge(int direction) => IsInteractable && NudgeBy(direction);

    void IFocusTarget.Focused() => GetComponentInParent<ScrollRect>()?.ScrollIntoView(RectTransform);

    /// <summary>Makes this the event system's selection.</summary>
    public void Select()
    {
        var events = EventSystem.Current;
        if (events != null && IsInteractable)
        {
            events.SetSelectedGameObject(GameObject);
        }
    }

    void IPointerEnterHandler.OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        RefreshState(instant: false);
        PointerEntered(eventData);
    }

    void IPointerExitHandler.OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        RefreshState(instant: false);
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable)
        {
            return;
        }

        eventData.EventSystem.SetSelectedGameObject(GameObject);
        IsPointerDown = true;
        RefreshState(instant: false);
        PointerPressed(eventData);
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData)
    {
        IsPointerDown = false;
        RefreshState(instant: false);
    }

    void ISelectHandler.OnSelect(BaseEventData eventData)
    {
        HasSelection = true;
        RefreshState(instant: false);
        Selected(eventData);
    }

    void IDeselectHandler.OnDeselect(BaseEventData eventData)
    {
        HasSelection = false;
        RefreshState(instant: false);
        Deselected(eventData);
    }

    /// <summary>Hook for subclasses, after the hover flag is set.</summary>
    protected virtual void PointerEntered(PointerEventData eventData)
    {
    }

    /// <summary>Hook for subclasses, after an interactable press selected the control.</summary>
    protected virtual void PointerPressed(PointerEventData eventData)
    {
    }

    protected virtual void Selected(BaseEventData eventData)
    {
    }

    protected virtual void Deselected(BaseEventData eventData)
    {
    }

    /// <summary>What Enter, Space or the pad's A does: a button clicks, a toggle flips; by default the control is selected.</summary>
    protected virtual void Submit() => Select();

    /// <summary>A sideways step of the keyboard or pad while focused; true when the control used it.</summary>
    protected virtual bool NudgeBy(int direction) => false;

    protected internal override void OnEnable()
    {
        GameObject.Engine?.Ui.FocusTargets.Add(this);
        RefreshState(instant: true);
    }

    protected internal override void OnDisable()
    {
        GameObject.Engine?.Ui.FocusTargets.Remove(this);
        IsPointerInside = false;
        IsPointerDown = false;
        var events = EventSystem.Current;
        if (events != null && events.CurrentSelectedGameObject == GameObject)
        {
            events.SetSelectedGameObject(null);
        }

        HasSelection = false;
        CurrentState = SelectionState.Normal;
        _fading = false;
        ApplyTint(Colors.Normal);
    }

    protected internal override void LateUpdate()
    {
        if (!_fading)
        {
            return;
        }

        var time = GameObject.Engine?.Time;
        _fadeElapsed += time?.UnscaledDeltaTime ?? 0f;
        float duration = Colors.FadeDuration;
        float t = duration > 0f ? _fadeElapsed / duration : 1f;
        ApplyTint(Color.Lerp(_fadeFrom, _fadeTo, t));
        if (t >= 1f)
        {
            _fading = false;
        }
    }

    /// <summary>Works out the state from the flags and moves the tint towards its colour.</summary>
    protected void RefreshState(bool instant)
    {
        SelectionState state;
        if (!_interactable)
        {
            state = SelectionState.Disabled;
        }
        else if (IsPointerDown && IsPointerInside)
        {
            state = SelectionState.Pressed;
        }
        else if (HasSelection)
        {
            state = SelectionState.Selected;
        }
        else if (IsPointerInside)
        {
            state = SelectionState.Highlighted;
        }
        else
        {
            state = SelectionState.Normal;
        }

        var colors = Colors;
        var target = colors.For(state) * new Color(colors.ColorMultiplier, colors.ColorMultiplier, colors.ColorMultiplier, colors.ColorMultiplier);
        bool changed = state != CurrentState;
        CurrentState = state;
        var graphic = TargetGraphic;
        if (graphic == null)
        {
            return;
        }

        if (instant || colors.FadeDuration <= 0f)
        {
            _fading = false;
            ApplyTint(target);
            return;
        }

        if (changed || target != _fadeTo)
        {
            _fadeFrom = graphic.TintColor;
            _fadeTo = target;
            _fadeElapsed = 0f;
            _fading = true;
        }
    }

    private void ApplyTint(Color tint)
    {
        var graphic = TargetGraphic;
        if (graphic != null)
        {
            graphic.TintColor = tint;
        }
    }
}
