using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The root of a screen UI, drawn over the world. Its rectangle covers the screen; its children
/// are laid out in canvas units that the scale factor turns into pixels. Canvases draw in
/// ascending <see cref="SortOrder"/> (equal orders in the order they were enabled), and the
/// pointer reaches the topmost one first. A canvas below another canvas draws as part of it.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.FitReference;

    /// <summary>Pixels per canvas unit in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScale { get; set; } = 1f;

    public int SortOrder { get; set; }

    /// <summary>The canvas's own rectangle (added with the canvas when missing).</summary>
    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>Screen pixels per canvas unit for the current screen size.</summary>
    public float ScaleFactor
    {
        get
        {
            if (ScaleMode == CanvasScaleMode.ConstantPixelSize)
            {
                return ConstantScale > 0f ? ConstantScale : 1f;
            }

            var screen = GameObject.Engine?.Screen;
            if (ScaleMode == CanvasScaleMode.FitReference)
            {
                float w = screen?.Width ?? ReferenceResolution.X;
                float h = screen?.Height ?? ReferenceResolution.Y;
                float fit = Math.Min(w / ReferenceResolution.X, h / ReferenceResolution.Y);
                return fit > 0f && float.IsFinite(fit) ? fit : 1f;
            }

            float shorterScreen = screen == null ? 1080f : Math.Min(screen.Width, screen.Height);
            float shorterReference = Math.Min(ReferenceResolution.X, ReferenceResolution.Y);
            if (!(shorterScreen > 0f) || !(shorterReference > 0f))
            {
                return 1f;
            }

            return shorterScreen / shorterReference;
        }
    }

    /// <summary>The canvas size in canvas units.</summary>
    public Vector2 Size => RectTransform.CanvasRect.Size;

    /// <summary>Order in which canvases of equal sort order were enabled.</summary>
    internal long Sequence { get; set; }

    /// <summary>The graphics in drawing order, as of the last layout.</summary>
    internal List<Graphic> DrawList { get; } = new();

    /// <summary>A live root canvas, walked in the last layout.</summary>
    internal bool IsDrawn { get; set; }

    /// <summary>Screen pixels (origin bottom-left) to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnEnable() => GameObject.Engine?.Ui.AddCanvas(this);

    protected internal override void OnDisable() => GameObject.Engine?.Ui.RemoveCanvas(this);
}
