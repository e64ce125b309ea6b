using System.Xml;
using Corvane.Persistence;
using Mirralune.DataAssets;

namespace Mirralune.Persistence;

/// <summary>An object that lives in the toolkit's record document, keyed by an identifier.</summary>
public interface IPersistentItem<T> : IRecordPart<T>
{
    Identifier? GetID();

    void Load(XmlElement root, int version, List<Identifier> identifiers);

    void Save(XmlDocument doc, XmlElement root);
}
