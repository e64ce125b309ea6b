using System.Xml;

namespace Gillmoor.Levels;

/// <summary>One use of a formation inside a group, with its own delay and vertical offset.</summary>
public class GroupFormation
{
    public Formation Formation = null!;

    public float Delay;

    public float OffsetY;

    /// <summary>
    /// Reads a group's "item"; false when its "formation_id" is missing or names no formation.
    /// The delay and offset fall back to 0 when they do not read. Both faults, and elements it
    /// does not know, are noted in <paramref name="errors"/>.
    /// </summary>
    public bool Load(XmlNode node, List<Formation> formations, ContentErrors? errors = null)
    {
        if (errors != null)
        {
            foreach (XmlNode child in node.ChildNodes)
            {
                if (child.NodeType == XmlNodeType.Element && child.Name is not (XML.FORMATION or XML.DELAY or XML.OFFSET_Y))
                {
                    errors.Unknown(child, node);
                }
            }
        }

        var id = node[XML.FORMATION];
        if (id == null)
        {
            errors?.Add(node, $"\"{node.Name}\" has no \"{XML.FORMATION}\"; the item is left out");
            return false;
        }

        var text = id.InnerText;
        var formation = formations.Find(f => f.Id == text);
        if (formation == null)
        {
            errors?.Add(id, $"\"{XML.FORMATION}\" names no formation \"{text}\"; the item is left out");
            return false;
        }

        Formation = formation;
        // A delay cannot run backwards; a negative one reads as none.
        Delay = MathF.Max(0f, LevelXml.ReadFloatOrZero(node[XML.DELAY]));
        OffsetY = LevelXml.ReadFloatOrZero(node[XML.OFFSET_Y]);
        return true;
    }

    public List<LevelSpawnItem> GetItems(float offsetY, float delay, float mass, CellShapeList.SHAPE shapeOverride) =>
        Formation.GetItems(OffsetY + offsetY, Delay + delay, mass, shapeOverride);

    /// <summary>The first entry of <see cref="GetItems"/>; the formation must have an item.</summary>
    public LevelSpawnItem GetFirstItem(float offsetY, float delay, float mass, CellShapeList.SHAPE shapeOverride) =>
        Formation.GetItem(0, OffsetY + offsetY, Delay + delay, mass, shapeOverride);

    /// <summary>Element names of a group's item.</summary>
    public static class XML
    {
        public const string FORMATION = "formation_id";
        public const string OFFSET_Y = "offsetY";
        public const string DELAY = "delay";
    }
}
