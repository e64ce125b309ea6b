using System.Globalization;
using Engine.Resources;
using Gillmoor.Levels;

namespace Gillmoor;

/// <summary>
/// Which levels a resource store holds, found as the game finds them: set folders
/// "Levels/set_001", "Levels/set_002", ... up to the first missing one, each with its level files.
/// </summary>
public static class ShippedLevels
{
    /// <summary>True when set <paramref name="set"/> is among the consecutive set folders and has the level's file.</summary>
    public static bool Contains(ResourceStore resources, int set, int level) =>
        set >= 1 && level >= 1 && set <= CountSets(resources) && HasLevel(resources, set, level);

    /// <summary>The number of consecutive set folders from set 1.</summary>
    public static int CountSets(ResourceStore resources)
    {
        int n = 0;
        while (resources.Names<TextAsset>(SyncData.SetFolder(n + 1)).Count > 0)
        {
            n++;
        }

        return n;
    }

    /// <summary>By name alone: a level file is read only when it is played, where damage is a content error.</summary>
    private static bool HasLevel(ResourceStore resources, int set, int level) =>
        HasLevel(resources.Names<TextAsset>(SyncData.SetFolder(set)), set, level);

    private static bool HasLevel(List<string> setNames, int set, int level) =>
        setNames.Contains(LevelManager.LevelPath(set, level)[(SyncData.SetFolder(set).Length + 1)..], StringComparer.Ordinal);

    /// <summary>The sets and their level counts for a message: "set 1 (levels 1-5), set 2 (levels 1-10)".</summary>
    public static string Describe(ResourceStore resources)
    {
        var sets = new List<string>();
        int count = CountSets(resources);
        for (int s = 1; s <= count; s++)
        {
            // One listing of the set's folder, not one per level.
            var names = resources.Names<TextAsset>(SyncData.SetFolder(s));
            int levels = 0;
            while (HasLevel(names, s, levels + 1))
            {
                levels++;
            }

            sets.Add(string.Create(CultureInfo.InvariantCulture, $"set {s} (levels 1-{levels})"));
        }

        return sets.Count == 0 ? "no level sets" : string.Join(", ", sets);
    }
}
