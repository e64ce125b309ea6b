using Engine.Rendering;

namespace Gillmoor.Content.Art.Creatures;

/// <summary>A rising bubble for the menus' seas: the same clear bubble as the eat burst's.</summary>
internal static class BubbleArt
{
    /// <summary>Pixels across (one world unit at this many pixels per unit).</summary>
    public const int Size = 96;

    public static Texture2D Bubble() => EffectArt.Bubble();
}
