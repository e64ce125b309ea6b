namespace Engine.Raylib.Fonts;

/// <summary>One glyph of an atlas, in ems (the atlas's pixel size) relative to the pen on the line's top, and its texture rectangle.</summary>
internal struct GlyphMetrics
{
    public float Advance;
    public float X;
    public float Y;
    public float Width;
    public float Height;
    public float U0;
    public float V0;
    public float U1;
    public float V1;
}
