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
        // The padlock sits below the button's number, which stays readable through the veil.
        var shackle = Sdf.Intersect(p => MathF.Abs(Vector2.Distance(p, new Vector2(0f, -0.1f)) - 0.2f) - 0.05f, p => -(p.Y + 0.12f));
        var body = Sdf.Box(new Vector2(0f, -0.4f), new Vector2(0.3f, 0.24f), 0.05f);
        c.FillOutlined(Sdf.Union(shackle, body), Palette.Neutral, Palette.Outline, 0.03f);
        c.Fill(Sdf.Union(Sdf.Circle(new Vector2(0f, -0.35f), 0.06f), Sdf.Box(new Vector2(0f, -0.46f), new Vector2(0.025f, 0.09f))), Palette.Outline);
        return c.ToTexture("menu_lock");
    }
}
