using System.Text;
using Engine.Core;
using Engine.Storage;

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

    protected PersistenceManager()
    {
    }

    /// <summary>Raised with the new balance after every change of blocks made through the manager.</summary>
    public static event Action<int>? OnBlocksChanged
    {
        add => S.OnBlocksChanged += value;
        remove => S.OnBlocksChanged -= value;
    }

    /// <summary>The record; it exists after the first <see cref="Load"/> or <see cref="Save"/>.</summary>
    public static T Data => S.Record ?? throw new InvalidOperationException($"The {typeof(T).Name} save record is not loaded yet: call Load() first.");

    public static bool HasData => S.Record != null;

    public static bool IsDirty => S.Dirty;

    /// <summary>True while the stream of an interrupted load is still open.</summary>
    public static bool HasLeftoverStream => S.Stream != null;

    public static bool RunForTheFirstTime
    {
        get => S.Record == null || S.Record.FirstTime;
        set
        {
            if (S.Record != null && S.Record.FirstTime != value)
            {
                S.Record.FirstTime = value;
                SetDirty();
            }
        }
    }

    /// <summary>Loads <see cref="Data"/> from its file, or resets it to defaults when there is none. Read errors reach the caller.</summary>
    public static void Load()
    {
        CloseLeftoverStream();
        S.Record ??= new T();
        LoadFrom(S.Record.FilePath);
    }

    /// <summary>
    /// <see cref="Load"/> for start-up: a file that cannot be read to its end is kept as
    /// "&lt;name&gt;.corrupt", then the backup "&lt;name&gt;.bak" is tried, and the defaults come last.
    /// </summary>
    public static LoadOutcome LoadWithRecovery()
    {
        CloseLeftoverStream();
        S.Record ??= new T();
        var data = S.Record;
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
            Log.Warning,
            MaxFileSize);
    }

    public static void Save(bool incrementTag)
    {
        Log.Write("SAVE");
        CloseLeftoverStream();
        S.Record ??= new T();
        if (incrementTag)
        {
            S.Record.SaveTag++;
        }

        try
        {
            S.Record.SaveToFileCallback();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk or a read-only folder: the old file is still whole, and the record in
            // memory keeps the change for the next save.
            Log.Warning($"{S.Record.FileName} could not be saved ({e.Message}); the last saved file is kept");
            SaveFailures.Report(e);
            S.Dirty = true;
            return;
        }

        S.Dirty = false;
    }

    public static void SaveIfDirty(bool incrementTag)
    {
        if (S.Dirty)
        {
            Log.Write("Dirty");
            Save(incrementTag);
        }
    }

    public static void SetDirty()
    {
        Log.Write("Dirtied");
        S.Dirty = true;
    }

    public static void AddBlocks(int amount)
    {
        Data.AddBlocks(amount);
        SetDirty();
        S.OnBlocksChanged?.Invoke(Data.Blocks);
    }

    public static bool SpendBlocks(int amount)
    {
        if (Data.Blocks < amount)
        {
            return false;
        }

        Data.DeductBlocks(amount);
        SetDirty();
        S.OnBlocksChanged?.Invoke(Data.Blocks);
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

    private static State S => GameEngine.Slot<State>();

    private static void LoadFrom(string path)
    {
        var data = S.Record!;
        if (!File.Exists(path))
        {
            data.SetToDefault("none");
            return;
        }

        S.Stream = StoredFile.OpenRegular(path);
        var bytes = StoredFile.ReadRest(S.Stream, MaxFileSize, path);
        using (var reader = new BinaryReader(new MemoryStream(bytes, writable: false), new UTF8Encoding(false)))
        {
            data.Load(reader);
            if (reader.BaseStream.Position != bytes.Length)
            {
                throw new InvalidDataException($"{data.FileName} has {bytes.Length - reader.BaseStream.Position} bytes after the record's last field");
            }
        }

        var wrong = data.Implausible();
        if (wrong != null)
        {
            throw new InvalidDataException($"{data.FileName} holds what the game never writes: {wrong}");
        }

        CloseLeftoverStream();
    }

    private static void CloseLeftoverStream()
    {
        var s = S.Stream;
        S.Stream = null;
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

    /// <summary>The manager's class-wide state, held by the running engine.</summary>
    private sealed class State
    {
        public T? Record;
        public bool Dirty;
        public FileStream? Stream;
        public Action<int>? OnBlocksChanged;
    }
}
