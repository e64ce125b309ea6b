using System.Xml;
using Engine.App;
using Engine.Core;
using Engine.Storage;

namespace Gillmoor;

/// <summary>
/// The player's best result per level, read from "hiscores.xml" when the component starts and
/// written whole each time a result improves. A damaged file is set aside as
/// "hiscores.xml.corrupt" and its backup is used; without a usable backup the table keeps the
/// entries read before the damage. The game never stops for it.
/// </summary>
public class HiScoreManager : Behaviour
{
    /// <summary>Appended to the persistent data folder, leading slash included.</summary>
    public const string FILE_NAME = "/hiscores.xml";

    private readonly List<HiScore> _scores = new();

    /// <summary>The entries in table order.</summary>
    public IReadOnlyList<HiScore> Scores => _scores;

    private static string FilePath => Path.Combine(Application.PersistentDataPath, FILE_NAME.TrimStart('/'));

    /// <summary>The table's own entry for a level, or null.</summary>
    public HiScore? GetScore(int levelSet, int level) => _scores.Find(s => s.LevelSet == levelSet && s.Level == level);

    /// <summary>Keeps the best score and the best star count separately; saves only when one rises.</summary>
    public void SetScore(int levelSet, int level, int score, int stars)
    {
        // Only what a read accepts is stored: a table with more thresholds still shows three stars.
        score = Math.Max(score, 0);
        stars = Math.Clamp(stars, 0, HiScore.MaxStars);
        var entry = GetScore(levelSet, level);
        if (entry == null)
        {
            _scores.Add(new HiScore { LevelSet = levelSet, Level = level, Score = score, Stars = stars });
        }
        else if (entry.Score < score)
        {
            entry.Score = score;
            entry.Stars = Math.Max(entry.Stars, stars);
        }
        else if (entry.Stars < stars)
        {
            entry.Stars = stars;
        }
        else
        {
            return;
        }

        Save();
    }

    /// <summary>The file's text for a table, as <see cref="Save"/> writes it.</summary>
    public static string ToXml(IEnumerable<HiScore> scores)
    {
        var doc = new XmlDocument();
        var root = doc.CreateElement(XML.HI_SCORES);
        doc.AppendChild(root);
        foreach (var s in scores)
        {
            var node = doc.CreateElement(XML.HI_SCORE);
            s.Save(node, doc);
            root.AppendChild(node);
        }

        return SafeXml.ToText(doc);
    }

    protected override void Awake() => Load();

    private void Load()
    {
        _scores.Clear();
        FileRecovery.Load(
            FilePath,
            ReadFrom,
            _scores.Clear,
            Log.Warning,
            () => new List<HiScore>(_scores),
            partial =>
            {
                _scores.Clear();
                _scores.AddRange(partial);
            },
            SafeXml.MaxBytes);
    }

    /// <summary>Appends the file's entries in order; a bad value stops the read and drops only the entry being read.</summary>
    private void ReadFrom(string path)
    {
        _scores.Clear();
        if (!File.Exists(path))
        {
            return;
        }

        ReadInto(SafeXml.ParseFile(path), _scores);
    }

    /// <summary>Appends a parsed file's entries to <paramref name="scores"/> in order; a bad value throws after the entries before it.</summary>
    internal static void ReadInto(XmlDocument doc, List<HiScore> scores)
    {
        var root = doc.FirstChild;
        if (root == null || root.Name != XML.HI_SCORES)
        {
            return;
        }

        foreach (XmlNode child in root.ChildNodes)
        {
            // Any element is an entry, whatever its name; a comment or stray text is not.
            if (child.NodeType != XmlNodeType.Element)
            {
                continue;
            }

            var entry = new HiScore();
            entry.Load(child);
            scores.Add(entry);
        }
    }

    private void Save() => SafeFile.TryWriteAllText(FilePath, ToXml(_scores), Log.Warning);

    /// <summary>Element names of the file.</summary>
    public static class XML
    {
        public const string HI_SCORES = "hiScores";
        public const string HI_SCORE = "hiScore";
    }
}
