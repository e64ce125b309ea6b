namespace Gillmoor.Content.Art.Creatures;

/// <summary>The player's own fish, shared by its shape's picture and the title's emblem.</summary>
internal static class ShapeArtHero
{
    /// <summary>Round-eyed, banded, facing right: nothing else in the sea looks like it.</summary>
    public static readonly FishLook Look = new(0.68f, 0.3f, FishLook.TAIL.FAN, 0.24f, 2, Tones.HeroBody, Tones.HeroBelly, Tones.HeroFin, Tones.HeroBand, Bands: true, EyeScale: 1.25f);
}
