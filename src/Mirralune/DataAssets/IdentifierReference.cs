using System.Xml;

namespace Mirralune.DataAssets;

/// <summary>Holds one identifier (the current language, the current menu) and announces when it is replaced.</summary>
public sealed class IdentifierReference : DataAsset
{
    private Identifier? _identifier;

    public event Action? ValueChanged;

    public Identifier? Variable
    {
        get => _identifier;
        set
        {
            _identifier = value;
            ValueChanged?.Invoke();
        }
    }

    /// <summary>Tells the subscribers without a change (after a silent load, for example).</summary>
    public void RaiseValueChanged() => ValueChanged?.Invoke();

    /// <summary>Reads a GUID in the save file's string form and takes the matching identifier, or <paramref name="fallback"/>. Raises nothing.</summary>
    public void Load(BinaryReader reader, IReadOnlyList<Identifier> identifiers, Identifier? fallback) =>
        _identifier = Find(identifiers, reader.ReadString(), fallback);

    public void Save(BinaryWriter writer) => writer.Write(_identifier?.GUID ?? string.Empty);

    /// <summary>Takes the identifier whose GUID is the node's text, or <paramref name="fallback"/>. Raises nothing.</summary>
    public void Load(XmlNode? node, IReadOnlyList<Identifier> identifiers, Identifier? fallback) =>
        _identifier = node == null ? fallback : Find(identifiers, node.InnerText, fallback);

    /// <summary>Appends the identifier's element, or nothing when none is held.</summary>
    public XmlElement? Save(XmlDocument document, XmlNode parent, string name) => _identifier?.Save(document, parent, name);

    /// <summary>The first identifier whose GUID equals <paramref name="guid"/> exactly, or <paramref name="fallback"/>.</summary>
    public static Identifier? Find(IReadOnlyList<Identifier>? identifiers, string guid, Identifier? fallback)
    {
        if (identifiers != null)
        {
            foreach (var id in identifiers)
            {
                if (id != null && string.Equals(id.GUID, guid, StringComparison.Ordinal))
                {
                    return id;
                }
            }
        }

        return fallback;
    }
}
