using Engine.Core;

namespace Gillmoor;

/// <summary>Starts the stored best run of a level as a hands-off replay (the executable's --replay S-L).</summary>
public static class ReplayLaunch
{
    /// <summary>
    /// Hands the level's stored run to the run capture and selects the level, for the game scene to play.
    /// False, with <paramref name="error"/> as one line for the player, when there is no run.
    /// </summary>
    public static bool TryStart(GameEngine engine, int set, int level, out string error)
    {
        var run = GhostStore.Load(set, level);
        if (run == null)
        {
            error = $"No stored best run of level {set}-{level} to replay: finish that level with a new best score first.";
            return false;
        }

        RunCapture.Of(engine).PlayBack(run);
        GameStartup.SelectLevel(set, level);
        error = string.Empty;
        return true;
    }
}
