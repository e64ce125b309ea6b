/*
 * Turns a sprite's size, pivot and texture region into one quad in local units for the render
 * context; the local bounds follow the same pivot and flip rules, so the two must change together.
 */
using System.Numerics;

namespace Engine.Rendering.Sprites;

/// <summary>Draws a <see cref="Sprite"/> at its object, tinted by <see cref="Color"/> (times the material's colour).</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the picture around the pivot.</summary>
    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public override Bounds LocalBounds
    {
        get
        {
            if (Sprite == null)
            {
                return default;
            }

            var b = Sprite.Bounds;
            var c = b.Center;
            // The pivot is the local origin, so a flip negates the centre and leaves the extents
            // alone.
            return new Bounds(new Vector3(FlipX ? -c.X : c.X, FlipY ? -c.Y : c.Y, 0f), b.Extents);
        }
    }

    /// <summary>
    /// Draw takes only the colour from the material, so the sprite's texture decides batching.
    /// </summary>
    internal override Texture2D? BatchTexture => Sprite?.Texture;

    internal override bool Draw(RenderContext context, in Matrix4x4 localToCamera)
    {
        var s = Sprite;
        if (s == null)
        {
            return false;
        }

        var size = s.Size;
        float x0 = -s.Pivot.X * size.X;
        float y0 = -s.Pivot.Y * size.Y;
        float x1 = x0 + size.X;
        float y1 = y0 + size.Y;
        var t = s.Texture;
        float u0 = s.Region.X / t.Width;
        float v0 = s.Region.Y / t.Height;
        float u1 = s.Region.XMax / t.Width;
        float v1 = s.Region.YMax / t.Height;
        // Negating and swapping keeps x0 below x1: pivot 0.25 and width 4 give -1 to 3, flipped -3
        // to 1. Swapping u0 and u1 mirrors the picture itself.
        if (FlipX)
        {
            (x0, x1) = (-x1, -x0);
            (u0, u1) = (u1, u0);
        }

        if (FlipY)
        {
            (y0, y1) = (-y1, -y0);
            (v0, v1) = (v1, v0);
        }

        var tint = SharedMaterial == null ? Color : Color * SharedMaterial.Color;
        return context.DrawRect(t, localToCamera, x0, y0, x1, y1, u0, v0, u1, v1, tint);
    }
}
