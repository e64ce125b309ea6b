/*
 * Holds fixed engine colours for pictures built on PixelCanvas, whose Fill, FillOutlined and
 * Overlay take this Color type. The SkiaSharp painters take their SKColor values from Tones
 * instead, even where a name appears in both, so a change here does not reach them.
 */
using Engine.Rendering;

namespace Gillmoor.Content.Art;

/// <summary>The engine-colour palette of the pictures still painted with the pixel canvas (sea sandbox, screen icons).</summary>
internal static class Palette
{
    public static readonly Color Outline = Color.FromBytes(16, 24, 44);
    public static readonly Color EyeWhite = Color.FromBytes(250, 250, 245);
    public static readonly Color Pupil = Color.FromBytes(10, 12, 20);
    /// <summary>
    /// The only translucent entry: PixelCanvas multiplies a pixel's cover by this alpha, so what
    /// was painted before shows through even in the middle of the shape. Paint it after whatever it
    /// should gleam on.
    /// </summary>
    public static readonly Color Shine = Color.FromBytes(255, 255, 255, 150);

    public static readonly Color SharkBack = Color.FromBytes(96, 112, 138);
    public static readonly Color SharkBelly = Color.FromBytes(226, 232, 238);
    public static readonly Color PlayerBack = Color.FromBytes(255, 136, 36);
    public static readonly Color PlayerBelly = Color.FromBytes(255, 226, 150);
    public static readonly Color Gold = Color.FromBytes(255, 204, 40);
    public static readonly Color GoldDark = Color.FromBytes(196, 128, 20);
    public static readonly Color Wood = Color.FromBytes(150, 92, 48);
    public static readonly Color WoodDark = Color.FromBytes(98, 58, 30);
    public static readonly Color Iron = Color.FromBytes(70, 76, 86);
    public static readonly Color Hazard = Color.FromBytes(250, 210, 30);
    public static readonly Color Urchin = Color.FromBytes(92, 40, 120);
    public static readonly Color UrchinTips = Color.FromBytes(210, 120, 230);

    /// <summary>
    /// MarkerArt paints its badges from Tones, so editing these three leaves the badges over
    /// enemies as they are.
    /// </summary>
    public static readonly Color Eatable = Color.FromBytes(70, 220, 110);
    public static readonly Color Danger = Color.FromBytes(240, 60, 50);
    public static readonly Color Neutral = Color.FromBytes(235, 235, 240);
    public static readonly Color Bubble = Color.FromBytes(220, 245, 255);
}
