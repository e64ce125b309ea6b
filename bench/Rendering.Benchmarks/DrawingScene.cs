using System.Numerics;

namespace Rendering.Benchmarks;

/// <summary>The same picture for both loops: 2,000 sprites on four textures and 200 labels, in 1280x720 pixels.</summary>
internal static class DrawingScene
{
    public const int Width = 1280;
    public const int Height = 720;
    public const int SpriteCount = 2000;
    public const int LabelCount = 200;
    public const int TextureCount = 4;
    public const int TextureSize = 64;
    public const int LabelPixels = 20;
    public const string FontFile = "Fonts/NotoSansCJKsc-Regular-Subset.otf";

    /// <summary>Centre (pixels, origin top-left), side in pixels, rotation in degrees and texture of each sprite; textures come in blocks.</summary>
    public static (Vector2 Centre, float Side, float Degrees, int Texture)[] Sprites()
    {
        var random = new Random(7);
        var list = new (Vector2, float, float, int)[SpriteCount];
        for (int i = 0; i < SpriteCount; i++)
        {
            list[i] = (new Vector2(random.Next(20, Width - 20), random.Next(20, Height - 20)), 16 + random.Next(48), random.Next(360), i * TextureCount / SpriteCount);
        }

        return list;
    }

    public static (Vector2 TopLeft, string Text)[] Labels()
    {
        var random = new Random(11);
        var list = new (Vector2, string)[LabelCount];
        for (int i = 0; i < LabelCount; i++)
        {
            list[i] = (new Vector2(random.Next(0, Width - 120), random.Next(0, Height - 24)), "Label " + i.ToString("D3", System.Globalization.CultureInfo.InvariantCulture));
        }

        return list;
    }

    /// <summary>RGBA pixels of texture <paramref name="k"/>: a soft disc in its own colour.</summary>
    public static byte[] Pixels(int k)
    {
        var px = new byte[TextureSize * TextureSize * 4];
        byte[][] colours = { new byte[] { 250, 140, 40 }, new byte[] { 70, 190, 120 }, new byte[] { 90, 160, 250 }, new byte[] { 240, 90, 140 } };
        for (int y = 0; y < TextureSize; y++)
        {
            for (int x = 0; x < TextureSize; x++)
            {
                float dx = x - 31.5f, dy = y - 31.5f;
                float a = Math.Clamp(31f - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                int i = ((y * TextureSize) + x) * 4;
                px[i] = colours[k][0];
                px[i + 1] = colours[k][1];
                px[i + 2] = colours[k][2];
                px[i + 3] = (byte)(a * 255);
            }
        }

        return px;
    }
}
