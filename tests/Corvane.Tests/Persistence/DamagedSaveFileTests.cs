/*
 * Writes hand-made save files into the host's data folder and checks what the two loads of the
 * static persistence manager do with them. Load passes the exception on to its caller, while
 * LoadWithRecovery goes from the main file to the backup to defaults and keeps damaged bytes under
 * a .corrupt name. Each test sets up persistent.bin, and where needed its .bak, before the load,
 * then compares the record, the files and the log. The host is new for each test, but the
 * manager's record and stream are static.
 */
using Corvane.Persistence;
using Engine.Hosting;
using Engine.Storage;
using static Corvane.Tests.Persistence.Bytes;
using M = Corvane.Persistence.PersistenceManager<Corvane.Tests.Persistence.TestRecord>;

namespace Corvane.Tests.Persistence;

public sealed class DamagedSaveFileTests : IDisposable
{
    /// <summary>
    /// In order: save version 1, header version 2, a string, save tag 3, a flag, balance 40, two
    /// unlocks (id and flag byte) and one rental (id and 64-bit value). That makes 56 bytes, so the
    /// slices of 7, 10 and 20 bytes used below are all incomplete.
    /// </summary>
    private static readonly byte[] Good = Join(I32(1), I32(2), Str("acc"), I64(3), [0], I32(40), I32(2), Str("set_001"), [0], Str("lv"), [0], I32(1), Str("r"), I64(1L << 62));
    /// <summary>
    /// A complete record whose save tag is 2 where Good has 3, so the tag tells which of the two
    /// was loaded.
    /// </summary>
    private static readonly byte[] Older = Join(I32(1), I32(2), Str("acc"), I64(2), [0], I32(40), I32(1), Str("set_001"), [0], I32(0));

    private readonly HeadlessHost _host = new();

    private string FilePath => Path.Combine(_host.DataPath, "persistent.bin");

    public void Dispose() => _host.Dispose();

