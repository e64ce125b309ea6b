namespace Corvane.Persistence;

/// <summary>
/// What every save record holds and does, however it is stored: a save tag, the owning account,
/// the first-run flag, an item bank and a blocks balance, with the versions last read. A record
/// derives from it and adds only its encoding (<typeparamref name="TRecord"/> is the record's own
/// base type, <typeparamref name="TBank"/> its item bank).
/// </summary>
public abstract class SyncRecordBase<TRecord, TBank>
    where TRecord : SyncRecordBase<TRecord, TBank>
    where TBank : class, IRecordPart<TBank>, new()
{
    /// <summary>Raised by one on every save that asks for it.</summary>
    public long SaveTag;

    /// <summary>The account that owns the record; "none" when there is none.</summary>
    public string GoogleID = "none";

    public bool FirstTime = true;

    public TBank Items = new();

    /// <summary>Save version of the file last read, or <see cref="SaveVersion"/> after a save or reset.</summary>
    public int Version { get; protected set; } = 1;

    public int Blocks { get; protected set; } = -1;

    /// <summary>Header version of the file last read, or the one a save writes after a save or a reset.</summary>
    public int HeaderVersionFromFile { get; protected set; } = -1;

    public virtual string FileName => "persistent.bin";

    public abstract int SaveVersion { get; }

    public virtual int DefaultBlocksAmount => 25;

    /// <summary>The header version that every save writes.</summary>
    protected abstract int WrittenHeaderVersion { get; }

    public virtual bool IsEqual(TRecord? other, bool excludeSaveTag) =>
        other != null
        && (excludeSaveTag || SaveTag == other.SaveTag)
        && Version == other.Version
        && HeaderVersionFromFile == other.HeaderVersionFromFile
        && string.Equals(GoogleID, other.GoogleID, StringComparison.Ordinal)
        && Blocks == other.Blocks
        && Items.IsEqual(other.Items);

    public virtual void Merge(TRecord other)
    {
    }

    public virtual void Replace(TRecord other)
    {
        HeaderVersionFromFile = other.HeaderVersionFromFile;
        Version = other.Version;
        GoogleID = other.GoogleID;
        SaveTag = other.SaveTag;
        FirstTime = other.FirstTime;
        Blocks = other.Blocks;
        Items.Replace(other.Items);
    }

    public virtual void SetToDefault(string googleID)
    {
        SaveTag = 0;
        GoogleID = googleID;
        MarkWritten();
        FirstTime = true;
        Blocks = DefaultBlocksAmount;
        Items = new TBank();
    }

    public void AddBlocks(int blocks) => Blocks += blocks;

    public void DeductBlocks(int blocks) => Blocks -= blocks;

    /// <summary>The versions read back become the ones a save writes.</summary>
    protected void MarkWritten()
    {
        HeaderVersionFromFile = WrittenHeaderVersion;
        Version = SaveVersion;
    }
}
