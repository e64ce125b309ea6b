using System.Text;

namespace Engine.Rendering.Typesetting;

/// <summary>
/// A text decoded once into codepoints, so drawing it every frame neither decodes nor marshals
/// anything. Backends may keep their glyph layout in <see cref="BackendCache"/>.
/// </summary>
public sealed class TextRun
{
    /// <summary>Extra space between lines, in ems (a line is one em high).</summary>
    public const float LineGap = 0.15f;

    private int[] _codepoints = Array.Empty<int>();

    public TextRun(string text = "")
    {
        Set(text);
    }

    public string Text { get; private set; } = string.Empty;

    public ReadOnlySpan<int> Codepoints => _codepoints.AsSpan(0, Length);

    public int Length { get; private set; }

    public int LineCount { get; private set; } = 1;

    /// <summary>Bumped whenever the text changes.</summary>
    public int Version { get; private set; }

    public object? BackendCache { get; set; }

    /// <summary>Block height in ems for the current number of lines.</summary>
    public float HeightEm => LineCount + ((LineCount - 1) * LineGap);

    /// <summary>Replaces the text; the same string again costs nothing.</summary>
    public void Set(string? text)
    {
        text ??= string.Empty;
        if (ReferenceEquals(text, Text) || (Version > 0 && text == Text))
        {
            return;
        }

        Text = text;
        if (_codepoints.Length < text.Length)
        {
            _codepoints = new int[text.Length];
        }

        int n = 0;
        int lines = 1;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\r')
            {
                continue;
            }

            if (rune.Value == '\n')
            {
                lines++;
            }

            _codepoints[n++] = rune == Rune.ReplacementChar ? '?' : rune.Value;
        }

        Length = n;
        LineCount = lines;
        Version++;
    }

    public override string ToString() => Text;
}
