using Engine.Raylib.Native;
using Raylib_cs;
using MipChain = Engine.Rendering.Images.MipChain;
using EngineTexture = Engine.Rendering.Texture2D;
using FilterMode = Engine.Rendering.FilterMode;
using TextureWrapMode = Engine.Rendering.TextureWrapMode;

namespace Engine.Raylib;

/// <summary>Uploads engine textures on first use and again after <c>MarkChanged</c>; keeps the GPU copy on the texture.</summary>
internal sealed class RaylibTextures : IDisposable
{
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _withoutMipmaps = new();
    private readonly ReleasedPixelsCompactor _compactor = new();
    private uint _white;

    /// <summary>Height of the game's picture in pixels, set each frame.</summary>
    public float ScreenHeight { get; set; }

    /// <summary>A 1x1 white texture for untextured quads.</summary>
    public uint White
    {
        get
        {
            if (_white == 0)
            {
                _white = Rlgl.GetTextureIdDefault();
            }

            return _white;
        }
    }

    public unsafe uint Get(EngineTexture texture)
    {
        if (texture.BackendHandle is Entry e && e.Owner == this)
        {
            if (e.Wrap != texture.WrapMode)
            {
                e.Wrap = texture.WrapMode;
                Raylib_cs.Raylib.SetTextureWrap(e.Texture, Wrap(e.Wrap));
            }

            if (e.Version == texture.Version && e.Filter == texture.FilterMode)
            {
                return e.Texture.Id;
            }

            if (e.Version != texture.Version)
            {
                fixed (byte* p = texture.Pixels)
                {
                    Raylib_cs.Raylib.UpdateTexture(e.Texture, p);
                }

                e.Version = texture.Version;

                // Mipmaps are remade from the new pixels.
                e.Filter = (FilterMode)(-1);
            }

            ApplyFilter(e, texture.FilterMode);
            return e.Texture.Id;
        }

        // A first upload brings its mipmaps along, made on the CPU (see MipChain); later changes have the GPU remake them.
        bool mipmapped = Mipmapped(texture.FilterMode, texture.Width, texture.Height);
        bool later = mipmapped && texture.UnminifiedFromScreenHeight > 0 && ScreenHeight >= texture.UnminifiedFromScreenHeight;
        mipmapped &= !later;
        Raylib_cs.Texture2D gpu;
        if (mipmapped)
        {
            using var chain = MipChain.BuildNative(texture.Pixels, texture.Width, texture.Height);
            gpu = Upload(texture, chain.Pointer, MipChain.LevelCount(texture.Width, texture.Height));
        }
        else
        {
            fixed (byte* p = texture.Pixels)
            {
                gpu = Upload(texture, p, 1);
            }
        }

        var entry = new Entry(this) { Texture = gpu, Version = texture.Version, Filter = (FilterMode)(-1), Wrap = texture.WrapMode };
        if (later)
        {
            // Drawn texel for texel on this screen: its mipmaps would never be sampled.
            entry.MipmapsBelow = texture.UnminifiedFromScreenHeight;
            entry.Filter = FilterMode.Bilinear;
            Raylib_cs.Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
            _withoutMipmaps.Add(entry);
        }
        else if (mipmapped)
        {
            entry.Filter = FilterMode.Bilinear;
            Raylib_cs.Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        }
        else
        {
            ApplyFilter(entry, texture.FilterMode);
        }

        Raylib_cs.Raylib.SetTextureWrap(gpu, Wrap(entry.Wrap));
        texture.BackendHandle = entry;
        _entries.Add(entry);
        if (texture.ReleasePixelsOnUpload)
        {
            texture.ReleasePixels();
            _compactor.Released(4L * texture.Width * texture.Height);
        }
        return gpu.Id;
    }

    private static unsafe Raylib_cs.Texture2D Upload(EngineTexture texture, byte* pixels, int levels) =>
        Raylib_cs.Raylib.LoadTextureFromImage(new Image
        {
            Data = pixels,
            Width = texture.Width,
            Height = texture.Height,
            Mipmaps = levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
        });

    /// <summary>Once a frame, after drawing.</summary>
    public unsafe void EndFrame()
    {
        // A screen lower than a texture was painted for minifies it: it gets its mipmaps now (from the GPU copy).
        for (int i = _withoutMipmaps.Count - 1; i >= 0; i--)
        {
            var e = _withoutMipmaps[i];
            if (ScreenHeight < e.MipmapsBelow)
            {
                var t = e.Texture;
                Raylib_cs.Raylib.GenTextureMipmaps(&t);
                e.Texture = t;
                Raylib_cs.Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
                e.MipmapsBelow = 0;
                _withoutMipmaps.RemoveAt(i);
            }
        }

        _compactor.EndFrame();
    }

    public void Dispose()
    {
        foreach (var e in _entries)
        {
            Raylib_cs.Raylib.UnloadTexture(e.Texture);
        }

        _entries.Clear();
        _withoutMipmaps.Clear();
    }

    private static TextureWrap Wrap(TextureWrapMode mode) => mode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp;

    /// <summary>
    /// Does nothing when the recorded mode already matches, so callers that need mipmaps rebuilt
    /// must first reset the entry's filter.
    /// </summary>
    private static unsafe void ApplyFilter(Entry e, FilterMode mode)
    {
        if (e.Filter == mode)
        {
            return;
        }

        e.Filter = mode;
        // A local copy is needed because a property's value has no address to pass.
        // GenTextureMipmaps updates the mipmap count in that copy, hence the store back into the
        // entry.
        var t = e.Texture;
        // Both sides must reach 64: a 128x32 Bilinear texture takes the other branch and gets
        // plain bilinear sampling.
        if (Mipmapped(mode, t.Width, t.Height))
        {
            Raylib_cs.Raylib.GenTextureMipmaps(&t);
            e.Texture = t;
            Raylib_cs.Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
        }
        else
        {
            Raylib_cs.Raylib.SetTextureFilter(t, mode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        }
    }

    // Sprites are often drawn well below their texture size: mipmaps keep them from shimmering.
    private static bool Mipmapped(FilterMode mode, int width, int height) => mode == FilterMode.Bilinear && width >= 64 && height >= 64;

    private sealed class Entry
    {
        public Entry(RaylibTextures owner)
        {
            Owner = owner;
        }

        public RaylibTextures Owner { get; }

        public Raylib_cs.Texture2D Texture { get; set; }

        public int Version { get; set; }

        public FilterMode Filter { get; set; }

        public TextureWrapMode Wrap { get; set; }

        /// <summary>Uploaded without mipmaps: they are made once the screen is lower than this.</summary>
        public int MipmapsBelow { get; set; }
    }
}
