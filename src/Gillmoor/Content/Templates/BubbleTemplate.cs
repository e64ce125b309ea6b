using Corvane.ResourceManagement;
using Corvane.Tools.Motion;
using Corvane.Tools.Phaser;
using Engine.Core;
using Engine.Rendering.Sprites;
using Engine.Resources;
using Gillmoor.Content.Art.Creatures;

namespace Gillmoor.Content.Templates;

/// <summary>
/// The menus' rising bubble (a mover takes it up to its mark, a phaser wobbles its picture) and the
/// pooled stream of them that a menu's sea adds with <see cref="Build"/>.
/// </summary>
public sealed class BubbleTemplate : IContentModule
{
    public const string Path = "Prefabs/Effects/RisingBubble";
    public const string Name = "RisingBubble";

    /// <summary>Bubbles in the water at once.</summary>
    public const int PoolSize = 14;

    public void Install(GameEngine engine)
    {
        // Painted when the first bubble is built, not on the way to the first frame.
        var sprite = new Lazy<Sprite>(() => Sprite.Create(BubbleArt.Bubble(), BubbleArt.Size));
        engine.Resources.Register(Path, new ObjectTemplate(Name, root => BuildBubble(root, sprite.Value)));
    }

    /// <summary>A stream of bubbles across <paramref name="left"/> to <paramref name="right"/>, from <paramref name="bottom"/> up to <paramref name="top"/>, drawn at <paramref name="order"/>.</summary>
    public static RisingBubbles Build(float left, float right, float bottom, float top, int order)
    {
        var root = new GameObject("Bubbles");
        root.Transform.Position = new System.Numerics.Vector3(0f, bottom - 50f, 0f);
        var pool = root.AddComponent<Pool>();
        pool.Prefab = Resources.Load<ObjectTemplate>(Path);
        pool.PoolSize = PoolSize;
        pool.PoolRoot = root.Transform;
        var stream = root.AddComponent<RisingBubbles>();
        stream.Pool = pool;
        stream.Across = new Corvane.Core.Random.FloatRange(left, right);
        stream.Bottom = bottom;
        stream.Top = top;
        stream.SortingOrder = order;
        return stream;
    }

    private static void BuildBubble(GameObject root, Sprite sprite)
    {
        var phaser = root.AddComponent<Phaser>();
        phaser.Channels = new[]
        {
            new Channel { Amplitude = 0.18f, Frequency = 2.6f },
            new Channel(),
            new Channel(),
        };
        phaser.Go();

        var picture = new GameObject("Picture");
        picture.Transform.SetParent(root.Transform, worldPositionStays: false);
        var look = picture.AddComponent<SpriteRenderer>();
        look.Sprite = sprite;
        var wobble = picture.AddComponent<TransformPhaser>();
        wobble.Phaser = phaser;
        wobble.PhaseMode = TransformPhaser.MODE.MOVE;

        var mover = root.AddComponent<Mover>();
        mover.TraversalTime = new[] { 5f };
        var bubble = root.AddComponent<RisingBubble>();
        bubble.Mover = mover;
        bubble.Wobble = phaser;
        bubble.Picture = look;
    }
}
