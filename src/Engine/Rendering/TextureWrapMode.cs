namespace Engine.Rendering;

/// <summary>What a texture shows outside its 0-1 coordinates.</summary>
public enum TextureWrapMode
{
    /// <summary>The edge pixels continue: sprites never pick up the opposite edge.</summary>
    Clamp = 0,

    /// <summary>The picture tiles, for scrolling backgrounds (texture offset and scale).</summary>
    Repeat = 1,
}
