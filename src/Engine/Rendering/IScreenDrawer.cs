using System.Numerics;
using Engine.Core;
using Engine.Rendering.Typesetting;

namespace Engine.Rendering;

/// <summary>
/// Screen-space drawing for the UI and overlays, in pixels with the origin at the top-left and y
/// down. The desktop backend implements it on Raylib; tests use a recording fake.
/// </summary>
public interface IScreenDrawer
{
    int Width { get; }

    int Height { get; }

    /// <summary>Draws <paramref name="source"/> (texture pixels; whole texture when null) into <paramref name="dest"/>; a null texture fills with the tint.</summary>
    void DrawTexture(Texture2D? texture, Rect? source, Rect dest, Color tint);

    void DrawText(Font? font, string text, Vector2 topLeft, float size, Color color);

    Vector2 MeasureText(Font? font, string text, float size);

    /// <summary>Clips later drawing to <paramref name="area"/> until <see cref="EndClip"/>.</summary>
    void BeginClip(Rect area);

    void EndClip();
}
