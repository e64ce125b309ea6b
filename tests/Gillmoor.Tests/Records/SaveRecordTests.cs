/*
 * Checks the player's save record: its binary file, start-up, recovery, the scan for level sets,
 * and the rules for unlocking and choosing levels. LevelFolder supplies a temporary resource tree,
 * which UseLevels must add to the engine before sets are scanned. Start-up tests call
 * GameStartup.Run; narrower ones call GillmoorPersistence.Load and then Data.LoadSets themselves.
 * Data is one static record shared by all these calls, and persistent.bin in the host's data
 * folder is what outlives a Restart.
 */
using Corvane.Persistence;
using Engine.Hosting;
using Engine.Storage;

namespace Gillmoor.Tests.Records;

public sealed class SaveRecordTests : IDisposable
{
    private readonly LevelFolder _levels = new();
    private HeadlessHost _host;

    public SaveRecordTests() => _host = new HeadlessHost();

    /// <summary>
    /// Looked up on each use, so after a restart and a new load the tests see the record that is
    /// current then.
    /// </summary>
    private static SyncData Data => PersistenceManager<SyncData>.Data;

    private string FilePath => Path.Combine(_host.DataPath, "persistent.bin");

    public void Dispose()
    {
        // The host goes first, so the level folder is removed only after the engine that reads
        // from it.
        _host.Dispose();
        _levels.Dispose();
    }

    /// <summary>
    /// The folder is added to the current engine, so tests call this again after a Restart.
    /// </summary>
    private void UseLevels() => _host.Engine.Resources.AddFolder(_levels.Root);

    [Fact]
    public void Start_up_on_a_fresh_data_folder_writes_the_first_run_file()
    {
        _levels.AddSet(1, 3, LevelFolder.Scores(3));
        UseLevels();

        Assert.Equal(LoadOutcome.LOADED, GameStartup.Run());
        int lines = _host.LogLines.Count;
        Assert.Equal(LoadOutcome.LOADED, GameStartup.Run());
        // The second Run reports the same outcome but adds no log line, so start-up does its work
        // once per host.
        Assert.Equal(lines, _host.LogLines.Count);

        // Numbers are stored with the low byte first: C4 09 is 0x09C4, or 2500. Each string has
        // its length in front, 0x0D for the 13 characters of the level's name, and each unlock
        // name is followed by a zero byte. The whole comes to 58 bytes.
        byte[] expected =
        [
            0x01, 0x00, 0x00, 0x00,                                     // save version 1
            0x02, 0x00, 0x00, 0x00,                                     // header version 2
            0x04, (byte)'n', (byte)'o', (byte)'n', (byte)'e',           // GoogleID "none"
            0x01, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00,             // SaveTag 1
            0x01,                                                       // FirstTime
            0xC4, 0x09, 0x00, 0x00,                                     // 2500 blocks
            0x02, 0x00, 0x00, 0x00,                                     // two unlock entries
            0x07, (byte)'s', (byte)'e', (byte)'t', (byte)'_', (byte)'0', (byte)'0', (byte)'1', 0x00,
            0x0D, (byte)'l', (byte)'e', (byte)'v', (byte)'e', (byte)'l', (byte)'_', (byte)'0', (byte)'0', (byte)'1',
            (byte)'_', (byte)'0', (byte)'0', (byte)'1', 0x00,
            0x00, 0x00, 0x00, 0x00,                                     // no rentals
        ];
        Assert.Equal(expected, File.ReadAllBytes(FilePath));
        Assert.Contains("Set: 1 TotalLevels: 3", _host.LogLines);
        Assert.False(Data.IsLevelLocked(1, 1));
        // The first run opens only the first level of the set.
        Assert.True(Data.IsLevelLocked(1, 2));
    }

    [Fact]
    public void Start_up_with_the_shipped_content_reads_every_set_and_writes_the_first_run_file()
    {
        Gillmoor.Content.GillmoorContent.Install(_host.Engine);

        GameStartup.Run();

        Assert.DoesNotContain(_host.LogLines, l => l.StartsWith("Level sets unreadable", StringComparison.Ordinal));
        // One log line for each set listed, whatever number of sets the content has.
        Assert.Equal(Data.LevelSets.Count, _host.LogLines.Count(l => l.StartsWith("Set: ", StringComparison.Ordinal)));
        Assert.Equal(1, Data.SaveTag);
        // The same 58 bytes as in the test above: a first-run file doesn't grow with the number of
        // sets or levels.
        Assert.Equal(58, File.ReadAllBytes(FilePath).Length);
    }

    [Fact]
    public void A_second_start_reads_the_file_and_writes_nothing()
    {
        _levels.AddSet(1, 2, LevelFolder.Scores(2));
        UseLevels();
        GameStartup.Run();
        var first = File.ReadAllBytes(FilePath);

        _host.Restart();
        UseLevels();
        GameStartup.Run();

        Assert.Equal(first, File.ReadAllBytes(FilePath));
        // A backup appears only when a save replaces an older file, so its absence shows that the
        // second start did not save.
        Assert.False(File.Exists(FilePath + ".bak"));
        Assert.Contains("Header version:2", _host.LogLines);
        Assert.Contains("Version: 1 tag: 1", _host.LogLines);
        Assert.DoesNotContain("SAVE", _host.LogLines);
    }

