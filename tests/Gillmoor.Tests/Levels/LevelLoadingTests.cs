/*
 * Turns fixture level folders into a timeline of spawn entries and checks the result, along with
 * the load sequence, the star count and the content errors. Each loading test builds a LevelStage,
 * which selects set and level in the static save data, then steps the host and reads the manager's
 * state, entries and log. Good fixtures go through Loaded(), which steps two frames and requires
 * READY. Broken input is stepped directly, because the manager then stays in LOADING. The tables
 * of bad values and files both end in AssertContentError, which writes its own temporary resource
 * folder.
 */
using Engine.Analytics;
using Gillmoor.Levels;
using SHAPE = Gillmoor.CellShapeList.SHAPE;

namespace Gillmoor.Tests.Levels;

public sealed class LevelLoadingTests
{
    [Fact]
    public void A_spawn_group_of_two_formations_expands_with_the_delays_offsets_and_mass_of_every_layer()
    {
        // The six entries are one run of three items laid out twice. The second run starts after
        // 0.5 seconds instead of 3 and lies 1 lower: 1.5, 2.5, 3.5 becomes 0.5, 1.5, 2.5.
        using var stage = new LevelStage("basic").Loaded();

        var entries = stage.Entries;
        // GetDelay adds the item's own delay to the entry's, so the values are float sums and need
        // the tolerant comparer.
        Assert.Equal(new[] { 3f, 0.2f, 0.2f, 0.5f, 0.2f, 0.2f }, entries.Select(e => e.GetDelay()).ToArray(), new FloatComparer());
        Assert.Equal(new[] { 1.5f, 2.5f, 3.5f, 0.5f, 1.5f, 2.5f }, entries.Select(e => e.Item.SpawnPosY + e.OffsetY).ToArray(), new FloatComparer());
        Assert.All(entries, e => Assert.Equal(10f, e.MassOverride));
        Assert.All(entries, e => Assert.Null(e.GroupWatcher));
        // Both runs refer to the same LevelItem but own separate entries. Offsets and delays
        // therefore belong on the entry; writing them to the item would change the other run too.
        Assert.Same(entries[0].Item, entries[3].Item);
        Assert.NotSame(entries[0], entries[3]);
    }

    [Fact]
    public void Loading_happens_on_the_second_frame_and_reports_the_level_path()
    {
        using var stage = new LevelStage("basic", set: 7, level: 3);

        // The first frame only leaves the manager in LOADING. The "LOADING!" line comes with the
        // finished load on the second frame, so its absence here is expected.
        stage.Host.Step();
        Assert.Equal(LevelManager.STATE.LOADING, stage.Manager.CurrentState);
        Assert.DoesNotContain("LOADING!", stage.Host.LogLines);

        stage.Host.Step();
        Assert.Equal(LevelManager.STATE.READY, stage.Manager.CurrentState);
        Assert.Contains("LOADING!", stage.Host.LogLines);
        Assert.Contains("Analytics event: Levels/set_007/level_003", stage.Host.LogLines);
        var analytics = File.ReadAllText(Path.Combine(stage.Host.DataPath, LocalAnalytics.FileName));
        // Only the end of the analytics file is compared: a tab, the level path and a newline.
        // Whatever the line holds before the tab is left open.
        Assert.EndsWith("\tLevels/set_007/level_003\n", analytics, StringComparison.Ordinal);
        Assert.Equal(3, stage.Entries.Count);
        Assert.All(stage.Entries, e => Assert.Equal(0.5f, e.MassOverride));
        // Even 1000 points earn no star on this level, while 30 points earn three on set 1 level
        // 1.
        Assert.Equal(0, stage.Manager.GetStars(1000));
    }

    [Fact]
    public void The_level_score_of_the_selected_level_counts_the_stars()
    {
        using var stage = new LevelStage("basic").Loaded();

        // The scores bracket the thresholds: the first lies above 9, the second at 25 or below,
        // and the third above 25 but no higher than 30.
        Assert.Equal(0, stage.Manager.GetStars(9));
        Assert.Equal(2, stage.Manager.GetStars(25));
        Assert.Equal(3, stage.Manager.GetStars(30));
    }

