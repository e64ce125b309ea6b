using System.Numerics;
using Engine.Rendering;

namespace Gillmoor.Content.Art;

/// <summary>
/// A square picture painted from signed distance functions in a [-1, 1]² frame (y up), with
/// one pixel of anti-aliasing on every edge. Shapes are painted back to front.
/// </summary>
internal sealed class PixelCanvas
{
    private readonly float[] _rgba;

    public PixelCanvas(int size, float zoom = 1f)
    {
        Size = size;
        Zoom = zoom;
        _rgba = new float[size * size * 4];
    }

    public int Size { get; }

    /// <summary>Below 1, the frame reaches beyond [-1, 1] and the painting shrinks inside the picture.</summary>
    public float Zoom { get; }

    /// <summary>One pixel in frame units.</summary>
    public float Pixel => 2f / (Size * Zoom);

    /// <summary>Paints where the distance is negative.</summary>
    public void Fill(Func<Vector2, float> sdf, Color color)
    {
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                var p = ToFrame(x, y);
                float d = sdf(p);
                float cover = Math.Clamp(0.5f - (d / Pixel), 0f, 1f);
                if (cover > 0f)
                {
                    Blend(x, y, color, cover * color.A);
                }
            }
        }
    }

    /// <summary>Paints the shape with a dark rim of <paramref name="width"/> frame units around it.</summary>
    public void FillOutlined(Func<Vector2, float> sdf, Color color, Color outline, float width)
    {
        Fill(p => sdf(p) - width, outline);
        Fill(sdf, color);
    }

    /// <summary>Paints <paramref name="color"/> only where something is painted already, inside the shape.</summary>
    public void Overlay(Func<Vector2, float> sdf, Color color)
    {
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                int i = ((y * Size) + x) * 4;
                if (_rgba[i + 3] <= 0f)
                {
                    continue;
                }

                float cover = Math.Clamp(0.5f - (sdf(ToFrame(x, y)) / Pixel), 0f, 1f);
                if (cover > 0f)
                {
                    float a = _rgba[i + 3];
                    Blend(x, y, color, cover * color.A);
                    _rgba[i + 3] = a;
                }
            }
        }
    }

    public Texture2D ToTexture(string name)
    {
        var bytes = new byte[_rgba.Length];
        for (int i = 0; i < bytes.Length; i++)
        {
            bytes[i] = (byte)Math.Clamp((int)MathF.Round(_rgba[i] * 255f), 0, 255);
        }

        return new Texture2D(name, Size, Size, bytes);
    }

    private Vector2 ToFrame(int x, int y) =>
        new(((((x + 0.5f) / Size) * 2f) - 1f) / Zoom, (1f - (((y + 0.5f) / Size) * 2f)) / Zoom);

    // Straight (not premultiplied) alpha "over".
    private void Blend(int x, int y, Color c, float a)
    {
        int i = ((y * Size) + x) * 4;
        float da = _rgba[i + 3];
        float oa = a + (da * (1f - a));
        if (oa <= 0f)
        {
            return;
        }

        _rgba[i] = ((c.R * a) + (_rgba[i] * da * (1f - a))) / oa;
        _rgba[i + 1] = ((c.G * a) + (_rgba[i + 1] * da * (1f - a))) / oa;
        _rgba[i + 2] = ((c.B * a) + (_rgba[i + 2] * da * (1f - a))) / oa;
        _rgba[i + 3] = oa;
    }
}
