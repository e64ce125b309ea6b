/*
 * Checks the manager's rules for saving, the dirty flag, blocks, unlocks and rentals. The
 * constructor sets a fake clock and then loads with no save file present, so each test starts from
 * a first-run record with 25 blocks. Tests change that record through the static manager, and read
 * the outcome from the record, the dirty flag, the host's log and the files in its data folder.
 * Methods with a deferSave argument either write at once or only mark the record dirty.
 */
using Corvane.Persistence;
using Engine.Core;
using Engine.Hosting;
using M = Corvane.Persistence.PersistenceManager<Corvane.Tests.Persistence.TestRecord>;

namespace Corvane.Tests.Persistence;

public sealed class ManagerTests : IDisposable
{
    private static readonly DateTime Noon = new(2031, 6, 1, 12, 0, 0, DateTimeKind.Utc);
    private readonly HeadlessHost _host = new();
    private DateTime _now = Noon;

    public ManagerTests()
    {
        // The delegate reads the field on each call, so a test moves time on by assigning _now.
        // The clock is in place before the load.
        ItemBank.UtcNow = () => _now;
        M.Load();
    }

    private string FilePath => Path.Combine(_host.DataPath, "persistent.bin");

    public void Dispose()
    {
        _host.Dispose();
    }

    [Fact]
    public void A_first_run_resets_to_defaults_and_writes_nothing()
    {
        Assert.True(M.RunForTheFirstTime);
        Assert.Equal(25, M.Data.Blocks);
        Assert.Equal("none", M.Data.GoogleID);
        Assert.Equal(2, M.Data.HeaderVersionFromFile);
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void An_empty_bank_locks_everything_until_one_id_is_unlocked()
    {
        Assert.True(M.Data.Items.IsItemLocked("a"));
        M.UnlockItem("a", deferSave: true);
        Assert.False(M.Data.Items.IsItemLocked("a"));
        // Ids are case-sensitive, and an id without an entry counts as locked.
        Assert.True(M.Data.Items.IsItemLocked("A"));
        Assert.True(M.Data.Items.IsItemLocked("b"));
    }

    [Fact]
    public void Unlocking_saves_at_once_or_marks_dirty_and_an_unlocked_item_does_neither()
    {
        M.UnlockItem("a", deferSave: false);
        Assert.Equal(1, M.Data.SaveTag);
        Assert.True(File.Exists(FilePath));
        Assert.False(M.IsDirty);

        var before = File.ReadAllBytes(FilePath);
        // Emptied so that the SAVE line of the first unlock can't hide a second write.
        _host.Engine.Log.Clear();
        M.UnlockItem("a", deferSave: false);
        M.UnlockItem("a", deferSave: true);
        Assert.False(M.IsDirty);
        Assert.Equal(1, M.Data.SaveTag);
        Assert.DoesNotContain("SAVE", _host.LogLines);
        Assert.Equal(before, File.ReadAllBytes(FilePath));

        M.UnlockItem("b", deferSave: true);
        Assert.True(M.IsDirty);
        Assert.Contains("Dirtied", _host.LogLines);
    }

    [Fact]
    public void Save_raises_the_tag_only_when_asked_and_SaveIfDirty_waits_for_SetDirty()
    {
        // Saving without raising the tag still writes; the tag goes up only on request.
        M.Save(false);
        Assert.Equal(0, M.Data.SaveTag);
        M.Save(true);
        Assert.Equal(1, M.Data.SaveTag);

        _host.Engine.Log.Clear();
        M.SaveIfDirty(true);
        Assert.Empty(_host.LogLines);

        M.SetDirty();
        M.SaveIfDirty(true);
        // The order matters: SetDirty logs first, then SaveIfDirty finds the flag set, and the
        // write comes last.
        Assert.Equal(new[] { "Dirtied", "Dirty", "SAVE" }, _host.LogLines);
        Assert.Equal(2, M.Data.SaveTag);
        Assert.False(M.IsDirty);
    }

    [Fact]
    public void Every_save_keeps_the_previous_file_as_bak()
    {
        M.Save(true);
        var first = File.ReadAllBytes(FilePath);
        // The second save raises the tag from 1 to 2, so the two files differ and the backup can
        // be told from the new file.
        M.Save(true);

        Assert.Equal(first, File.ReadAllBytes(FilePath + ".bak"));
        Assert.Empty(Directory.GetFiles(_host.DataPath, "*.tmp"));
    }

    [Theory]
    [InlineData(30, 30, true, 0)]
    [InlineData(30, 31, false, 30)]
    public void SpendBlocks_takes_the_balance_only_when_it_suffices(int balance, int amount, bool ok, int left)
    {
        // Brings the starting 25 blocks to the wanted balance: 25 - 30 = -5, and deducting -5 adds
        // 5. The handler is attached afterwards so that this step isn't recorded.
        M.Data.DeductBlocks(M.Data.Blocks - balance);
        var seen = new List<int>();
        M.OnBlocksChanged += seen.Add;

        Assert.Equal(ok, M.SpendBlocks(amount));
        Assert.Equal(left, M.Data.Blocks);
        // A refused payment raises no event; an accepted one reports the new balance once.
        Assert.Equal(ok ? new[] { left } : Array.Empty<int>(), seen);
    }

    [Fact]
    public void Renting_a_running_rental_lengthens_it_and_an_expired_one_counts_from_now()
    {
        M.RentItem("boat", 10, deferSave: true);
        // The first rental runs until 12:10. Ten more minutes are added to that end, giving 12:20,
        // which is 15 minutes from 12:05.
        _now = Noon.AddMinutes(5);
        M.RentItem("boat", 10, deferSave: true);
        Assert.True(M.Data.Items.IsRented("boat", out var left));
        Assert.Equal(TimeSpan.FromMinutes(15), left);

        _now = Noon.AddHours(1);
        Assert.False(M.Data.Items.IsRented("boat", out left));
        Assert.Equal(TimeSpan.Zero, left);
        // Half a minute added to the old end of 12:20 would still be long past at 13:00, so the 30
        // seconds left show that the count starts from now.
        M.RentItem("boat", 0.5, deferSave: true);
        Assert.True(M.Data.Items.IsRented("boat", out left));
        Assert.Equal(TimeSpan.FromSeconds(30), left);
        // Renting again updates the entry for the id and adds no second one.
        Assert.Single(M.Data.Items.RentalEntries);
    }

    [Fact]
    public void Renting_with_the_default_period_spends_blocks_but_rents_nothing()
    {
        var itemLock = new ScriptableItemLock { ID = "boat" };

        Assert.True(M.RentItemWithBlocks(itemLock));

        // The lock sets neither price nor period. The whole 25 blocks are spent, and the stored
        // end is 11:59, already past at noon. Bit 62 in the stored value marks the time as UTC.
        Assert.Equal(0, M.Data.Blocks);
        Assert.False(M.ItemIsRented(itemLock, out _));
        Assert.Equal(Noon.AddMinutes(-1).Ticks | (1L << 62), M.Data.Items.RentalEntries.Single().Value);
        Assert.True(M.IsDirty);
    }

    [Fact]
    public void A_lock_unlocked_by_default_is_never_locked_and_always_rented()
    {
        var go = new GameObject("Boat");
        var itemLock = go.AddComponent<ItemLock>();
        itemLock.SetNameToID();
        itemLock.UnlockedByDefault = true;
        // The rental is entered under the object's name. Finding it through the lock shows that
        // SetNameToID made "Boat" the id.
        M.RentItem("Boat", 2, deferSave: true);

        Assert.False(M.ItemIsLocked(itemLock));
        Assert.True(M.ItemIsRented(itemLock, out var left));
        Assert.Equal(TimeSpan.FromMinutes(2), left);
        // An item that isn't locked can't be bought, so this returns false.
        Assert.False(M.UnlockItemWithBlocks(itemLock));
    }

    [Fact]
    public void Unlocking_with_blocks_pays_the_price_and_leaves_the_record_dirty()
    {
        var itemLock = new ScriptableItemLock { ID = "hat", BlockPrice = 20 };

        Assert.True(M.UnlockItemWithBlocks(itemLock));
        Assert.False(M.ItemIsLocked(itemLock));
        Assert.Equal(5, M.Data.Blocks);
        Assert.True(M.IsDirty);
        // Payment and unlock live only in memory until the dirty record is saved.
        Assert.False(File.Exists(FilePath));
        // Five blocks are left, one short of the price of 6.
        Assert.False(M.UnlockItemWithBlocks(new ScriptableItemLock { ID = "cap", BlockPrice = 6 }));
    }

    [Fact]
    public void RunForTheFirstTime_marks_dirty_only_on_a_change()
    {
        // The flag is already true after a first run, so assigning true changes nothing and the
        // record stays clean.
        M.RunForTheFirstTime = true;
        Assert.False(M.IsDirty);
        M.RunForTheFirstTime = false;
        Assert.True(M.IsDirty);
        Assert.False(M.RunForTheFirstTime);
    }

    [Fact]
    public void Records_compare_and_copy_field_by_field()
    {
        var a = new TestRecord();
        a.SetToDefault("x");
        a.Items.UnLock("one");
        a.Items.UnLock("two");
        var b = new TestRecord();
        b.Replace(a);
        b.SaveTag = 9;

        Assert.True(b.IsEqual(a, excludeSaveTag: true));
        Assert.False(b.IsEqual(a, excludeSaveTag: false));
        Assert.Equal(new[] { "one", "two" }, b.Items.UnlockEntries.Select(e => e.Key));
        // Only b gains this id. If Replace had shared the item bank, a would have gained it too
        // and the records would still be equal.
        b.Items.UnLock("three");
        Assert.False(b.IsEqual(a, true));
        Assert.False(a.IsEqual(null, true));
    }
}
