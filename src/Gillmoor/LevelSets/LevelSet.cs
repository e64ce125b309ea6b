using System.Globalization;
using System.Xml;
using Engine.Resources;
using Gillmoor.Levels;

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
    /// <see cref="InvalidDataException"/> naming the file; the levels read before it stay. A stray
    /// element or a level given twice is logged once (the first is kept) and the rest is read.
    /// </summary>
    public void Load(int set, int totalLevels)
    {
        Set = set;
        Levels = totalLevels;
        var path = ScoresPath(set);
        var asset = Resources.Load<TextAsset>(path) ?? throw new InvalidDataException($"{path}: the scores file is missing");
        var errors = new ContentErrors(path);
        Read(asset.Bytes, errors);
        ContentReport.Report(errors);
    }

    /// <summary>Reads a scores file's title and levels into this set; see <see cref="Load"/>.</summary>
    /// <exception cref="InvalidDataException">Not well-formed, or a level or threshold that does not read.</exception>
    public void Read(byte[] bytes, ContentErrors errors)
    {
        var path = errors.File;
        try
        {
            var root = SafeXml.ParseContent(bytes, path).DocumentElement;
            if (root == null)
            {
                return;
            }

            var seen = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (XmlNode child in root.ChildNodes)
            {
                if (child.NodeType != XmlNodeType.Element)
                {
                    continue;
                }

                if (child.Name == XML.LEVEL)
                {
                    var score = new LevelScore();
                    score.Load(child, errors);
                    if (!errors.Repeated(seen, score.Level.ToString(CultureInfo.InvariantCulture), child))
                    {
                        Scores.Add(score);
                    }
                }
                else if (child.Name == XML.SET_TITLE)
                {
                    Title = child.InnerText;
                }
                else
                {
                    errors.Unknown(child, root);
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

    /// <summary>Element names of the scores file.</summary>
    public static class XML
    {
        public const string LEVEL = "level";
        public const string SET_TITLE = "set_title";
    }
}
