using System.Globalization;
using System.Xml;
using Gillmoor.Levels;

namespace Gillmoor;

/// <summary>The star thresholds of one level; position 0 is the first star.</summary>
public class LevelScore
{
    public int Level;

    public List<int> StarScores = new();

    /// <summary>The number of thresholds not above <paramref name="score"/>; the list need not be sorted.</summary>
    public int GetStars(int score)
    {
        int stars = 0;
        foreach (var t in StarScores)
        {
            if (score >= t)
            {
                stars++;
            }
        }

        return stars;
    }

    /// <summary>Reads one "level" element; a content error throws <see cref="InvalidDataException"/>.</summary>
    /// <remarks>Children other than "stars" are noted in <paramref name="errors"/> and read past.</remarks>
    public void Load(XmlNode node, ContentErrors? errors = null)
    {
        var number = node.Attributes?[XML.LEVEL_NUMBER]
            ?? throw new InvalidDataException($"{LevelXml.Where(node)}a \"level\" element has no \"{XML.LEVEL_NUMBER}\" attribute");
        Level = ParseInt(number.Value, $"{LevelXml.Where(node)}level number \"{number.Value}\"");
        foreach (XmlNode child in node.ChildNodes)
        {
            if (child.NodeType != XmlNodeType.Element)
            {
                continue;
            }

            if (child.Name == XML.STARS)
            {
                LoadStarScores(child);
            }
            else
            {
                errors?.Unknown(child, node);
            }
        }
    }

    private static int ParseInt(string text, string what)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            throw new InvalidDataException($"{what} is not an integer");
        }

        return value;
    }

    private void LoadStarScores(XmlNode stars)
    {
        StarScores.Clear();
        int n = stars.ChildNodes.Count;
        var thresholds = new int[n];
        foreach (XmlNode child in stars.ChildNodes)
        {
            if (child.NodeType != XmlNodeType.Element)
            {
                throw new InvalidDataException($"{LevelXml.Where(stars)}level {Level}: \"{XML.STARS}\" may hold only threshold elements, found a {child.NodeType} node");
            }

            // Only the length of the prefix counts: "score3" and "xxxxx3" both name star 3.
            var name = child.Name;
            var suffix = name.Length > XML.SCORE.Length ? name[XML.SCORE.Length..] : string.Empty;
            if (!int.TryParse(suffix, NumberStyles.None, CultureInfo.InvariantCulture, out var k) || k < 1 || k > n)
            {
                throw new InvalidDataException($"{LevelXml.Where(child)}level {Level}: threshold element \"{name}\" does not name a star from 1 to {n}");
            }

            thresholds[k - 1] = ParseInt(child.InnerText, $"{LevelXml.Where(child)}level {Level}: threshold \"{name}\" text \"{child.InnerText}\"");
        }

        // A threshold below 0 or below the star before it would give stars no score earns in order.
        for (int i = 0; i < thresholds.Length; i++)
        {
            if (thresholds[i] < 0 || (i > 0 && thresholds[i] < thresholds[i - 1]))
            {
                throw new InvalidDataException($"{LevelXml.Where(stars)}level {Level}: the thresholds {string.Join(", ", thresholds)} must be 0 or more and in rising order");
            }
        }

        StarScores.AddRange(thresholds);
    }

    /// <summary>Element and attribute names of the scores file.</summary>
    public static class XML
    {
        public const string LEVEL_NUMBER = "number";
        public const string STARS = "stars";
        public const string SCORE = "score";
    }
}
