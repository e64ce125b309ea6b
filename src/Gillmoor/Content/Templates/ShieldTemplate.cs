using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering.Sprites;
using Engine.Resources;
using Gillmoor.Content.Art.Creatures;

namespace Gillmoor.Content.Templates;

/// <summary>
/// The orbiting shield: a <see cref="Shield"/> with its picture, and a trigger on layer 22 in a
/// child object, through which sharks find the shield (and pass it to <see cref="Shield.Hit"/>).
/// Layer 22 meets only the sharks' layer: the shield's trigger belongs to the player cell's body,
/// so any other contact would count as the player's own (a fish eaten at the ring's distance, a
/// contact of the player's own shape hiding a real one, the player removed by the clean-up zone).
/// </summary>
public sealed class ShieldTemplate : IContentModule
{
    public const string Path = "Prefabs/Shield";
    public const string Name = "Shield";

    /// <summary>The shields' collision layer; it has no name among the game's layers.</summary>
    public const int ShieldLayer = 22;

    /// <summary>Size of the shield in the player cell's space (the ring's radius there is 5).</summary>
    public const float Size = 2.4f;

    private const float ColliderRadius = 0.5f;

    public void Install(GameEngine engine)
    {
        for (int layer = 0; layer < 32; layer++)
        {
            engine.Physics.IgnoreLayerCollision(ShieldLayer, layer, ignore: layer != (int)LAYERS.SHARK_CELL);
        }

        // Painted when the first shield is built, not on the way to the first frame.
        var sprite = new Lazy<Sprite>(() =>
        {
            var texture = EffectArt.Shield();
            return Sprite.Create(texture, texture.Width);
        });
        engine.Resources.Register(Path, new ObjectTemplate(Name, root => Build(root, sprite.Value)));
    }

    private static void Build(GameObject root, Sprite sprite)
    {
        root.Layer = ShieldLayer;
        root.Transform.LocalScale = new System.Numerics.Vector3(Size, Size, 1f);
        root.AddComponent<Shield>();
        var look = root.AddComponent<SpriteRenderer>();
        look.Sprite = sprite;
        look.SortingOrder = 20;

        var trigger = new GameObject("Trigger") { Layer = ShieldLayer };
        trigger.Transform.SetParent(root.Transform, worldPositionStays: false);
        var collider = trigger.AddComponent<CircleCollider2D>();
        collider.Radius = ColliderRadius;
        collider.IsTrigger = true;
    }
}
