namespace Engine.Rendering.Typesetting;

/// <summary>How lines of different widths line up inside a text block.</summary>
public enum TextAlignment
{
    Left = 0,
    Center = 1,
    Right = 2,
}
