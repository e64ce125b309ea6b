using System.Xml;

namespace Gillmoor.Levels;

/// <summary>A level's whole timeline in playback order, and the watchers of its bonus groups.</summary>
public class Level
{
    public List<LevelSpawnItem> SpawnList = new();

    public List<GroupWatcher> GroupWatchers = new();

    /// <summary>
    /// Expands the "spawnGroup" children of <paramref name="root"/> against the groups. A spawn
    /// group naming no group adds nothing; a value that does not read is a content error.
    /// </summary>
    public void Load(XmlNode root, List<Group> groups)
    {
        foreach (XmlNode child in root.ChildNodes)
        {
            if (child.NodeType == XmlNodeType.Element && child.Name == XML.SPAWN_GROUP)
            {
                LoadSpawnGroup(child, groups);
            }
        }
    }

    private void LoadSpawnGroup(XmlNode node, List<Group> groups)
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
                case XML.DELAY: delay = LevelXml.ReadFloat(child); break;
                case XML.MASS: mass = LevelXml.ReadFloat(child); break;
                case XML.SHAPE: shape = LevelXml.ReadEnum<CellShapeList.SHAPE>(child); break;
            }
        }

        var group = groups.Find(g => g.Id == groupId);
        if (group == null)
        {
            return;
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
                var bonusEntries = bonus.GetItems(offsetY, delay, mass, CellShapeList.SHAPE.NONE);
                if (bonusEntries.Count > 0)
                {
                    watcher.BonusItem = bonusEntries[0];
                }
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