    [Fact]
    public void A_level_without_spawn_groups_is_empty_and_one_with_a_declaration_reads_in_full()
    {
        // The block disposes the first stage before the second is built. Both constructors write
        // the selected level into the same static save record, so two live stages would share one
        // selection.
        using (var empty = new LevelStage("basic", level: 7).Loaded())
        {
            Assert.Empty(empty.Entries);
        }

        using var declared = new LevelStage("basic", level: 2).Loaded();
        Assert.Equal(6, declared.Entries.Count);
    }

    [Fact]
    public void Items_read_names_numbers_and_overrides_and_groups_drop_items_without_a_formation()
    {
        // Level 6 yields four entries: one from the formation with a duplicated id, then three
        // from an item group that has a watcher and a bonus.
        using var stage = new LevelStage("basic", level: 6).Loaded();

        var entries = stage.Entries;
        Assert.Equal(4, entries.Count);

        // The first of two formations with one id wins; unknown elements are ignored.
        var dup = entries[0].Item;
        Assert.Equal(SHAPE.SHARK, dup.Shape);
        Assert.Equal(CellShapeList.FUNCTION.DAMAGE, dup.Function);
        Assert.Equal(MOVE_PATTERN.PATTERN_3, dup.MovePattern);
        Assert.Equal(POWER_UP.ORBIT_SHIELD, dup.PowerUp);
        Assert.Equal(3, dup.Health);
        Assert.Equal(2.9f, dup.Damage);
        Assert.Equal(15f, dup.Speed);
        Assert.Equal(0.25f, dup.AttackSpeed);
        Assert.Equal(0.5f, dup.SpawnPosX);

        // The group's first kept item carries the spawn group's delay; its unreadable delay is 0.
        var kept = entries.Skip(1).ToList();
        // These delays are compared exactly, without the tolerant comparer, since 4 and 0 have
        // exact float values.
        Assert.Equal(new[] { 4f, 0f, 0f }, kept.Select(e => e.GetDelay()).ToArray());
        Assert.All(kept, e => Assert.Equal(1f, e.OffsetY));
        Assert.All(kept, e => Assert.Equal(SHAPE.FISH_5, e.ShapeOverride));
        // A fresh entry has a mass override of -1, so 0 here shows that loading set the value and
        // did not leave the default.
        Assert.All(kept, e => Assert.Equal(0f, e.MassOverride));

        // The bonus keeps its own shape, and every entry of the group shares its watcher.
        var watcher = Assert.Single(stage.Manager.CurrentLevel!.GroupWatchers);
        Assert.All(kept, e => Assert.Same(watcher, e.GroupWatcher));
        Assert.NotNull(watcher.BonusItem);
        Assert.Equal(SHAPE.NONE, watcher.BonusItem!.ShapeOverride);
        Assert.Equal(SHAPE.SHARK, watcher.BonusItem.Item.Shape);
        // The bonus reports the same 4 seconds as the first kept entry, so it also carries the
        // spawn group's delay.
        Assert.Equal(4f, watcher.BonusItem.GetDelay());
    }

    [Fact]
    public void A_malformed_file_keeps_the_manager_loading_and_its_error_is_logged_once()
    {
        using var stage = new LevelStage("malformed");

        // The load fails on the second frame, so six steps leave four more in which a repeated
        // message would show up. Assert.Single below fails on a second line.
        stage.Host.Step(6);

        Assert.Equal(LevelManager.STATE.LOADING, stage.Manager.CurrentState);
        var errors = stage.Host.LogLines.Where(l => l.StartsWith("Level content error: ", StringComparison.Ordinal)).ToList();
        Assert.StartsWith("Level content error: Levels/formations", Assert.Single(errors), StringComparison.Ordinal);
        Assert.DoesNotContain("LOADING!", stage.Host.LogLines);
    }

    [Fact]
    public void A_missing_level_file_is_a_content_error_that_is_retried()
    {
        using var stage = new LevelStage("basic", level: 99);

        stage.Host.Step(4);

        Assert.Equal(LevelManager.STATE.LOADING, stage.Manager.CurrentState);
        // The whole line is compared, including the level number padded to three digits, and
        // frames three and four must not add another copy.
        Assert.Equal(1, stage.Host.LogLines.Count(l => l == "Level content error: Levels/set_001/level_099: the file is missing"));
    }

