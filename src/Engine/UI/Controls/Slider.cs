using Engine.UI.Events;
using Engine.UI.Handlers;

namespace Engine.UI.Controls;

/// <summary>
/// A value from 0 to 1 set by pressing or dragging along the control, or in steps of
/// <see cref="Step"/> with the keyboard or a gamepad while it has the focus. <see cref="Fill"/>
/// grows from the left edge to the value and <see cref="Handle"/> sits at it.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _value;

    public event Action<float>? OnValueChanged;

    /// <summary>Between 0 and 1.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>How far one key press moves the value.</summary>
    public float Step { get; set; } = 0.1f;

    /// <summary>The bar that shows the value (anchored from the left edge to the value).</summary>
    public RectTransform? Fill { get; set; }

    /// <summary>The knob, anchored at the value.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>Changes the value without raising <see cref="OnValueChanged"/> (for showing a stored one).</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        if (IsInteractable)
        {
            SetFromPointer(eventData);
        }
    }

    protected override void PointerPressed(PointerEventData eventData) => SetFromPointer(eventData);

    protected override bool NudgeBy(int direction)
    {
        // Land on whole steps, so ten presses always reach either end.
        float steps = MathF.Round(_value / Step) + direction;
        Set(steps * Step, notify: true);
        return true;
    }

    protected override void Submit()
    {
    }

    private void SetFromPointer(PointerEventData eventData)
    {
        var rect = RectTransform.ScreenRect;
        if (rect.Width > 0f)
        {
            Set((eventData.Position.X - rect.X) / rect.Width, notify: true);
        }
    }

    private void Set(float value, bool notify)
    {
        value = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;

        // Rounding noise of the steps is not a change worth a save.
        if (MathF.Abs(value - 1f) < 0.0001f)
        {
            value = 1f;
        }
        else if (value < 0.0001f)
        {
            value = 0f;
        }

        bool changed = value != _value;
        _value = value;
        Show();
        if (changed && notify)
        {
            OnValueChanged?.Invoke(value);
        }
    }

    private void Show()
    {
        if (Fill != null)
        {
            Fill.AnchorMin = System.Numerics.Vector2.Zero;
            Fill.AnchorMax = new System.Numerics.Vector2(_value, 1f);
            Fill.OffsetMin = System.Numerics.Vector2.Zero;
            Fill.OffsetMax = System.Numerics.Vector2.Zero;
        }

        if (Handle != null)
        {
            var size = Handle.SizeDelta;
            Handle.AnchorMin = new System.Numerics.Vector2(_value, 0.5f);
            Handle.AnchorMax = new System.Numerics.Vector2(_value, 0.5f);
            Handle.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
            Handle.AnchoredPosition = System.Numerics.Vector2.Zero;
            Handle.SizeDelta = size;
        }
    }
}
