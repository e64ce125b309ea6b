using Engine.Rendering.Typesetting;

namespace Engine.Raylib.Fonts;

/// <summary>A face rasterised at one pixel size for the face's codepoints of one generation.</summary>
internal sealed class FontAtlas : IDisposable
{
    private readonly bool _owned;

    public unsafe FontAtlas(Raylib_cs.Font font, int size, int generation, bool owned)
    {
        Font = font;
        Size = size;
        Generation = generation;
        _owned = owned;
        int n = font.GlyphCount;
        Glyphs = new GlyphMetrics[n];
        float pad = font.GlyphPadding;
        float tw = font.Texture.Width;
        float th = font.Texture.Height;
        float em = font.BaseSize > 0 ? font.BaseSize : size;
        for (int i = 0; i < n; i++)
        {
            var rec = font.Recs[i];
            var g = font.Glyphs[i];
            Glyphs[i] = new GlyphMetrics
            {
                Advance = (g.AdvanceX == 0 ? rec.Width : g.AdvanceX) / em,
                X = (g.OffsetX - pad) / em,
                Y = (g.OffsetY - pad) / em,
                Width = rec.Width <= 0 ? 0f : (rec.Width + (2 * pad)) / em,
                Height = rec.Height <= 0 ? 0f : (rec.Height + (2 * pad)) / em,
                U0 = (rec.X - pad) / tw,
                V0 = (rec.Y - pad) / th,
                U1 = (rec.X + rec.Width + pad) / tw,
                V1 = (rec.Y + rec.Height + pad) / th,
            };
        }
    }

    /// <summary>The same atlas with its glyphs in another order (the built-in face, mapped to a face's codepoints).</summary>
    public FontAtlas(FontAtlas source, GlyphMetrics[] glyphs)
    {
        Font = source.Font;
        Size = source.Size;
        Generation = source.Generation;
        _owned = false;
        Glyphs = glyphs;
    }

    public Raylib_cs.Font Font { get; }

    public int Size { get; }

    public int Generation { get; }

    public GlyphMetrics[] Glyphs { get; }

    public uint TextureId => Font.Texture.Id;

    public void Dispose()
    {
        if (_owned)
        {
            // Glyphs of this frame may still wait in the batch: draw them before the texture goes.
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            Raylib_cs.Raylib.UnloadFont(Font);
        }
    }
}
