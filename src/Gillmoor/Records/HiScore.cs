using System.Globalization;
using System.Xml;

namespace Gillmoor;

/// <summary>The best score and the best star count reached on one level.</summary>
public class HiScore
{
    public int LevelSet = 1;

    public int Level = 1;

    public int Score;

    public int Stars;

    /// <summary>Creates an element <paramref name="xmlName"/> holding <paramref name="value"/> and appends it to <paramref name="root"/>.</summary>
    public static void AddNode(XmlNode root, XmlDocument document, string xmlName, string value)
    {
        var node = document.CreateElement(xmlName);
        node.InnerText = value;
        root.AppendChild(node);
    }

    /// <summary>Adds the four field elements to <paramref name="root"/>, in file order.</summary>
    public void Save(XmlNode root, XmlDocument document)
    {
        AddNode(root, document, XML.LEVEL_SET, LevelSet.ToString(CultureInfo.InvariantCulture));
        AddNode(root, document, XML.LEVEL, Level.ToString(CultureInfo.InvariantCulture));
        AddNode(root, document, XML.SCORE, Score.ToString(CultureInfo.InvariantCulture));
        AddNode(root, document, XML.STARS, Stars.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Reads the field elements of <paramref name="root"/>; unknown names are ignored, a later repeat wins.</summary>
    public void Load(XmlNode root)
    {
        foreach (XmlNode child in root.ChildNodes)
        {
            switch (child.Name)
            {
                case XML.LEVEL_SET:
                    LevelSet = Parse(child);
                    break;
                case XML.LEVEL:
                    Level = Parse(child);
                    break;
                case XML.SCORE:
                    Score = Parse(child);
                    break;
                case XML.STARS:
                    Stars = Parse(child);
                    break;
            }
        }

        // Values no level end can give are damage, like a number that does not read.
        if (LevelSet < 1 || Level < 1 || Score < 0 || Stars < 0 || Stars > MaxStars)
        {
            throw new InvalidDataException($"an entry for level {LevelSet}-{Level} with score {Score} and {Stars} stars, which no level gives");
        }
    }

    /// <summary>Most stars a level gives.</summary>
    public const int MaxStars = 3;

    private static int Parse(XmlNode node)
    {
        if (!int.TryParse(node.InnerText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            throw new InvalidDataException($"\"{node.Name}\" holds \"{node.InnerText}\", not a decimal integer");
        }

        return value;
    }

    /// <summary>Element names of an entry.</summary>
    public static class XML
    {
        public const string LEVEL_SET = "levelSet";
        public const string LEVEL = "level";
        public const string SCORE = "score";
        public const string STARS = "stars";
    }
}
