using System.Numerics;

namespace Engine.Rendering.Typesetting;

/// <summary>
/// Where a block of text lands on the screen (pixels, origin top-left, y down): the block's top-left
/// corner, and the screen vectors of one em along the text's lines and down from line to line.
/// <see cref="PixelSize"/> is the on-screen size of one em, which picks the glyph atlas.
/// </summary>
public readonly record struct TextPlacement(Vector2 Origin, Vector2 XAxis, Vector2 YAxis, float PixelSize, TextAlignment Alignment);
