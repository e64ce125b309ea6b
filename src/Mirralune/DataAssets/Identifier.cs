using System.Xml;

namespace Mirralune.DataAssets;

/// <summary>
/// A key compared by identity (menus, languages, saved items). Its <see cref="GUID"/>, a fresh
/// random one in the 36-character lower-case form, names it in files.
/// </summary>
public class Identifier : DataAsset
{
    public string GUID = NewGuid();

    public void SetGUID() => GUID = NewGuid();

    /// <summary>Appends an element <paramref name="name"/> holding the GUID to <paramref name="parent"/>.</summary>
    public XmlElement Save(XmlDocument document, XmlNode parent, string name)
    {
        var element = document.CreateElement(name);
        element.InnerText = GUID;
        parent.AppendChild(element);
        return element;
    }

    private static string NewGuid() => Guid.NewGuid().ToString("D");
}
