using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Sprites;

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

        if (texture != null && texture.SliceBorder > 0 && source == null && !PreserveAspect)
        {
            DrawSliced(drawer, texture, dest, scale, color);
            return;
        }

        drawer.DrawTexture(texture, source, dest, color);
    }

    // Nine pieces: the corners at their pixels (times the canvas scale), the edges and the middle stretched.
    private static void DrawSliced(IScreenDrawer drawer, Texture2D texture, Rect dest, float scale, Color color)
    {
        float b = Math.Min(texture.SliceBorder, Math.Min(texture.Width, texture.Height) / 2f);
        float d = Math.Min(b * scale, Math.Min(dest.Width, dest.Height) / 2f);
        float[] sx = { 0f, b, texture.Width - b, texture.Width };
        float[] sy = { 0f, b, texture.Height - b, texture.Height };
        float[] dx = { dest.X, dest.X + d, dest.XMax - d, dest.XMax };
        float[] dy = { dest.Y, dest.Y + d, dest.YMax - d, dest.YMax };
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                float w = dx[col + 1] - dx[col], h = dy[row + 1] - dy[row];
                if (w > 0f && h > 0f)
                {
                    drawer.DrawTexture(texture, new Rect(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]), new Rect(dx[col], dy[row], w, h), color);
                }
            }
        }
    }
}
