using Raylib_cs;

namespace Engine.Raylib.Fonts;

/// <summary>
/// One font file (or raylib's built-in face) with the codepoints seen so far and its atlases per
/// pixel size. A new codepoint adds its whole 128-rune block (below the CJK range), starts a new
/// generation and atlases are rebuilt when next used, so the atlas only holds runes in use.
/// </summary>
internal sealed class FontFace : IDisposable
{
    /// <summary>Size whose metrics lay out text, so layout never depends on the drawn size.</summary>
    public const int LayoutSize = 64;

    /// <summary>Atlases kept per face; the least recently used beyond this are freed (text that keeps changing size).</summary>
    public const int MaxAtlases = 12;

    /// <summary>Larger rasters tried, and their step in pixels, when raylib could not place every glyph of an atlas.</summary>
    private const int MaxPackRetries = 4;

    private const int PackRetryStep = 4;

    private readonly Dictionary<int, int> _index = new();
    private readonly List<int> _codepoints = new();
    private readonly Dictionary<int, FontAtlas> _atlases = new();
    private readonly Dictionary<int, long> _lastUse = new();
    private long _uses;
    private readonly Action<string>? _log;
    private int[] _codepointArray = Array.Empty<int>();
    private bool _broken;

    public FontFace(string? path, Action<string>? log)
    {
        Path = path;
        _log = log;
        for (int c = 32; c < 127; c++)
        {
            AddOne(c);
        }

        Generation = 1;
    }

    public string? Path { get; }

    public int Generation { get; private set; }

    /// <summary>Index of the fallback glyph drawn for runes the face cannot show.</summary>
    public int FallbackIndex => _index['?'];

    /// <summary>Makes sure the runes can be drawn; true when the set grew.</summary>
    public bool Ensure(ReadOnlySpan<int> codepoints)
    {
        bool grew = false;
        foreach (var c in codepoints)
        {
            if (c < 32 || _index.ContainsKey(c))
            {
                continue;
            }

            if (c < 0x3000)
            {
                int block = c & ~127;
                for (int b = Math.Max(block, 32); b < block + 128; b++)
                {
                    if (b is not (>= 0x7F and < 0xA0) and not (>= 0xD800 and < 0xE000))
                    {
                        AddOne(b);
                    }
                }
            }
            else
            {
                AddOne(c);
            }

            grew = true;
        }

        if (grew)
        {
            Generation++;
        }

        return grew;
    }

    public int IndexOf(int codepoint) => _index.TryGetValue(codepoint, out var i) ? i : FallbackIndex;

    /// <summary>The atlas at <paramref name="size"/> pixels for the current generation.</summary>
    public FontAtlas Atlas(int size)
    {
        _lastUse[size] = ++_uses;
        if (_atlases.TryGetValue(size, out var atlas) && atlas.Generation == Generation)
        {
            return atlas;
        }

        atlas?.Dispose();
        atlas = Build(size);
        _atlases[size] = atlas;
        if (_atlases.Count > MaxAtlases)
        {
            Evict();
        }

        return atlas;
    }

    private void Evict()
    {
        int oldest = -1;
        long when = long.MaxValue;
        foreach (var (size, _) in _atlases)
        {
            if (size != LayoutSize && _lastUse[size] < when)
            {
                when = _lastUse[size];
                oldest = size;
            }
        }

        if (oldest >= 0)
        {
            _atlases[oldest].Dispose();
            _atlases.Remove(oldest);
            _lastUse.Remove(oldest);
        }
    }

    public void Dispose()
    {
        foreach (var a in _atlases.Values)
        {
            a.Dispose();
        }

        _atlases.Clear();
    }

    private void AddOne(int c)
    {
        if (_index.TryAdd(c, _codepoints.Count))
        {
            _codepoints.Add(c);
        }
    }

    private unsafe FontAtlas Build(int size)
    {
        if (_codepointArray.Length != _codepoints.Count)
        {
            _codepointArray = _codepoints.ToArray();
        }

        if (Path != null && !_broken)
        {
            var font = Raylib_cs.Raylib.LoadFontEx(Path, size, _codepointArray, _codepointArray.Length);

            // raylib sizes the atlas from an estimate that at some sizes leaves no room for the last
            // glyphs ("Failed to package character"): they would draw blank. The metrics are relative
            // to the em, so a slightly larger raster of the same face serves the size as well; keep
            // the raster that leaves the fewest glyphs without a place (a glyph the face lacks never gets one).
            int unplaced = Raylib_cs.Raylib.IsFontValid(font) ? Unplaced(font) : 0;
            for (int extra = PackRetryStep; unplaced > 0 && extra <= MaxPackRetries * PackRetryStep; extra += PackRetryStep)
            {
                var larger = Raylib_cs.Raylib.LoadFontEx(Path, size + extra, _codepointArray, _codepointArray.Length);
                int left = Raylib_cs.Raylib.IsFontValid(larger) ? Unplaced(larger) : int.MaxValue;
                if (left >= unplaced)
                {
                    // No better: what is left is glyphs the face lacks.
                    if (Raylib_cs.Raylib.IsFontValid(larger))
                    {
                        Raylib_cs.Raylib.UnloadFont(larger);
                    }

                    break;
                }

                Raylib_cs.Raylib.UnloadFont(font);
                font = larger;
                unplaced = left;
            }

            if (Raylib_cs.Raylib.IsFontValid(font) && font.GlyphCount == _codepointArray.Length)
            {
                Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return new FontAtlas(font, size, Generation, owned: true);
            }

            if (Raylib_cs.Raylib.IsFontValid(font))
            {
                Raylib_cs.Raylib.UnloadFont(font);
            }

            _broken = true;
            _log?.Invoke($"Font '{Path}' could not be loaded; using the built-in face.");
        }

        return BuiltIn(size);
    }

    /// <summary>Glyphs without a place in the atlas: those raylib could not pack, and those the face lacks.</summary>
    private static unsafe int Unplaced(Raylib_cs.Font font)
    {
        int n = 0;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            if (font.Recs[i].Width <= 0 || font.Recs[i].Y + font.Recs[i].Height > font.Texture.Height)
            {
                n++;
            }
        }

        return n;
    }

    private FontAtlas BuiltIn(int size)
    {
        // raylib's own face holds ASCII only, in its own order: map every codepoint to it.
        var font = Raylib_cs.Raylib.GetFontDefault();
        var atlas = new FontAtlas(font, size, Generation, owned: false);
        var remapped = new GlyphMetrics[_codepoints.Count];
        for (int i = 0; i < _codepoints.Count; i++)
        {
            int g = Raylib_cs.Raylib.GetGlyphIndex(font, _codepoints[i]);
            remapped[i] = atlas.Glyphs[g];
        }

        return new FontAtlas(atlas, remapped);
    }
}
