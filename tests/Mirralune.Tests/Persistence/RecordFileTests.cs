/*
 * Exercises saving and loading of a persistent record through real files in the headless host's
 * data folder. Tests build a PersistenceManager around a TestRecord, change or plant the file on
 * disk, and compare bytes, loaded values, the load outcome and log lines. Building a second
 * manager stands for a restart, because it shares only the files and the identifier objects with
 * the first. The static TestRecord.Plain switch chooses between scrambled and plain output and has
 * to be put back after use.
 */
using System.Text;
using LoadOutcome = Engine.Storage.LoadOutcome;
using StampCodec = Corvane.Persistence.StampCodec;
using Engine.Hosting;
using Mirralune.Audio;
using Mirralune.DataAssets;
using Mirralune.Persistence;
using Mirralune.UI;

namespace Mirralune.Tests.Persistence;

public sealed class RecordFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so each case gets its own
    /// host.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly Identifier _english = new() { GUID = "en", Name = "en" };
    private readonly Identifier _dutch = new() { GUID = "nl", Name = "nl" };
    private readonly Identifier _hat = new() { GUID = "hat", Name = "hat" };

    /// <summary>
    /// Plain is static and would otherwise carry over from one test to the next, so it is reset
    /// here as well as in Dispose.
    /// </summary>
    public RecordFileTests() => TestRecord.Plain = false;

    /// <summary>
    /// The record lives in a "mirralune" subfolder, which keeps it apart from a file of the same
    /// name directly in the data folder.
    /// </summary>
    private string FilePath => Path.Combine(_host.DataPath, "mirralune", "persistent.bin");

    public void Dispose()
    {
        TestRecord.Plain = false;
        _host.Dispose();
    }

    [Fact]
    public void The_document_holds_the_fields_in_order_and_never_touches_the_games_own_save()
    {
        var m = Manager();
        m.Load();
        m.Data!.AddBlocks(5);
        m.UnlockItem(_hat, deferSave: true);
        // The clock has to be fixed before RentItem, because the rental's end is computed from it.
        // Renting for 1 at 00:00:00 must give 00:01:00, so the duration counts minutes.
        m.Data.Items.UtcNow = () => new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        m.RentItem(_hat, 1, deferSave: true);
        m.Data.CurrentLanguage!.Variable = _dutch;
        File.WriteAllText(Path.Combine(_host.DataPath, "persistent.bin"), "game");

        m.Save(incrementTag: true);

        long stamp = StampCodec.Encode(new DateTime(2030, 1, 1, 0, 1, 0, DateTimeKind.Utc));
        // Blocks is the default 25 plus the 5 added, and SaveTag went from 0 to 1 through
        // incrementTag. The value under items tells whether the item is locked, so an unlocked hat
        // is written as False, while its rental is listed separately with the encoded end time.
        Assert.Equal(
            "<TestRecord><SaveVersion>3</SaveVersion><HeaderVersion>1</HeaderVersion><GoogleID>none</GoogleID><SaveTag>1</SaveTag>"
            + "<FirstTime>True</FirstTime><Blocks>30</Blocks><items><item><id>hat</id><value>False</value></item></items>"
            + $"<rentedItems><item><id>hat</id><value>{stamp}</value></item></rentedItems><Language>nl</Language></TestRecord>",
            RecordFile.Unscramble(File.ReadAllBytes(FilePath)));
        Assert.Equal("game", File.ReadAllText(Path.Combine(_host.DataPath, "persistent.bin")));
        Assert.False(m.IsDirty);
        Assert.Contains("Save", _host.LogLines);
        Assert.Contains(_host.LogLines, l => l.StartsWith("Saved in ", StringComparison.Ordinal) && l.EndsWith("ms", StringComparison.Ordinal));
    }

    [Fact]
    public void A_scrambled_file_is_key_count_and_xored_utf32_and_reads_back_byte_for_byte()
    {
        var m = Manager();
        m.Load();
        m.UnlockItem(_hat, deferSave: false);
        var first = File.ReadAllBytes(FilePath);

        // Layout of a scrambled file: byte 0 is the key, bytes 1 to 4 hold the payload length in
        // bytes, and the payload from byte 5 on is UTF-32 text with every byte XORed with the key.
        Assert.Equal(TestRecord.Key, first[0]);
        Assert.Equal(first.Length - 5, BitConverter.ToInt32(first, 1));
        var plain = first[5..].Select(b => (byte)(b ^ TestRecord.Key)).ToArray();
        Assert.StartsWith("<TestRecord><SaveVersion>3<", Encoding.UTF32.GetString(plain), StringComparison.Ordinal);

        var again = Manager();
        again.Load();
        Assert.False(again.ItemIsLocked(_hat));
        Assert.Equal(LoadOutcome.LOADED, again.LastLoadOutcome);
        // The tag must stay as loaded here, since an incremented SaveTag would change the text and
        // break the byte comparison.
        again.Save(incrementTag: false);
        Assert.Equal(first, File.ReadAllBytes(FilePath));
    }

    [Fact]
    public void A_scrambled_record_also_reads_a_plain_text_file_and_a_plain_record_writes_one()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // Tolerant reading in one file: the top element has another name, SaveTag "x" becomes 0,
        // the missing Blocks becomes 25, "FALSE" is read regardless of case, an item without an id
        // does not fail the load, and the unlisted language "fr" falls back to the default.
        File.WriteAllText(FilePath, "<R><GoogleID>acc</GoogleID><SaveTag>x</SaveTag><FirstTime>false</FirstTime><items><item><id>new</id><value>FALSE</value></item><item><value>False</value></item></items><rentedItems><item><id>gone</id><value>9</value></item></rentedItems><Language>fr</Language></R>");
        var m = Manager();
        m.Load();

        var d = m.Data!;
        Assert.Equal(("acc", 0L, false, 25, 3, 1), (d.GoogleID, d.SaveTag, d.FirstTime, d.Blocks, d.Version, d.HeaderVersionFromFile));
        // The file's id "new" is not in the record's identifier set, so loading has to add an
        // identifier for it.
        var added = Assert.Single(d.PersistenceIdentifiers, i => i.GUID == "new");
        Assert.False(m.ItemIsLocked(added));
        Assert.Empty(d.Items.RentalEntries);
        Assert.Same(_english, d.CurrentLanguage!.Variable);
        Assert.Contains("Header version:1", _host.LogLines);

        // Only the writing format changes. The same loaded record is now written as readable text.
        TestRecord.Plain = true;
        m.Save(false);
        Assert.StartsWith("<TestRecord><SaveVersion>3<", File.ReadAllText(FilePath), StringComparison.Ordinal);
    }

    public static TheoryData<string, byte[]> DamagedFiles()
    {
        // The truncated cases are cut from this valid scrambled file. Its key, 3, differs from the
        // record's own, which works because the key is stored in the file itself.
        var good = RecordFile.Scramble("<R><GoogleID>acc</GoogleID><SaveTag>7</SaveTag></R>", 3);
        var data = new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "white space", "  \n"u8.ToArray() },
            { "no GoogleID", "<R><SaveTag>7</SaveTag></R>"u8.ToArray() },
            { "repeated item id", "<R><GoogleID>a</GoogleID><items><item><id>x</id></item><item><id>x</id></item></items></R>"u8.ToArray() },
            { "a DTD", "<!DOCTYPE R [<!ENTITY e \"x\">]><R><GoogleID>&e;</GoogleID></R>"u8.ToArray() },
            { "larger than 1 MiB", new byte[(1 << 20) + 1] },
        };
        foreach (var (cut, file) in DamagedCopies.Truncations(good, 1..))
        {
            data.Add(cut, file);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_as_corrupt_and_the_backup_is_read_back(string name, byte[] file)
    {
        // The name only labels the case in the test results.
        _ = name;
        var m = Manager();
        m.Load();
        m.Data!.AddBlocks(100);
        m.Save(incrementTag: true);
        var good = File.ReadAllBytes(FilePath);
        // The backup is written by hand, so the outcome does not depend on when Save would make
        // one.
        File.WriteAllBytes(FilePath + ".bak", good);
        File.WriteAllBytes(FilePath, file);

        var again = Manager();
        again.Load();

        Assert.Equal(LoadOutcome.RESTORED_FROM_BACKUP, again.LastLoadOutcome);
        Assert.Equal(125, again.Data!.Blocks);
        // The kept copy holds at most MaxFileSize bytes, so the expected content is limited in the
        // same way; shorter files are compared whole.
        Assert.Equal(file.Take((int)RecordFile.MaxFileSize), File.ReadAllBytes(FilePath + ".corrupt"));
        // Restoring also puts the good bytes back at the main path, so the next load finds a valid
        // file.
        Assert.Equal(good, File.ReadAllBytes(FilePath));
    }

    [Fact]
    public void Without_a_good_backup_a_damaged_file_gives_the_defaults_and_stays_kept()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // Three bytes are fewer than the five-byte header, and no .bak file exists to fall back
        // on.
        File.WriteAllBytes(FilePath, [1, 2, 3]);
        var m = Manager();
        int changes = 0;
        // Subscribed before Load, because falling back to the default language must still notify
        // listeners. The check below accepts more than one notification.
        m.Data!.CurrentLanguage!.ValueChanged += () => changes++;

        m.Load();

        Assert.Equal(LoadOutcome.RESET_TO_DEFAULTS, m.LastLoadOutcome);
        Assert.Equal(25, m.Data.Blocks);
        Assert.Same(_english, m.Data.CurrentLanguage.Variable);
        Assert.True(changes >= 1);
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(FilePath + ".corrupt"));
    }

    [Fact]
    public void Blocks_locks_and_the_dirty_mark_behave_as_the_core_records_do()
    {
        var m = Manager();
        m.Load();
        // The price equals the starting balance of 25, so one purchase brings it to exactly 0 and
        // any further spending must be refused.
        var locked = new ScriptableItemLock { ID = _hat, BlockPrice = 25 };
        var free = new ScriptableItemLock { ID = new Identifier(), UnlockedByDefault = true };
        var balances = new List<int>();
        m.OnBlocksChanged += balances.Add;

        Assert.True(m.ItemIsLocked(locked));
        Assert.False(m.ItemIsLocked(free));
        // An item that is unlocked by default also counts as rented, although no rental was made
        // for it.
        Assert.True(m.ItemIsRented(free, out _));
        Assert.True(m.UnlockItemWithBlocks(locked));
        Assert.False(m.UnlockItemWithBlocks(locked));
        Assert.False(m.SpendBlocks(1));
        // Only the successful purchase reports a balance; the two refused calls raise no event.
        Assert.Equal(new[] { 0 }, balances);
        Assert.True(m.IsDirty);
        Assert.False(File.Exists(FilePath));
        m.SaveIfDirty(true);
        Assert.True(File.Exists(FilePath));
        // This is the whole expected sequence: two marks while the record changes in memory, then
        // the dirty check and the write, both from SaveIfDirty.
        Assert.Equal(new[] { "Dirtied", "Dirtied", "Dirty", "Save" }, _host.LogLines.Where(l => l is "Dirtied" or "Dirty" or "Save"));
    }

    /// <summary>
    /// Each call builds fresh data whose identifier set knows only the hat and whose current
    /// language is not yet set. The Identifier objects are the fixture's own, which is what lets
    /// the tests compare them by reference.
    /// </summary>
    private PersistenceManager<TestRecord> Manager()
    {
        var texts = new TextList { Languages = { _english, _dutch } };
        var sound = new PrefsToggle { PrefsKey = "TOOLKIT_SOUND" };
        return new PersistenceManager<TestRecord>
        {
            Data = new TestRecord
            {
                Identifiers = new IdentifierSet { Identifiers = { _hat } },
                Texts = texts,
                DefaultLanguage = _english,
                CurrentLanguage = new IdentifierReference(),
                SoundSetting = sound,
            },
        };
    }
}
