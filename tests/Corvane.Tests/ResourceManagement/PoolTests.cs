/*
 * Exercises Pool through its public calls, with scene objects living in a headless engine. xUnit
 * builds a new instance of the class for each test, so each gets its own HeadlessHost, disposed
 * when the test ends. Most tests take a pool from MakePool, call GetObject and Recycle, then read
 * the counters that the nested Bubble keeps of Initialize, Go and ResetObject. The managed flag
 * decides whether the pool tracks which objects are in use or just rotates through them.
 */
using System.Numerics;
using Corvane.ResourceManagement;
using Engine.Core;
using Engine.Hosting;
using Engine.Resources;

namespace Corvane.Tests.ResourceManagement;

public sealed class PoolTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_managed_pool_runs_out_and_hands_a_recycled_object_back_in_its_slot()
    {
        var pool = MakePool(10, managed: true);
        // Eleven requests on ten slots, so the last entry is the null of an exhausted pool. ToList
        // is needed because the query is lazy and would call GetObject again on each later
        // enumeration.
        var got = Enumerable.Range(0, 11).Select(_ => pool.GetObject()).ToList();

        Assert.Equal(10, got.Take(10).Distinct().Count());
        Assert.Null(got[10]);
        Assert.Equal(Enumerable.Range(0, 10), got.Take(10).Select(o => o!.PoolIndex));
        Assert.All(got.Take(10), o => Assert.Equal(1, ((Bubble)o!).Goes));

        pool.Recycle(3);
        var again = pool.GetObject();

        Assert.Same(got[3], again);
        Assert.Equal(3, again!.PoolIndex);
    }

    [Fact]
    public void Recycling_resets_hides_and_parks_the_object_and_ignores_an_empty_or_unknown_slot()
    {
        var pool = MakePool(3, managed: true);
        var bubble = (Bubble)pool.GetObject()!;
        // Moves the object away from the root at (-50, 0, 0), so the position check below passes
        // only if recycling moves it back.
        bubble.Transform.Position = new Vector3(4f, 4f, 0f);

        pool.Recycle(0);
        // Slot 0 is already free by now, slot 2 was not handed out, and -1 and 99 lie outside the
        // three slots. Resets staying at 1 shows that these four calls did nothing to the object.
        pool.Recycle(0);
        pool.Recycle(2);
        pool.Recycle(-1);
        pool.Recycle(99);

        Assert.Equal(1, bubble.Resets);
        Assert.False(bubble.GameObject.ActiveSelf);
        Assert.Equal(pool.GetRoot().Position, bubble.Transform.Position);
        Assert.Equal(0, pool.ActiveCount);
    }

    [Fact]
    public void Recycle_all_takes_back_every_object_in_use()
    {
        var pool = MakePool(4, managed: true);
        for (int i = 0; i < 3; i++)
        {
            pool.GetObject();
        }

        pool.RecycleAll();

        Assert.Equal(0, pool.ActiveCount);
        // Five requests on four slots: a count of 4 shows that the three objects came back and
        // that the pool did not grow to meet the fifth request.
        Assert.Equal(4, Enumerable.Range(0, 5).Select(_ => pool.GetObject()).Count(o => o != null));
    }

    [Fact]
    public void An_unmanaged_pool_hands_out_in_rotation_regardless_of_use()
    {
        var pool = MakePool(3, managed: false);
        var first = Enumerable.Range(0, 3).Select(_ => pool.GetObject()).ToList();

        var next = Enumerable.Range(0, 4).Select(_ => pool.GetObject()).ToList();

        // No object was recycled, yet the rotation goes on: three requests bring it back to the
        // first object, so the next four give 0, 1, 2 and 0 again.
        Assert.Equal(new[] { first[0], first[1], first[2], first[0] }, next);
        Assert.All(first, o => Assert.Equal(0, ((Bubble)o!).Goes));
    }

    [Fact]
    public void Objects_are_made_once_and_reused_with_no_new_scene_objects()
    {
        var pool = MakePool(5, managed: true);
        Assert.All(Objects<Bubble>(), b => Assert.Equal(1, b.Initializations));
        // Counted before any GetObject call, which shows that Initialize on the pool makes the
        // objects up front.
        int count = Objects<Bubble>().Count;
        for (int round = 0; round < 20; round++)
        {
            var a = pool.GetObject()!;
            var b = pool.GetObject()!;
            _host.Step();
            pool.Recycle(a.PoolIndex);
            pool.Recycle(b.PoolIndex);
        }

        Assert.Equal(5, count);
        Assert.Equal(count, Objects<Bubble>().Count);
    }

    [Fact]
    public void An_uninitialised_pool_hands_out_nothing()
    {
        var pool = new GameObject("Pool").AddComponent<Pool>();

        Assert.Null(pool.GetObject());
        // These two calls have no assertion; an exception from either would fail the test.
        pool.Recycle(0);
        pool.RecycleAll();
    }

    private List<T> Objects<T>() where T : class => _host.Engine.FindObjectsOfType<T>(includeInactive: true);

    private static Pool MakePool(int size, bool managed)
    {
        var root = new GameObject("PoolRoot");
        root.Transform.Position = new Vector3(-50f, 0f, 0f);
        var pool = root.AddComponent<Pool>();
        // The settings go in before Initialize, which builds the objects from Prefab and PoolSize.
        pool.PoolRoot = root.Transform;
        pool.PoolSize = size;
        pool.Managed = managed;
        pool.Prefab = new ObjectTemplate("Bubble", go => go.AddComponent<Bubble>());
        pool.Initialize();
        return pool;
    }

    private sealed class Bubble : PoolObject
    {
        public int Initializations { get; private set; }

        public int Goes { get; private set; }

        public int Resets { get; private set; }

        public override void Initialize()
        {
            Initializations++;
            GameObject.SetActive(false);
        }

        public override void Go()
        {
            Goes++;
            GameObject.SetActive(true);
        }

        public override void ResetObject() => Resets++;
    }
}
