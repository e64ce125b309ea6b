using System.Numerics;
using Engine.Rendering;

namespace Gillmoor.Content.Art;

/// <summary>
/// The sandbox sea: water that darkens with depth, a sandy floor, the bright surface and seaweed,
/// all quiet colours so the fish and the markers stay the brightest things on screen.
/// </summary>
internal static class SeaArt
{
    public static readonly Color Deep = Color.FromBytes(10, 34, 72);
    private static readonly Color Shallow = Color.FromBytes(46, 132, 178);
    private static readonly Color Sand = Color.FromBytes(196, 170, 112);
    private static readonly Color SandDark = Color.FromBytes(150, 122, 76);
    private static readonly Color Weed = Color.FromBytes(46, 128, 84);
    private static readonly Color WeedDark = Color.FromBytes(24, 82, 56);

    /// <summary>A tall strip from the surface (top) to the floor (bottom), stretched over the whole sea.</summary>
    public static Texture2D Water()
    {
        const int height = 128;
        var t = new Texture2D("sea_water", 4, height);
        for (int y = 0; y < height; y++)
        {
            float depth = y / (float)(height - 1);
            var c = Color.Lerp(Shallow, Deep, MathF.Pow(depth, 0.8f));
            for (int x = 0; x < 4; x++)
            {
                t.SetPixel(x, y, c);
            }
        }

        return t;
    }

    /// <summary>One tile of sandy floor with a wavy top edge and a few pebbles.</summary>
    public static Texture2D Floor()
    {
        var c = new PixelCanvas(64);
        Func<Vector2, float> dune = p => p.Y - (0.35f + (0.12f * MathF.Sin(p.X * MathF.PI)) + (0.05f * MathF.Sin(p.X * 3f * MathF.PI)));
        c.Fill(p => dune(p) + 0.06f, SandDark);
        c.Fill(dune, Sand);
        c.Fill(Sdf.Ellipse(new(-0.5f, -0.3f), 0.12f, 0.07f), SandDark);
        c.Fill(Sdf.Ellipse(new(0.3f, -0.6f), 0.09f, 0.06f), SandDark);
        c.Fill(Sdf.Ellipse(new(0.7f, 0f), 0.07f, 0.05f), SandDark);
        return c.ToTexture("sea_floor");
    }

    /// <summary>The light band under the surface, fading downwards.</summary>
    public static Texture2D Surface()
    {
        const int height = 32;
        var t = new Texture2D("sea_surface", 4, height);
        for (int y = 0; y < height; y++)
        {
            float a = MathF.Pow(1f - (y / (float)(height - 1)), 2f) * 0.55f;
            for (int x = 0; x < 4; x++)
            {
                t.SetPixel(x, y, new Color(0.85f, 0.95f, 1f, a));
            }
        }

        return t;
    }

    /// <summary>A strand of seaweed growing from the bottom edge.</summary>
    public static Texture2D Seaweed()
    {
        var c = new PixelCanvas(64);
        var blade = Sdf.Union(
            Sdf.Segment(new(0f, -1f), new(-0.15f, -0.3f), 0.09f),
            Sdf.Segment(new(-0.15f, -0.3f), new(0.1f, 0.3f), 0.08f),
            Sdf.Segment(new(0.1f, 0.3f), new(-0.05f, 0.85f), 0.06f));
        c.FillOutlined(blade, Weed, WeedDark, 2f * c.Pixel);
        return c.ToTexture("sea_weed");
    }
}