    /// <summary>
    /// Each row puts one bad element into a formation item and names a part of the expected
    /// message. Enum names must match in case, and neither a number such as 99 nor the TOTAL member
    /// is accepted. 1e39 is beyond the float range of about 3.4e38, so it counts as not finite.
    /// Groups and level are empty here, which shows that items are checked when the formations are
    /// read, even if nothing uses them.
    /// </summary>
    [Theory]
    [InlineData("<shape>fish_1</shape>", "no SHAPE value")]
    [InlineData("<shape>99</shape>", "no SHAPE value")]
    [InlineData("<shape>TOTAL</shape>", "no SHAPE value")]
    [InlineData("<movePattern>3</movePattern>", "no MOVE_PATTERN value")]
    [InlineData("<powerUp>TOTAL</powerUp>", "no POWER_UP value")]
    [InlineData("<function>TOTAL</function>", "no FUNCTION value")]
    [InlineData("<mass>heavy</mass>", "not a number")]
    [InlineData("<mass>NaN</mass>", "not a finite number")]
    [InlineData("<mass>-3</mass>", "it must be above 0")]
    [InlineData("<mass>0</mass>", "it must be above 0")]
    [InlineData("<speed>1e39</speed>", "not a finite number")]
    [InlineData("<attackSpeed>0</attackSpeed>", "it must be above 0")]
    [InlineData("<delay>Infinity</delay>", "not a finite number")]
    [InlineData("<delay>-1</delay>", "it must be 0 or more")]
    [InlineData("<damage>-1</damage>", "it must be 0 or more")]
    [InlineData("<offsetY>-Infinity</offsetY>", "not a finite number")]
    [InlineData("<offsetX>2e6</offsetX>", "it must be within ±1000000")]
    [InlineData("<health>1.5</health>", "not an integer")]
    [InlineData("<health>-1</health>", "it must be 0 or more")]
    public void A_value_that_does_not_read_is_a_content_error(string element, string reason) =>
        AssertContentError($"<f><formation><id>a</id><item>{element}</item></formation></f>", "<g/>", "<level/>", "Levels/formations", reason);

