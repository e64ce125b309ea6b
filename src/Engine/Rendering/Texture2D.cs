using Engine.Rendering.Images;

namespace Engine.Rendering;

/// <summary>
/// A picture in RGBA bytes (row 0 at the top). Made from pixels in code or loaded from a file;
/// the drawing backend uploads it on first use and keeps its handle in <see cref="BackendHandle"/>.
/// </summary>
public sealed class Texture2D
{
    private byte[]? _pixels;

    public Texture2D(string name, int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        }

        Name = name;
        Width = width;
        Height = height;
        _pixels = rgba ?? new byte[width * height * 4];
        if (_pixels.Length != width * height * 4)
        {
            throw new ArgumentException("Pixel buffer does not match the size.", nameof(rgba));
        }
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The CPU copy; gone once a texture marked <see cref="ReleasePixelsOnUpload"/> is on the GPU.</summary>
    public byte[] Pixels => _pixels ?? throw new InvalidOperationException($"The pixels of '{Name}' were let go once they were uploaded.");

    /// <summary>False once the backend has let the CPU copy go.</summary>
    public bool HasPixels => _pixels != null;

    /// <summary>
    /// Drawn only, never read or changed once uploaded: the backend lets the CPU copy go after
    /// the upload, so only the GPU holds the picture. Headless backends never upload and keep it.
    /// </summary>
    public bool ReleasePixelsOnUpload { get; set; }

    /// <summary>
    /// Painted for a screen this many pixels high and drawn texel for texel there: on a screen at
    /// least this high it is never minified, so the backend makes its mipmaps only once the screen
    /// is lower. 0 (the default) always makes them.
    /// </summary>
    public int UnminifiedFromScreenHeight { get; set; }

    /// <summary>Bumped by <see cref="MarkChanged"/> so the backend re-uploads.</summary>
    public int Version { get; private set; }

    public object? BackendHandle { get; set; }

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Clamp;

    /// <summary>
    /// Made to be stretched (a smooth gradient or a flat fill): drawing it larger than its pixels
    /// loses nothing, so the art check does not report it.
    /// </summary>
    public bool SmoothFill { get; set; }

    /// <summary>
    /// Pixels at each edge that a UI image keeps unstretched when it stretches this texture
    /// (nine-slice: corners keep their pixels, edges and middle stretch); 0 stretches it whole.
    /// </summary>
    public int SliceBorder { get; set; }

    /// <summary>Decodes a PNG file's bytes.</summary>
    public static Texture2D FromPng(string name, byte[] png)
    {
        var (w, h, rgba) = PngDecoder.Decode(png);
        return new Texture2D(name, w, h, rgba);
    }

    /// <summary>A texture of one colour.</summary>
    public static Texture2D Solid(string name, int width, int height, Color color)
    {
        var t = new Texture2D(name, width, height);
        var (r, g, b, a) = color.ToBytes();
        for (int i = 0; i < t.Pixels.Length; i += 4)
        {
            t.Pixels[i] = r;
            t.Pixels[i + 1] = g;
            t.Pixels[i + 2] = b;
            t.Pixels[i + 3] = a;
        }

        return t;
    }

    public void SetPixel(int x, int y, Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        int i = ((y * Width) + x) * 4;
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    public Color GetPixel(int x, int y)
    {
        int i = ((y * Width) + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void MarkChanged()
    {
        if (_pixels == null)
        {
            throw new InvalidOperationException($"'{Name}' cannot change: its pixels were let go once they were uploaded.");
        }

        Version++;
    }

    /// <summary>Called by a backend once the pixels are on the GPU.</summary>
    internal void ReleasePixels()
    {
        if (ReleasePixelsOnUpload)
        {
            _pixels = null;
        }
    }
}
