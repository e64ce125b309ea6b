using System.Globalization;
using System.Xml;
using Mirralune.DataAssets;

namespace Mirralune.Persistence;

/// <summary>Readers of the record document's values: a missing node or a text that does not parse gives the default.</summary>
public static class XmlHelper
{
    public static int IntFromNode(XmlNode? parent, string name, int defaultValue) => IntFromNode(parent?[name], defaultValue);

    public static int IntFromNode(XmlNode? node, int defaultValue) =>
        node != null && int.TryParse(node.InnerText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    public static long LongFromNode(XmlNode? parent, string name, long defaultValue) => LongFromNode(parent?[name], defaultValue);

    public static long LongFromNode(XmlNode? node, long defaultValue) =>
        node != null && long.TryParse(node.InnerText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    /// <summary>"True" or "False" in any letter case.</summary>
    public static bool BoolFromNode(XmlNode? parent, string name, bool defaultValue) => BoolFromNode(parent?[name], defaultValue);

    public static bool BoolFromNode(XmlNode? node, bool defaultValue) =>
        node != null && bool.TryParse(node.InnerText, out var v) ? v : defaultValue;

    public static Identifier? IdFromNode(XmlNode? parent, string name, IReadOnlyList<Identifier>? identifiers, Identifier? defaultValue) =>
        IdFromNode(parent?[name], identifiers, defaultValue);

    /// <summary>The first identifier whose GUID is the node's text, or the default.</summary>
    public static Identifier? IdFromNode(XmlNode? node, IReadOnlyList<Identifier>? identifiers, Identifier? defaultValue) =>
        node == null ? defaultValue : IdentifierReference.Find(identifiers, node.InnerText, defaultValue);
}
