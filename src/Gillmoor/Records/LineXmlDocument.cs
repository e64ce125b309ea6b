using System.Xml;

namespace Gillmoor;

/// <summary>
/// An XML document whose elements remember the line and column they were read from, so a reader
/// can say where in a file a fault stands.
/// </summary>
internal sealed class LineXmlDocument : XmlDocument
{
    private readonly int _linesBefore;
    private IXmlLineInfo? _reading;

    /// <param name="linesBefore">Lines of the file that stand before the bytes read (cut white space).</param>
    public LineXmlDocument(int linesBefore = 0)
    {
        _linesBefore = linesBefore;
    }

    /// <summary>Loads from <paramref name="reader"/>, noting each element's place as it is made.</summary>
    public override void Load(XmlReader reader)
    {
        _reading = reader as IXmlLineInfo;
        try
        {
            base.Load(reader);
        }
        finally
        {
            _reading = null;
        }
    }

    public override XmlElement CreateElement(string? prefix, string localName, string? namespaceURI)
    {
        var at = _reading is { } info && info.HasLineInfo() ? (info.LineNumber + _linesBefore, info.LinePosition) : (0, 0);
        return new LineElement(prefix ?? string.Empty, localName, namespaceURI, this, at.Item1, at.Item2);
    }

    /// <summary>The line an element was read from, or 0 when it was not read from a file.</summary>
    public static int LineOf(XmlNode? node) =>
        node switch
        {
            IXmlLineInfo info when info.HasLineInfo() => info.LineNumber,
            XmlAttribute attribute => LineOf(attribute.OwnerElement),
            XmlNode other => LineOf(other.ParentNode),
            null => 0,
        };

    private sealed class LineElement : XmlElement, IXmlLineInfo
    {
        public LineElement(string prefix, string localName, string? namespaceURI, XmlDocument doc, int line, int position)
            : base(prefix, localName, namespaceURI, doc)
        {
            LineNumber = line;
            LinePosition = position;
        }

        public int LineNumber { get; }

        public int LinePosition { get; }

        public bool HasLineInfo() => LineNumber > 0;
    }
}
