using Corvane.Persistence;
using Engine.Core;
using Engine.Hosting;
using Gillmoor.Levels;

namespace Gillmoor.Tests.Levels;

/// <summary>
/// A headless engine over one fixture resource folder with a loaded save record, a spawner
/// that is never started (so requests stay queued and can be counted) and a level manager.
/// </summary>
internal sealed class LevelStage : IDisposable
{
    public LevelStage(string fixture, int set = 1, int level = 1, string? resourceRoot = null)
    {
        var root = resourceRoot ?? Path.Combine(AppContext.BaseDirectory, "Fixtures", "Levels", fixture);
        Host = new HeadlessHost(resourceFolders: new[] { root });
        PersistenceManager<SyncData>.Load();
        try
        {
            Data.LoadSets();
        }
        catch (InvalidDataException)
        {
            // Fixtures without a scores file have no star thresholds.
        }

        Data.SelectedSet = set;
        Data.SelectedLevel = level;
        Spawner = new GameObject("Spawner").AddComponent<Spawner>();
        var managerObject = new GameObject("Level");
        Manager = managerObject.AddComponent<LevelManager>();
        Manager.Spawner = Spawner;
    }

    public HeadlessHost Host { get; }

    public Spawner Spawner { get; }

    public LevelManager Manager { get; }

    public static SyncData Data => PersistenceManager<SyncData>.Data;

    public IReadOnlyList<LevelSpawnItem> Entries => Manager.CurrentLevel!.SpawnList;

    /// <summary>Number of "Spawnrequests: " lines written so far.</summary>
    public int Requests => Host.LogLines.Count(l => l.StartsWith("Spawnrequests: ", StringComparison.Ordinal));

    /// <summary>Steps the two frames of loading; the manager is then READY.</summary>
    public LevelStage Loaded()
    {
        Host.Step(2);
        Assert.Equal(LevelManager.STATE.READY, Manager.CurrentState);
        return this;
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}
