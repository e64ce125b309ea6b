using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Typesetting;

namespace Engine.UI;

/// <summary>
/// A text label in its rectangle: lines broken at line breaks and, with <see cref="Wrap"/>, at
/// spaces to fit the width; placed by a nine-way <see cref="Alignment"/>. With
/// <see cref="BestFit"/> the size is the largest whole size from <see cref="MinFontSize"/> to
/// <see cref="MaxFontSize"/> at which the text fits the rectangle. Sizes are canvas units.
/// The line layout is cached and redone only when the text, the sizes or the rectangle change.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextLayout _layout = new();
    private string _value = string.Empty;
    private int _number;
    private float _laidWidth;
    private float _laidHeight;
    private bool _showsNumber;

    /// <summary>The text shown; setting the same text again costs nothing.</summary>
    public string Value
    {
        get => _value;
        set
        {
            value ??= string.Empty;
            if (ReferenceEquals(value, _value) || value == _value)
            {
                return;
            }

            _value = value;
            _showsNumber = false;
        }
    }

    public Font? Font { get; set; }

    public float FontSize { get; set; } = 30f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 10f;

    public float MaxFontSize { get; set; } = 40f;

    /// <summary>Distance from one line to the next, in font sizes.</summary>
    public float LineSpacing { get; set; } = 1f + TextRun.LineGap;

    /// <summary>Colour of the outline drawn around every glyph when <see cref="OutlineWidth"/> is above 0.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Break lines at spaces to fit the width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>The size used by the last layout (the best-fit result when best fit is on), in canvas units.</summary>
    public float ResolvedFontSize => _layout.FontSizePixels / Math.Max(_layout.Scale, 1e-6f);

    /// <summary>True when the last layout is wider or taller than the rectangle (even best fit could not make it fit).</summary>
    public bool Overflows
    {
        get
        {
            int lines = _layout.Lines.Count;
            if (lines == 0)
            {
                return false;
            }

            float size = _layout.FontSizePixels;
            float height = size + (size * LineSpacing * (lines - 1));
            return _layout.Widths.Max() > _laidWidth + 0.5f || height > _laidHeight + 0.5f;
        }
    }

    /// <summary>The lines of the last layout.</summary>
    public IReadOnlyList<string> Lines => _layout.Lines;

    /// <summary>Width in screen pixels of line <paramref name="line"/> of the last layout.</summary>
    internal float MeasuredWidth(int line) => _layout.Widths[line];

    /// <summary>Shows a whole number; formats only when it differs from the one shown.</summary>
    /// <summary>The number shown through <see cref="SetNumber"/>, or null when the text is not a number set that way.</summary>
    public int? ShownNumber => _showsNumber ? _number : null;

    public void SetNumber(int value)
    {
        if (_showsNumber && _number == value)
        {
            return;
        }

        _value = value.ToString(CultureInfo.InvariantCulture);
        _number = value;
        _showsNumber = true;
    }

    /// <summary>Lays the text out for the current rectangle and screen without drawing (headless measure).</summary>
    public void UpdateLayout(IScreenDrawer? drawer = null)
    {
        var r = RectTransform.Compute(out float scale);
        Layout(drawer, r.Width * scale, r.Height * scale, scale);
    }

    protected internal override void Draw(IScreenDrawer drawer, Rect dest, float scale)
    {
        var color = CurrentColor;
        Layout(drawer, dest.Width, dest.Height, scale);
        if (color.A <= 0f || _layout.Lines.Count == 0)
        {
            return;
        }

        float size = _layout.FontSizePixels;
        float step = size * LineSpacing;
        float blockHeight = size + (step * (_layout.Lines.Count - 1));
        int column = (int)Alignment % 3;
        int row = (int)Alignment / 3;
        float top = row switch
        {
            0 => dest.Y,
            1 => dest.Y + ((dest.Height - blockHeight) / 2f),
            _ => dest.YMax - blockHeight,
        };

        for (int i = 0; i < _layout.Lines.Count; i++)
        {
            float w = _layout.Widths[i];
            float x = column switch
            {
                0 => dest.X,
                1 => dest.X + ((dest.Width - w) / 2f),
                _ => dest.XMax - w,
            };

            var at = new Vector2(x, top + (step * i));
            if (OutlineWidth > 0f && OutlineColor.A > 0f)
            {
                DrawOutline(drawer, _layout.Lines[i], at, size, OutlineWidth * scale, OutlineColor * new Color(1f, 1f, 1f, color.A));
            }

            drawer.DrawText(Font, _layout.Lines[i], at, size, color);
        }
    }

    // Eight copies around the glyphs, under them: an outline with any backend and any font.
    private void DrawOutline(IScreenDrawer drawer, string line, Vector2 at, float size, float width, Color color)
    {
        float d = MathF.Max(width, 1f);
        for (int k = 0; k < 8; k++)
        {
            float angle = k * MathF.PI / 4f;
            drawer.DrawText(Font, line, at + new Vector2(MathF.Round(MathF.Cos(angle) * d), MathF.Round(MathF.Sin(angle) * d)), size, color);
        }
    }

    private void Layout(IScreenDrawer? drawer, float width, float height, float scale)
    {
        _laidWidth = width;
        _laidHeight = height;
        _layout.Update(drawer, _value, Font, FontSize * scale, BestFit, MinFontSize * scale, MaxFontSize * scale, LineSpacing, Wrap, width, height, scale);
    }
}
