using System.Globalization;
using System.Xml;

namespace Gillmoor.Levels;

/// <summary>
/// The value readers of the level files: inner texts as numbers (strict ones fail with a
/// content error, the lenient one gives 0) and enumeration values by exact name or by number.
/// Numbers are finite and within ±<see cref="MaxMagnitude"/>: "NaN", "Infinity" and larger values
/// are content errors, as is a value outside the range its reader names, or an enumeration's
/// TOTAL, which names no member.
/// </summary>
internal static class LevelXml
{
    /// <summary>
    /// Largest magnitude of a level number: far beyond any real level, small enough that the sums
    /// of delays and offsets over a formation, a group and a spawn group stay finite.
    /// </summary>
    public const float MaxMagnitude = 1e6f;

    private const NumberStyles FloatStyle = NumberStyles.Float;

    /// <summary>A finite decimal; a text that does not read is a content error.</summary>
    public static float ReadFloat(XmlNode node)
    {
        var text = node.InnerText;
        if (!float.TryParse(text, FloatStyle, CultureInfo.InvariantCulture, out var value))
        {
            throw new InvalidDataException($"{Where(node)}\"{node.Name}\" holds \"{text}\", which is not a number");
        }

        if (!float.IsFinite(value))
        {
            throw new InvalidDataException($"{Where(node)}\"{node.Name}\" holds \"{text}\", which is not a finite number");
        }

        return MathF.Abs(value) <= MaxMagnitude ? value : throw OutOfRange(node, "within ±1000000");
    }

    /// <summary>A finite decimal above zero (masses, speeds).</summary>
    public static float ReadPositive(XmlNode node)
    {
        var value = ReadFloat(node);
        return value > 0f ? value : throw OutOfRange(node, "above 0");
    }

    /// <summary>A finite decimal of zero or more (delays, damage).</summary>
    public static float ReadNonNegative(XmlNode node)
    {
        var value = ReadFloat(node);
        return value >= 0f ? value : throw OutOfRange(node, "0 or more");
    }

    /// <summary>
    /// A finite decimal within ±<see cref="MaxMagnitude"/>, or 0 when the text does not read as a
    /// number; a text that reads as one outside that ("NaN", "Infinity", "2e6") is a content error
    /// as with <see cref="ReadFloat"/>, never taken silently.
    /// </summary>
    public static float ReadFloatOrZero(XmlNode? node) =>
        node != null && float.TryParse(node.InnerText, FloatStyle, CultureInfo.InvariantCulture, out _) ? ReadFloat(node) : 0f;

    /// <summary>A decimal integer of zero or more (counts such as health); anything else is a content error.</summary>
    public static int ReadCount(XmlNode node)
    {
        var text = node.InnerText;
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            throw new InvalidDataException($"{Where(node)}\"{node.Name}\" holds \"{text}\", which is not an integer");
        }

        return value >= 0 ? value : throw OutOfRange(node, "0 or more");
    }

    /// <summary>
    /// An enumeration value written as its exact, case-sensitive name, or as the decimal number
    /// of a defined value other than the count TOTAL. Anything else is a content error.
    /// </summary>
    public static T ReadEnum<T>(XmlNode node) where T : struct, Enum
    {
        var text = node.InnerText.Trim();
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            var value = (T)Enum.ToObject(typeof(T), number);
            if (Enum.IsDefined(value) && !IsCount(value))
            {
                return value;
            }
        }
        else
        {
            foreach (var value in Enum.GetValues<T>())
            {
                if (!IsCount(value) && string.Equals(value.ToString(), text, StringComparison.Ordinal))
                {
                    return value;
                }
            }
        }

        throw new InvalidDataException($"{Where(node)}\"{node.Name}\" holds \"{text}\", which is no {typeof(T).Name} value");
    }

    /// <summary>The last child element of that name (the one that counts), or null.</summary>
    public static XmlElement? Last(XmlNode node, string name)
    {
        XmlElement? last = null;
        foreach (XmlNode child in node.ChildNodes)
        {
            if (child is XmlElement element && element.Name == name)
            {
                last = element;
            }
        }

        return last;
    }

    /// <summary>"line 7: " for a node read from a file, empty for one made in code.</summary>
    public static string Where(XmlNode node) =>
        LineXmlDocument.LineOf(node) is > 0 and var line ? "line " + line.ToString(CultureInfo.InvariantCulture) + ": " : string.Empty;

    private static bool IsCount<T>(T value) where T : struct, Enum => value.ToString() == "TOTAL";

    private static InvalidDataException OutOfRange(XmlNode node, string range) =>
        new($"{Where(node)}\"{node.Name}\" holds \"{node.InnerText}\"; it must be {range}");
}
