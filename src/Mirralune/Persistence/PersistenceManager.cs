using System.Diagnostics;
using System.Globalization;
using Engine.App;
using Engine.Core;
using Engine.Storage;
using Mirralune.DataAssets;
using Mirralune.UI;

namespace Mirralune.Persistence;

/// <summary>
/// A data asset that owns one toolkit record: loads it (a damaged file is kept as ".corrupt",
/// the ".bak" is tried, the defaults come last), has it write itself, tracks unsaved changes,
/// and unlocks or rents items paid in blocks. The file lives in <see cref="Folder"/> of the
/// persistent data folder, so it never shares a name with the game's own save.
/// </summary>
public class PersistenceManager<T> : DataAsset, IPersistenceManager
    where T : SyncDataBase, new()
{
    public T? Data;

    public event Action<int>? OnBlocksChanged;

    /// <summary>Subfolder of the persistent data folder that holds the record's file.</summary>
    public string Folder { get; set; } = "mirralune";

    public bool IsDirty { get; private set; }

    /// <summary>Why the last <see cref="Save"/> failed; null when it wrote the file.</summary>
    public Exception? LastSaveFailure { get; private set; }

    /// <summary>How the last <see cref="Load"/> ended.</summary>
    public LoadOutcome LastLoadOutcome { get; private set; }

    public string FilePath => Path.Combine(Application.PersistentDataPath, Folder, RecordOrNew.FileName);

    public bool RunForTheFirstTime
    {
        get => Data == null || Data.FirstTime;
        set
        {
            if (Data != null && Data.FirstTime != value)
            {
                Data.FirstTime = value;
                Dirty();
            }
        }
    }

    private T RecordOrNew => Data ??= new T();

    public void Load()
    {
        Log.Write("Load");
        var clock = Stopwatch.StartNew();
        var data = RecordOrNew;
        data.ResetIdentifiers();
        // The record's own folder: the engine sweeps only the data folder itself.
        SafeFile.RemoveTemporaries(Path.GetDirectoryName(FilePath)!, Log.Warning);
        LastLoadOutcome = FileRecovery.Load(FilePath, ReadFrom, () =>
        {
            data.ResetIdentifiers();
            data.SetToDefault("none");
        }, Log.Warning, RecordFile.MaxFileSize);
        TextList.Init(data.CurrentLanguage);
        data.SoundSetting?.Restore();
        data.MusicSettings?.Restore();
        Log.Write(string.Format(CultureInfo.InvariantCulture, "Loaded in {0}ms", clock.ElapsedMilliseconds));
    }

    public void Save(bool incrementTag)
    {
        Log.Write("Save");
        var clock = Stopwatch.StartNew();
        var data = RecordOrNew;
        if (incrementTag)
        {
            data.SaveTag++;
        }

        try
        {
            data.SaveToFileCallback(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk, a read-only folder, a directory in the file's place: the old file is
            // kept, the change stays in memory for the next save, and the caller goes on.
            LastSaveFailure = e;
            SaveFailures.Report(e);
            IsDirty = true;
            Log.Warning($"{Path.GetFileName(FilePath)} could not be saved ({e.Message}); the last saved file is kept");
            return;
        }

        LastSaveFailure = null;
        Log.Write(string.Format(CultureInfo.InvariantCulture, "Saved in {0}ms", clock.ElapsedMilliseconds));
        IsDirty = false;
    }

    public void SaveIfDirty(bool incrementTag)
    {
        if (IsDirty)
        {
            Log.Write("Dirty");
            Save(incrementTag);
        }
    }

    public void Dirty()
    {
        Log.Write("Dirtied");
        IsDirty = true;
    }

    public void AddBlocks(int amount)
    {
        RecordOrNew.AddBlocks(amount);
        Dirty();
        OnBlocksChanged?.Invoke(RecordOrNew.Blocks);
    }

    public bool SpendBlocks(int amount)
    {
        var data = RecordOrNew;
        if (data.Blocks < amount)
        {
            return false;
        }

        data.DeductBlocks(amount);
        Dirty();
        OnBlocksChanged?.Invoke(data.Blocks);
        return true;
    }

    public bool ItemIsLocked(IItemLock itemLock) => !itemLock.UnlockedByDefault && ItemIsLocked(LockId(itemLock));

    public bool ItemIsLocked(Identifier id) => RecordOrNew.Items.IsItemLocked(id);

    public bool ItemIsRented(IItemLock itemLock, out TimeSpan timeLeft) =>
        RecordOrNew.Items.IsRented(LockId(itemLock), out timeLeft) || itemLock.UnlockedByDefault;

    public void UnlockItem(Identifier itemID, bool deferSave)
    {
        var items = RecordOrNew.Items;
        if (!items.IsItemLocked(itemID))
        {
            return;
        }

        items.UnLock(itemID);
        SaveOrDirty(deferSave);
    }

    /// <summary>Rents an item for <paramref name="duration"/> minutes.</summary>
    public void RentItem(Identifier itemID, double duration, bool deferSave)
    {
        RecordOrNew.Items.Rent(itemID, duration);
        SaveOrDirty(deferSave);
    }

    public bool UnlockItemWithBlocks(IItemLock itemLock)
    {
        if (!ItemIsLocked(itemLock) || RecordOrNew.Blocks < itemLock.BlockPrice)
        {
            return false;
        }

        UnlockItem(LockId(itemLock), true);
        SpendBlocks(itemLock.BlockPrice);
        return true;
    }

    public bool RentItemWithBlocks(IItemLock itemLock)
    {
        if (RecordOrNew.Blocks < itemLock.RentalPrice)
        {
            return false;
        }

        RentItem(LockId(itemLock), itemLock.RentalPeriodInMinutes, true);
        SpendBlocks(itemLock.RentalPrice);
        return true;
    }

    private static Identifier LockId(IItemLock itemLock) =>
        itemLock.ID ?? throw new InvalidOperationException("The item lock has no identifier.");

    private void SaveOrDirty(bool deferSave)
    {
        if (deferSave)
        {
            Dirty();
        }
        else
        {
            Save(true);
        }
    }

    private void ReadFrom(string path)
    {
        var data = RecordOrNew;
        if (!File.Exists(path))
        {
            data.SetToDefault("none");
            return;
        }

        // An empty file is what a cut-short write leaves: it is treated as damage, not as a record.
        var text = RecordFile.ReadText(path, data.Encrypted);
        if (string.IsNullOrWhiteSpace(text))
        {
            throw new InvalidDataException("the file is empty");
        }

        var doc = RecordFile.Parse(text);
        data.Load(doc, doc.DocumentElement ?? throw new InvalidDataException("the file has no record element"));
    }
}
