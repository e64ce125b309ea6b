/*
 * Tests the bonus for eating a whole group. SpawnGroup sends entries tied to one shared
 * GroupWatcher through the spawner, and the tests then kill the cells, by the player or otherwise.
 * Spawns are counted by their SPAWN! log lines, so one line more than the number of members means
 * that the bonus appeared. A last test checks that a level file's bonus group produces a watcher
 * shared by its entries.
 */
using System.Numerics;
using Gillmoor.Levels;

namespace Gillmoor.Tests.Spawning;

public sealed class GroupBonusTests : IDisposable
{
    private readonly SpawnSea _sea = new();
    private readonly GroupWatcher _watcher = new();
    private readonly LevelSpawnItem _bonus;

    /// <summary>
    /// Entry and watcher point at each other. The entry's position of 0.5, -0.5 acts as an offset
    /// from the place where the last cell died.
    /// </summary>
    public GroupBonusTests()
    {
        _bonus = SpawnSea.Entry(mass: 1f, x: 0.5f, y: -0.5f, function: CellShapeList.FUNCTION.PAY);
        _bonus.GroupWatcher = _watcher;
        _watcher.BonusItem = _bonus;
    }

    public void Dispose() => _sea.Dispose();

    [Fact]
    public void A_group_eaten_whole_by_the_player_yields_one_bonus_at_the_last_cells_place()
    {
        var cells = SpawnGroup(5);
        cells[4].Transform.Position = new Vector3(3f, 2f, 0f);

        foreach (var cell in cells)
        {
            cell.Die(killedByPlayer: true);
        }

        // Five members and one bonus make six spawns. The further 200 frames below show that no
        // second bonus follows.
        Assert.True(_sea.Host.StepUntil(() => _sea.LogCount("SPAWN!") == 6, 200));
        var bonus = _sea.Spawner.Cells[^1];
        _sea.Host.Step(200);
        Assert.Equal(6, _sea.LogCount("SPAWN!"));
        Assert.Equal(CellShapeList.FUNCTION.PAY, bonus.Cell!.Function);
        // The last cell died at 3, 2, so the offset puts the bonus at 3.5, 1.5.
        Assert.Equal(new Vector2(3.5f, 1.5f), new Vector2(bonus.Transform.Position.X, bonus.Transform.Position.Y));
        Assert.Null(_bonus.GroupWatcher);
        Assert.True(_bonus.IgnoreSpawnerOffset);
    }

    [Fact]
    public void A_member_that_dies_otherwise_loses_the_bonus_for_good()
    {
        var cells = SpawnGroup(5);

        // The loss comes before the other four deaths, so those kills by the player must not
        // count.
        cells[2].Die(killedByPlayer: false);
        foreach (var cell in cells.Where((_, i) => i != 2))
        {
            cell.Die(killedByPlayer: true);
        }

        _sea.Host.Step(200);
        Assert.True(_watcher.ChainLost);
        Assert.Equal(5, _sea.LogCount("SPAWN!"));

        // Later members of the same group cannot win it back.
        SpawnGroup(1)[0].Die(killedByPlayer: true);
        _sea.Host.Step(200);
        // The five members and the late one make six, so no bonus was added.
        Assert.Equal(6, _sea.LogCount("SPAWN!"));
    }

    [Fact]
    public void A_level_bonus_group_expands_to_a_watched_timeline()
    {
        using var stage = new Levels.LevelStage("basic", level: 6).Loaded();
        var watcher = Assert.Single(stage.Manager.CurrentLevel!.GroupWatchers);
        Assert.Equal(3, stage.Entries.Count(e => e.GroupWatcher == watcher));
    }

    private List<Cell> SpawnGroup(int count)
    {
        // Cells of earlier groups stay in the spawner's list, so the new ones are those after this
        // count.
        int before = _sea.Spawner.Cells.Count;
        for (int i = 0; i < count; i++)
        {
            var entry = SpawnSea.Entry(y: i);
            entry.GroupWatcher = _watcher;
            _sea.Spawner.RequestSpawn(entry);
        }

        // Gives the spawner one frame per request and one to spare.
        _sea.Host.Step(count + 1);
        var cells = _sea.Spawner.Cells.Skip(before).Select(ai => ai.Cell!).ToList();
        // Holds only if the watcher no longer keeps cells from an earlier group.
        Assert.Equal(count, _watcher.Cells.Count);
        Assert.Same(_sea.Spawner, _watcher.Spawner);
        return cells;
    }
}