    [Fact]
    public void Start_up_with_a_damaged_file_restores_the_backup_and_keeps_progress()
    {
        _levels.AddSet(1, 3, LevelFolder.Scores(3));
        UseLevels();
        GameStartup.Run();
        Data.UnlockLevel(1, 2);
        Data.UnlockLevel(1, 3);
        // Each unlock saves, so the backup is one step behind the file: it has level 2 open but
        // not level 3.
        var good = File.ReadAllBytes(FilePath);
        // Dropping 9 bytes removes the 4-byte rental count and cuts into the unlock entry before
        // it.
        File.WriteAllBytes(FilePath, good[..^9]);

        _host.Restart();
        UseLevels();
        Assert.Equal(LoadOutcome.RESTORED_FROM_BACKUP, GameStartup.Run());

        Assert.False(Data.IsLevelLocked(1, 2));
        // Level 3 was opened by the last save, which only the damaged file held, so it is locked
        // again.
        Assert.True(Data.IsLevelLocked(1, 3));
        Assert.Equal(good[..^9], File.ReadAllBytes(FilePath + ".corrupt"));
    }

    [Fact]
    public void Start_up_survives_an_unreadable_scores_file()
    {
        _levels.AddSet(1, 2, LevelFolder.Scores(2)).AddSet(2, 2, "<scores><level/></scores>");
        UseLevels();

        GameStartup.Run();

        Assert.Single(Data.LevelSets);
        // The log names the file that failed; set 1 stays usable and the save file is still
        // written.
        Assert.Contains(_host.LogLines, l => l.StartsWith("Level sets unreadable: Levels/set_002/scores:", StringComparison.Ordinal));
        Assert.True(File.Exists(FilePath));
    }

    [Theory]
    [InlineData(2, new[] { 1, 3 }, 1)]
    [InlineData(1, new[] { 2, 3 }, 2)]
    [InlineData(3, new[] { 1, 2 }, 1)]
    public void A_broken_scores_file_hides_its_set_alone(int broken, int[] shown, int firstOpen)
    {
        for (int set = 1; set <= 3; set++)
        {
            // Only the broken set gets a level without a number or thresholds; the others get
            // valid files of two levels.
            _levels.AddSet(set, 2, set == broken ? "<scores><level/></scores>" : LevelFolder.Scores(2));
        }

        UseLevels();

        GameStartup.Run();

        Assert.Equal(shown, Data.LevelSets.Select(s => s.Set));
        Assert.Single(_host.LogLines, l => l.StartsWith($"Level sets unreadable: Levels/set_{broken:D3}/scores:", StringComparison.Ordinal));
        // The open level belongs to the first set shown: with set 1 broken, that is level 1 of set
        // 2.
        Assert.False(Data.IsLevelLocked(firstOpen, 1));
        // The set after the first one shown follows it, whatever its number.
        var next = Data.GetNextLevel(shown[0], 2)!;
        // Level 2 is the last of its set. With set 2 broken, the level after set 1, level 2 is
        // therefore set 3, level 1.
        Assert.Equal((shown[1], 1), (next.Set, next.Level));
    }

    /// <summary>
    /// Three digits are a minimum width, so level 1000 keeps all four.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "level_001_001")]
    [InlineData(12, 345, "level_012_345")]
    [InlineData(1, 1000, "level_001_1000")]
    public void Level_item_ids_pad_to_three_digits(int set, int level, string id) =>
        Assert.Equal(id, SyncData.ItemID(set, level));

    [Theory]
    [InlineData(1, 19, 1, 20)]
    [InlineData(1, 20, 2, 1)]
    [InlineData(2, 14, 2, 15)]
    [InlineData(2, 15, 0, 0)]
    [InlineData(3, 1, 0, 0)]
    public void The_next_level_follows_the_set_sizes(int set, int level, int nextSet, int nextLevel)
    {
        _levels.AddSet(1, 20, LevelFolder.Scores(20)).AddSet(2, 15, LevelFolder.Scores(15));
        UseLevels();
        // Load comes first because it provides the record that LoadSets then fills.
        GillmoorPersistence.Load();
        Data.LoadSets();

        var next = Data.GetNextLevel(set, level);

        // No next level comes back as null, which is turned into 0 to fit the table. That covers
        // the last level of the last set as well as a set that doesn't exist.
        Assert.Equal(nextSet, next?.Set ?? 0);
        Assert.Equal(nextLevel, next?.Level ?? 0);
    }

