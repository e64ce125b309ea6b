using Corvane.Persistence;
using Corvane.Score;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;

namespace Gillmoor.Fuzz;

/// <summary>
/// The victim of the kill test: starts the way the game does over a data folder (recovery,
/// leftover writes swept), then saves every stored file in a loop, each holding the counter
/// n = the save record's tag, and prints "saved n" once all four hold it.
/// </summary>
public static class SaveLoop
{
    public const string PreferenceKey = "KILL_TEST";

    public static int Run(string folder, long? saves = null)
    {
        using var host = new HeadlessHost(dataPath: folder);
        PersistenceManager<SyncData>.LoadWithRecovery();
        var scores = new GameObject("HiScores").AddComponent<HiScoreManager>();
        new GameObject("Leaderboards").AddComponent<Leaderboards>();
        var output = Console.Out;
        for (long i = 0; saves == null || i < saves; i++)
        {
            PersistenceManager<SyncData>.Save(true);
            int n = (int)PersistenceManager<SyncData>.Data.SaveTag;
            Preferences.SetInt(PreferenceKey, n);
            Preferences.Save();
            scores.SetScore(1, 1, n, 0);
            Leaderboards.SubmitScore(0, n, descending: true);
            output.WriteLine("saved " + n);
            output.Flush();
        }

        return 0;
    }

    /// <summary>What a fresh start reads from each stored file of <paramref name="folder"/>, with the lines the start logged.</summary>
    public static (int Record, int Preference, int HiScore, int Board, IReadOnlyList<string> Log) Read(string folder)
    {
        using var host = new HeadlessHost(dataPath: folder);
        PersistenceManager<SyncData>.LoadWithRecovery();
        var scores = new GameObject("HiScores").AddComponent<HiScoreManager>();
        new GameObject("Leaderboards").AddComponent<Leaderboards>();
        return ((int)PersistenceManager<SyncData>.Data.SaveTag, Preferences.GetInt(PreferenceKey), scores.GetScore(1, 1)?.Score ?? 0, Leaderboards.GetHighScore(0), host.LogLines.ToList());
    }
}
