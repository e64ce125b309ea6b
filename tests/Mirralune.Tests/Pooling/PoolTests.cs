/*
 * Checks how a Pool fills itself frame by frame and hands out objects, both managed and unmanaged.
 * A managed pool tracks idle and active objects and gets them back through OnDone, which Bubble
 * invokes from Done; an unmanaged one simply goes round its objects.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Resources;
using Mirralune.Pooling;

namespace Mirralune.Tests.Pooling;

public sealed class PoolTests
{
    [Fact]
    public void A_pool_makes_one_object_per_frame_and_hands_out_nothing_until_ready()
    {
        using var host = new HeadlessHost();
        var pool = Pool(managed: true);
        // This first step creates no object yet; the loop then sees one more idle object per
        // frame.
        host.Step();
        for (int frame = 1; frame <= 10; frame++)
        {
            host.Step();
            Assert.Equal(frame, pool.IdleCount);
            Assert.Null(pool.GetObject());
        }

        host.Step();
        // The full name is needed because the helper method Pool hides the type of that name in
        // expressions here.
        Assert.Equal(Mirralune.Pooling.Pool.STATE.READY, pool.CurrentState);
        var first = (Bubble)pool.GetObject()!;
        var second = (Bubble)pool.GetObject()!;
        Assert.NotSame(first, second);
        Assert.Equal((8, 2), (pool.IdleCount, pool.ActiveCount));

        first.Done();
        // A repeated Done must not return the object twice, or the idle count would reach 10 with
        // one object still out.
        first.Done();
        Assert.Equal((9, 1), (pool.IdleCount, pool.ActiveCount));

        pool.RecycleAll();
        host.Step(3);
        Assert.Equal((10, 0), (pool.IdleCount, pool.ActiveCount));
        Assert.Equal(1, second.Recycled);
    }

    [Fact]
    public void An_unmanaged_pool_hands_its_objects_out_in_rotation()
    {
        using var host = new HeadlessHost();
        var pool = Pool(managed: false);
        // The size can still be set here, since the pool is built during the steps that follow.
        pool.PoolSize = 3;
        host.Step(5);
        var handed = Enumerable.Range(0, 4).Select(_ => pool.GetObject()).ToArray();
        // With three objects the fourth request gets the first one again, though nobody called
        // Done on it.
        Assert.Same(handed[0], handed[3]);
        Assert.Equal(3, handed.Distinct().Count());
    }

    private static Pool Pool(bool managed)
    {
        var pool = new GameObject("Pool").AddComponent<Pool>();
        pool.Managed = managed;
        pool.Prefab = new ObjectTemplate("Bubble", go => go.AddComponent<Bubble>());
        return pool;
    }

    private sealed class Bubble : Behaviour, IPoolObject
    {
        public Action<IPoolObject>? OnDone { get; set; }

        public int Recycled { get; private set; }

        public void Initialize(Transform poolRoot) => Transform.SetParent(poolRoot);

        public void Recycle()
        {
            Recycled++;
            Done();
        }

        public void Done() => OnDone?.Invoke(this);
    }
}
