/*
 * Breaks a label's text into lines and keeps them, with their widths, until an input changes.
 * Update compares its arguments with the stored ones, stores the new ones, picks a font size and
 * has Break fill Lines and Widths, which stay parallel. With best fit, FitSize repeatedly runs the
 * same breaking into scratch lists, so a trial size never touches the published result. Break,
 * Fits and Measure read the stored fields, so those must be set first.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Typesetting;

namespace Engine.UI;

/// <summary>The cached line breaking of a text label, in screen pixels.</summary>
internal sealed class TextLayout
{
    /// <summary>
    /// Scratch output of Fits, reused between trials to avoid new lists.
    /// </summary>
    private readonly List<string> _trial = new();
    private readonly List<float> _trialWidths = new();
    private IScreenDrawer? _drawer;
    private string? _text;
    private Font? _font;
    private float _size = -1f;
    private float _min;
    private float _max;
    private float _spacing;
    private float _width = -1f;
    private float _height = -1f;
    private bool _bestFit;
    private bool _wrap;

    public List<string> Lines { get; } = new();

    public List<float> Widths { get; } = new();

    public float FontSizePixels { get; private set; }

    public float Scale { get; private set; } = 1f;

    public void Update(IScreenDrawer? drawer, string text, Font? font, float size, bool bestFit, float min, float max, float spacing, bool wrap, float width, float height, float scale)
    {
        // The text is compared by reference, so an equal string in another instance is laid out
        // again. The drawer counts too, because it decides whether widths are measured or
        // estimated.
        if (ReferenceEquals(drawer, _drawer) && ReferenceEquals(text, _text) && ReferenceEquals(font, _font) && size == _size
            && bestFit == _bestFit && min == _min && max == _max && spacing == _spacing && wrap == _wrap && width == _width && height == _height)
        {
            return;
        }

        _drawer = drawer;
        _text = text;
        _font = font;
        _size = size;
        _bestFit = bestFit;
        _min = min;
        _max = max;
        _spacing = spacing;
        _wrap = wrap;
        _width = width;
        _height = height;
        Scale = scale;

        float chosen = size;
        if (bestFit)
        {
            chosen = FitSize(min, max);
        }

        FontSizePixels = chosen;
        Break(chosen, Lines, Widths);
    }

    private float FitSize(float min, float max)
    {
        // Swapped bounds are tolerated, and the size is at least 1. Candidates are whole screen
        // pixels, since the bounds arrive already scaled.
        int lo = (int)MathF.Floor(Math.Max(1f, Math.Min(min, max)));
        int hi = (int)MathF.Floor(Math.Max(min, max));
        if (hi < lo)
        {
            hi = lo;
        }

        if (!Fits(hi))
        {
            // The largest size that fits, by bisection: sizes below a fitting one fit too.
            int good = lo;
            int bad = hi;
            // With bounds 10 and 40 and 23 the largest fit, the trials run 25, 17, 21, 23, 24 and
            // leave good at 23. The lower bound itself is not tried, so it is returned even when
            // the text overflows at it.
            while (bad - good > 1)
            {
                int mid = (good + bad) / 2;
                if (Fits(mid))
                {
                    good = mid;
                }
                else
                {
                    bad = mid;
                }
            }

            return good;
        }

        return hi;
    }

    private bool Fits(float size)
    {
        Break(size, _trial, _trialWidths);
        if (_trial.Count == 0)
        {
            return true;
        }

        float widest = 0f;
        foreach (var w in _trialWidths)
        {
            widest = Math.Max(widest, w);
        }

        // The last line adds no gap: size 20, spacing 1.2 and three lines give 20 + 24 * 2 = 68.
        // The 0.01 below absorbs rounding.
        float blockHeight = size + (size * _spacing * (_trial.Count - 1));
        return widest <= _width + 0.01f && blockHeight <= _height + 0.01f;
    }

    private void Break(float size, List<string> lines, List<float> widths)
    {
        lines.Clear();
        widths.Clear();
        var text = _text ?? string.Empty;
        if (text.Length == 0)
        {
            return;
        }

        int start = 0;
        // The test includes text.Length so that a trailing line break yields a last empty line:
        // "a\n" gives "a" and "".
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0)
            {
                end = text.Length;
            }

            // Drops the carriage return left by Windows line ends.
            var paragraph = text[start..end].TrimEnd('\r');
            if (_wrap && _width > 0f)
            {
                Wrap(paragraph, size, lines, widths);
            }
            else
            {
                Add(paragraph, size, lines, widths);
            }

            start = end + 1;
        }
    }

    private void Wrap(string paragraph, float size, List<string> lines, List<float> widths)
    {
        if (paragraph.Length == 0 || Measure(paragraph, size) <= _width)
        {
            Add(paragraph, size, lines, widths);
            return;
        }

        var words = paragraph.Split(' ');
        string line = string.Empty;
        foreach (var word in words)
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            // A word is always accepted on an empty line, so one wider than the rectangle
            // overflows on its own line instead of being split.
            if (line.Length == 0 || Measure(candidate, size) <= _width)
            {
                line = candidate;
                continue;
            }

            Add(line, size, lines, widths);
            line = word;
        }

        // The loop adds a line only when the next word starts another, so the last one is still
        // pending here.
        Add(line, size, lines, widths);
    }

    private void Add(string line, float size, List<string> lines, List<float> widths)
    {
        lines.Add(line);
        widths.Add(Measure(line, size));
    }

    private float Measure(string line, float size)
    {
        if (line.Length == 0)
        {
            return 0f;
        }

        if (_drawer != null)
        {
            return _drawer.MeasureText(_font, line, size).X;
        }

        return Estimate(line, size).X;
    }

    /// <summary>Headless stand-in for glyph metrics: 0.55 em per character, a full em for the wide CJK and Hangul ones.</summary>
    private static Vector2 Estimate(string line, float size)
    {
        float ems = 0f;
        // Runes count a surrogate pair as one character. Two narrow letters at size 20 give 1.1 *
        // 20 = 22.
        foreach (var rune in line.EnumerateRunes())
        {
            ems += IsWide(rune.Value) ? 1f : 0.55f;
        }

        return new Vector2(ems * size, size);
    }

    private static bool IsWide(int c) =>
        c is (>= 0x1100 and <= 0x115F) or (>= 0x2E80 and <= 0xA4CF) or (>= 0xAC00 and <= 0xD7A3) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFE30 and <= 0xFE4F) or (>= 0xFF00 and <= 0xFF60) or (>= 0xFFE0 and <= 0xFFE6);
}
