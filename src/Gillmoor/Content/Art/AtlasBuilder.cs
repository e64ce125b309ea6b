using Engine.Core;
using Engine.Rendering;

namespace Gillmoor.Content.Art;

/// <summary>Packs a few pictures side by side into one texture, with transparent gutters so filtering never bleeds between them.</summary>
internal sealed class AtlasBuilder
{
    private const int Gutter = 4;
    private readonly List<(Texture2D Picture, int X)> _parts = new();
    private int _width;
    private int _height;

    /// <summary>Adds a picture; returns where it will sit in the atlas, in pixels.</summary>
    public Rect Add(Texture2D picture)
    {
        int x = _width == 0 ? 0 : _width + Gutter;
        _parts.Add((picture, x));
        _width = x + picture.Width;
        _height = Math.Max(_height, picture.Height);
        return new Rect(x, 0, picture.Width, picture.Height);
    }

    public Texture2D Build(string name)
    {
        // Only drawn once painted: the GPU copy is the one kept.
        var atlas = new Texture2D(name, Math.Max(1, _width), Math.Max(1, _height)) { ReleasePixelsOnUpload = true };
        foreach (var (picture, x) in _parts)
        {
            int row = picture.Width * 4;
            for (int y = 0; y < picture.Height; y++)
            {
                Buffer.BlockCopy(picture.Pixels, y * row, atlas.Pixels, ((y * atlas.Width) + x) * 4, row);
            }
        }

        return atlas;
    }
}
