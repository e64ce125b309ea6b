using Engine.Rendering;
using Engine.Rendering.Sprites;
using Gillmoor.Content.Art;
using SkiaSharp;

namespace Gillmoor;

/// <summary>
/// The pictures of the play hints: a pointing hand whose fingertip is the picture's top centre, and
/// the ring it leaves where it presses. Each is one world unit across.
/// </summary>
internal static class HintArt
{
    /// <summary>Pixels across; the hand is shown at most about 120 pixels high.</summary>
    public const int Size = 192;

    private static readonly Lazy<Sprite> HandSprite = new(() =>
    {
        var texture = ArtCanvas.Picture("hint_hand", Size, PaintHand);
        return Sprite.Create(texture, new Engine.Core.Rect(0f, 0f, texture.Width, texture.Height), new System.Numerics.Vector2(0.5f, 0.97f), texture.Width);
    });
    private static readonly Lazy<Sprite> RingSprite = new(() => Make(ArtCanvas.Picture("hint_ring", Size, PaintRing)));

    /// <summary>The hand, its pivot on the fingertip.</summary>
    public static Sprite Hand => HandSprite.Value;

    public static Sprite Ring => RingSprite.Value;

    private static Sprite Make(Texture2D texture) => Sprite.Create(texture, texture.Width);

    private static void PaintHand(ArtCanvas c)
    {
        var skin = new SKColor(255, 236, 214);
        using var hand = new SKPath();
        // The pointing finger from the tip (top centre) down into the palm.
        hand.AddRoundRect(new SKRect(-0.17f, -0.05f, 0.17f, 0.94f), 0.17f, 0.17f);
        // The palm and the three folded fingers.
        hand.AddRoundRect(new SKRect(-0.17f, -0.9f, 0.72f, 0.25f), 0.3f, 0.3f);
        // The thumb along the palm's left side.
        hand.AddRoundRect(new SKRect(-0.55f, -0.38f, -0.05f, 0.05f), 0.2f, 0.2f);
        using var simple = hand.Simplify() ?? new SKPath(hand);
        using var fill = Ink.Vertical(skin, Ink.Mix(skin, new SKColor(232, 180, 140), 0.6f), 0.9f, -0.9f);
        c.FillOutlined(simple, fill, Tones.Ink, 0.09f);
        using var crease = Ink.Stroke(Ink.Alpha(Tones.Ink, 0.55f), 0.05f);
        c.Canvas.DrawLine(0.15f, 0.2f, 0.15f, -0.15f, crease);
        c.Canvas.DrawLine(0.44f, 0.2f, 0.44f, -0.15f, crease);
        using var nail = Ink.Solid(Ink.Alpha(SKColors.White, 0.8f));
        c.Canvas.DrawOval(0f, 0.78f, 0.08f, 0.1f, nail);
    }

    private static void PaintRing(ArtCanvas c)
    {
        using var outer = Ink.Stroke(Ink.Alpha(Tones.Ink, 0.5f), 0.2f);
        c.Canvas.DrawCircle(0f, 0f, 0.78f, outer);
        using var ring = Ink.Stroke(SKColors.White, 0.12f);
        c.Canvas.DrawCircle(0f, 0f, 0.78f, ring);
    }
}
