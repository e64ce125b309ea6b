using System.Globalization;
using System.Xml;
using Engine.Resources;

namespace Gillmoor;

/// <summary>A numbered level set: its level count, its title and the star thresholds of its levels.</summary>
public class LevelSet
{
    public int Set;

    /// <summary>Number of levels in the set, as counted by the caller.</summary>
    public int Levels;

    public string Title = string.Empty;

    public List<LevelScore> Scores = new();

    /// <summary>The resource path of a set's scores file ("Levels/set_004/scores").</summary>
    public static string ScoresPath(int set) => "Levels/set_" + set.ToString("D3", CultureInfo.InvariantCulture) + "/scores";

    /// <summary>
    /// Reads the set's scores file. A missing or malformed file, or a content error in it, throws
    /// <see cref="InvalidDataException"/> naming the file; the levels read before it stay.
    /// </summary>
    public void Load(int set, int totalLevels)
    {
        Set = set;
        Levels = totalLevels;
        var path = ScoresPath(set);
        var asset = Resources.Load<TextAsset>(path) ?? throw new InvalidDataException($"{path}: the scores file is missing");
        try
        {
            var doc = SafeXml.Parse(asset.Bytes, path);
            var root = doc.FirstChild;
            if (root == null)
            {
                return;
            }

            foreach (XmlNode child in root.ChildNodes)
            {
                if (child.NodeType != XmlNodeType.Element)
                {
                    continue;
                }

                if (child.Name == "level")
                {
                    var score = new LevelScore();
                    score.Load(child);
                    Scores.Add(score);
                }
                else if (child.Name == "set_title")
                {
                    Title = child.InnerText;
                }
            }
        }
        catch (InvalidDataException e) when (!e.Message.StartsWith(path, StringComparison.Ordinal))
        {
            throw new InvalidDataException($"{path}: {e.Message}", e);
        }
    }

    /// <summary>The thresholds of <paramref name="level"/>, or null when the scores file has none.</summary>
    public LevelScore? GetScore(int level) => Scores.Find(s => s.Level == level);
}
