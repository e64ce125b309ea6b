using System.Globalization;
using System.Xml;

namespace Gillmoor.Levels;

/// <summary>
/// The value readers of the level files: inner texts as numbers (strict ones fail with a
/// content error, the lenient one gives 0) and enumeration values by exact name or by number.
/// </summary>
internal static class LevelXml
{
    private const NumberStyles FloatStyle = NumberStyles.Float;

    /// <summary>A decimal; a text that does not read is a content error.</summary>
    public static float ReadFloat(XmlNode node)
    {
        var text = node.InnerText;
        if (!float.TryParse(text, FloatStyle, CultureInfo.InvariantCulture, out var value))
        {
            throw new InvalidDataException($"\"{node.Name}\" holds \"{text}\", which is not a number");
        }

        return value;
    }

    /// <summary>A decimal, or 0 when the text does not read.</summary>
    public static float ReadFloatOrZero(XmlNode? node) =>
        node != null && float.TryParse(node.InnerText, FloatStyle, CultureInfo.InvariantCulture, out var value) ? value : 0f;

    /// <summary>A decimal integer; anything else is a content error.</summary>
    public static int ReadInt(XmlNode node)
    {
        var text = node.InnerText;
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            throw new InvalidDataException($"\"{node.Name}\" holds \"{text}\", which is not an integer");
        }

        return value;
    }

    /// <summary>
    /// An enumeration value written as its exact, case-sensitive name, or as the decimal number
    /// of a defined value. Anything else is a content error.
    /// </summary>
    public static T ReadEnum<T>(XmlNode node) where T : struct, Enum
    {
        var text = node.InnerText.Trim();
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            var value = (T)Enum.ToObject(typeof(T), number);
            if (Enum.IsDefined(value))
            {
                return value;
            }
        }
        else
        {
            foreach (var value in Enum.GetValues<T>())
            {
                if (string.Equals(value.ToString(), text, StringComparison.Ordinal))
                {
                    return value;
                }
            }
        }

        throw new InvalidDataException($"\"{node.Name}\" holds \"{text}\", which is no {typeof(T).Name} value");
    }
}
