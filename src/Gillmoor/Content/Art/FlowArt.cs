/*
 * Paints each screen picture on its first use and then hands out the same sprite. A property reads
 * its Lazy, which runs a Paint method to draw a texture from distance functions (or plain pixels
 * for the white square) and passes it to Make for wrapping as a sprite. Because the sprites are
 * shared, a change made to one shows wherever it is used.
 */
using System.Numerics;
using Engine.Rendering;

namespace Gillmoor.Content.Art;

/// <summary>
/// The pictures of the game's screens: earned and empty stars, the pause and sound icons, and a
/// plain white square that panels and buttons tint. Painted once, shared by every scene load.
/// </summary>
internal static class FlowArt
{
    public const int IconSize = 128;

    /// <summary>
    /// Lazy's default mode runs the painter once even if several threads ask together; if the
    /// painter throws, later reads throw the same exception again.
    /// </summary>
    private static readonly Lazy<Sprite> StarSprite = new(() => Make(PaintStar(Palette.Gold, Palette.GoldDark, "star")));
    private static readonly Lazy<Sprite> StarSlotSprite = new(() => Make(PaintStar(Color.FromBytes(20, 40, 70, 200), Color.FromBytes(120, 150, 190), "star_slot")));
    private static readonly Lazy<Sprite> PauseSprite = new(() => Make(PaintPause()));
    private static readonly Lazy<Sprite> SoundOnSprite = new(() => Make(PaintSpeaker(on: true)));
    private static readonly Lazy<Sprite> SoundOffSprite = new(() => Make(PaintSpeaker(on: false)));
    private static readonly Lazy<Sprite> WhiteSprite = new(() => Make(PaintWhite()));

    /// <summary>An earned star.</summary>
    public static Sprite Star => StarSprite.Value;

    /// <summary>The place of a star not earned yet.</summary>
    public static Sprite StarSlot => StarSlotSprite.Value;

    public static Sprite Pause => PauseSprite.Value;

    public static Sprite SoundOn => SoundOnSprite.Value;

    public static Sprite SoundOff => SoundOffSprite.Value;

    /// <summary>A white square one world unit wide, for tinted panels.</summary>
    public static Sprite White => WhiteSprite.Value;

    /// <summary>
    /// Using the texture's own width as pixels per unit makes each sprite one world unit wide,
    /// whether it has 128 pixels or 4.
    /// </summary>
    private static Sprite Make(Texture2D texture) => Sprite.Create(texture, texture.Width);

    private static Texture2D PaintStar(Color fill, Color rim, string name)
    {
        var c = new PixelCanvas(IconSize);
        // FillOutlined grows the shape by the rim's 0.08 and paints the fill over that, so the
        // star must leave this much room inside the frame's edge at 1.
        c.FillOutlined(Sdf.Star(Vector2.Zero, 0.42f, 0.9f, 5, MathF.PI / 2f), fill, rim, 0.08f);
        return c.ToTexture(name);
    }

    private static Texture2D PaintPause()
    {
        var c = new PixelCanvas(IconSize);
        c.Fill(Sdf.Union(Sdf.Box(new Vector2(-0.3f, 0f), new Vector2(0.14f, 0.55f), 0.06f), Sdf.Box(new Vector2(0.3f, 0f), new Vector2(0.14f, 0.55f), 0.06f)), Palette.Neutral);
        return c.ToTexture("icon_pause");
    }

    private static Texture2D PaintSpeaker(bool on)
    {
        var c = new PixelCanvas(IconSize);
        // The box and the cone overlap between x -0.42 and -0.34, so no seam shows where they
        // join.
        var body = Sdf.Union(
            Sdf.Box(new Vector2(-0.5f, 0f), new Vector2(0.16f, 0.2f), 0.03f),
            Sdf.Polygon(new Vector2(-0.42f, 0.2f), new Vector2(0.02f, 0.55f), new Vector2(0.02f, -0.55f), new Vector2(-0.42f, -0.2f)));
        c.Fill(body, Palette.Neutral);
        if (on)
        {
            // Each ring is 0.14 thick, so they cover radii 0.28 to 0.42 and 0.55 to 0.69, with
            // clear space between.
            var waves = Sdf.Union(Arc(0.35f), Arc(0.62f));
            c.Fill(waves, Palette.Neutral);
        }
        else
        {
            // Two strokes crossing at (0.5, 0), in the place the waves would take.
            c.Fill(Sdf.Union(Sdf.Segment(new(0.25f, 0.28f), new(0.75f, -0.28f), 0.08f), Sdf.Segment(new(0.25f, -0.28f), new(0.75f, 0.28f), 0.08f)), Palette.Danger);
        }

        return c.ToTexture(on ? "icon_sound_on" : "icon_sound_off");
    }

    /// <summary>A sound wave: a thin ring cut to its right-hand part.</summary>
    private static Func<Vector2, float> Arc(float radius)
    {
        var centre = new Vector2(0.02f, 0f);
        Func<Vector2, float> ring = p => MathF.Abs(Vector2.Distance(p, centre) - radius) - 0.07f;
        // Keeps points more than 0.12 right of the centre plus a fifth of their height from it, so
        // the cut slants and trims the ring's ends.
        return Sdf.Intersect(ring, p => -(p.X - centre.X - (MathF.Abs(p.Y - centre.Y) * 0.2f)) + 0.12f);
    }

    private static Texture2D PaintWhite()
    {
        // A flat colour needs no detail, and Make sizes the sprite by its width, so few pixels are
        // enough.
        const int size = 4;
        var t = new Texture2D("white", size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                t.SetPixel(x, y, Color.White);
            }
        }

        return t;
    }
}
