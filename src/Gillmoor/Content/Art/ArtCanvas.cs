using System.Runtime.InteropServices;
using Engine.Rendering;
using SkiaSharp;

namespace Gillmoor.Content.Art;

/// <summary>
/// A Skia raster surface over a rectangle of the picture frame (frame units, y up; a shape's
/// picture spans [-1, 1] across at cell scale 1), at a fixed number of pixels per frame unit.
/// Paths are drawn in frame units; <see cref="ToTexture"/> hands the straight-alpha pixels over.
/// </summary>
internal sealed class ArtCanvas : IDisposable
{
    private readonly SKSurface _surface;

    public ArtCanvas(FrameRect frame, float pixelsPerUnit)
    {
        Frame = frame;
        PixelsPerUnit = pixelsPerUnit;
        Width = Math.Max(1, (int)MathF.Ceiling(frame.Width * pixelsPerUnit));
        Height = Math.Max(1, (int)MathF.Ceiling(frame.Height * pixelsPerUnit));
        _surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"Cannot make a {Width}x{Height} picture.");
        Canvas = _surface.Canvas;
        Canvas.Clear(SKColors.Transparent);
        Canvas.Scale(Width / frame.Width, -Height / frame.Height);
        Canvas.Translate(-frame.X0, -frame.Y1);
    }

    public FrameRect Frame { get; }

    /// <summary>A square picture of the whole frame, <paramref name="pixels"/> across.</summary>
    public static Texture2D Picture(string name, int pixels, Action<ArtCanvas> paint, SKColor? matte = null)
    {
        using var c = new ArtCanvas(FrameRect.Whole, pixels / 2f);
        paint(c);
        return c.ToTexture(name, matte);
    }

    public float PixelsPerUnit { get; }

    public int Width { get; }

    public int Height { get; }

    public SKCanvas Canvas { get; }

    /// <summary>One pixel in frame units.</summary>
    public float Pixel => 1f / PixelsPerUnit;

    public void Fill(SKPath path, SKColor color)
    {
        using var paint = Ink.Solid(color);
        Canvas.DrawPath(path, paint);
    }

    public void Fill(SKPath path, SKPaint paint) => Canvas.DrawPath(path, paint);

    /// <summary>Fills the path and draws a rim of <paramref name="width"/> frame units centred on its edge.</summary>
    public void FillOutlined(SKPath path, SKPaint fill, SKColor rim, float width)
    {
        using var stroke = Ink.Stroke(rim, width);
        Canvas.DrawPath(path, stroke);
        Canvas.DrawPath(path, fill);
    }

    /// <summary>Draws <paramref name="paint"/> only inside <paramref name="clip"/>.</summary>
    public void FillInside(SKPath clip, SKPath path, SKPaint paint)
    {
        Canvas.Save();
        Canvas.ClipPath(clip, SKClipOperation.Intersect, antialias: true);
        Canvas.DrawPath(path, paint);
        Canvas.Restore();
    }

    /// <summary>
    /// The picture as straight-alpha RGBA. Fully transparent pixels take <paramref name="matte"/>'s
    /// colour, so filtering at the picture's soft edges blends towards it instead of black.
    /// </summary>
    public Texture2D ToTexture(string name, SKColor? matte = null)
    {
        var pixels = new byte[Width * Height * 4];
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            if (!_surface.ReadPixels(info, pin.AddrOfPinnedObject(), Width * 4, 0, 0))
            {
                throw new InvalidOperationException("Cannot read the picture " + name);
            }
        }
        finally
        {
            pin.Free();
        }

        if (matte is { } m)
        {
            for (int i = 0; i < pixels.Length; i += 4)
            {
                if (pixels[i + 3] == 0)
                {
                    pixels[i] = m.Red;
                    pixels[i + 1] = m.Green;
                    pixels[i + 2] = m.Blue;
                }
            }
        }

        return new Texture2D(name, Width, Height, pixels);
    }

    public void Dispose() => _surface.Dispose();
}
