using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Sprites;
using Gillmoor.Content.Art;

namespace Gillmoor.Content.Scenes;

/// <summary>
/// A nine-slice picture in the world (a panel or a button of the skin in front of the camera):
/// nine sprites, the corners at the picture's own pixels per world unit on a 1080p screen (smaller
/// if the box is too small for them), the edges and the middle stretched to fill the box.
/// </summary>
internal static class SlicedQuad
{
    public static GameObject Build(GameObject parent, string name, Texture2D texture, Vector2 size, Color tint, int order)
    {
        var root = new GameObject(name) { Layer = parent.Layer };
        root.Transform.SetParent(parent.Transform, worldPositionStays: false);
        float b = Math.Max(1, Math.Min(texture.SliceBorder, Math.Min(texture.Width, texture.Height) / 2));
        float corner = MathF.Min(b / ArtSizes.ScreenPixelsPerUnit, MathF.Min(size.X, size.Y) / 2f);
        float ppu = b / corner;
        float[] sx = { 0f, b, texture.Width - b, texture.Width };
        float[] sy = { 0f, b, texture.Height - b, texture.Height };
        float[] wx = { -size.X / 2f, (-size.X / 2f) + corner, (size.X / 2f) - corner, size.X / 2f };
        float[] wy = { size.Y / 2f, (size.Y / 2f) - corner, (-size.Y / 2f) + corner, -size.Y / 2f };
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                float w = wx[col + 1] - wx[col], h = wy[row] - wy[row + 1];
                if (w <= 1e-4f || h <= 1e-4f)
                {
                    continue;
                }

                var region = new Rect(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                var sprite = Sprite.Create(texture, region, new Vector2(0.5f, 0.5f), ppu);
                var piece = new GameObject(name + row + col) { Layer = parent.Layer };
                piece.Transform.SetParent(root.Transform, worldPositionStays: false);
                piece.Transform.LocalPosition = new Vector3((wx[col] + wx[col + 1]) / 2f, (wy[row] + wy[row + 1]) / 2f, 0f);
                piece.Transform.LocalScale = new Vector3(w / sprite.Size.X, h / sprite.Size.Y, 1f);
                var look = piece.AddComponent<SpriteRenderer>();
                look.Sprite = sprite;
                look.Color = tint;
                look.SortingOrder = order;
            }
        }

        return root;
    }
}