    public static TheoryData<string, byte[]> DamagedFiles()
    {
        // The length cases put a 7-bit encoded length right after the two versions. FF FF FF FF 0F
        // sets all 32 bits and reads as -1; with 07 at the end it reads as int.MaxValue, with
        // three bytes behind it. A 32-bit length takes five such bytes at most, so a sixth is
        // malformed.
        var data = new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "string length of six LEB128 bytes", Join(I32(1), I32(2), [0x80, 0x80, 0x80, 0x80, 0x80, 0x01]) },
            { "negative string length", Join(I32(1), I32(2), [0xFF, 0xFF, 0xFF, 0xFF, 0x0F]) },
            { "string length past the end", Join(I32(1), I32(2), [0xFF, 0xFF, 0xFF, 0xFF, 0x07], "abc"u8.ToArray()) },
            { "repeated unlock id", Join(I32(1), I32(2), Str("acc"), I64(3), [0], I32(40), I32(2), Str("a"), [0], Str("a"), [1], I32(0)) },
            { "unlock count far past the end", Join(I32(1), I32(2), Str("acc"), I64(3), [0], I32(40), I32(int.MaxValue), Str("a"), [0]) },
            { "larger than 1 MiB", new byte[(1 << 20) + 1] },
            // Files that parse but hold what no save writes.
            { "zeroed", new byte[73] },
            { "zeroed to the shortest record", new byte[26] },
            { "negative unlock count", Join(I32(1), I32(2), Str("acc"), I64(3), [0], I32(40), I32(-5), I32(0)) },
            { "negative rental count", Join(I32(1), I32(2), Str("acc"), I64(3), [0], I32(40), I32(0), I32(-1)) },
            { "negative balance", Join(I32(1), I32(2), Str("acc"), I64(3), [0], I32(-40), I32(0), I32(0)) },
            { "newer save version", Join(I32(9), I32(2), Str("acc"), I64(3), [0], I32(40), I32(0), I32(0)) },
            { "unknown header version", Join(I32(1), I32(7), Str("acc"), I64(3), [0], I32(40), I32(0), I32(0)) },
            { "empty item id", Join(I32(1), I32(2), Str("acc"), I64(3), [0], I32(40), I32(1), Str(""), [0], I32(0)) },
            { "bytes after the last field", Join(Good, [0]) },
        };
        foreach (var (cut, file) in DamagedCopies.Truncations(Good))
        {
            data.Add(cut, file);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Load_reports_the_damage_to_its_caller_and_the_next_load_closes_the_stream(string name, byte[] file)
    {
        // The name just labels the row in the test report; the discard counts as a use of the
        // parameter.
        _ = name;
        File.WriteAllBytes(FilePath, file);

        var e = Record.Exception(M.Load);
        // Record.Exception gives null when Load succeeds, which matches none of the types and
        // fails with "no error".
        Assert.True(e is EndOfStreamException or IOException or FormatException or ArgumentException or InvalidDataException, e?.GetType().Name ?? "no error");

        File.WriteAllBytes(FilePath, Good);
        M.Load();
        Assert.False(M.HasLeftoverStream);
        Assert.Equal(3, M.Data.SaveTag);
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Recovery_keeps_the_damaged_file_and_restores_the_backup(string name, byte[] file)
    {
        _ = name;
        File.WriteAllBytes(FilePath, file);
        File.WriteAllBytes(FilePath + ".bak", Older);

        Assert.Equal(LoadOutcome.RESTORED_FROM_BACKUP, M.LoadWithRecovery());

        Assert.Equal(2, M.Data.SaveTag);
        Assert.False(M.Data.Items.IsItemLocked("set_001"));
        // A file above the cap is kept as far as the cap: its copy can never fill the disk.
        Assert.Equal(file.Take((int)M.MaxFileSize), File.ReadAllBytes(FilePath + ".corrupt"));
        Assert.Equal(Older, File.ReadAllBytes(FilePath));
        Assert.Equal(Older, File.ReadAllBytes(FilePath + ".bak"));
        Assert.Contains(_host.LogLines, l => l.StartsWith("persistent.bin unreadable (", StringComparison.Ordinal) && l.EndsWith("); kept as persistent.bin.corrupt", StringComparison.Ordinal));
        Assert.Contains("persistent.bin restored from persistent.bin.bak", _host.LogLines);
        Assert.False(M.HasLeftoverStream);
    }

    [Fact]
    public void Recovery_falls_back_to_defaults_and_keeps_both_damaged_files()
    {
        // Ten bytes end inside the first string and twenty right after the save tag, so neither
        // file can supply a record.
        File.WriteAllBytes(FilePath, Good[..10]);
        File.WriteAllBytes(FilePath + ".bak", Good[..20]);

        Assert.Equal(LoadOutcome.RESET_TO_DEFAULTS, M.LoadWithRecovery());

        Assert.Equal(25, M.Data.Blocks);
        Assert.Equal(0, M.Data.SaveTag);
        Assert.True(M.Data.Items.IsItemLocked("set_001"));
        Assert.Equal(Good[..10], File.ReadAllBytes(FilePath + ".corrupt"));
        Assert.Equal(Good[..20], File.ReadAllBytes(FilePath + ".bak.corrupt"));
        Assert.Contains("persistent.bin: starting from defaults", _host.LogLines);
        Assert.Contains(_host.LogLines, l => l.StartsWith("persistent.bin.bak unreadable (", StringComparison.Ordinal));

        // The defaults have save tag 0 and the saved file loads with 1: a save raises the tag, and
        // a reset record can be stored again.
        M.Save(true);
        M.Load();
        Assert.Equal(1, M.Data.SaveTag);
    }

    [Fact]
    public void Recovery_without_a_backup_starts_from_defaults()
    {
        File.WriteAllBytes(FilePath, Good[..7]);

        Assert.Equal(LoadOutcome.RESET_TO_DEFAULTS, M.LoadWithRecovery());

        Assert.Equal(25, M.Data.Blocks);
        Assert.Equal(Good[..7], File.ReadAllBytes(FilePath + ".corrupt"));
    }

    [Fact]
    public void Flipped_bytes_never_escape_the_recovering_load()
    {
        foreach (var file in DamagedCopies.FlippedBytes(Good, 0x01, 0x80, 0xFF))
        {
            File.WriteAllBytes(FilePath, file);
            File.WriteAllBytes(FilePath + ".bak", Older);

            var outcome = M.LoadWithRecovery();

            // A changed byte may still leave a readable file, so both LOADED and
            // RESTORED_FROM_BACKUP pass. Defaults would mean that the intact backup was not used.
            // The .corrupt copy is compared just after a restore, because one from an earlier pass
            // may still lie in the folder.
            Assert.NotEqual(LoadOutcome.RESET_TO_DEFAULTS, outcome);
            Assert.True(File.Exists(FilePath));
            if (outcome == LoadOutcome.RESTORED_FROM_BACKUP)
            {
                Assert.Equal(file, File.ReadAllBytes(FilePath + ".corrupt"));
            }
        }
    }

    [Fact]
    public void A_good_file_loads_without_touching_anything_else()
    {
        File.WriteAllBytes(FilePath, Good);

        Assert.Equal(LoadOutcome.LOADED, M.LoadWithRecovery());

        Assert.Equal(3, M.Data.SaveTag);
        // The test itself writes persistent.bin alone, so the .sum file comes from the load. A
        // .bak or .corrupt file would lengthen the list.
        Assert.Equal(new[] { "persistent.bin", "persistent.bin.sum" }, Directory.GetFiles(_host.DataPath).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }
}
