/*
 * Runs the same damage scenarios against each store in Store.All, which pairs a file name with a
 * way to write and read one marker number. A scenario usually starts with SaveTwice, which leaves
 * 200 in the file and 100 in its .bak, then spoils something on disk, restarts the host and reads
 * again. Reading 100 therefore means that the backup served, 200 that the main file survived, and
 * Store.Empty that nothing could be recovered. The stores are used through static members, so the
 * restart is what separates one run of the program from the next.
 */
using Corvane.Persistence;
using Corvane.Score;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;

namespace Gillmoor.Tests.Records;

/// <summary>
/// The four stored files share one recovery: each case runs against every store, across
/// restarts of the program over the same data folder.
/// </summary>
public sealed class StoredFileRecoveryTests : IDisposable
{
    /// <summary>
    /// Three bytes that differ from one another, so that a shortened copy can be told from the
    /// whole.
    /// </summary>
    private static readonly byte[] Damaged = [0xFF, 0x00, 0x01];

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Passes the names rather than the stores: Store is private and cannot appear in the signature
    /// of a public member.
    /// </summary>
    public static TheoryData<string> Stores() => new(Store.All.Keys);

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_damaged_file_gives_way_to_its_backup_and_never_reaches_the_backup_itself(string name)
    {
        var store = Store.All[name];
        var path = SaveTwice(store);

        File.WriteAllBytes(path, Damaged);
        _host.Restart();

        Assert.Equal(100, store.Read());
        Assert.Equal(Damaged, File.ReadAllBytes(path + ".corrupt"));
        // Recovery also writes the backup's content over the damaged file, so the two are
        // identical until the next save.
        Assert.Equal(File.ReadAllBytes(path + ".bak"), File.ReadAllBytes(path));
        Assert.Contains($"{store.FileName} restored from {store.FileName}.bak", _host.LogLines);

        // A save turns the current file into the backup. Had recovery left the damaged bytes in
        // place, this save would have put them over the only good copy.
        store.Write(300);
        Assert.NotEqual(Damaged, File.ReadAllBytes(path + ".bak"));
        _host.Restart();
        Assert.Equal(300, store.Read());
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_missing_file_beside_its_backup_is_recovered_not_started_afresh(string name)
    {
        var store = Store.All[name];
        var path = SaveTwice(store);

        File.Delete(path);
        _host.Restart();

        Assert.Equal(100, store.Read());
        // Reading the backup is not enough: the main file has to exist again afterwards.
        Assert.True(File.Exists(path));
        Assert.Contains($"{store.FileName} is missing; trying {store.FileName}.bak", _host.LogLines);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void With_both_copies_damaged_the_store_starts_empty_and_keeps_both(string name)
    {
        var store = Store.All[name];
        var path = SaveTwice(store);

        File.WriteAllBytes(path, Damaged);
        // The backup gets only two of the bytes, so the asserts below can tell which damaged file
        // ended up under which .corrupt name.
        File.WriteAllBytes(path + ".bak", Damaged[..2]);
        _host.Restart();

        // An empty store need not read as 0: the save record starts at 2500.
        Assert.Equal(store.Empty, store.Read());
        Assert.Equal(Damaged, File.ReadAllBytes(path + ".corrupt"));
        Assert.Equal(Damaged[..2], File.ReadAllBytes(path + ".bak.corrupt"));

        store.Write(400);
        _host.Restart();
        Assert.Equal(400, store.Read());
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_damaged_file_that_cannot_be_copied_is_left_in_place_and_the_backup_still_serves(string name)
    {
        var store = Store.All[name];
        var path = SaveTwice(store);
        File.WriteAllBytes(path, Damaged);

        // A folder where the copy would go: neither a copy nor a move can put the file there.
        Directory.CreateDirectory(path + ".corrupt");
        _host.Restart();

        Assert.Equal(100, store.Read());
        Assert.Equal(Damaged, File.ReadAllBytes(path));
        Assert.Contains(_host.LogLines, l => l.StartsWith($"{store.FileName} unreadable (", StringComparison.Ordinal) && l.Contains("no copy could be kept", StringComparison.Ordinal));

        // The damaged file the next save replaces never becomes the backup.
        var backup = File.ReadAllBytes(path + ".bak");
        store.Write(300);
        Assert.Equal(backup, File.ReadAllBytes(path + ".bak"));
        _host.Restart();
        Assert.Equal(300, store.Read());
    }

    /// <summary>
    /// Both kinds of damage keep the file's length, and the flipped bit leaves a file that still
    /// parses, so neither its size nor a successful parse can show that it is good.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stores))]
    public void Damage_that_still_reads_is_found_and_the_backup_serves(string name)
    {
        var store = Store.All[name];
        var path = SaveTwice(store);
        var good = File.ReadAllBytes(path);
        var damages = new Dictionary<string, byte[]>
        {
            ["one bit flipped (200 reads as 300 or 201)"] = store.FlipMarkerBit(good),
            ["zeroed"] = new byte[good.Length],
        };

        foreach (var (what, bytes) in damages)
        {
            File.WriteAllBytes(path, bytes);
            _host.Restart();

            Assert.True(store.Read() == 100, what);
            // The second round expects its own bytes here, so a newer damaged copy replaces the
            // one kept earlier.
            Assert.Equal(bytes, File.ReadAllBytes(path + ".corrupt"));
            Assert.Equal(File.ReadAllBytes(path + ".bak"), File.ReadAllBytes(path));
            // Recovery left 100 in the file. Saving 200 moves that 100 to the backup, which is the
            // state SaveTwice made and the next round needs.
            store.Write(200);
        }
    }

    /// <summary>
    /// Needs a Unix system, since it uses /dev/zero and mkfifo. A plain read of the first would not
    /// end and opening the second would block, so a loader that does not check what kind of file it
    /// opens hangs here instead of failing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stores))]
    public void A_name_that_is_no_plain_file_is_damage_read_at_most_to_its_cap(string name)
    {
        var store = Store.All[name];
        var path = SaveTwice(store);
        var makers = new Dictionary<string, Action>
        {
            ["a link to a file that never ends"] = () => File.CreateSymbolicLink(path, "/dev/zero"),
            ["a pipe, whose open would wait for a writer"] = () => Assert.Equal(0, Mono.Unix.Native.Syscall.mkfifo(path, Mono.Unix.Native.FilePermissions.DEFFILEMODE)),
            ["a dangling link"] = () => File.CreateSymbolicLink(path, Path.Combine(_host.DataPath, "nowhere")),
        };

        foreach (var (what, make) in makers)
        {
            // A link or pipe cannot be created under a name already in use. The .corrupt entry of
            // the round before goes too, so that the last check sees only what this round left.
            File.Delete(path);
            File.Delete(path + ".corrupt");
            make();
            _host.Restart();

            Assert.True(store.Read() == 100, what);
            // The name must be an ordinary file with content again, not a link that happens to
            // lead to one.
            Assert.True(new FileInfo(path).LinkTarget == null && File.ReadAllBytes(path).Length > 0, what);
            // The link or pipe itself is moved aside, never copied from.
            Assert.False(new FileInfo(path + ".corrupt") is { Exists: true, LinkTarget: null, Length: > 0 }, what);
            // Brings back 200 in the file and 100 in the backup for the next round.
            store.Write(200);
        }
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Saves_that_keep_failing_never_make_the_good_file_look_damaged(string name)
    {
        var store = Store.All[name];
        var path = SaveTwice(store);
        var good = File.ReadAllBytes(path);

        // A folder where the backup goes: every later save fails at its last step.
        File.Delete(path + ".bak");
        Directory.CreateDirectory(path + ".bak");
        // Runs to twice SaveSums.Kept to go well past that limit, with a new value each time (300,
        // 301 and so on). Write has to return normally although the save fails, since an exception
        // would end the test.
        for (int i = 0; i < SaveSums.Kept * 2; i++)
        {
            store.Write(300 + i);
        }

        _host.Restart();
        // With no backup to fall back on, 200 can only come from the main file, which must still
        // be accepted after all the failed saves.
        Assert.Equal(200, store.Read());
        Assert.Equal(good, File.ReadAllBytes(path));
        Assert.False(File.Exists(path + ".corrupt"));
    }

    /// <summary>
    /// Only a name built like a store's own temporary file (dot, file name, dot, 32 hex digits,
    /// .tmp) is removed; .notes.tmp also ends in .tmp and has to stay.
    /// </summary>
    [Fact]
    public void Unfinished_writes_of_a_killed_run_are_removed_at_start()
    {
        var leftover = Path.Combine(_host.DataPath, ".persistent.bin." + Guid.NewGuid().ToString("N") + ".tmp");
        var other = Path.Combine(_host.DataPath, ".notes.tmp");
        File.WriteAllBytes(leftover, Damaged);
        File.WriteAllBytes(other, Damaged);

        _host.Restart();

        Assert.False(File.Exists(leftover));
        Assert.True(File.Exists(other));
        Assert.Contains("Removed the unfinished write " + Path.GetFileName(leftover), _host.LogLines);
    }

    /// <summary>Saves 100, then 200, so the file holds 200 and its backup 100.</summary>
    private string SaveTwice(Store store)
    {
        store.Write(100);
        store.Write(200);
        // Restarting before the check makes the 200 come from disk rather than from memory.
        _host.Restart();
        Assert.Equal(200, store.Read());
        return Path.Combine(_host.DataPath, store.FileName);
    }

    /// <summary>One stored file: write a marker value through the store's own API, read it back after a start.</summary>
    private sealed record Store(string FileName, int Empty, Action<int> Write, Func<int> Read)
    {
        /// <summary>The file with one bit of the stored 200 flipped: still a file that reads, with another value.</summary>
        public byte[] FlipMarkerBit(byte[] good)
        {
            var copy = (byte[])good.Clone();
            // The save record is binary and holds 200 as a little-endian 32-bit integer, C8 00 00
            // 00; flipping the lowest bit gives C9, which is 201. The other files hold it as text,
            // where the flip turns the first digit from '2' (0x32) into '3' (0x33), so 200 reads
            // as 300.
            int at = FileName == "persistent.bin"
                ? good.AsSpan().IndexOf((ReadOnlySpan<byte>)[0xC8, 0, 0, 0])
                : good.AsSpan().IndexOf("200"u8);
            // Stops with a clear failure if the marker is not stored in the expected form, before
            // -1 is used as an index.
            Assert.True(at >= 0);
            copy[at] ^= 0x01;
            return copy;
        }

        /// <summary>
        /// Write has to reach the disk by itself, because the tests open the files directly
        /// afterwards. The goals entry stores the marker as a level number and reads back the
        /// highest one, so markers within a test have to rise, as 100, 200 and 300 do.
        /// </summary>
        public static readonly IReadOnlyDictionary<string, Store> All = new Dictionary<string, Store>
        {
            ["save record"] = new("persistent.bin", 2500, WriteRecord, ReadRecord),
            ["high scores"] = new("hiscores.xml", 0, m => HiScores().SetScore(1, 1, m, 0), () => HiScores().GetScore(1, 1)?.Score ?? 0),
            ["leaderboards"] = new("hs.dat", 0, m => Leaderboards.SubmitScore(0, m, descending: true), ReadBoards),
            ["preferences"] = new("preferences.json", 0, WritePreference, () => Preferences.GetInt("MARK")),
            ["goals met"] = new("goals.xml", 0, m => GoalStore.MarkMet(1, m), () => GoalStore.Load().Select(g => g.Level).DefaultIfEmpty(0).Max()),
        };

        private static void WriteRecord(int marker)
        {
            // After a restart the record may not be loaded yet, and the sum below needs its
            // current Blocks.
            if (!PersistenceManager<SyncData>.HasData)
            {
                PersistenceManager<SyncData>.LoadWithRecovery();
            }

            // AddBlocks takes a difference, so the marker is turned into one: from the starting
            // 2500, marker 100 adds -2400, and marker 200 then adds 100.
            PersistenceManager<SyncData>.AddBlocks(marker - PersistenceManager<SyncData>.Data.Blocks);
            PersistenceManager<SyncData>.Save(true);
        }

        private static int ReadRecord()
        {
            // Loads on each read, even when data is present, so the value reflects the file and
            // any recovery it needed.
            PersistenceManager<SyncData>.LoadWithRecovery();
            return PersistenceManager<SyncData>.Data.Blocks;
        }

        /// <summary>
        /// Makes a new manager on each call, so a read does not lean on the instance that wrote.
        /// </summary>
        private static HiScoreManager HiScores() => new GameObject("HiScores").AddComponent<HiScoreManager>();

        private static int ReadBoards()
        {
            new GameObject("Leaderboards").AddComponent<Leaderboards>();
            return Leaderboards.GetHighScore(0);
        }

        private static void WritePreference(int marker)
        {
            Preferences.SetInt("MARK", marker);
            Preferences.Save();
        }
    }
}
