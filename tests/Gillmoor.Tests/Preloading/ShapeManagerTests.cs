/*
 * Checks that ShapeManager loads its templates one per frame into two static arrays, 13 shapes and
 * then 4 cells. RegisterAll supplies empty templates in that order, while one theory uses the
 * game's real content. Each test lets a frame pass after adding the manager, calls Go and counts
 * frames from there. The count must hold even when an entry cannot be loaded, so much of the
 * checking is about timing.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Resources;
using Gillmoor.Content;

namespace Gillmoor.Tests.Preloading;

public sealed class ShapeManagerTests : IDisposable
{
    /// <summary>
    /// The order matters: these paths are compared place by place with CellPrefabs.
    /// </summary>
    private static readonly string[] CellPaths = { "Prefabs/SharkCell", "Prefabs/FishCell", "Prefabs/MoneyBox", "Prefabs/SplitterCell" };

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Loads_one_template_per_frame_and_is_done_on_the_eighteenth_frame()
    {
        var registered = RegisterAll();
        var manager = new GameObject("Shapes").AddComponent<ShapeManager>();
        _host.Step();
        manager.Go();

        // One frame takes up the start, 13 load shapes and 4 load cells, which makes 18; the
        // manager is therefore still busy after 17.
        for (int frame = 1; frame <= 17; frame++)
        {
            _host.Step();
            Assert.False(manager.IsDone(), $"done too early, at frame {frame}");
        }

        _host.Step();
        Assert.True(manager.IsDone());
        Assert.Equal(ShapeManager.STATE.DONE, manager.CurrentState);
        Assert.Equal(registered[..13], ShapeManager.ShapePrefabs!);
        Assert.Equal(registered[13..], ShapeManager.CellPrefabs!);
    }

    [Fact]
    public void Shapes_load_in_shape_order_after_the_frame_that_takes_up_the_start()
    {
        var registered = RegisterAll();
        var manager = new GameObject("Shapes").AddComponent<ShapeManager>();
        _host.Step();
        manager.Go();

        _host.Step();
        Assert.Equal(ShapeManager.STATE.LOADING_SHAPES, manager.CurrentState);
        Assert.All(ShapeManager.ShapePrefabs!, Assert.Null);

        // Ten frames after Go, nine shapes are in, entries 0 to 8. The shark is among them and the
        // money shape is not.
        _host.Step(9);
        Assert.Same(registered[(int)CellShapeList.SHAPE.SHARK], ShapeManager.ShapePrefabs![(int)CellShapeList.SHAPE.SHARK]);
        Assert.Null(ShapeManager.ShapePrefabs[(int)CellShapeList.SHAPE.MONEY]);

        // Frame 14 loads the last shape and moves on to the cells, whose array exists by now but
        // is still empty.
        _host.Step(4);
        Assert.Equal(ShapeManager.STATE.LOADING_CELLS, manager.CurrentState);
        Assert.All(ShapeManager.CellPrefabs!, Assert.Null);
    }

    [Fact]
    public void A_missing_template_and_one_of_another_kind_leave_null_entries_on_time()
    {
        RegisterAll();
        // Takes over the path that RegisterAll has just filled, so the load finds an asset of the
        // wrong kind. The entry stays null but still uses up its frame.
        _host.Engine.Resources.Register("Prefabs/MoneyBox", new TextAsset("MoneyBox", Array.Empty<byte>()));
        var manager = new GameObject("Shapes").AddComponent<ShapeManager>();
        _host.Step();
        manager.Go();

        _host.Step(18);

        Assert.True(manager.IsDone());
        Assert.Null(ShapeManager.CellPrefabs![(int)ShapeManager.CELL.MONEY_BOX]);
        Assert.NotNull(ShapeManager.CellPrefabs[(int)ShapeManager.CELL.SPLITTER]);
    }

    [Fact]
    public void Nothing_loads_before_Go_and_a_second_Go_after_done_changes_nothing()
    {
        RegisterAll();
        var manager = new GameObject("Shapes").AddComponent<ShapeManager>();
        _host.Step(5);
        // The array is static, so this also needs it to be clear of what an earlier test loaded.
        Assert.Null(ShapeManager.ShapePrefabs);

        manager.Go();
        _host.Step(18);
        var shapes = ShapeManager.ShapePrefabs;
        manager.Go();
        // Three frames would be enough for a second run to show itself, by a new array or by a
        // manager that is no longer done.
        _host.Step(3);

        Assert.Same(shapes, ShapeManager.ShapePrefabs);
        Assert.True(manager.IsDone());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("Prefabs/BaseCells/Barrel")]
    [InlineData("Prefabs/MoneyBox")]
    public void With_the_games_content_every_entry_is_filled_on_time_except_a_missing_one(string? missing)
    {
        GillmoorContent.Install(_host.Engine);
        if (missing != null)
        {
            // A text asset on the path plays the missing template, since an asset of another kind
            // leaves a null entry too.
            _host.Engine.Resources.Register(missing, new TextAsset("missing", Array.Empty<byte>()));
        }

        var manager = new GameObject("Shapes").AddComponent<ShapeManager>();
        _host.Step();
        manager.Go();
        _host.Step(17);
        Assert.False(manager.IsDone());
        _host.Step();
        Assert.True(manager.IsDone());

        var paths = Enumerable.Range(0, 13).Select(s => CellShapeList.ShapePrefab((CellShapeList.SHAPE)s)).Concat(CellPaths).ToArray();
        var entries = ShapeManager.ShapePrefabs!.Concat(ShapeManager.CellPrefabs!).ToArray();
        for (int i = 0; i < paths.Length; i++)
        {
            // When nothing is missing, no path equals null, so every entry must be filled;
            // otherwise the named path alone must be empty.
            Assert.Equal(paths[i] == missing, entries[i] == null);
        }
    }

    /// <summary>
    /// Returns the templates in load order, shapes at 0 to 12 and cells at 13 to 16, so tests can
    /// slice the result at 13. A template is named after the last part of its path:
    /// "Prefabs/FishCell" gives "FishCell".
    /// </summary>
    private ObjectTemplate[] RegisterAll()
    {
        var paths = Enumerable.Range(0, 13).Select(s => CellShapeList.ShapePrefab((CellShapeList.SHAPE)s)).Concat(CellPaths).ToArray();
        var templates = paths.Select(p => new ObjectTemplate(p[(p.LastIndexOf('/') + 1)..], _ => { })).ToArray();
        for (int i = 0; i < paths.Length; i++)
        {
            _host.Engine.Resources.Register(paths[i], templates[i]);
        }

        return templates;
    }
}
