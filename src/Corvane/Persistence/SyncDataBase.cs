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
        Version = reader.ReadInt32();
        HeaderVersionFromFile = Version >= FirstVersionWithHeader ? reader.ReadInt32() : -1;
        Log.Write("Header version:" + HeaderVersionFromFile.ToString(CultureInfo.InvariantCulture));
        GoogleID = reader.ReadString();
        SaveTag = HeaderVersionFromFile == 1 ? reader.ReadInt32() : reader.ReadInt64();
        FirstTime = reader.ReadBoolean();
        Blocks = reader.ReadInt32();
        Items.Load(reader, HeaderVersionFromFile);
    }

    /// <summary>
    /// Null when the record as read holds only what a save of it could have written; else what
    /// it could not (a zeroed or foreign file that still parses). Derived records add their own.
    /// </summary>
    public virtual string? Implausible()
    {
        if (Version > SaveVersion)
        {
            return $"save version {Version}, newer than {SaveVersion}";
        }

        if (HeaderVersionFromFile is < -1 or > _headerVersion)
        {
            return $"header version {HeaderVersionFromFile}";
        }

        if (GoogleID.Length == 0)
        {
            return "an empty account id";
        }

        if (Blocks < 0)
        {
            return $"a balance of {Blocks} blocks";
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
        writer.Write(Blocks);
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
