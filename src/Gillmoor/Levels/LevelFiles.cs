using System.Xml;

namespace Gillmoor.Levels;

/// <summary>
/// Reads the three kinds of level file into records. Each is read whatever stands before its
/// root (a declaration, a byte-order mark, white space); the faults a reader can step over are
/// noted in the file's <see cref="ContentErrors"/> and the rest is kept, while damage it cannot
/// step over (not XML, a value that does not read) throws <see cref="InvalidDataException"/>.
/// </summary>
public static class LevelFiles
{
    /// <summary>One <see cref="Formation"/> per "formation" element, wherever it stands; those without an id, or repeating one, are left out.</summary>
    public static List<Formation> ReadFormations(byte[] bytes, ContentErrors errors)
    {
        var doc = SafeXml.ParseContent(bytes, errors.File);
        NoteStrays(doc.DocumentElement, Formation.XML.FORMATION, errors);
        var formations = new List<Formation>();
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (XmlNode node in doc.GetElementsByTagName(Formation.XML.FORMATION))
        {
            var formation = new Formation();
            formation.Load(node, errors);
            if (HasId(node, formation.Id, Formation.XML.ITEM_ID, errors) && !errors.Repeated(seen, formation.Id, node))
            {
                formations.Add(formation);
            }
        }

        return formations;
    }

    /// <summary>
    /// One <see cref="Group"/> per "itemGroup" element, its formations found in
    /// <paramref name="formations"/>; groups without an id, or repeating one, are left out, and a
    /// bonus naming no group is noted.
    /// </summary>
    public static List<Group> ReadGroups(byte[] bytes, List<Formation> formations, ContentErrors errors)
    {
        var doc = SafeXml.ParseContent(bytes, errors.File);
        NoteStrays(doc.DocumentElement, Group.XML.ITEM_GROUP, errors);
        var groups = new List<(Group Group, XmlNode Node)>();
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (XmlNode node in doc.GetElementsByTagName(Group.XML.ITEM_GROUP))
        {
            var group = new Group();
            group.Load(node, formations, errors);
            if (HasId(node, group.Id, Group.XML.ITEM_ID, errors) && !errors.Repeated(seen, group.Id, node))
            {
                groups.Add((group, node));
            }
        }

        foreach (var (group, node) in groups)
        {
            if (!string.IsNullOrWhiteSpace(group.BonusId) && !seen.ContainsKey(group.BonusId))
            {
                errors.Add(LevelXml.Last(node, Group.XML.BONUS_ID) ?? node, $"\"{Group.XML.BONUS_ID}\" names no group \"{group.BonusId}\"; the group gives no bonus");
            }
        }

        return groups.ConvertAll(g => g.Group);
    }

    /// <summary>A level's timeline from its root element, whatever the root's name, against <paramref name="groups"/>.</summary>
    public static Level ReadLevel(byte[] bytes, List<Group> groups, ContentErrors errors)
    {
        var doc = SafeXml.ParseContent(bytes, errors.File);
        var level = new Level();
        if (doc.DocumentElement is { } root)
        {
            level.Load(root, groups, errors);
        }

        return level;
    }

    private static bool HasId(XmlNode node, string id, string idElement, ContentErrors errors)
    {
        if (!string.IsNullOrWhiteSpace(id))
        {
            return true;
        }

        errors.Add(node, $"\"{node.Name}\" has no \"{idElement}\"; it is left out");
        return false;
    }

    /// <summary>
    /// Notes the elements outside every <paramref name="entry"/> that hold none either: the root
    /// and the wrappers around entries may bear any name, anything else is a stray.
    /// </summary>
    private static void NoteStrays(XmlElement? parent, string entry, ContentErrors errors)
    {
        if (parent == null || parent.Name == entry)
        {
            return;
        }

        foreach (XmlNode child in parent.ChildNodes)
        {
            if (child is not XmlElement element || element.Name == entry)
            {
                continue;
            }

            if (element.GetElementsByTagName(entry).Count > 0)
            {
                NoteStrays(element, entry, errors);
            }
            else
            {
                errors.Unknown(element, parent);
            }
        }
    }
}
