using System.Xml;

namespace Gillmoor.Levels;

/// <summary>A small fixed pattern of items, the building block of groups.</summary>
public class Formation
{
    public string Id = string.Empty;

    /// <summary>How the formation's fish answer the sea ("reaction" on the element); none when absent.</summary>
    public REACTION Reaction = REACTION.NONE;

    /// <summary>The items in file order; shared by every entry expanded from this formation.</summary>
    public List<LevelItem> Items = new();

    /// <summary>
    /// Reads "id", the "item" children and the optional "reaction" attribute of a "formation"
    /// element; elements it does not know are noted in <paramref name="errors"/> and read past.
    /// </summary>
    public void Load(XmlNode node, ContentErrors? errors = null)
    {
        if (node.Attributes?[XML.REACTION] is { } reaction)
        {
            Reaction = LevelXml.ReadEnum<REACTION>(reaction);
        }

        foreach (XmlNode child in node.ChildNodes)
        {
            if (child.NodeType != XmlNodeType.Element)
            {
                continue;
            }

            if (child.Name == XML.ITEM_ID)
            {
                Id = child.InnerText;
            }
            else if (child.Name == XML.ITEM)
            {
                var item = new LevelItem();
                item.Load(child, errors);
                Items.Add(item);
            }
            else if (child.Name != XML.FORMATION)
            {
                // A formation inside a formation is read as one of its own.
                errors?.Unknown(child, node);
            }
        }
    }

    /// <summary>
    /// A fresh list of fresh entries, one per item in order; only the first carries
    /// <paramref name="delay"/>.
    /// </summary>
    public List<LevelSpawnItem> GetItems(float offsetY, float delay, float mass, CellShapeList.SHAPE shapeOverride)
    {
        var list = new List<LevelSpawnItem>(Items.Count);
        for (int i = 0; i < Items.Count; i++)
        {
            list.Add(GetItem(i, offsetY, delay, mass, shapeOverride));
        }

        return list;
    }

    /// <summary>The entry <see cref="GetItems"/> makes for item <paramref name="i"/>.</summary>
    public LevelSpawnItem GetItem(int i, float offsetY, float delay, float mass, CellShapeList.SHAPE shapeOverride) =>
        new()
        {
            Item = Items[i],
            OffsetY = offsetY,
            MassOverride = mass,
            ShapeOverride = shapeOverride,
            DelayInSeconds = i == 0 ? delay : 0f,
            Reaction = Reaction,
        };

    /// <summary>Element names of the formations file.</summary>
    public static class XML
    {
        /// <summary>A formation, wherever it stands in the document.</summary>
        public const string FORMATION = "formation";
        public const string ITEM_ID = "id";
        public const string ITEM = "item";

        /// <summary>Attribute of a formation naming its <see cref="REACTION"/>.</summary>
        public const string REACTION = "reaction";
    }
}
