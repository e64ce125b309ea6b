using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Meshes;
using Engine.Rendering.Sprites;
using Gillmoor.Content.Art;
using Gillmoor.Content.Art.Sea;

namespace Gillmoor.Content.Scenes;

/// <summary>
/// The sea behind the play, in layers that each drift at their own speed: the far water with
/// its light shafts and hazy ridges (the material a <see cref="BackgroundSetter"/> gives the
/// set's "Textures/scroll_background_N"), far motes, the near ridge, the surface's shimmer, swaying
/// weeds, the sandy floor whose edge is where the play area ends, and near motes. Every layer
/// repeats without a seam; nothing here takes part in the physics.
/// </summary>
public static class SeaBackdrop
{
    /// <summary>Drift speeds in world units per second: the far water slowest, the floor as fast as the sea scrolls.</summary>
    public const float FarSpeed = 0.08f;

    public const float MidSpeed = 0.25f;

    public const float SurfaceSpeed = 0.4f;

    public const float FloorSpeed = 0.6f;

    /// <summary>Sorting orders of the layers, all behind the cells (0) and the player (10).</summary>
    public const int FarOrder = -100;

    public const int MidOrder = -92;

    public const int FloorOrder = -84;

    /// <summary>How far above the play area's floor line the sand's edge lies: where a fish resting on the bottom border touches it.</summary>
    public const float SandAbove = 0.75f;

    private const int Tiles = 4;

    /// <summary>
    /// Builds the sea of <paramref name="set"/> between the surface and the floor of the play area.
    /// The far water loops through a <see cref="LoopTranslator"/> one tile at a time, and a
    /// <see cref="BackgroundSetter"/> gives it the selected set's picture. Returns the root.
    /// </summary>
    public static GameObject Build(int set, float surfaceY, float floorY)
    {
        var root = new GameObject("SeaBackdrop");
        float width = SeaArt.TileWorld * Tiles;
        var far = Layer(root, "Far", SeaArt.Far(set), (surfaceY + floorY) * 0.5f, FarOrder, 0f);
        var setter = root.AddComponent<BackgroundSetter>();
        setter.Shader = far.SharedMaterial;
        var loop = root.AddComponent<LoopTranslator>();
        loop.StartPos = Marker(root, "FarStart", far.Transform.Position);
        loop.EndPos = Marker(root, "FarEnd", far.Transform.Position - new Vector3(SeaArt.TileWorld, 0f, 0f));
        loop.ObjectToTranslate = far.GameObject;
        loop.Speed = new Vector3(FarSpeed, 0f, 0f);
        Layer(root, "Mid", SeaArt.Mid(set), floorY - 0.6f + (SeaArt.WorldHeight(SeaArt.MidPixels) * 0.5f), MidOrder, MidSpeed);
        Layer(root, "Surface", SeaArt.SurfaceStrip(set), surfaceY + (SeaArt.WorldHeight(SeaArt.SurfacePixels) * (0.5f - SeaArt.SurfaceLine)), -90, SurfaceSpeed);
        float floorHeight = SeaArt.WorldHeight(SeaArt.FloorPixels);
        Layer(root, "Floor", SeaArt.FloorStrip(set), floorY + SandAbove + (floorHeight * (0.5f - SeaArt.FloorEdge)), FloorOrder, FloorSpeed);

        // Weeds rooted under the sand's edge, passing with the floor.
        float left = -width * 0.5f;
        for (int i = 0; i < 14; i++)
        {
            var texture = SeaArt.Weed(set, i % 2);
            var sprite = Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0f), ArtSizes.ScreenPixelsPerUnit);
            var weed = new GameObject("Weed");
            weed.Transform.SetParent(root.Transform, worldPositionStays: false);
            float scale = 0.55f + (0.3f * ((i * 7) % 5) / 4f);
            weed.Transform.Position = new Vector3(left + ((i + (0.37f * (i % 3))) * width / 14f), floorY + SandAbove - 0.3f, 1f);
            weed.Transform.LocalScale = new Vector3(scale, scale, 1f);
            var look = weed.AddComponent<SpriteRenderer>();
            look.Sprite = sprite;
            look.SortingOrder = FloorOrder - 2;
            var sway = weed.AddComponent<Sway>();
            sway.Phase = (i * 0.618f) % 1f;
            sway.Rate = 0.28f + (0.05f * (i % 3));
            var drift = weed.AddComponent<DriftLoop>();
            drift.Speed = FloorSpeed;
            drift.Left = left;
            drift.Span = width;
        }

        var mote = Sprite.Create(SeaArt.Mote(set), ArtSizes.ScreenPixelsPerUnit);
        var palette = SeaPalette.ForSet(set);
        var tint = new Color(palette.Mote.Red / 255f, palette.Mote.Green / 255f, palette.Mote.Blue / 255f, 0.7f);
        var farMotes = new GameObject("FarMotes");
        farMotes.Transform.SetParent(root.Transform, worldPositionStays: false);
        farMotes.AddComponent<SeaMotes>().Fill(mote, 36, 0.06f, 0.16f, FarOrder + 4, tint, 0.15f, set * 31);
        var nearMotes = new GameObject("NearMotes");
        nearMotes.Transform.SetParent(root.Transform, worldPositionStays: false);
        nearMotes.AddComponent<SeaMotes>().Fill(mote, 14, 0.18f, 0.45f, FloorOrder + 2, tint, 0.5f, (set * 31) + 7);
        return root;
    }

    private static GameObject Marker(GameObject parent, string name, Vector3 position)
    {
        var marker = new GameObject(name);
        marker.Transform.SetParent(parent.Transform, worldPositionStays: false);
        marker.Transform.Position = position;
        return marker;
    }

    // A quad of several tiles of one repeating layer, scrolled through its own material.
    private static MeshRenderer Layer(GameObject root, string name, Texture2D texture, float centreY, int order, float speed)
    {
        var layer = new GameObject(name);
        layer.Transform.SetParent(root.Transform, worldPositionStays: false);
        layer.Transform.Position = new Vector3(0f, centreY, 2f);
        float width = SeaArt.TileWorld * Tiles;
        float height = texture.Height / ArtSizes.ScreenPixelsPerUnit;
        layer.AddComponent<MeshFilter>().Mesh = new QuadMesh(name, new Vector2(-width * 0.5f, -height * 0.5f), new Vector2(width * 0.5f, height * 0.5f))
        {
            // Half a texel in from the top and bottom rows: the texture repeats, and its top must not bleed into its bottom.
            UvRect = new Rect(0f, 0.5f / texture.Height, Tiles, 1f - (1f / texture.Height)),
        };
        var material = new Material(texture.Name, texture);
        var renderer = layer.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        renderer.SortingOrder = order;
        if (speed > 0f)
        {
            var scroll = layer.AddComponent<TextureScroll>();
            scroll.Material = material;
            scroll.Speed = speed;
            scroll.TileWidth = SeaArt.TileWorld;
        }

        return renderer;
    }
}
