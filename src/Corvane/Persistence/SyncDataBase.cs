using System.Globalization;
using System.Text;
using Engine.App;
using Engine.Core;
using Engine.Storage;

namespace Corvane.Persistence;

/// <summary>
/// The base of every save record: a save tag, the owning account, the first-run flag, an item
/// bank and a blocks balance, written to a binary file in the persistent data folder.
/// </summary>
public class SyncDataBase
{
    /// <summary>The header version that every save writes.</summary>
    protected const int _headerVersion = 2;

    /// <summary>Raised by one on every save that asks for it.</summary>
    public long SaveTag;

    /// <summary>The account that owns the record; "none" when there is none.</summary>
    public string GoogleID = "none";

    public bool FirstTime = true;

    public ItemBank Items = new();

    protected int _headerVersionFromFile = -1;

    protected int _version = 1;

    protected int _blocks = -1;

    /// <summary>Save version of the file last read, or <see cref="SaveVersion"/> after a save or reset.</summary>
    public int Version => _version;

    public int Blocks => _blocks;

    /// <summary>Header version of the file last read; 2 after a save or a reset.</summary>
    public int HeaderVersionFromFile => _headerVersionFromFile;

    public virtual string FileName => "persistent.bin";

    /// <summary>The lowest save version whose files carry a header-version field.</summary>
    public virtual int FirstVersionWithHeader => -1;

    public virtual int SaveVersion => 1;

    public virtual int DefaultBlocksAmount => 25;

    /// <summary>The record's file in the persistent data folder.</summary>
    public string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    /// <summary>Writes the record to its file; the base record is never written.</summary>
    public virtual void SaveToFileCallback()
    {
    }

    public virtual void Load(BinaryReader reader)
    {
        _version = reader.ReadInt32();
        _headerVersionFromFile = _version >= FirstVersionWithHeader ? reader.ReadInt32() : -1;
        Log.Write("Header version:" + _headerVersionFromFile.ToString(CultureInfo.InvariantCulture));
        GoogleID = reader.ReadString();
        SaveTag = _headerVersionFromFile == 1 ? reader.ReadInt32() : reader.ReadInt64();
        FirstTime = reader.ReadBoolean();
        _blocks = reader.ReadInt32();
        Items.Load(reader, _headerVersionFromFile);
    }

    /// <summary>
    /// Null when the record as read holds only what a save of it could have written; else what
    /// it could not (a zeroed or foreign file that still parses). Derived records add their own.
    /// </summary>
    public virtual string? Implausible()
    {
        if (_version > SaveVersion)
        {
            return $"save version {_version}, newer than {SaveVersion}";
        }

        if (_headerVersionFromFile is < -1 or > _headerVersion)
        {
            return $"header version {_headerVersionFromFile}";
        }

        if (GoogleID.Length == 0)
        {
            return "an empty account id";
        }

        if (_blocks < 0)
        {
            return $"a balance of {_blocks} blocks";
        }

        return Items.Implausible();
    }

    public virtual void Save(BinaryWriter writer)
    {
        writer.Write(SaveVersion);
        writer.Write(_headerVersion);
        writer.Write(GoogleID);
        writer.Write(SaveTag);
        writer.Write(FirstTime);
        writer.Write(_blocks);
        _headerVersionFromFile = _headerVersion;
        _version = SaveVersion;
        Items.Save(writer);
    }

    public virtual bool IsEqual(SyncDataBase? other, bool excludeSaveTag)
    {
        return other != null
            && (excludeSaveTag || SaveTag == other.SaveTag)
            && _version == other._version
            && _headerVersionFromFile == other._headerVersionFromFile
            && string.Equals(GoogleID, other.GoogleID, StringComparison.Ordinal)
            && _blocks == other._blocks
            && Items.IsEqual(other.Items);
    }

    public virtual void Merge(SyncDataBase other)
    {
    }

    public virtual void Replace(SyncDataBase other)
    {
        _headerVersionFromFile = other._headerVersionFromFile;
        _version = other._version;
        GoogleID = other.GoogleID;
        SaveTag = other.SaveTag;
        FirstTime = other.FirstTime;
        _blocks = other._blocks;
        Items.Replace(other.Items);
    }

    public virtual void SetToDefault(string googleID)
    {
        SaveTag = 0;
        GoogleID = googleID;
        _headerVersionFromFile = _headerVersion;
        _version = SaveVersion;
        FirstTime = true;
        _blocks = DefaultBlocksAmount;
        Items = new ItemBank();
    }

    public void AddBlocks(int blocks) => _blocks += blocks;

    public void DeductBlocks(int blocks) => _blocks -= blocks;

    /// <summary>The record's file bytes as <see cref="Save(BinaryWriter)"/> writes them.</summary>
    public byte[] ToBytes()
    {
        using var ms = new MemoryStream();
        using (var writer = new BinaryWriter(ms, new UTF8Encoding(false), leaveOpen: true))
        {
            Save(writer);
        }

        return ms.ToArray();
    }

    /// <summary>
    /// Writes the record to <see cref="FilePath"/> in one piece: a crash or a full disk during the
    /// write leaves the previous file readable (kept as "&lt;name&gt;.bak" after a good write).
    /// </summary>
    protected void WriteToFile() => SafeFile.WriteAllBytes(FilePath, ToBytes());
}
