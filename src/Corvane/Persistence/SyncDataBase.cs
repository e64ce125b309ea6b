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
public class SyncDataBase : SyncRecordBase<SyncDataBase, ItemBank>
{
    /// <summary>The header version that every save writes.</summary>
    protected const int _headerVersion = 2;

    /// <summary>The lowest save version whose files carry a header-version field.</summary>
    public virtual int FirstVersionWithHeader => -1;

    public override int SaveVersion => 1;

    protected override int WrittenHeaderVersion => _headerVersion;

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
        MarkWritten();
        Items.Save(writer);
    }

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
