using System.Globalization;
using System.Xml;

namespace Gillmoor.Levels;

/// <summary>
/// The faults a reader found in one level file and stepped over: each names the element and
/// its line. The reader leaves out what a fault spoils (an entry without its id, a use of an id
/// that does not exist, the second of two equal ids) and keeps the rest playable.
/// </summary>
public sealed class ContentErrors
{
    private readonly List<string> _errors = new();

    public ContentErrors(string file)
    {
        File = file;
    }

    /// <summary>The file's resource path ("Levels/groups").</summary>
    public string File { get; }

    /// <summary>The faults in file order, each as "line 7: ...".</summary>
    public IReadOnlyList<string> Errors => _errors;

    public int Count => _errors.Count;

    /// <summary>Notes a fault at <paramref name="node"/>'s line.</summary>
    public void Add(XmlNode node, string what) => _errors.Add(LevelXml.Where(node) + what);

    /// <summary>Notes a child element the reader does not know; it is read past.</summary>
    public void Unknown(XmlNode child, XmlNode parent) => Add(child, $"unknown element \"{child.Name}\" in \"{parent.Name}\"");

    /// <summary>
    /// Notes the second use of an id, which is left out; false when <paramref name="id"/> is new,
    /// and it is then remembered with its line.
    /// </summary>
    public bool Repeated(Dictionary<string, int> seen, string id, XmlNode node)
    {
        if (seen.TryGetValue(id, out int first))
        {
            Add(node, $"\"{node.Name}\" repeats the id \"{id}\" of line {first.ToString(CultureInfo.InvariantCulture)}; the first is kept");
            return true;
        }

        seen[id] = LineXmlDocument.LineOf(node);
        return false;
    }

    /// <summary>The file and its faults on one line: "Levels/groups: line 7: ...; line 9: ...".</summary>
    public override string ToString() => File + ": " + string.Join("; ", _errors);
}
