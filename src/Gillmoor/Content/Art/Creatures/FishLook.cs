/*
 * Holds one fish's immutable proportions and colours, which FishArt turns into paths and paints.
 */
using SkiaSharp;

namespace Gillmoor.Content.Art.Creatures;

/// <summary>How one fish kind looks: proportions, tail, fin and colours.</summary>
internal sealed record FishLook(
    float Length,
    float Height,
    FishLook.TAIL Tail,
    float Dorsal,
    int Stripes,
    SKColor Body,
    SKColor Belly,
    SKColor Fin,
    SKColor Stripe,
    bool Bands = false,
    float EyeScale = 1f)
{
    public enum TAIL
    {
        FORK = 0,
        FAN = 1,
        SPADE = 2,
    }

    /// <summary>
    /// Keeps the proportions, because ShapeArt places each skin with frames measured from the
    /// first.
    /// </summary>
    public FishLook WithColours(SKColor body, SKColor belly, SKColor fin, SKColor stripe) =>
        this with { Body = body, Belly = belly, Fin = fin, Stripe = stripe };
}
