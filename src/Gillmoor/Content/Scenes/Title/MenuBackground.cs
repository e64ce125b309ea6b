/*
 * Builds the menu's sea as sprites in world space. Build takes the shared Pictures from the
 * engine's slot, then passes water, floor tiles, seaweed and fish through Add, which hangs each
 * under one root object and scales it to a size in world units. Depth among them comes from the
 * sorting numbers (water -100, seaweed -85, floor -80, fish -70), not from the order of the calls.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Sprites;
using Gillmoor.Content.Art.Creatures;
using Gillmoor.Content.Art.Sea;

namespace Gillmoor.Content.Scenes.Title;

/// <summary>The sea behind the start screen: water, the sandy floor, seaweed and a few fish, all in the world behind the canvas.</summary>
internal static class MenuBackground
{
    private const float Width = 26f;
    private const float Top = 5.6f;
    private const float Bottom = -5.6f;

    /// <summary>Where the fish of the picture swim: x, y, size, template and whether it faces left.</summary>
    private static readonly (float X, float Y, float Size, string Shape, bool Left)[] Fish =
    {
        (-6.6f, 1.3f, 1.6f, "Fish2", false),
        (-4.2f, -2.3f, 1.1f, "Fish1", false),
        (5.9f, 0.6f, 2.4f, "Fish6", true),
        (5.2f, -3.4f, 1.0f, "Fish4", true),
        (-7.8f, -3.4f, 0.8f, "Fish3", false),
        (7.2f, -2.2f, 1.3f, "Fish7", true),
    };

    public static GameObject Build()
    {
        var art = GameEngine.Slot<Pictures>();
        var sea = new GameObject("Background");
        Add(sea, "Water", art.Water, new Vector2(0f, 0f), new Vector2(Width, Top - Bottom), -100, false);
        const float tile = 2.4f;
        // Tiles go on while their left side is inside the width: 26 / 2.4 gives 11 of them, the
        // last reaching from 11 to 13.4, so the right edge is covered with a little overhang.
        for (float x = -Width / 2f; x < Width / 2f; x += tile)
        {
            Add(sea, "Floor", art.Floor, new Vector2(x + (tile / 2f), Bottom + 0.9f), new Vector2(tile, tile), -80, false);
        }

        float[] weedX = { -8.3f, -5.4f, -2.9f, 1.7f, 4.6f, 7.9f };
        for (int i = 0; i < weedX.Length; i++)
        {
            // Heights cycle through 1.6, 2.1 and 2.6. The centre is raised by half the height, so
            // each plant's foot stays at -4.2, behind the floor tiles, which reach up to -3.5.
            float h = 1.6f + (0.5f * (i % 3));
            Add(sea, "Seaweed", art.Seaweed, new Vector2(weedX[i], Bottom + 1.4f + (h / 2f)), new Vector2(h * 0.6f, h), -85, false);
        }

        foreach (var f in Fish)
        {
            var sprite = art.Fish(f.Shape);
            // The height is worked out from the picture's proportions, so Size alone sets the
            // scale and the fish is not stretched.
            Add(sea, f.Shape, sprite, new Vector2(f.X, f.Y), new Vector2(f.Size, f.Size * sprite.Size.Y / sprite.Size.X), -70, f.Left);
        }

        return sea;
    }

    private static void Add(GameObject parent, string name, Sprite sprite, Vector2 centre, Vector2 size, int order, bool flip)
    {
        var picture = new GameObject(name);
        picture.Transform.SetParent(parent.Transform, worldPositionStays: false);
        picture.Transform.Position = new Vector3(centre, 1f);
        // Dividing by the sprite's own size makes the result independent of the picture's
        // resolution; a negative x scale mirrors it to face left.
        picture.Transform.LocalScale = new Vector3((flip ? -1f : 1f) * size.X / sprite.Size.X, size.Y / sprite.Size.Y, 1f);
        var look = picture.AddComponent<SpriteRenderer>();
        look.Sprite = sprite;
        look.SortingOrder = order;
    }

    /// <summary>The pictures, painted once per engine and shared by every load of the menu.</summary>
    private sealed class Pictures
    {
        private readonly Dictionary<string, Sprite> _fish = new(StringComparer.Ordinal);

        public Sprite Water { get; } = Make(SeaArt.Water());

        public Sprite Floor { get; } = Make(SeaArt.Floor());

        public Sprite Seaweed { get; } = Make(SeaArt.Seaweed());

        public Sprite Fish(string shape)
        {
            if (!_fish.TryGetValue(shape, out var sprite))
            {
                sprite = Make(ShapeArt.Picture(shape));
                _fish[shape] = sprite;
            }

            return sprite;
        }

        private static Sprite Make(Texture2D texture) => Sprite.Create(texture, texture.Width);
    }
}