    /// <summary>
    /// A row holds the formations, groups and level texts, then the file that must be blamed and a
    /// part of the reason. A bad delay is charged to the file it is written in: NaN in an item
    /// group names Levels/groups, although the level is what refers to that group.
    /// </summary>
    public static TheoryData<string, string, string, string, string> BrokenFiles()
    {
        // Repeats an element to build the oversized timeline row: 150 items in the formation, used
        // 150 times by the group, give 22500 entries per spawn group and 45000 for two, above the
        // limit of 20000. The level file is blamed, since the entries are multiplied out there.
        string Many(string element, int n) => string.Concat(Enumerable.Repeat(element, n));
        return new()
        {
            { "<?xml version=\"1.0.0\"?><f/>", "<g/>", "<level/>", "Levels/formations", "not well-formed XML" },
            { "<f/>", "<?xml version=\"1.0\" encoding=\"nonsense\"?><g/>", "<level/>", "Levels/groups", "not well-formed XML" },
            { "<f><formation><id>a</id><item/></formation></f>", "<g><itemGroup><id>g</id><item><formation_id>a</formation_id></item></itemGroup></g>", "<level><spawnGroup><groupId>g</groupId><delay>NaN</delay></spawnGroup></level>", "Levels/set_001/level_001", "not a finite number" },
            { "<f><formation><id>a</id><item/></formation></f>", "<g><itemGroup><id>g</id><item><formation_id>a</formation_id></item></itemGroup></g>", "<level><spawnGroup><groupId>g</groupId><delay>-2</delay></spawnGroup></level>", "Levels/set_001/level_001", "it must be 0 or more" },
            { "<f><formation><id>a</id><item/></formation></f>", "<g><itemGroup><id>g</id><item><formation_id>a</formation_id><delay>NaN</delay></item></itemGroup></g>", "<level><spawnGroup><groupId>g</groupId></spawnGroup></level>", "Levels/groups", "not a finite number" },
            { "<f><formation><id>a</id><item/></formation></f>", "<g><itemGroup><id>g</id><item><formation_id>a</formation_id><offsetY>-9e9</offsetY></item></itemGroup></g>", "<level><spawnGroup><groupId>g</groupId></spawnGroup></level>", "Levels/groups", "within ±1000000" },
            {
                "<f><formation><id>a</id>" + Many("<item/>", 150) + "</formation></f>",
                "<g><itemGroup><id>g</id>" + Many("<item><formation_id>a</formation_id></item>", 150) + "</itemGroup></g>",
                "<level>" + Many("<spawnGroup><groupId>g</groupId></spawnGroup>", 2) + "</level>",
                "Levels/set_001/level_001",
                "the timeline would hold more than 20000 entries"
            },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_a_content_error_of_that_file(string formations, string groups, string level, string file, string reason) =>
        AssertContentError(formations, groups, level, file, reason);

    /// <summary>
    /// Writes the three texts as a resource folder, loads set 1 level 1 from it and requires one
    /// logged error that starts with the given file and contains the reason. The manager must still
    /// be in LOADING afterwards.
    /// </summary>
    private static void AssertContentError(string formations, string groups, string level, string file, string reason)
    {
        // The random suffix gives every case its own folder, so cases running at the same time
        // cannot overwrite each other's files.
        var root = Path.Combine(Path.GetTempPath(), "gillmoor-badlevel-" + Guid.NewGuid().ToString("N"));
        var levels = Path.Combine(root, "Levels");
        Directory.CreateDirectory(Path.Combine(levels, "set_001"));
        try
        {
            File.WriteAllText(Path.Combine(levels, "formations.xml"), formations);
            File.WriteAllText(Path.Combine(levels, "groups.xml"), groups);
            File.WriteAllText(Path.Combine(levels, "set_001", "level_001.xml"), level);
            // The fixture name is ignored when a resource root is given. The stage is declared
            // inside the try block, so it is disposed before the finally block deletes the folder
            // it reads from.
            using var stage = new LevelStage("none", resourceRoot: root);

            // Loading is tried on the second frame; the third gives a repeated error the chance to
            // appear and fail Assert.Single.
            stage.Host.Step(3);

            Assert.Equal(LevelManager.STATE.LOADING, stage.Manager.CurrentState);
            var error = Assert.Single(stage.Host.LogLines, l => l.StartsWith("Level content error: ", StringComparison.Ordinal));
            Assert.StartsWith("Level content error: " + file, error, StringComparison.Ordinal);
            Assert.Contains(reason, error, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Pins the values that hold when a level file leaves an element out of a record, and the path
    /// format. The tuples compare many fields in one assertion.
    /// </summary>
    [Fact]
    public void Fresh_records_have_their_defaults()
    {
        var item = new LevelItem();
        Assert.Equal((SHAPE.FISH_1, CellShapeList.FUNCTION.EAT, 5f, 5f, 1f, 1, MOVE_PATTERN.PATTERN_1, POWER_UP.NONE, 0f), (item.Shape, item.Function, item.Speed, item.AttackSpeed, item.Damage, item.Health, item.MovePattern, item.PowerUp, item.Mass));
        // The item's 0.5 seconds and the entry's 2 seconds add up to the 2.5 that GetDelay
        // returns.
        var entry = new LevelSpawnItem { Item = new LevelItem { SpawnDelayInSeconds = 0.5f }, DelayInSeconds = 2f };
        Assert.Equal((-1f, SHAPE.NONE, 2.5f), (entry.MassOverride, entry.ShapeOverride, entry.GetDelay()));
        Assert.Equal("Levels/set_007/level_003", LevelManager.LevelPath(7, 3));
        // Three digits are a minimum width: set 7 is padded to 007, while set 1000 keeps its four
        // digits.
        Assert.Equal("Levels/set_1000/level_012", LevelManager.LevelPath(1000, 12));
    }

    /// <summary>
    /// Treats floats less than 0.00001 apart as equal, which absorbs the rounding of summed delays
    /// and offsets.
    /// </summary>
    private sealed class FloatComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-5f;

        /// <summary>
        /// Values within the tolerance can have different bits, so a hash made from the value could
        /// separate numbers that Equals calls equal. A constant keeps the two methods consistent.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
