using System.Text;
using Engine.Core;

namespace Corvane.Persistence;

/// <summary>
/// Keeps the one save record of type <typeparamref name="T"/> in the class-wide <see cref="Data"/>,
/// loads it from its file, has it write itself back and tracks unsaved changes. Also the bank
/// operations that unlock or rent items and pay for them in blocks.
/// </summary>
public class PersistenceManager<T> where T : SyncDataBase, new()
{
    /// <summary>Files above this size are refused before they are read.</summary>
    public const long MaxFileSize = 1 << 20;

    private static T? _data;
    private static bool _dirty;
    private static FileStream? _s;

    protected PersistenceManager()
    {
    }

    /// <summary>Raised with the new balance after every change of blocks made through the manager.</summary>
    public static event Action<int>? OnBlocksChanged;

    /// <summary>The record; it exists after the first <see cref="Load"/> or <see cref="Save"/>.</summary>
    public static T Data => _data ?? throw new InvalidOperationException($"The {typeof(T).Name} save record is not loaded yet: call Load() first.");

    public static bool HasData => _data != null;

    public static bool IsDirty => _dirty;

    /// <summary>True while the stream of an interrupted load is still open.</summary>
    public static bool HasLeftoverStream => _s != null;

    public static bool RunForTheFirstTime
    {
        get => _data == null || _data.FirstTime;
        set
        {
            if (_data != null && _data.FirstTime != value)
            {
                _data.FirstTime = value;
                SetDirty();
            }
        }
    }

    /// <summary>Loads <see cref="Data"/> from its file, or resets it to defaults when there is none. Read errors reach the caller.</summary>
    public static void Load()
    {
        CloseLeftoverStream();
        _data ??= new T();
        LoadFrom(_data.FilePath);
    }

    /// <summary>
    /// <see cref="Load"/> for start-up: a file that cannot be read to its end is kept as
    /// "&lt;name&gt;.corrupt", then the backup "&lt;name&gt;.bak" is tried, and the defaults come last.
    /// </summary>
    public static LoadOutcome LoadWithRecovery()
    {
        CloseLeftoverStream();
        _data ??= new T();
        var data = _data;
        return FileRecovery.Load(
            data.FilePath,
            path =>
            {
                CloseLeftoverStream();
                LoadFrom(path);
            },
            () =>
            {
                CloseLeftoverStream();
                data.SetToDefault("none");
            },
            Log.Write);
    }

    public static void Save(bool incrementTag)
    {
        Log.Write("SAVE");
        CloseLeftoverStream();
        _data ??= new T();
        if (incrementTag)
        {
            _data.SaveTag++;
        }

        _data.SaveToFileCallback();
        _dirty = false;
    }

    public static void SaveIfDirty(bool incrementTag)
    {
        if (_dirty)
        {
            Log.Write("Dirty");
            Save(incrementTag);
        }
    }

    public static void SetDirty()
    {
        Log.Write("Dirtied");
        _dirty = true;
    }

    public static void AddBlocks(int amount)
    {
        Data.AddBlocks(amount);
        SetDirty();
        OnBlocksChanged?.Invoke(Data.Blocks);
    }

    public static bool SpendBlocks(int amount)
    {
        if (Data.Blocks < amount)
        {
            return false;
        }

        Data.DeductBlocks(amount);
        SetDirty();
        OnBlocksChanged?.Invoke(Data.Blocks);
        return true;
    }

    public static bool ItemIsLocked(ItemLock itemLock) => IsLocked(itemLock.ID, itemLock.UnlockedByDefault);

    public static bool ItemIsLocked(ScriptableItemLock itemLock) => IsLocked(itemLock.ID, itemLock.UnlockedByDefault);

    public static bool ItemIsRented(ItemLock itemLock, out TimeSpan timeLeft) => IsRented(itemLock.ID, itemLock.UnlockedByDefault, out timeLeft);

    public static bool ItemIsRented(ScriptableItemLock itemLock, out TimeSpan timeLeft) => IsRented(itemLock.ID, itemLock.UnlockedByDefault, out timeLeft);

    public static void UnlockItem(string itemID, bool deferSave)
    {
        if (!Data.Items.IsItemLocked(itemID))
        {
            return;
        }

        Data.Items.UnLock(itemID);
        if (deferSave)
        {
            SetDirty();
        }
        else
        {
            Save(true);
        }
    }

    /// <summary>Rents an item for <paramref name="duration"/> minutes.</summary>
    public static void RentItem(string itemID, double duration, bool deferSave)
    {
        Data.Items.Rent(itemID, duration);
        if (deferSave)
        {
            SetDirty();
        }
        else
        {
            Save(true);
        }
    }

    public static bool UnlockItemWithBlocks(ItemLock itemLock) =>
        UnlockWithBlocks(itemLock.ID, itemLock.UnlockedByDefault, itemLock.BlockPrice);

    public static bool UnlockItemWithBlocks(ScriptableItemLock itemLock) =>
        UnlockWithBlocks(itemLock.ID, itemLock.UnlockedByDefault, itemLock.BlockPrice);

    public static bool RentItemWithBlocks(ItemLock itemLock) =>
        RentWithBlocks(itemLock.ID, itemLock.RentalPrice, itemLock.RentalPeriodInMinutes);

    public static bool RentItemWithBlocks(ScriptableItemLock itemLock) =>
        RentWithBlocks(itemLock.ID, itemLock.RentalPrice, itemLock.RentalPeriodInMinutes);

    /// <summary>Forgets the record, the dirty mark, any leftover stream and the subscribers.</summary>
    protected internal static void ResetForTests()
    {
        CloseLeftoverStream();
        _data = null;
        _dirty = false;
        OnBlocksChanged = null;
    }

    private static void LoadFrom(string path)
    {
        var data = _data!;
        if (!File.Exists(path))
        {
            data.SetToDefault("none");
            return;
        }

        FileRecovery.CheckSize(path, MaxFileSize);
        _s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        using (var reader = new BinaryReader(_s, new UTF8Encoding(false), leaveOpen: true))
        {
            data.Load(reader);
        }

        CloseLeftoverStream();
    }

    private static void CloseLeftoverStream()
    {
        var s = _s;
        _s = null;
        try
        {
            s?.Dispose();
        }
        catch (IOException)
        {
            // Nothing useful is left in a stream that fails to close.
        }
    }

    private static bool IsLocked(string id, bool unlockedByDefault) =>
        !unlockedByDefault && Data.Items.IsItemLocked(id);

    private static bool IsRented(string id, bool unlockedByDefault, out TimeSpan timeLeft)
    {
        bool rented = Data.Items.IsRented(id, out timeLeft);
        return rented || unlockedByDefault;
    }

    private static bool UnlockWithBlocks(string id, bool unlockedByDefault, int price)
    {
        if (!IsLocked(id, unlockedByDefault) || Data.Blocks < price)
        {
            return false;
        }

        UnlockItem(id, true);
        SpendBlocks(price);
        return true;
    }

    private static bool RentWithBlocks(string id, int price, int periodInMinutes)
    {
        if (Data.Blocks < price)
        {
            return false;
        }

        RentItem(id, periodInMinutes, true);
        SpendBlocks(price);
        return true;
    }
}
