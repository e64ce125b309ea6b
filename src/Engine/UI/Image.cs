using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A picture (a sprite, or a texture region) or, with neither, a plain colour fill.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Used when there is no sprite.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>Region of <see cref="Texture"/> in texture pixels (origin top-left); null for the whole texture.</summary>
    public Rect? SourceRect { get; set; }

    /// <summary>Fit the picture inside the rectangle without stretching it.</summary>
    public bool PreserveAspect { get; set; }

    protected internal override void Draw(IScreenDrawer drawer, Rect dest, float scale)
    {
        var color = CurrentColor;
        if (color.A <= 0f)
        {
            return;
        }

        Texture2D? texture = Sprite?.Texture ?? Texture;
        Rect? source = Sprite != null ? Sprite.Region : SourceRect;
        if (PreserveAspect && texture != null)
        {
            float sw = source?.Width ?? texture.Width;
            float sh = source?.Height ?? texture.Height;
            if (sw > 0f && sh > 0f && dest.Width > 0f && dest.Height > 0f)
            {
                float fit = Math.Min(dest.Width / sw, dest.Height / sh);
                float w = sw * fit;
                float h = sh * fit;
                dest = new Rect(dest.X + ((dest.Width - w) / 2f), dest.Y + ((dest.Height - h) / 2f), w, h);
            }
        }

        drawer.DrawTexture(texture, source, dest, color);
    }
}