    [Theory]
    [InlineData(1, 20, "2,1", SyncData.NEXT_SET, 2, 1)]
    [InlineData(1, 5, "1,6", SyncData.NEXT_LEVEL, 1, 6)]
    [InlineData(1, 5, "", SyncData.NEXT_LOCKED, 1, 5)]
    [InlineData(2, 15, "", SyncData.NO_NEXT_LEVEL, 2, 15)]
    public void SelectNextLevel_moves_only_to_an_unlocked_next_level(int set, int level, string unlocked, int code, int selSet, int selLevel)
    {
        _levels.AddSet(1, 20, LevelFolder.Scores(20)).AddSet(2, 15, LevelFolder.Scores(15));
        UseLevels();
        GillmoorPersistence.Load();
        Data.LoadSets();
        if (unlocked.Length > 0)
        {
            // The level to open is written as "set,level", and an empty text opens none.
            var p = unlocked.Split(',').Select(int.Parse).ToArray();
            Data.UnlockLevel(p[0], p[1]);
        }

        Data.SelectedSet = set;
        Data.SelectedLevel = level;

        Assert.Equal(code, Data.SelectNextLevel());
        // The selection moves only for NEXT_SET and NEXT_LEVEL; with a locked or missing next
        // level it stays where it was.
        Assert.Equal((selSet, selLevel), (Data.SelectedSet, Data.SelectedLevel));
    }

    [Fact]
    public void Without_level_sets_there_is_no_next_level()
    {
        GillmoorPersistence.Load();
        Data.LoadSets();

        Assert.Empty(Data.LevelSets);
        Assert.Equal(SyncData.NO_NEXT_LEVEL, Data.SelectNextLevel());
    }

    [Fact]
    public void Unlocking_saves_only_a_locked_level_and_unlocks_its_set()
    {
        GillmoorPersistence.Load();
        // No sets have been scanned here, so unlocking doesn't depend on the level being known.
        Data.UnlockLevel(2, 1);
        Assert.Equal(1, Data.SaveTag);
        Assert.False(Data.Items.IsItemLocked("set_002"));
        var bytes = File.ReadAllBytes(FilePath);

        Data.UnlockLevel(2, 1);

        Assert.Equal(1, Data.SaveTag);
        Assert.Equal(bytes, File.ReadAllBytes(FilePath));
        // Unchanged tag, unchanged bytes and a clean record together show that the repeated unlock
        // neither saved nor left a change waiting.
        Assert.False(PersistenceManager<SyncData>.IsDirty);
    }

    [Fact]
    public void UnlockNextLevel_unlocks_across_sets_but_not_past_the_last()
    {
        _levels.AddSet(1, 2, LevelFolder.Scores(2)).AddSet(2, 1, LevelFolder.Scores(1));
        UseLevels();
        GillmoorPersistence.Load();
        Data.LoadSets();

        Data.UnlockNextLevel(1, 2);
        Assert.False(Data.IsLevelLocked(2, 1));
        // The tag serves as a witness: if it is the same after the call, nothing was saved.
        long tag = Data.SaveTag;
        Data.UnlockNextLevel(2, 1);
        Assert.Equal(tag, Data.SaveTag);
    }

    [Fact]
    public void The_set_scan_counts_level_resources_stops_at_a_gap_and_does_not_double()
    {
        // Set 3 is missing, so the scan ends there and set 4 is not found. Set 2 has no levels but
        // is still listed, so an empty set doesn't end the scan.
        _levels.AddSet(1, 4, LevelFolder.Scores(4, "Reef")).AddSet(2, 0, LevelFolder.Scores(0)).AddSet(4, 3, LevelFolder.Scores(3));
        File.WriteAllText(Path.Combine(_levels.Root, "Levels", "set_001", "notes.txt"), "x");
        // Neither this name nor the text file fits the level_001 pattern, so set 1 must still
        // count 4 levels.
        File.WriteAllText(Path.Combine(_levels.Root, "Levels", "set_001", "Level_9.xml"), "<level/>");
        UseLevels();
        GillmoorPersistence.Load();

        Data.LoadSets();
        // The second scan must replace the list, not add to it.
        Data.LoadSets();

        Assert.Equal(new[] { (1, 4), (2, 0) }, Data.LevelSets.Select(s => (s.Set, s.Levels)));
        Assert.Equal("Reef", Data.LevelSets[0].Title);
        // 250 passes the thresholds 100 and 200 but not 300, so it earns 2 stars.
        Assert.Equal(2, Data.GetStarsForScore(250, 1, 2));
        // A level without thresholds gives 0 stars, and a set that wasn't found gives null below.
        Assert.Equal(0, Data.GetStarsForScore(250, 1, 9));
        Assert.Null(Data.GetLevelScore(3, 1));
    }

    [Theory]
    [InlineData(5, 3, 5)]
    [InlineData(2, 3, 3)]
    public void Merge_keeps_the_larger_save_tag(long own, long other, long expected)
    {
        var a = new SyncData { SaveTag = own };
        var b = new SyncData { SaveTag = other, GoogleID = "acc" };

        // The larger tag is kept whichever side has it, but GoogleID comes from b in both cases,
        // even where b's tag is the smaller.
        a.Merge(b);

        Assert.Equal(expected, a.SaveTag);
        Assert.Equal("acc", a.GoogleID);
    }
}
