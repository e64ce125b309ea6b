using Corvane.Persistence;
using Engine.Core;
using Engine.Storage;

namespace Gillmoor;

/// <summary>
/// The start-up duties of the game before its first menu: load the save record (a damaged file
/// is set aside and its backup or the defaults are used), scan the level sets in the
/// resources, and unlock set 1 level 1, which writes the first save file on a fresh install.
/// Nothing here stops the game from starting: a failure is logged and the game goes on.
/// This is the one start-up routine: the splash runs it, and so does the executable for a scene
/// started directly; scene builders never do. A level chosen at start (<c>--level</c>,
/// <c>--replay</c>) is selected here too, so builders read the selection, not the options.
/// </summary>
public static class GameStartup
{
    /// <summary>Runs the start-up duties once per run; returns how the save record was loaded (a second call only returns that).</summary>
    public static LoadOutcome Run()
    {
        var state = GameEngine.Slot<State>();
        if (state.Outcome is { } done)
        {
            return done;
        }

        var outcome = PersistenceManager<SyncData>.LoadWithRecovery();
        state.Outcome = outcome;
        var data = PersistenceManager<SyncData>.Data;
        try
        {
            data.LoadSets();
        }
        catch (InvalidDataException e)
        {
            Log.Warning("Level sets unreadable: " + e.Message);
        }

        try
        {
            data.UnlockLevel(data.FirstSet, 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The record in memory is unchanged; the old file, if any, is still whole.
            Log.Warning("Save failed: " + e.Message);
        }

        return outcome;
    }

    /// <summary>Runs the start-up duties, then selects a level to play as if it had been picked in the level select.</summary>
    public static LoadOutcome Run(int set, int level)
    {
        var outcome = Run();
        SelectLevel(set, level);
        return outcome;
    }

    /// <summary>Selects a level in the loaded save record and marks it as chosen for this run (<see cref="ChosenLevel"/>).</summary>
    public static void SelectLevel(int set, int level)
    {
        var data = PersistenceManager<SyncData>.Data;
        data.SelectedSet = set;
        data.SelectedLevel = level;
        GameEngine.Slot<State>().Chosen = (set, level);
    }

    /// <summary>The level chosen at start for this run, or null (the sandbox then shows its hand-placed cells).</summary>
    public static (int Set, int Level)? ChosenLevel => GameEngine.Slot<State>().Chosen;

    /// <summary>What the start-up chose, held by the running engine.</summary>
    private sealed class State
    {
        public (int Set, int Level)? Chosen;
        public LoadOutcome? Outcome;
    }
}
