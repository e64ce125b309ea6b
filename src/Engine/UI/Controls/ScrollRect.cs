using System.Numerics;
using Engine.Core;
using Engine.UI.Events;
using Engine.UI.Handlers;

namespace Engine.UI.Controls;

/// <summary>
/// A scroll view: moves <see cref="Content"/> inside <see cref="Viewport"/> (its own rectangle
/// when unset) when the pointer drags on it or the wheel turns over it, clamped so the content
/// never leaves a gap at an edge; content smaller than the viewport stays at its top-left. Put a
/// <see cref="RectMask"/> on the viewport to clip the content, and a raycast-target graphic on the
/// view or viewport so drags between items are caught. <see cref="NormalizedPosition"/> is 0..1
/// per axis: x 0 at the left, y 1 at the top.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _dragContentStart;
    private Vector2 _dragPointerStart;

    public RectTransform? Content { get; set; }

    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units moved per unit of wheel movement.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    public bool IsDragging { get; private set; }

    /// <summary>Raised with the normalised position whenever the content moves.</summary>
    public event Action<Vector2>? OnValueChanged;

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    /// <summary>0 with the content's left edge at the viewport's, 1 with its right edge at the viewport's.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            if (!Measure(out var content, out var view))
            {
                return 0f;
            }

            float range = content.Width - view.Width;
            return range <= 0f ? 0f : Math.Clamp((view.XMin - content.XMin) / range, 0f, 1f);
        }

        set
        {
            if (!Measure(out var content, out var view))
            {
                return;
            }

            float range = Math.Max(0f, content.Width - view.Width);
            float dx = (view.XMin - content.XMin) - (Math.Clamp(value, 0f, 1f) * range);
            SetContentPosition(Content!.AnchoredPosition + new Vector2(dx, 0f));
        }
    }

    /// <summary>1 with the content's top at the viewport's top, 0 with its bottom at the viewport's bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (!Measure(out var content, out var view))
            {
                return 1f;
            }

            float range = content.Height - view.Height;
            return range <= 0f ? 1f : Math.Clamp(1f - ((content.YMax - view.YMax) / range), 0f, 1f);
        }

        set
        {
            if (!Measure(out var content, out var view))
            {
                return;
            }

            float range = Math.Max(0f, content.Height - view.Height);
            float wanted = (1f - Math.Clamp(value, 0f, 1f)) * range;
            float dy = wanted - (content.YMax - view.YMax);
            SetContentPosition(Content!.AnchoredPosition + new Vector2(0f, dy));
        }
    }

    /// <summary>Moves the content to <paramref name="anchoredPosition"/>, clamped to the viewport, on the axes that scroll.</summary>
    public void SetContentPosition(Vector2 anchoredPosition)
    {
        var content = Content;
        if (content == null)
        {
            return;
        }

        var current = content.AnchoredPosition;
        var target = new Vector2(Horizontal ? anchoredPosition.X : current.X, Vertical ? anchoredPosition.Y : current.Y);
        content.AnchoredPosition = target;
        content.AnchoredPosition = target + ClampOffset();
        if (content.AnchoredPosition != current)
        {
            OnValueChanged?.Invoke(NormalizedPosition);
        }
    }

    /// <summary>Scrolls the least needed to bring <paramref name="item"/> (inside the content) into view.</summary>
    public void ScrollIntoView(RectTransform item)
    {
        if (!Measure(out _, out var view) || Content == null)
        {
            return;
        }

        var r = item.CanvasRect;
        float dx = 0f;
        float dy = 0f;
        if (r.XMin < view.XMin)
        {
            dx = view.XMin - r.XMin;
        }
        else if (r.XMax > view.XMax)
        {
            dx = view.XMax - r.XMax;
        }

        if (r.YMax > view.YMax)
        {
            dy = view.YMax - r.YMax;
        }
        else if (r.YMin < view.YMin)
        {
            dy = view.YMin - r.YMin;
        }

        SetContentPosition(Content.AnchoredPosition + new Vector2(dx, dy));
    }

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData)
    {
        if (Content == null)
        {
            return;
        }

        IsDragging = true;
        _dragContentStart = Content.AnchoredPosition;
        _dragPointerStart = ToCanvas(eventData.PressPosition);
    }

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || Content == null)
        {
            return;
        }

        var moved = ToCanvas(eventData.Position) - _dragPointerStart;
        SetContentPosition(_dragContentStart + moved);
    }

    void IEndDragHandler.OnEndDrag(PointerEventData eventData) => IsDragging = false;

    void IScrollHandler.OnScroll(PointerEventData eventData)
    {
        if (Content == null)
        {
            return;
        }

        // The wheel moving away from the user shows what is above.
        var delta = new Vector2(eventData.ScrollDelta.X, -eventData.ScrollDelta.Y);
        if (Horizontal && !Vertical)
        {
            delta = new Vector2(Math.Abs(delta.Y) > Math.Abs(delta.X) ? delta.Y : delta.X, 0f);
        }

        SetContentPosition(Content.AnchoredPosition + (delta * ScrollSensitivity));
    }

    protected internal override void LateUpdate()
    {
        // Content that shrank or a viewport that grew must not leave a gap.
        if (Content != null && !IsDragging)
        {
            var offset = ClampOffset();
            if (offset != Vector2.Zero)
            {
                Content.AnchoredPosition += offset;
                OnValueChanged?.Invoke(NormalizedPosition);
            }
        }
    }

    protected internal override void OnDisable() => IsDragging = false;

    private Vector2 ClampOffset()
    {
        if (!Measure(out var c, out var v))
        {
            return Vector2.Zero;
        }

        float dx = 0f;
        if (Horizontal)
        {
            if (c.Width <= v.Width || c.XMin > v.XMin)
            {
                dx = v.XMin - c.XMin;
            }
            else if (c.XMax < v.XMax)
            {
                dx = v.XMax - c.XMax;
            }
        }

        float dy = 0f;
        if (Vertical)
        {
            if (c.Height <= v.Height || c.YMax < v.YMax)
            {
                dy = v.YMax - c.YMax;
            }
            else if (c.YMin > v.YMin)
            {
                dy = v.YMin - c.YMin;
            }
        }

        return new Vector2(dx, dy);
    }

    private bool Measure(out Rect content, out Rect view)
    {
        if (Content == null)
        {
            content = default;
            view = default;
            return false;
        }

        content = Content.CanvasRect;
        view = (Viewport ?? RectTransform).CanvasRect;
        return true;
    }

    private Vector2 ToCanvas(Vector2 screen)
    {
        RectTransform.Compute(out float scale);
        return screen / (scale > 0f ? scale : 1f);
    }
}
