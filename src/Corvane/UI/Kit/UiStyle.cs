using Engine.Rendering;
using Engine.Rendering.Typesetting;
using Engine.UI.Controls;
using Engine.UI.Layout;

namespace Corvane.UI.Kit;

/// <summary>
/// How a label, button or panel looks: a small record a screen names instead of repeating sizes
/// and colours. Texts shrink from <see cref="FontSize"/> down to <see cref="MinFontSize"/> to fit
/// their box, so the longest translation decides the size, never the box. A background texture
/// per state is a resource name; without one the box is filled with <see cref="Background"/>.
/// </summary>
public sealed record UiStyle
{
    /// <summary>The text's size in canvas units (the largest it is drawn at).</summary>
    public float FontSize { get; init; } = 30f;

    /// <summary>The smallest size the text may shrink to; 0 means half of <see cref="FontSize"/>.</summary>
    public float MinFontSize { get; init; }

    /// <summary>The font's resource path ("Fonts/NotoSansCJKsc-Bold-Subset"); null for the default face.</summary>
    public string? Font { get; init; }

    public Color Color { get; init; } = Color.White;

    public Color OutlineColor { get; init; } = Color.Black;

    /// <summary>Outline thickness in canvas units; 0 for none.</summary>
    public float OutlineWidth { get; init; }

    /// <summary>Space between the box's edges and its text.</summary>
    public RectOffset Padding { get; init; }

    public TextAnchor Alignment { get; init; } = TextAnchor.MiddleCenter;

    /// <summary>Break lines at spaces to fit the width (else one line per line break).</summary>
    public bool Wrap { get; init; }

    /// <summary>The fill of a panel's or a button's box (tinted per state for buttons).</summary>
    public Color Background { get; init; } = Color.Clear;

    /// <summary>Background textures per state, by resource name; all optional.</summary>
    public StateTextures Textures { get; init; } = new();

    /// <summary>A button's tints per state.</summary>
    public ColorBlock Tints { get; init; } = ColorBlock.Default;

    /// <summary>The floor of best fit actually used.</summary>
    public float ResolvedMinFontSize => MinFontSize > 0f ? MathF.Min(MinFontSize, FontSize) : FontSize / 2f;

    /// <summary>Background textures by selection state (resource names, null for none).</summary>
    public sealed record StateTextures(string? Normal = null, string? Highlighted = null, string? Pressed = null, string? Disabled = null)
    {
        public bool IsEmpty => Normal == null && Highlighted == null && Pressed == null && Disabled == null;

        /// <summary>The texture of a state, falling back to <see cref="Normal"/>.</summary>
        public string? For(SelectionState state) => state switch
        {
            SelectionState.Highlighted => Highlighted ?? Normal,
            SelectionState.Pressed => Pressed ?? Highlighted ?? Normal,
            SelectionState.Disabled => Disabled ?? Normal,
            _ => Normal,
        };
    }
}
