using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI.Focus;

/// <summary>The ring drawn around the focused control: four bars on a canvas over every other one.</summary>
public sealed class FocusRing
{
    /// <summary>Over the screens and their dialogs (the advert card, which takes no focus, is at 1000).</summary>
    public const int SortOrder = 4000;

    /// <summary>Bar thickness and gap to the control, in screen pixels at 1080 lines.</summary>
    private const float Thickness = 6f;
    private const float Gap = 6f;

    public static readonly Color RingColor = new(1f, 0.86f, 0.3f, 1f);

    private readonly GameObject _root;
    private readonly RectTransform[] _bars = new RectTransform[4];

    public FocusRing(GameObject owner)
    {
        var canvas = UiFactory.CreateCanvas("FocusRing", SortOrder);
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        canvas.ConstantScale = 1f;
        _root = canvas.GameObject;
        _root.Transform.SetParent(owner.Transform, worldPositionStays: false);
        for (int i = 0; i < _bars.Length; i++)
        {
            var bar = canvas.RectTransform.CreateChild("Bar" + i);
            bar.AnchorMin = Vector2.Zero;
            bar.AnchorMax = Vector2.Zero;
            bar.Pivot = Vector2.Zero;
            var image = bar.GameObject.AddComponent<Image>();
            image.Color = RingColor;
            image.RaycastTarget = false;
            _bars[i] = bar;
        }

        _root.SetActive(false);
    }

    /// <summary>Puts the ring around a screen rectangle (pixels, origin bottom-left).</summary>
    public void Around(Rect target, float screenHeight)
    {
        float k = Math.Max(screenHeight / 1080f, 0.5f);
        float t = Thickness * k, g = Gap * k;
        float x0 = target.XMin - g - t, y0 = target.YMin - g - t;
        float w = target.Width + (2f * (g + t)), h = target.Height + (2f * (g + t));
        Set(_bars[0], x0, y0, w, t);
        Set(_bars[1], x0, y0 + h - t, w, t);
        Set(_bars[2], x0, y0, t, h);
        Set(_bars[3], x0 + w - t, y0, t, h);
        if (!_root.ActiveSelf)
        {
            _root.SetActive(true);
        }
    }

    public void Hide()
    {
        if (_root.ActiveSelf)
        {
            _root.SetActive(false);
        }
    }

    private static void Set(RectTransform bar, float x, float y, float w, float h)
    {
        bar.AnchoredPosition = new Vector2(x, y);
        bar.SizeDelta = new Vector2(w, h);
    }
}
