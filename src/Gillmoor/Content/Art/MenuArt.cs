using System.Numerics;
using Engine.Rendering;

namespace Gillmoor.Content.Art;

/// <summary>The level select's lock: a padlock on a dark veil that covers a locked level's button. Painted once.</summary>
internal static class MenuArt
{
    public const int Size = 128;

    private static readonly Lazy<Texture2D> LockTexture = new(PaintLock);

    public static Texture2D Lock => LockTexture.Value;

    private static Texture2D PaintLock()
    {
        var c = new PixelCanvas(Size);
        c.Fill(Sdf.Box(Vector2.Zero, new Vector2(1f, 1f)), new Color(0.02f, 0.05f, 0.12f, 0.62f));
        var shackle = Sdf.Subtract(
            Sdf.Intersect(p => MathF.Abs(Vector2.Distance(p, new Vector2(0f, 0.12f)) - 0.24f) - 0.06f, p => -(p.Y - 0.1f)),
            Sdf.Box(new Vector2(0f, -0.5f), new Vector2(1f, 0.5f)));
        var body = Sdf.Box(new Vector2(0f, -0.2f), new Vector2(0.36f, 0.28f), 0.06f);
        c.FillOutlined(Sdf.Union(shackle, body), Palette.Neutral, Palette.Outline, 0.03f);
        c.Fill(Sdf.Union(Sdf.Circle(new Vector2(0f, -0.14f), 0.07f), Sdf.Box(new Vector2(0f, -0.27f), new Vector2(0.03f, 0.1f))), Palette.Outline);
        return c.ToTexture("menu_lock");
    }
}
