using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Resources;

namespace Gillmoor.Content.Templates;

/// <summary>
/// "Prefabs/CleanupZone": a tall trigger on layer <see cref="LAYERS.CLEANUP"/>. A game scene puts
/// it left of the view, where enemies that swam past the player leave the sea without dying.
/// </summary>
public sealed class CleanupZoneTemplate : IContentModule
{
    public const string Path = "Prefabs/CleanupZone";

    /// <summary>Width and height of the zone in world units.</summary>
    public static readonly Vector2 Size = new(4f, 200f);

    public void Install(GameEngine engine) =>
        engine.Resources.Register(Path, new ObjectTemplate("CleanupZone", Build));

    private static void Build(GameObject root)
    {
        root.Layer = (int)LAYERS.CLEANUP;
        root.AddComponent(new BoxCollider2D { Size = Size, IsTrigger = true });
    }
}
