using System.Globalization;
using System.Xml;
using Corvane.Persistence;
using Mirralune.DataAssets;

namespace Mirralune.Persistence;

/// <summary>
/// Which items are unlocked and which are rented until when, keyed by identifier assets compared
/// by identity. An item without an unlock entry counts as locked; entries keep the order in which
/// they were first added and are never removed. Stamps are the save file's expiry stamps.
/// </summary>
public sealed class ItemBank : IPersistentItem<ItemBank>
{
    public const string XML_ITEMS = "items";
    public const string XML_RENTED_ITEMS = "rentedItems";
    public const string XML_ITEM = "item";
    public const string XML_ID = "id";
    public const string XML_VALUE = "value";

    private OrderedDictionary<Identifier, bool> _items = new(ReferenceEqualityComparer.Instance);
    private OrderedDictionary<Identifier, long> _rentedItems = new(ReferenceEqualityComparer.Instance);

    public Identifier? ID;

    /// <summary>The clock rentals read.</summary>
    public Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    public IEnumerable<KeyValuePair<Identifier, bool>> UnlockEntries => _items;

    public IEnumerable<KeyValuePair<Identifier, long>> RentalEntries => _rentedItems;

    public Identifier? GetID() => ID;

    public bool IsItemLocked(Identifier itemID) =>
        _items.Count == 0 || !_items.TryGetValue(itemID, out var locked) || locked;

    public void UnLock(Identifier itemID) => _items[itemID] = false;

    public bool IsRented(Identifier itemID, out TimeSpan timeLeft)
    {
        timeLeft = TimeSpan.Zero;
        return _rentedItems.TryGetValue(itemID, out var stamp) && StampCodec.Runs(stamp, UtcNow(), out timeLeft);
    }

    /// <summary>Rents for <paramref name="duration"/> minutes; a rental that still runs is lengthened.</summary>
    public void Rent(Identifier itemID, double duration) =>
        _rentedItems[itemID] = StampCodec.Rent(_rentedItems.TryGetValue(itemID, out var stamp) ? stamp : null, UtcNow, duration);

    /// <summary>
    /// Reads the unlock entries (an unknown id becomes a new identifier appended to
    /// <paramref name="identifiers"/>) and the rentals of known ids. A repeated id is an error.
    /// </summary>
    public void Load(XmlElement root, int version, List<Identifier> identifiers)
    {
        var items = new OrderedDictionary<Identifier, bool>(ReferenceEqualityComparer.Instance);
        foreach (var child in Children(root[XML_ITEMS]))
        {
            if (child[XML_ID] is not { } idNode)
            {
                continue;
            }

            var id = IdentifierReference.Find(identifiers, idNode.InnerText, null);
            if (id == null)
            {
                id = new Identifier { GUID = idNode.InnerText, Name = idNode.InnerText };
                identifiers.Add(id);
            }

            items.Add(id, XmlHelper.BoolFromNode(child, XML_VALUE, false));
        }

        var rented = new OrderedDictionary<Identifier, long>(ReferenceEqualityComparer.Instance);
        foreach (var child in Children(root[XML_RENTED_ITEMS]))
        {
            var id = child[XML_ID] is { } idNode ? IdentifierReference.Find(identifiers, idNode.InnerText, null) : null;
            if (id != null)
            {
                rented.Add(id, XmlHelper.LongFromNode(child, XML_VALUE, 0));
            }
        }

        _items = items;
        _rentedItems = rented;
    }

    public void Save(XmlDocument doc, XmlElement root)
    {
        var items = (XmlElement)root.AppendChild(doc.CreateElement(XML_ITEMS))!;
        foreach (var (id, locked) in _items)
        {
            AppendItem(doc, items, id, locked ? "True" : "False");
        }

        var rented = (XmlElement)root.AppendChild(doc.CreateElement(XML_RENTED_ITEMS))!;
        foreach (var (id, stamp) in _rentedItems)
        {
            AppendItem(doc, rented, id, stamp.ToString(CultureInfo.InvariantCulture));
        }
    }

    public bool IsEqual(ItemBank? other)
    {
        if (other == null || other._items.Count != _items.Count || other._rentedItems.Count != _rentedItems.Count)
        {
            return false;
        }

        return _items.All(e => other._items.TryGetValue(e.Key, out var o) && o == e.Value)
            && _rentedItems.All(e => other._rentedItems.TryGetValue(e.Key, out var o) && o == e.Value);
    }

    public void Replace(ItemBank other)
    {
        _items = new OrderedDictionary<Identifier, bool>(other._items, ReferenceEqualityComparer.Instance);
        _rentedItems = new OrderedDictionary<Identifier, long>(other._rentedItems, ReferenceEqualityComparer.Instance);
    }

    private static IEnumerable<XmlElement> Children(XmlElement? parent) =>
        parent == null ? Enumerable.Empty<XmlElement>() : parent.ChildNodes.OfType<XmlElement>();

    private static void AppendItem(XmlDocument doc, XmlElement parent, Identifier id, string value)
    {
        var item = parent.AppendChild(doc.CreateElement(XML_ITEM))!;
        item.AppendChild(doc.CreateElement(XML_ID))!.InnerText = id.GUID;
        item.AppendChild(doc.CreateElement(XML_VALUE))!.InnerText = value;
    }
}
