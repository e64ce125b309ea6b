using System.Numerics;
using Corvane.ResourceManagement;
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;
using Gillmoor.Content.Art.Creatures;

namespace Gillmoor.Content.Templates;

/// <summary>
/// The pooled eat burst (bubbles that pop out of the eater and rise) and the sea's pool of them: the
/// sea scenes add <see cref="Build"/> once, and every bite draws from it.
/// </summary>
public sealed class EatBurstTemplate : IContentModule
{
    public const string Path = "Prefabs/Effects/EatBurst";
    public const string Name = "EatBurst";

    /// <summary>Bursts in the air at once; a burst lives about half a second.</summary>
    public const int PoolSize = 24;

    /// <summary>Above every cell's picture.</summary>
    public const int SortingOrder = 60;

    public void Install(GameEngine engine) => engine.Resources.Register(Path, new ObjectTemplate(Name, BuildBurst));

    /// <summary>The scene's pool of eat bursts, parked far below the sea.</summary>
    public static EatBursts Build()
    {
        var root = new GameObject("EatBursts");
        root.Transform.Position = new Vector3(0f, -100f, 0f);
        var pool = root.AddComponent<Pool>();
        pool.Prefab = Resources.Load<ObjectTemplate>(Path);
        pool.PoolSize = PoolSize;
        pool.PoolRoot = root.Transform;
        var bursts = root.AddComponent<EatBursts>();
        bursts.Pool = pool;
        return bursts;
    }

    private static void BuildBurst(GameObject root)
    {
        var particles = root.AddComponent<ParticleBurst>();
        particles.Texture = EffectArt.Bubble();
        particles.Count = 14;
        particles.Lifetime = 0.55f;
        particles.MinSpeed = 1.5f;
        particles.MaxSpeed = 4.5f;
        particles.Drag = 2.5f;
        particles.Gravity = new Vector2(0f, 2f);
        particles.StartSize = 0.7f;
        particles.EndSize = 0.2f;
        particles.StartColor = Color.White.WithAlpha(0.95f);
        particles.EndColor = Color.White.WithAlpha(0f);
        particles.SortingOrder = SortingOrder;
        root.AddComponent<EatBurst>().Burst = particles;
    }
}
