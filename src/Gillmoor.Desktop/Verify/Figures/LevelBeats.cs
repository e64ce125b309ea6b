using System.Xml;
using Gillmoor.Levels;

namespace Gillmoor.Desktop.Verify.Figures;

/// <summary>
/// The beats of a level in timeline order: which group each spawn group of the level file names,
/// and when its first fish is played. Read from the file itself, since the loaded timeline keeps
/// only the fish.
/// </summary>
internal sealed class LevelBeats
{
    private LevelBeats(List<(string Group, float Start)> beats, float end)
    {
        Beats = beats;
        End = end;
    }

    public IReadOnlyList<(string Group, float Start)> Beats { get; }

    /// <summary>Seconds from the first entry of the timeline to its last.</summary>
    public float End { get; }

    public IEnumerable<string> Groups => Beats.Select(b => b.Group);

    /// <summary>The group ids a level file names, in order; groups that do not exist are left out, as the loader does.</summary>
    public static List<string> GroupIds(byte[] levelFile, IEnumerable<Group> groups)
    {
        var known = new HashSet<string>(groups.Select(g => g.Id), StringComparer.Ordinal);
        var doc = new XmlDocument { XmlResolver = null };
        using (var reader = XmlReader.Create(new MemoryStream(levelFile), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null }))
        {
            doc.Load(reader);
        }

        var ids = new List<string>();
        foreach (XmlNode node in doc.GetElementsByTagName("spawnGroup"))
        {
            var id = node["groupId"]?.InnerText ?? string.Empty;
            if (known.Contains(id))
            {
                ids.Add(id);
            }
        }

        return ids;
    }

    /// <summary>Lays the level file's groups over the loaded timeline: each spawn group brought as many entries as its group holds.</summary>
    public static LevelBeats Of(Level level, IReadOnlyList<string> groupIds, IReadOnlyList<Group> groups)
    {
        var list = level.SpawnList;
        var at = new float[list.Count];
        for (int i = 1; i < list.Count; i++)
        {
            at[i] = at[i - 1] + list[i].GetDelay();
        }

        var beats = new List<(string, float)>();
        long index = 0;
        foreach (var id in groupIds)
        {
            long count = groups.First(g => g.Id == id).CountItems();
            if (count > 0 && index < list.Count)
            {
                beats.Add((id, at[index]));
            }

            index += count;
        }

        float t = list.Count > 0 ? at[^1] : 0f;
        return new LevelBeats(beats, t);
    }

    /// <summary>
    /// The longest stretch in which one group comes again and again with nothing else between: from
    /// the first beat of the run to the next beat of another group (to the timeline's end for the last run).
    /// </summary>
    public (string Group, float Seconds, float From) LongestRepeat()
    {
        (string, float, float) longest = (string.Empty, 0f, 0f);
        int i = 0;
        while (i < Beats.Count)
        {
            int j = i;
            while (j + 1 < Beats.Count && Beats[j + 1].Group == Beats[i].Group)
            {
                j++;
            }

            float until = j + 1 < Beats.Count ? Beats[j + 1].Start : End;
            float seconds = until - Beats[i].Start;
            if (seconds > longest.Item2)
            {
                longest = (Beats[i].Group, seconds, Beats[i].Start);
            }

            i = j + 1;
        }

        return longest;
    }
}
