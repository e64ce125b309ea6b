/*
 * Keeps unlock and rental entries in the base class's two maps and converts them to and from two
 * sections of an XML record. In the XML an item is its GUID text, in memory an Identifier
 * instance, so Load resolves each GUID through the caller's list before using it as a key. Both
 * sections share one item layout, written by AppendItem and walked by Children.
 */
using System.Globalization;
using System.Xml;
using Corvane.Persistence;
using Mirralune.DataAssets;

namespace Mirralune.Persistence;

/// <summary>
/// The core library's item bank keyed by identifier assets compared by identity, read and
/// written as elements of the record document.
/// </summary>
public sealed class ItemBank : ItemBankBase<Identifier>, IPersistentItem<ItemBank>
{
    public const string XML_ITEMS = "items";
    public const string XML_RENTED_ITEMS = "rentedItems";
    public const string XML_ITEM = "item";
    public const string XML_ID = "id";
    public const string XML_VALUE = "value";

    public Identifier? ID;

    public ItemBank()
        : base(ReferenceEqualityComparer.Instance)
    {
    }

    /// <summary>The clock rentals read.</summary>
    public Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    protected override Func<DateTime> RentalClock => UtcNow;

    public Identifier? GetID() => ID;

    /// <summary>
    /// Reads the unlock entries (an unknown id becomes a new identifier appended to
    /// <paramref name="identifiers"/>) and the rentals of known ids. A repeated id is an error.
    /// </summary>
    public void Load(XmlElement root, int version, List<Identifier> identifiers)
    {
        var items = NewUnlocks();
        foreach (var child in Children(root[XML_ITEMS]))
        {
            if (child[XML_ID] is not { } idNode)
            {
                continue;
            }

            var id = IdentifierReference.Find(identifiers, idNode.InnerText, null);
            if (id == null)
            {
                // The stored GUID replaces the random one a new Identifier gets, so a later Save
                // writes the same id. Appending the instance lets the rentals pass below find it.
                id = new Identifier { GUID = idNode.InnerText, Name = idNode.InnerText };
                identifiers.Add(id);
            }

            items.Add(id, XmlHelper.BoolFromNode(child, XML_VALUE, false));
        }

        var rented = NewRentals();
        foreach (var child in Children(root[XML_RENTED_ITEMS]))
        {
            var id = child[XML_ID] is { } idNode ? IdentifierReference.Find(identifiers, idNode.InnerText, null) : null;
            if (id != null)
            {
                rented.Add(id, XmlHelper.LongFromNode(child, XML_VALUE, 0));
            }
        }

        // Assigned only after both sections are read, so an exception on a repeated id leaves the
        // previous entries in place.
        Unlocks = items;
        Rentals = rented;
    }

    public void Save(XmlDocument doc, XmlElement root)
    {
        // Sections are appended, not replaced, and Load reads the first child of each name, so
        // root must not already hold them.
        var items = (XmlElement)root.AppendChild(doc.CreateElement(XML_ITEMS))!;
        foreach (var (id, locked) in Unlocks)
        {
            AppendItem(doc, items, id, locked ? "True" : "False");
        }

        var rented = (XmlElement)root.AppendChild(doc.CreateElement(XML_RENTED_ITEMS))!;
        foreach (var (id, stamp) in Rentals)
        {
            AppendItem(doc, rented, id, stamp.ToString(CultureInfo.InvariantCulture));
        }
    }

    public bool IsEqual(ItemBank? other) => SameEntries(other);

    public void Replace(ItemBank other) => CopyEntries(other);

    /// <summary>
    /// A missing section yields no elements and so loads as empty; text and comment nodes are
    /// skipped.
    /// </summary>
    private static IEnumerable<XmlElement> Children(XmlElement? parent) =>
        parent == null ? Enumerable.Empty<XmlElement>() : parent.ChildNodes.OfType<XmlElement>();

    private static void AppendItem(XmlDocument doc, XmlElement parent, Identifier id, string value)
    {
        var item = parent.AppendChild(doc.CreateElement(XML_ITEM))!;
        item.AppendChild(doc.CreateElement(XML_ID))!.InnerText = id.GUID;
        item.AppendChild(doc.CreateElement(XML_VALUE))!.InnerText = value;
    }
}
