using System.Globalization;
using System.Xml;
using Engine.App;
using Engine.Core;
using Engine.Storage;

namespace Gillmoor;

/// <summary>
/// The levels whose goal the player has met, in "goals.xml" beside the save in the data folder, apart from
/// the save record so that record's bytes stay as they are. Written whole through the safe-write helper;
/// read through the shared recovery: a damaged file is kept as ".corrupt", its ".bak" tried, and the
/// entries read before the damage kept when the backup does not help. Nothing here stops the game.
/// </summary>
public static class GoalStore
{
    public const string FILE_NAME = "goals.xml";

    public static string FilePath => Path.Combine(Application.PersistentDataPath, FILE_NAME);

    /// <summary>Every level whose goal has been met, as (set, level).</summary>
    public static HashSet<(int Set, int Level)> Load()
    {
        var met = new HashSet<(int Set, int Level)>();
        var path = FilePath;
        if (!StoredFile.EntryExists(path) && !StoredFile.EntryExists(SafeFile.BackupPath(path)))
        {
            return met;
        }

        FileRecovery.Load(
            path,
            p =>
            {
                met.Clear();
                ReadInto(SafeXml.ParseFile(p), met);
            },
            met.Clear,
            Log.Warning,
            () => new HashSet<(int Set, int Level)>(met),
            partial =>
            {
                met.Clear();
                met.UnionWith(partial);
            },
            SafeXml.MaxBytes);
        return met;
    }

    /// <summary>True when the goal of the level has been met in an earlier play.</summary>
    public static bool IsMet(int set, int level) => Load().Contains((set, level));

    /// <summary>Records a met goal; writes only when it is new. False when the write failed (logged, counted).</summary>
    public static bool MarkMet(int set, int level)
    {
        var met = Load();
        return !met.Add((set, level)) || SafeFile.TryWriteAllText(FilePath, ToXml(met), Log.Warning);
    }

    /// <summary>The file's text for a set of met goals, in set and level order.</summary>
    public static string ToXml(IEnumerable<(int Set, int Level)> met)
    {
        var doc = new XmlDocument();
        var root = doc.CreateElement(XML.GOALS);
        doc.AppendChild(root);
        foreach (var (set, level) in met.Order())
        {
            var node = doc.CreateElement(XML.MET);
            node.SetAttribute(XML.SET, set.ToString(CultureInfo.InvariantCulture));
            node.SetAttribute(XML.LEVEL, level.ToString(CultureInfo.InvariantCulture));
            root.AppendChild(node);
        }

        return SafeXml.ToText(doc);
    }

    /// <summary>Adds a parsed file's entries in order; a bad entry throws after those before it.</summary>
    /// <exception cref="InvalidDataException">Another root, or an entry without a whole positive set and level.</exception>
    internal static void ReadInto(XmlDocument doc, HashSet<(int Set, int Level)> met)
    {
        var root = doc.DocumentElement;
        if (root == null || root.Name != XML.GOALS)
        {
            throw new InvalidDataException($"{FILE_NAME} has no \"{XML.GOALS}\" root");
        }

        foreach (XmlNode child in root.ChildNodes)
        {
            if (child.NodeType != XmlNodeType.Element || child.Name != XML.MET)
            {
                continue;
            }

            met.Add((Number(child, XML.SET), Number(child, XML.LEVEL)));
        }
    }

    private static int Number(XmlNode node, string name)
    {
        var text = node.Attributes?[name]?.Value;
        return text != null && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value > 0
            ? value
            : throw new InvalidDataException($"{FILE_NAME}: an entry's \"{name}\" is {(text == null ? "missing" : $"not a level number: \"{text}\"")}");
    }

    /// <summary>Element and attribute names of the file.</summary>
    public static class XML
    {
        public const string GOALS = "goals";
        public const string MET = "met";
        public const string SET = "set";
        public const string LEVEL = "level";
    }
}
