using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The rectangle of a UI element, beside the object's <see cref="Transform"/>. Canvas units, origin
/// bottom-left, y up. The anchors are fractions of the parent's rectangle; the offsets move the
/// lower-left (<see cref="OffsetMin"/>) and upper-right (<see cref="OffsetMax"/>) corners away from
/// them. <see cref="AnchoredPosition"/> and <see cref="SizeDelta"/> say the same with the pivot as
/// the reference point. An object whose parent has no rectangle and which holds a
/// <see cref="Canvas"/> covers the whole screen.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The reference point as a fraction of the element's own rectangle from its lower-left corner.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's distance from the anchors' reference point (the anchors interpolated by the pivot).</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>How much bigger the rectangle is than the distance between its anchors.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The lower-left corner relative to the lower-left anchor; setting it keeps the upper-right corner.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (SizeDelta * Pivot);
        set
        {
            var shift = value - OffsetMin;
            SizeDelta -= shift;
            AnchoredPosition += shift * (Vector2.One - Pivot);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor; setting it keeps the lower-left corner.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (SizeDelta * (Vector2.One - Pivot));
        set
        {
            var shift = value - OffsetMax;
            SizeDelta += shift;
            AnchoredPosition += shift * Pivot;
        }
    }

    /// <summary>The parent's rectangle, if the parent object has one.</summary>
    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The rectangle in canvas units relative to this element's pivot.</summary>
    public Rect LocalRect
    {
        get
        {
            var r = CanvasRect;
            return new Rect(-Pivot.X * r.Width, -Pivot.Y * r.Height, r.Width, r.Height);
        }
    }

    public float Width => CanvasRect.Width;

    public float Height => CanvasRect.Height;

    /// <summary>The rectangle in canvas units of the root canvas, origin bottom-left.</summary>
    public Rect CanvasRect => Compute(out _);

    /// <summary>The rectangle in screen pixels, origin bottom-left, y up (the pointer's space).</summary>
    public Rect ScreenRect
    {
        get
        {
            var r = Compute(out float scale);
            return new Rect(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);
        }
    }

    /// <summary>The rectangle on the UI object, adding one when it has none yet.</summary>
    public static RectTransform Of(GameObject gameObject) =>
        gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>A new child object with a rectangle, stretched over this one unless placed otherwise.</summary>
    public RectTransform CreateChild(string name)
    {
        var go = new GameObject(name);
        go.Layer = GameObject.Layer;
        go.Transform.SetParent(Transform, worldPositionStays: false);
        var rt = go.AddComponent<RectTransform>();
        rt.Stretch();
        return rt;
    }

    /// <summary>Fills the parent: anchors at its corners, no offsets.</summary>
    public void Stretch(float left = 0f, float right = 0f, float top = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>Places a fixed-size rectangle: anchors and pivot at <paramref name="anchor"/>, the pivot at <paramref name="position"/> from it.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>
    /// Spans the parent's width along its top edge, pivot at the top middle, <paramref name="height"/>
    /// tall: the content of a vertical scroll view, which a fitting layout then sizes.
    /// </summary>
    public void HangFromTop(float height = 0f)
    {
        AnchorMin = new Vector2(0f, 1f);
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 1f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(0f, height);
    }

    /// <summary>Sets the width or height the rectangle has with its current anchors.</summary>
    public void SetSize(Vector2 size)
    {
        var parent = ParentSize();
        var anchorSpan = parent * (AnchorMax - AnchorMin);
        SizeDelta = size - anchorSpan;
    }

    /// <summary>True when the screen point (pixels, origin bottom-left) lies inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenRect.Contains(screen);

    /// <summary>The root canvas this element draws on, if any.</summary>
    public Canvas? RootCanvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t != null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c != null)
                {
                    found = c;
                }
            }

            return found;
        }
    }

    internal Rect Compute(out float scale)
    {
        var parent = ParentRect;
        if (parent == null)
        {
            var canvas = GameObject.GetComponent<Canvas>();
            var screen = ScreenSize();
            if (canvas != null)
            {
                scale = canvas.ScaleFactor;
                return new Rect(0f, 0f, screen.X / scale, screen.Y / scale);
            }

            scale = 1f;
            return PlaceIn(new Rect(0f, 0f, screen.X, screen.Y));
        }

        return PlaceIn(parent.Compute(out scale));
    }

    private Rect PlaceIn(Rect parent)
    {
        var min = parent.Min + (parent.Size * AnchorMin) + OffsetMin;
        var max = parent.Min + (parent.Size * AnchorMax) + OffsetMax;
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private Vector2 ParentSize()
    {
        var parent = ParentRect;
        if (parent != null)
        {
            return parent.CanvasRect.Size;
        }

        return ScreenSize();
    }

    private Vector2 ScreenSize()
    {
        var screen = GameObject.Engine?.Screen;
        return screen == null ? new Vector2(1920f, 1080f) : new Vector2(screen.Width, screen.Height);
    }
}
