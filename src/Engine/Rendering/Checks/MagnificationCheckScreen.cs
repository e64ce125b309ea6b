/*
 * Forwards each screen call to the wrapped drawer; only DrawTexture does extra work first, passing
 * the piece's magnification to the owning check, whose set of reported names also covers quads, so
 * a name is logged once across both.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering.Typesetting;

namespace Engine.Rendering.Checks;

/// <summary>The screen side of <see cref="MagnificationCheck"/>: checks the UI's textures as they are drawn.</summary>
internal sealed class MagnificationCheckScreen : IScreenDrawer
{
    private readonly IScreenDrawer _inner;
    private readonly MagnificationCheck _check;

    public MagnificationCheckScreen(IScreenDrawer inner, MagnificationCheck check)
    {
        _inner = inner;
        _check = check;
    }

    public int Width => _inner.Width;

    public int Height => _inner.Height;

    public void DrawTexture(Texture2D? texture, Rect? source, Rect dest, Color tint)
    {
        if (texture != null)
        {
            var src = source ?? new Rect(0, 0, texture.Width, texture.Height);
            // Abs keeps a flipped, negative-width rect from giving a negative ratio; a zero-width
            // source gives 0 and so goes unreported. A 64-wide source drawn 96 wide gives 1.5.
            float fx = MagnificationCheck.Ratio(MathF.Abs(dest.Width), MathF.Abs(src.Width));
            float fy = MagnificationCheck.Ratio(MathF.Abs(dest.Height), MathF.Abs(src.Height));

            // Min and Max order the edges, since Stretch compares them with the slice borders as
            // low and high.
            _check.Check(texture, MagnificationCheck.Stretch(texture, MathF.Min(src.X, src.XMax), MathF.Max(src.X, src.XMax), MathF.Min(src.Y, src.YMax), MathF.Max(src.Y, src.YMax), fx, fy));
        }

        _inner.DrawTexture(texture, source, dest, tint);
    }

    public void DrawText(Font? font, string text, Vector2 topLeft, float size, Color color) => _inner.DrawText(font, text, topLeft, size, color);

    public Vector2 MeasureText(Font? font, string text, float size) => _inner.MeasureText(font, text, size);

    public void BeginClip(Rect area) => _inner.BeginClip(area);

    public void EndClip() => _inner.EndClip();
}
