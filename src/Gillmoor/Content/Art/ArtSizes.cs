namespace Gillmoor.Content.Art;

/// <summary>
/// How finely each shape is drawn: at least as many pixels as it covers on a 1080-pixel-high
/// screen at the largest mass it reaches in play, so it is never magnified there.
/// </summary>
internal static class ArtSizes
{
    /// <summary>Half the view's height in world units (the game's cameras all show 14 units).</summary>
    public const float ViewHalfHeight = 7f;

    /// <summary>Screen pixels per world unit on a 1080-pixel-high screen.</summary>
    public const float ScreenPixelsPerUnit = 1080f / (2f * ViewHalfHeight);

    /// <summary>World units per frame unit of a shape's picture at cell scale 1 (the picture is 8 units across).</summary>
    public const float WorldPerFrameUnit = 4f;

    private const float MaxPixelsPerUnit = 1024f;

    /// <summary>The largest mass a shape reaches: the player's bound, and the heaviest enemies the levels send.</summary>
    public static float LargestMass(string shape) => shape switch
    {
        "PlayerShark" => Consts.MAX_MASS,
        "Shark" => 400f,
        "SeaUrchin" => 200f,
        "Barrel" => 100f,
        "Money" => 40f,
        _ => 150f,
    };

    /// <summary>A cell's scale at a mass, as the cell sets it.</summary>
    public static float Scale(float mass) => Math.Clamp(MathF.Sqrt(mass) * 0.1f, 0.1f, 10f);

    /// <summary>Pixels per frame unit for a shape's picture.</summary>
    public static float PixelsPerUnit(string shape) =>
        MathF.Min(MaxPixelsPerUnit, MathF.Ceiling(WorldPerFrameUnit * Scale(LargestMass(shape)) * ScreenPixelsPerUnit / 8f) * 8f);
}
