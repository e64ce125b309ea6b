using System.Globalization;
using Corvane.Persistence;
using Engine.Core;
using Engine.Resources;

namespace Gillmoor;

/// <summary>
/// The game's save record: level unlocks live as items of the bank ("level_001_012",
/// "set_002"), so they reach the file with no field of their own. The selection and the level
/// sets are rebuilt at every start and never stored.
/// </summary>
public class SyncData : SyncDataBase
{
    /// <summary>The level sets found by <see cref="LoadSets"/>, in set-number order.</summary>
    public List<LevelSet> LevelSets = new();

    /// <summary>Set number of the level to play next.</summary>
    public int SelectedSet = 1;

    /// <summary>Level number within <see cref="SelectedSet"/>.</summary>
    public int SelectedLevel = 1;

    /// <summary>The next level is the first level of the next set; the selection moved to it.</summary>
    public const int NEXT_SET = 0;

    /// <summary>The next level is in the same set; the selection moved to it.</summary>
    public const int NEXT_LEVEL = 1;

    /// <summary>The selected level is the last level of the last set; the selection is unchanged.</summary>
    public const int NO_NEXT_LEVEL = 2;

    /// <summary>The next level exists but is locked; the selection is unchanged.</summary>
    public const int NEXT_LOCKED = 3;

    public override int SaveVersion => 1;

    public override int DefaultBlocksAmount => 2500;

    public static string SetFolder(int set) => "Levels/set_" + D3(set);

    public static string SetItemID(int set) => "set_" + D3(set);

    public static string ItemID(int set, int level) => "level_" + D3(set) + "_" + D3(level);

    public override void SaveToFileCallback() => WriteToFile();

    /// <summary>Besides the base checks, every unlock entry must be a set or a level id as the game names them.</summary>
    public override string? Implausible()
    {
        var wrong = base.Implausible();
        if (wrong != null)
        {
            return wrong;
        }

        foreach (var (id, _) in Items.UnlockEntries)
        {
            if (!IsGameItemID(id))
            {
                return $"the item id \"{id}\"";
            }
        }

        return null;
    }

    private static bool IsGameItemID(string id)
    {
        static bool Number(ReadOnlySpan<char> s) => s.Length >= 3 && s.Length <= 10 && !s.ContainsAnyExceptInRange('0', '9');
        var s = id.AsSpan();
        if (s.StartsWith("set_"))
        {
            return Number(s[4..]);
        }

        if (!s.StartsWith("level_"))
        {
            return false;
        }

        s = s[6..];
        int cut = s.IndexOf('_');
        return cut > 0 && Number(s[..cut]) && Number(s[(cut + 1)..]);
    }

    public override void Load(BinaryReader reader)
    {
        base.Load(reader);
        Log.Write("Version: " + SaveVersion.ToString(CultureInfo.InvariantCulture) + " tag: " + SaveTag.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Takes over <paramref name="other"/> but keeps the larger save tag.</summary>
    public override void Merge(SyncDataBase other)
    {
        long tag = SaveTag;
        Replace(other);
        if (SaveTag < tag)
        {
            SaveTag = tag;
        }
    }

    /// <summary>
    /// Finds the level sets in the resources: folders "Levels/set_001", "Levels/set_002", ...
    /// up to the first missing one, counting the resources whose name contains "level" (by
    /// name: no level file is read here). A set whose scores file cannot be read is left out
    /// with one content error naming the file; the sets after it are still found.
    /// </summary>
    public void LoadSets()
    {
        LevelSets.Clear();
        for (int n = 1; ; n++)
        {
            var found = Resources.Names<TextAsset>(SetFolder(n));
            if (found.Count == 0)
            {
                break;
            }

            int count = found.Count(name => name.Contains("level", StringComparison.Ordinal));
            var set = new LevelSet();
            try
            {
                set.Load(n, count);
            }
            catch (InvalidDataException e)
            {
                Log.Warning("Level sets unreadable: " + e.Message + "; set " + n.ToString(CultureInfo.InvariantCulture) + " is left out");
                continue;
            }

            LevelSets.Add(set);
        }

        foreach (var set in LevelSets)
        {
            Log.Write("Set: " + set.Set.ToString(CultureInfo.InvariantCulture) + " TotalLevels: " + set.Levels.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Unlocks the set (deferred) and the level (saved at once when it was locked).</summary>
    public void UnlockLevel(int set, int level)
    {
        PersistenceManager<SyncData>.UnlockItem(SetItemID(set), deferSave: true);
        PersistenceManager<SyncData>.UnlockItem(ItemID(set, level), deferSave: false);
    }

    public bool IsLevelLocked(int set, int level) => PersistenceManager<SyncData>.Data.Items.IsItemLocked(ItemID(set, level));

    /// <summary>Unlocks the level after the given one; the last level of the last set unlocks nothing.</summary>
    public void UnlockNextLevel(int currentSet, int currentLevel) => GetNextLevel(currentSet, currentLevel)?.Unlock();

    public LevelProperties? GetNextLevel(int set, int level)
    {
        for (int i = 0; i < LevelSets.Count; i++)
        {
            var s = LevelSets[i];
            if (s.Set != set)
            {
                continue;
            }

            if (level < s.Levels)
            {
                return new LevelProperties { Set = set, Level = level + 1 };
            }

            // The next set found, which is not always the next number: a set left out for a damaged scores file is skipped.
            if (i + 1 < LevelSets.Count)
            {
                return new LevelProperties { Set = LevelSets[i + 1].Set, Level = 1 };
            }
        }

        return null;
    }

    /// <summary>The number of the first set found (1 unless set 1 was left out); 1 when there is none.</summary>
    public int FirstSet => LevelSets.Count > 0 ? LevelSets[0].Set : 1;

    /// <summary>Moves the selection to the next level: <see cref="NEXT_SET"/>, <see cref="NEXT_LEVEL"/>, <see cref="NO_NEXT_LEVEL"/> or <see cref="NEXT_LOCKED"/>.</summary>
    public int SelectNextLevel()
    {
        var next = GetNextLevel(SelectedSet, SelectedLevel);
        if (next == null)
        {
            return NO_NEXT_LEVEL;
        }

        if (next.IsLocked())
        {
            return NEXT_LOCKED;
        }

        int oldSet = SelectedSet;
        SelectedSet = next.Set;
        SelectedLevel = next.Level;
        return SelectedSet == oldSet ? NEXT_LEVEL : NEXT_SET;
    }

    /// <summary>The star thresholds of a level, or null when its set or its table is missing.</summary>
    public LevelScore? GetLevelScore(int set, int level) => LevelSets.Find(s => s.Set == set)?.GetScore(level);

    /// <summary>The stars a score earns on a level; 0 when the level has no thresholds.</summary>
    public int GetStarsForScore(int score, int set, int level) => GetLevelScore(set, level)?.GetStars(score) ?? 0;

    private static string D3(int n) => n.ToString("D3", CultureInfo.InvariantCulture);
}
