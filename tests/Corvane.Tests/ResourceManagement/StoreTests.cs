/*
 * Checks how stores fill their object lists from numbered templates, and how a manager runs
 * several stores in turn. Tests register templates under a path plus a three-digit number, call
 * Go, then step the headless host frame by frame, since loading advances with the frames and not
 * inside Go. The two small stores at the end differ in their path, which decides the templates
 * each one finds.
 */
using Corvane.ResourceManagement;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering.Sprites;
using Engine.Resources;

namespace Corvane.Tests.ResourceManagement;

public sealed class StoreTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// With 1, 2 and 4 registered the count is 2, because the search ends at the missing 3. With 2
    /// and 3 it is 0, because numbering has to start at 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 4 }, 2)]
    [InlineData(new[] { 1, 2, 3 }, 3)]
    [InlineData(new[] { 2, 3 }, 0)]
    [InlineData(new int[0], 0)]
    public void A_store_loads_one_numbered_template_a_frame_up_to_the_first_gap(int[] numbers, int expected)
    {
        foreach (int n in numbers)
        {
            Register("Pictures/picture_" + n.ToString("D3"));
        }

        var store = new GameObject("Store").AddComponent<PictureStore>();
        store.Go();
        _host.Step();
        Assert.Empty(store.ObjectList);

        int frames = 0;
        // The limit of 20 frames turns a store that never becomes ready into a failed assertion
        // instead of an endless loop.
        while (!store.IsReady() && frames < 20)
        {
            _host.Step();
            frames++;
            Assert.True(store.ObjectList.Count <= frames, "at most one object a frame");
        }

        Assert.True(store.IsReady());
        Assert.Equal(expected, store.ObjectList.Count);
        Assert.All(store.ObjectList, Assert.NotNull);
    }

    [Fact]
    public void A_template_without_the_component_gives_an_empty_entry()
    {
        // The template's setup adds no component, so the store has an object but no SpriteRenderer
        // to list; the entry stays in the list as null.
        _host.Engine.Resources.Register("Pictures/picture_001", new ObjectTemplate("Bare", _ => { }));
        var store = new GameObject("Store").AddComponent<PictureStore>();
        store.Go();

        _host.Step(3);

        Assert.Null(Assert.Single(store.ObjectList));
    }

    [Fact]
    public void A_manager_without_stores_is_ready_two_frames_after_go()
    {
        var manager = new GameObject("Stores").AddComponent<StoreManager>();
        // Two frames without Go show that the manager does not start by itself.
        _host.Step(2);
        Assert.False(manager.IsReady());

        manager.Go();
        _host.Step();
        Assert.False(manager.IsReady());
        _host.Step();

        Assert.True(manager.IsReady());
    }

    [Fact]
    public void A_manager_runs_its_stores_one_after_another_in_hierarchy_order()
    {
        Register("Pictures/picture_001");
        Register("Pictures/picture_002");
        Register("Others/other_001");
        var root = new GameObject("Stores");
        var first = root.AddComponent<PictureStore>();
        var child = new GameObject("Child");
        child.Transform.SetParent(root.Transform);
        var second = child.AddComponent<OtherStore>();
        var manager = root.AddComponent<StoreManager>();
        manager.Go();

        // The condition doubles as a probe: each call records both list sizes. A pair such as (1,
        // 1) would mean that the second store began before the first had its two objects.
        var seen = new List<(int, int)>();
        Assert.True(_host.StepUntil(() =>
        {
            seen.Add((first.ObjectList.Count, second.ObjectList.Count));
            return manager.IsReady();
        }, 30));

        // Stores was not assigned by the test, so the manager found them itself, the parent's
        // before the child's.
        Assert.Equal(new IObjectStore[] { first, second }, manager.Stores);
        Assert.DoesNotContain(seen, s => s.Item1 < 2 && s.Item2 > 0);
        Assert.Equal(2, first.ObjectList.Count);
        Assert.Single(second.ObjectList);
    }

    private void Register(string path) =>
        _host.Engine.Resources.Register(path, new ObjectTemplate(path, go => go.AddComponent<SpriteRenderer>()));

    private sealed class PictureStore : ObjectStore<SpriteRenderer>
    {
        public override string ResourcePath => "Pictures/picture_";
    }

    private sealed class OtherStore : ObjectStore<SpriteRenderer>
    {
        public override string ResourcePath => "Others/other_";
    }
}
