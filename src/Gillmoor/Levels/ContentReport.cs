using Engine.Core;

namespace Gillmoor.Levels;

/// <summary>
/// Writes the content errors of the level files to the game's log, each file's once per run
/// however often it is read, and keeps them for whoever checks the content (the level verifier).
/// </summary>
public static class ContentReport
{
    public const string Prefix = "Level content error: ";

    /// <summary>Every message reported in this run, in order; each starts with its file's path and ": ".</summary>
    public static IReadOnlyList<string> Reported => S.InOrder;

    /// <summary>Logs the faults of one file, unless there are none or the same were logged already.</summary>
    public static void Report(ContentErrors errors)
    {
        if (errors.Count > 0)
        {
            Report(errors.ToString());
        }
    }

    /// <summary>Logs one message that starts with its file's path, once per run.</summary>
    public static void Report(string message)
    {
        if (S.Seen.Add(message))
        {
            S.InOrder.Add(message);
            Log.Warning(Prefix + message);
        }
    }

    /// <summary>The reported messages about one level: its set's files, the formations, the groups and its own file.</summary>
    public static IReadOnlyList<string> About(int set, int level)
    {
        string[] files = [LevelManager.FormationsPath, LevelManager.GroupsPath, LevelManager.LevelPath(set, level), LevelSet.ScoresPath(set), LevelGoals.GoalsPath(set)];
        return S.InOrder.Where(m => files.Any(f => m.StartsWith(f + ":", StringComparison.Ordinal))).ToList();
    }

    private static State S => GameEngine.Slot<State>();

    private sealed class State
    {
        public readonly HashSet<string> Seen = new(StringComparer.Ordinal);
        public readonly List<string> InOrder = new();
    }
}
