/*
 * Draws the insertion bar of a focused field from state it reads on each draw: the field's caret
 * index and the label's text, size, colour and alignment. The bar sits at the left edge of the
 * label's first line plus the width of the text before the caret, and that width is cached between
 * draws.
 */
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI.Controls;

/// <summary>The blinking caret of a focused input field, drawn over its text label.</summary>
internal sealed class InputCaret : Graphic
{
    private const float BlinkPeriod = 1f;
    private string? _measuredText;
    private int _measuredIndex = -1;
    private float _measuredSize = -1f;
    private float _prefixWidth;

    public InputField? Field { get; set; }

    /// <summary>Caret width in canvas units.</summary>
    public float CaretWidth { get; set; } = 3f;

    protected internal override void Draw(IScreenDrawer drawer, Rect dest, float scale)
    {
        var field = Field;
        var label = field?.TextComponent;
        if (field == null || label == null || !field.IsFocused)
        {
            return;
        }

        float now = GameObject.Engine?.Time.UnscaledTime ?? 0f;
        // Time counts from the field's last edit or caret move, so the bar shows for the first 0.5
        // s after a keystroke: at 0.7 s it is hidden, at 1.2 s visible again.
        if ((now - field.CaretTime) % BlinkPeriod >= BlinkPeriod / 2f)
        {
            return;
        }

        var color = label.CurrentColor;
        float size = label.ResolvedFontSize * scale;
        var text = label.Value;
        int index = Math.Clamp(field.CaretPosition, 0, text.Length);
        // Comparing references is cheap and sufficient, because an equal text in a new string only
        // costs one extra measurement.
        if (!ReferenceEquals(text, _measuredText) || index != _measuredIndex || size != _measuredSize)
        {
            _measuredText = text;
            _measuredIndex = index;
            _measuredSize = size;
            _prefixWidth = index == 0 ? 0f : drawer.MeasureText(label.Font, text[..index], size).X;
        }

        float lineWidth = label.Lines.Count > 0 ? label.MeasuredWidth(0) : 0f;
        // Alignment is read as row * 3 + column: 5 gives column 2 (right) and row 1 (middle).
        int column = (int)label.Alignment % 3;
        int row = (int)label.Alignment / 3;
        float left = column switch
        {
            0 => dest.X,
            1 => dest.X + ((dest.Width - lineWidth) / 2f),
            _ => dest.XMax - lineWidth,
        };
        float top = row switch
        {
            0 => dest.Y,
            1 => dest.Y + ((dest.Height - size) / 2f),
            _ => dest.YMax - size,
        };

        drawer.DrawTexture(null, null, new Rect(left + _prefixWidth, top, Math.Max(1f, CaretWidth * scale), size), color);
    }
}
