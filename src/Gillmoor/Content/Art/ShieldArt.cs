using System.Numerics;
using Engine.Rendering;

namespace Gillmoor.Content.Art;

/// <summary>
/// The orbiting shield: a glassy hexagon with a bright rim and a shine, so it reads as armour
/// rather than food next to the round fish.
/// </summary>
internal static class ShieldArt
{
    public const int Size = 32;

    private static readonly Color Glass = Color.FromBytes(90, 210, 255, 200);
    private static readonly Color Rim = Color.FromBytes(220, 250, 255);

    public static Texture2D Shield()
    {
        var c = new PixelCanvas(Size);
        float rim = 2f * c.Pixel;
        var hexagon = Hexagon(0.86f);
        c.FillOutlined(hexagon, Rim, Palette.Outline, rim);
        c.Fill(Hexagon(0.66f), Glass);
        c.Fill(Sdf.Segment(new(-0.34f, 0.36f), new(-0.06f, 0.5f), 0.08f), Palette.Shine);
        c.Fill(Sdf.Circle(new(0.28f, -0.3f), 0.08f), Palette.Shine);
        return c.ToTexture("orbit_shield");
    }

    private static Func<Vector2, float> Hexagon(float radius)
    {
        var corners = new Vector2[6];
        for (int i = 0; i < 6; i++)
        {
            float a = (MathF.PI / 3f * i) + (MathF.PI / 6f);
            corners[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }

        return Sdf.Polygon(corners);
    }
}
