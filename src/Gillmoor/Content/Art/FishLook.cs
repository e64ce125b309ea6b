/*
 * Carries a fish's proportions, tail kind and colours as an immutable value, so one look can be
 * shared and recoloured into others.
 */
using Engine.Rendering;

namespace Gillmoor.Content.Art;

/// <summary>How one fish kind looks: proportions, tail, fin and colours.</summary>
internal sealed record FishLook(
    float Length,
    float Height,
    FishLook.TAIL Tail,
    float Dorsal,
    int Stripes,
    Color Body,
    Color Belly,
    Color Fin,
    Color Stripe)
{
    public enum TAIL
    {
        FORK = 0,
        FAN = 1,
        SPADE = 2,
    }

    /// <summary>
    /// Returns a recoloured copy; the look it is called on is unchanged.
    /// </summary>
    public FishLook WithColours(Color body, Color belly, Color fin, Color stripe) =>
        this with { Body = body, Belly = belly, Fin = fin, Stripe = stripe };
}
