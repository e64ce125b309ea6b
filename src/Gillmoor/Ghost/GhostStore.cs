using Engine.App;
using Engine.Core;
using Engine.Storage;

namespace Gillmoor;

/// <summary>
/// The best run of each level, one file per level in the data folder ("ghost_001_002.bin" for set 1,
/// level 2), written whole through the safe-write helper and read with the same recovery as the other
/// stored files: a damaged file is kept as ".corrupt" and its ".bak" tried, and no ghost at all is the
/// default. Nothing here ever stops the game.
/// </summary>
public static class GhostStore
{
    public static string FileName(int set, int level) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"ghost_{set:D3}_{level:D3}.bin");

    public static string PathFor(int set, int level) => Path.Combine(Application.PersistentDataPath, FileName(set, level));

    /// <summary>The stored best run of a level, or null when there is none or none could be read.</summary>
    public static GhostRun? Load(int set, int level)
    {
        // Neither the file nor its backup: the recovery only resets, and no ghost is the default.
        GhostRun? run = null;
        FileRecovery.Load(
            PathFor(set, level),
            p =>
            {
                var read = GhostRun.Decode(StoredFile.ReadAllBytes(p, GhostRun.MaxFileBytes));
                run = read.Set == set && read.Level == level ? read : throw new InvalidDataException($"holds level {read.Set}-{read.Level}");
            },
            () => run = null,
            Log.Warning,
            GhostRun.MaxFileBytes);
        return run;
    }

    /// <summary>Stores a level's best run; a failed write is logged and the game goes on.</summary>
    public static bool Save(GhostRun run)
    {
        var path = PathFor(run.Set, run.Level);
        try
        {
            SafeFile.WriteAllBytes(path, run.Encode());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{Path.GetFileName(path)} not saved: {e.Message}");
            SaveFailures.Report(e);
            return false;
        }
    }
}
