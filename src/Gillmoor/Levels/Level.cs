using System.Xml;

namespace Gillmoor.Levels;

/// <summary>A level's whole timeline in playback order, and the watchers of its bonus groups.</summary>
public class Level
{
    /// <summary>
    /// Most entries a level's timeline may hold: formations, groups and spawn groups multiply,
    /// and a small file must not expand into millions of entries.
    /// </summary>
    public const int MaxEntries = 20000;

    public List<LevelSpawnItem> SpawnList = new();

    public List<GroupWatcher> GroupWatchers = new();

    /// <summary>
    /// Expands the "spawnGroup" children of <paramref name="root"/> against the groups. A spawn
    /// group without a group id, or naming no group, adds nothing; that and the elements it does
    /// not know are noted in <paramref name="errors"/>. A value that does not
    /// read, or a timeline beyond <see cref="MaxEntries"/>, is a content error that stops the load.
    /// </summary>
    public void Load(XmlNode root, List<Group> groups, ContentErrors? errors = null)
    {
        foreach (XmlNode child in root.ChildNodes)
        {
            if (child.NodeType != XmlNodeType.Element)
            {
                continue;
            }

            if (child.Name == XML.SPAWN_GROUP)
            {
                LoadSpawnGroup(child, groups, errors);
            }
            else
            {
                errors?.Unknown(child, root);
            }
        }
    }

    private void LoadSpawnGroup(XmlNode node, List<Group> groups, ContentErrors? errors)
    {
        string groupId = string.Empty;
        float offsetY = 0f;
        float delay = 0f;
        float mass = -1f;
        var shape = CellShapeList.SHAPE.NONE;
        foreach (XmlNode child in node.ChildNodes)
        {
            if (child.NodeType != XmlNodeType.Element)
            {
                continue;
            }

            switch (child.Name)
            {
                case XML.GROUP_ID: groupId = child.InnerText; break;
                case XML.OFFSET_Y: offsetY = LevelXml.ReadFloat(child); break;
                case XML.DELAY: delay = LevelXml.ReadNonNegative(child); break;
                case XML.MASS: mass = LevelXml.ReadFloat(child); break;
                case XML.SHAPE: shape = LevelXml.ReadEnum<CellShapeList.SHAPE>(child); break;
                default: errors?.Unknown(child, node); break;
            }
        }

        var group = groups.Find(g => g.Id == groupId);
        if (group == null)
        {
            var named = LevelXml.Last(node, XML.GROUP_ID);
            errors?.Add(named ?? node, named == null
                ? $"\"{XML.SPAWN_GROUP}\" has no \"{XML.GROUP_ID}\"; it is left out"
                : $"\"{XML.GROUP_ID}\" names no group \"{groupId}\"; the spawn group is left out");
            return;
        }

        if (SpawnList.Count + group.CountItems() > MaxEntries)
        {
            throw new InvalidDataException($"the timeline would hold more than {MaxEntries} entries (spawn group \"{groupId}\" adds {group.CountItems()} to {SpawnList.Count})");
        }

        var entries = group.GetItems(offsetY, delay, mass, shape);
        if (!string.IsNullOrWhiteSpace(group.BonusId))
        {
            var watcher = new GroupWatcher();
            GroupWatchers.Add(watcher);
            var bonus = groups.Find(g => g.Id == group.BonusId);
            if (bonus != null)
            {
                // The bonus keeps its own shape: the spawn group's shape never reaches it.
                watcher.BonusItem = bonus.GetFirstItem(offsetY, delay, mass, CellShapeList.SHAPE.NONE);
            }

            foreach (var entry in entries)
            {
                entry.GroupWatcher = watcher;
            }
        }

        SpawnList.AddRange(entries);
    }

    /// <summary>Element names of a level file.</summary>
    public static class XML
    {
        public const string SPAWN_GROUP = "spawnGroup";
        public const string OFFSET_Y = "offsetY";
        public const string DELAY = "delay";
        public const string GROUP_ID = "groupId";
        public const string MASS = "mass";
        public const string SHAPE = "shape";
    }
}
