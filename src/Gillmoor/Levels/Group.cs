using System.Xml;

namespace Gillmoor.Levels;

/// <summary>Formations combined, each with its own delay and offset, optionally with a bonus group.</summary>
public class Group
{
    public string Id = string.Empty;

    /// <summary>Id of the group whose first entry is awarded when this whole group is eaten by the player.</summary>
    public string BonusId = string.Empty;

    private readonly List<GroupFormation> _formations = new();

    /// <summary>The kept group formations, in file order.</summary>
    public IReadOnlyList<GroupFormation> Formations => _formations;

    /// <summary>
    /// Reads an "itemGroup" element. Items naming no formation are dropped, and they and the
    /// elements it does not know are noted in <paramref name="errors"/>.
    /// </summary>
    public void Load(XmlNode node, List<Formation> itemFormations, ContentErrors? errors = null)
    {
        foreach (XmlNode child in node.ChildNodes)
        {
            if (child.NodeType != XmlNodeType.Element)
            {
                continue;
            }

            switch (child.Name)
            {
                case XML.ITEM_ID:
                    Id = child.InnerText;
                    break;
                case XML.ITEM:
                    var formation = new GroupFormation();
                    if (formation.Load(child, itemFormations, errors))
                    {
                        _formations.Add(formation);
                    }

                    break;
                case XML.BONUS_ID:
                    BonusId = child.InnerText;
                    break;
                case XML.ITEM_GROUP:
                    // A group inside a group is read as one of its own.
                    break;
                default:
                    errors?.Unknown(child, node);
                    break;
            }
        }
    }

    /// <summary>The entries of every group formation in order; only the first one gets <paramref name="delay"/>.</summary>
    public List<LevelSpawnItem> GetItems(float offsetY, float delay, float mass, CellShapeList.SHAPE shapeOverride)
    {
        var list = new List<LevelSpawnItem>();
        for (int k = 0; k < _formations.Count; k++)
        {
            list.AddRange(_formations[k].GetItems(offsetY, k == 0 ? delay : 0f, mass, shapeOverride));
        }

        return list;
    }

    /// <summary>How many entries <see cref="GetItems"/> would make, counted without making them.</summary>
    public long CountItems()
    {
        long count = 0;
        foreach (var f in _formations)
        {
            count += f.Formation.Items.Count;
        }

        return count;
    }

    /// <summary>The first entry <see cref="GetItems"/> would make, or null; made without expanding the rest.</summary>
    public LevelSpawnItem? GetFirstItem(float offsetY, float delay, float mass, CellShapeList.SHAPE shapeOverride)
    {
        for (int k = 0; k < _formations.Count; k++)
        {
            if (_formations[k].Formation.Items.Count > 0)
            {
                return _formations[k].GetFirstItem(offsetY, k == 0 ? delay : 0f, mass, shapeOverride);
            }
        }

        return null;
    }

    /// <summary>Element names of the groups file.</summary>
    public static class XML
    {
        /// <summary>A group, wherever it stands in the document.</summary>
        public const string ITEM_GROUP = "itemGroup";
        public const string ITEM_ID = "id";
        public const string ITEM = "item";
        public const string BONUS_ID = "bonusId";
    }
}
