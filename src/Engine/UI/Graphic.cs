using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Something a canvas draws in its element's rectangle. <see cref="Color"/> is the graphic's own
/// colour; a selectable multiplies it by its state's tint (<see cref="TintColor"/>), and
/// <see cref="CurrentColor"/> is what is drawn. Raycast targets catch the pointer.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>The tint a selectable gives this graphic (white when none).</summary>
    public Color TintColor { get; set; } = Color.White;

    /// <summary>The colour drawn: <see cref="Color"/> times <see cref="TintColor"/>.</summary>
    public Color CurrentColor => Color * TintColor;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => _rect ??= RectTransform.Of(GameObject);

    /// <summary>The clip area (screen pixels, origin bottom-left) of the masks above it, set while the canvas is walked.</summary>
    internal Rect ClipRect { get; set; }

    internal bool IsClipped { get; set; }

    /// <summary>Hit test in screen pixels (origin bottom-left).</summary>
    internal bool Hits(System.Numerics.Vector2 screen)
    {
        if (IsClipped && !ClipRect.Contains(screen))
        {
            return false;
        }

        return RectTransform.ScreenRect.Contains(screen);
    }

    /// <summary>Draws into <paramref name="dest"/> (screen pixels, origin top-left); <paramref name="scale"/> is pixels per canvas unit.</summary>
    protected internal abstract void Draw(IScreenDrawer drawer, Rect dest, float scale);

    protected internal override void Awake() => _ = RectTransform;
}
