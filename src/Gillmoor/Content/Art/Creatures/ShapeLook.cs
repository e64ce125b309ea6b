using System.Numerics;
using Engine.Rendering;

namespace Gillmoor.Content.Art.Creatures;

/// <summary>
/// Everything a shape template needs of a shape's picture: one atlas per skin holding the body,
/// the tail (which beats while the fish swims) and the shark's mouth frames, and where each part
/// sits in the picture frame.
/// </summary>
internal sealed class ShapeLook
{
    public required string Name { get; init; }

    /// <summary>
    /// One atlas per skin, skin 0 first; every part has the same place in each. Skin 0 is painted
    /// with the shape, any other the first time it is asked for.
    /// </summary>
    public required Lazy<Texture2D>[] Skins { get; init; }

    /// <summary>The name of each skin's atlas, known without painting it.</summary>
    public required string[] SkinNames { get; init; }

    public required PicturePart Body { get; init; }

    public PicturePart? Tail { get; init; }

    /// <summary>The mouth's frames, closed first (the shark's eat animation).</summary>
    public PicturePart[] Mouth { get; init; } = Array.Empty<PicturePart>();

    /// <summary>Where the mouth is, in frame units: the nose of a shark, the chomp's place.</summary>
    public Vector2 MouthPoint { get; init; }

    /// <summary>Pixels per frame unit of the pictures.</summary>
    public float PixelsPerUnit { get; init; }
}
