using Corvane.Persistence;
using Engine.Core;
using Engine.Storage;

namespace Gillmoor;

/// <summary>
/// The start-up duties of the game before its first menu: load the save record (a damaged file
/// is set aside and its backup or the defaults are used), scan the level sets in the
/// resources, and unlock set 1 level 1, which writes the first save file on a fresh install.
/// Nothing here stops the game from starting: a failure is logged and the game goes on.
/// </summary>
public static class GameStartup
{
    /// <summary>Runs the start-up duties once; returns how the save record was loaded.</summary>
    public static LoadOutcome Run()
    {
        var outcome = PersistenceManager<SyncData>.LoadWithRecovery();
        var data = PersistenceManager<SyncData>.Data;
        try
        {
            data.LoadSets();
        }
        catch (InvalidDataException e)
        {
            Log.Write("Level sets unreadable: " + e.Message);
        }

        try
        {
            data.UnlockLevel(1, 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The record in memory is unchanged; the old file, if any, is still whole.
            Log.Write("Save failed: " + e.Message);
        }

        return outcome;
    }
}
