using System.Text;
using System.Xml;
using Engine.Storage;

namespace Gillmoor;

/// <summary>
/// XML documents read without DTD processing or external resolution, with a size limit, so a
/// hostile or damaged file can neither expand entities nor reach outside its own bytes.
/// </summary>
internal static class SafeXml
{
    /// <summary>Largest XML file the game reads.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>Parses <paramref name="bytes"/> dropping insignificant white space; <paramref name="label"/> names the source in errors.</summary>
    public static XmlDocument Parse(byte[] bytes, string label) => Parse(bytes, label, 0);

    private static LineXmlDocument Parse(byte[] bytes, string label, int linesBefore)
    {
        if (bytes.Length > MaxBytes)
        {
            throw new InvalidDataException($"{label} is {bytes.Length} bytes, above the limit of {MaxBytes}; refusing to read it");
        }

        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            IgnoreWhitespace = true,
            MaxCharactersInDocument = MaxBytes,
            CloseInput = true,
        };

        var doc = new LineXmlDocument(linesBefore) { XmlResolver = null, PreserveWhitespace = false };
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(bytes, writable: false), settings);
            doc.Load(reader);
        }
        catch (Exception e) when (e is XmlException or ArgumentException or InvalidOperationException or NotSupportedException)
        {
            // A bad declaration ("version=\"1.0.0\"", an unknown encoding) is not an XmlException.
            throw new InvalidDataException($"{label} is not well-formed XML: {e.Message}", e);
        }

        return doc;
    }

    /// <summary>
    /// Parses a content file written by hand: a byte-order mark and white space before an XML
    /// declaration are let pass, as an editor may leave them. Elements know their lines.
    /// </summary>
    public static XmlDocument ParseContent(byte[] bytes, string label)
    {
        int start = bytes.AsSpan().StartsWith(Utf8Mark) ? Utf8Mark.Length : 0;
        int lines = 0;
        while (start < bytes.Length && bytes[start] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')
        {
            lines += bytes[start] == (byte)'\n' ? 1 : 0;
            start++;
        }

        // The lines let pass still count, so a fault is named at its line in the editor.
        return Parse(start == 0 ? bytes : bytes[start..], label, lines);
    }

    private static ReadOnlySpan<byte> Utf8Mark => [0xEF, 0xBB, 0xBF];

    /// <summary>Reads and parses a file, refusing one above the size limit before reading it.</summary>
    public static XmlDocument ParseFile(string path)
    {
        return Parse(StoredFile.ReadAllBytes(path, MaxBytes), Path.GetFileName(path));
    }

    /// <summary>A stored file's text: no declaration, two-space indents, "\n" line ends.</summary>
    public static string ToText(XmlDocument doc)
    {
        var settings = new XmlWriterSettings
        {
            OmitXmlDeclaration = true,
            Indent = true,
            IndentChars = "  ",
            NewLineChars = "\n",
            Encoding = new UTF8Encoding(false),
        };
        var text = new StringBuilder();
        using (var writer = XmlWriter.Create(text, settings))
        {
            doc.Save(writer);
        }

        return text.ToString();
    }
}
