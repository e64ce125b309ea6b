using Engine.Rendering;
using Engine.Rendering.Sprites;

namespace Gillmoor.Content.Art.Skin;

/// <summary>
/// The icons of the game's screens: earned and empty stars, the pause and sound icons, and a
/// plain white square that panels tint. Painted once, shared by every scene load; each sprite is
/// one world unit across and drawn at <see cref="IconSize"/> pixels, so it stays crisp up to that.
/// </summary>
internal static class FlowArt
{
    public const int IconSize = 256;

    private static readonly Lazy<Sprite> StarSprite = new(() => Make(ArtCanvas.Picture("star", IconSize, c => SkinArt.PaintStar(c, earned: true))));
    private static readonly Lazy<Sprite> StarSlotSprite = new(() => Make(ArtCanvas.Picture("star_slot", IconSize, c => SkinArt.PaintStar(c, earned: false))));
    private static readonly Lazy<Sprite> PauseSprite = new(() => Make(ArtCanvas.Picture("pause", IconSize, SkinArt.PaintPause)));
    private static readonly Lazy<Sprite> SoundOnSprite = new(() => Make(ArtCanvas.Picture("sound_on", IconSize, c => SkinArt.PaintSpeaker(c, on: true))));
    private static readonly Lazy<Sprite> SoundOffSprite = new(() => Make(ArtCanvas.Picture("sound_off", IconSize, c => SkinArt.PaintSpeaker(c, on: false))));
    private static readonly Lazy<Sprite> WhiteSprite = new(() =>
    {
        var t = Texture2D.Solid("white", 4, 4, Color.White);
        t.SmoothFill = true;
        return Make(t);
    });

    /// <summary>An earned star.</summary>
    public static Sprite Star => StarSprite.Value;

    /// <summary>The place of a star not earned yet.</summary>
    public static Sprite StarSlot => StarSlotSprite.Value;

    public static Sprite Pause => PauseSprite.Value;

    public static Sprite SoundOn => SoundOnSprite.Value;

    public static Sprite SoundOff => SoundOffSprite.Value;

    /// <summary>A white square one world unit wide, for tinted panels.</summary>
    public static Sprite White => WhiteSprite.Value;

    // Only drawn once painted: the GPU copy is the one kept.
    private static Sprite Make(Texture2D texture)
    {
        texture.ReleasePixelsOnUpload = true;
        return Sprite.Create(texture, texture.Width);
    }
}
