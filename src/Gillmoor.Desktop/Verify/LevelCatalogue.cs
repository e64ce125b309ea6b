using Engine.Hosting;
using Gillmoor.Content;

namespace Gillmoor.Desktop.Verify;

/// <summary>The level sets the game finds, scanned as the game scans them at start-up.</summary>
internal sealed class LevelCatalogue
{
    private LevelCatalogue(List<LevelSet> sets, string problem)
    {
        Sets = sets;
        Problem = problem;
    }

    public IReadOnlyList<LevelSet> Sets { get; }

    /// <summary>Why the scan stopped early (an unreadable scores file), or empty.</summary>
    public string Problem { get; }

    public static LevelCatalogue Scan(string? levelsFolder)
    {
        using var host = new HeadlessHost(seed: 1);
        GillmoorContent.Install(host.Engine);
        if (levelsFolder != null)
        {
            host.Engine.Resources.Mount("Levels", levelsFolder);
        }

        GameStartup.Run();
        var sets = Corvane.Persistence.PersistenceManager<SyncData>.Data.LevelSets.ToList();
        var problem = host.LogLines.FirstOrDefault(l => l.StartsWith("Level sets unreadable: ", StringComparison.Ordinal)) ?? string.Empty;
        return new LevelCatalogue(sets, problem);
    }
}
