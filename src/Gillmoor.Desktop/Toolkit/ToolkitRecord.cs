using System.Globalization;
using System.Xml;
using Mirralune.Persistence;

namespace Gillmoor.Desktop.Toolkit;

/// <summary>The toolkit scene's save record: the toolkit's fields and how many times the scene has started.</summary>
public sealed class ToolkitRecord : SyncDataBase
{
    public const string ROOT = "ToolkitRecord";
    public const string XML_STARTS = "Starts";

    /// <summary>The byte the file is scrambled with.</summary>
    public const byte KEY = 0x6D;

    public int Starts;

    public override int SaveVersion => 1;

    public override void SaveToFileCallback(string path) => WriteFile(path, ROOT, KEY);

    public override void Load(XmlDocument doc, XmlElement root)
    {
        base.Load(doc, root);
        // A file from before the counter has none; one that does not read as a count no start wrote is damage,
        // not a reason to start again from 0 (and then move the good file over the backup).
        var starts = root[XML_STARTS];
        Starts = starts == null ? 0
            : int.TryParse(starts.InnerText, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n
            : throw new InvalidDataException($"\"{XML_STARTS}\" holds \"{starts.InnerText}\", which no start counts");
    }

    /// <summary>Counts one start; the count stops at its largest value instead of wrapping below 0.</summary>
    public void CountStart()
    {
        if (Starts < int.MaxValue)
        {
            Starts++;
        }
    }

    public override void Save(XmlDocument doc, XmlElement root)
    {
        base.Save(doc, root);
        Append(doc, root, XML_STARTS, Starts.ToString(CultureInfo.InvariantCulture));
    }

    public override void SetToDefault(string googleID)
    {
        base.SetToDefault(googleID);
        Starts = 0;
    }

    public override void Replace(SyncDataBase other)
    {
        base.Replace(other);
        // A record of another type still goes through the base replacement, but Starts then keeps
        // its present value.
        if (other is ToolkitRecord record)
        {
            Starts = record.Starts;
        }
    }
}
