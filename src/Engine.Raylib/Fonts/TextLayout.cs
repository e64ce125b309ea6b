/*
 * Lays out a text run as glyph indices and pen positions in ems, measured on the face's
 * layout-size atlas so the drawn size plays no part. Build refills the arrays, then records the
 * face, generation, run version and alignment, which IsCurrent compares to tell whether the result
 * still holds. The spans view those arrays directly, so a later Build changes or abandons what
 * they show.
 */
using Engine.Rendering.Typesetting;

namespace Engine.Raylib.Fonts;

/// <summary>A text run laid out in ems with a face's layout metrics; kept on the run until the text, face generation or alignment changes.</summary>
internal sealed class TextLayout
{
    /// <summary>
    /// Parallel arrays, one entry per glyph; a newline takes none, so Count may be below the
    /// codepoint count.
    /// </summary>
    private int[] _glyph = new int[16];
    private float[] _x = new float[16];
    private float[] _y = new float[16];
    private float[] _lineWidth = new float[4];

    public FontFace? Face { get; private set; }

    public int Generation { get; private set; }

    public int RunVersion { get; private set; }

    public TextAlignment Alignment { get; private set; }

    public int Count { get; private set; }

    public float Width { get; private set; }

    public float Height { get; private set; }

    public ReadOnlySpan<int> Glyphs => _glyph.AsSpan(0, Count);

    public ReadOnlySpan<float> X => _x.AsSpan(0, Count);

    public ReadOnlySpan<float> Y => _y.AsSpan(0, Count);

    public bool IsCurrent(FontFace face, TextRun run, TextAlignment alignment) =>
        Face == face && Generation == face.Generation && RunVersion == run.Version && Alignment == alignment;

    public void Build(FontFace face, TextRun run, TextAlignment alignment)
    {
        var cps = run.Codepoints;
        // Must precede the atlas lookup: new runes raise the generation, and the indices used
        // below must exist in the metrics.
        face.Ensure(cps);
        var metrics = face.Atlas(FontFace.LayoutSize).Glyphs;
        // Old contents are not copied, since the loop below rewrites every entry up to Count.
        if (_glyph.Length < cps.Length)
        {
            int n = Math.Max(cps.Length, _glyph.Length * 2);
            _glyph = new int[n];
            _x = new float[n];
            _y = new float[n];
        }

        if (_lineWidth.Length < run.LineCount)
        {
            _lineWidth = new float[Math.Max(run.LineCount, _lineWidth.Length * 2)];
        }

        int count = 0;
        int line = 0;
        float pen = 0f;
        float width = 0f;
        for (int i = 0; i < cps.Length; i++)
        {
            int c = cps[i];
            if (c == '\n')
            {
                _lineWidth[line] = pen;
                width = MathF.Max(width, pen);
                line++;
                pen = 0f;
                continue;
            }

            int g = face.IndexOf(c);
            _glyph[count] = g;
            _x[count] = pen;
            _y[count] = line * (1f + TextRun.LineGap);
            count++;
            pen += metrics[g].Advance;
        }

        _lineWidth[line] = pen;
        width = MathF.Max(width, pen);
        if (alignment != TextAlignment.Left)
        {
            for (int i = 0; i < count; i++)
            {
                int l = (int)MathF.Round(_y[i] / (1f + TextRun.LineGap));
                float slack = width - _lineWidth[l];
                _x[i] += alignment == TextAlignment.Center ? slack / 2f : slack;
            }
        }

        Count = count;
        Width = width;
        Height = cps.Length == 0 ? 0f : run.HeightEm;
        Face = face;
        Generation = face.Generation;
        RunVersion = run.Version;
        Alignment = alignment;
    }
}
