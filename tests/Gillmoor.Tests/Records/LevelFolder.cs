namespace Gillmoor.Tests.Records;

/// <summary>A throw-away resource folder with level sets, removed on dispose.</summary>
internal sealed class LevelFolder : IDisposable
{
    public LevelFolder() => Directory.CreateDirectory(Root);

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "gillmoor-levels-" + Guid.NewGuid().ToString("N"));

    /// <summary>Writes a set folder with <paramref name="levels"/> level files and, when given, its scores file.</summary>
    public LevelFolder AddSet(int set, int levels, string? scores)
    {
        var dir = Path.Combine(Root, "Levels", $"set_{set:D3}");
        Directory.CreateDirectory(dir);
        for (int i = 1; i <= levels; i++)
        {
            File.WriteAllText(Path.Combine(dir, $"level_{i:D3}.xml"), "<level/>");
        }

        if (scores != null)
        {
            File.WriteAllText(Path.Combine(dir, "scores.xml"), scores);
        }

        return this;
    }

    /// <summary>A scores file giving every level 1..<paramref name="levels"/> the thresholds 100, 200, 300.</summary>
    public static string Scores(int levels, string title = "Set") =>
        "<scores><set_title>" + title + "</set_title>"
        + string.Concat(Enumerable.Range(1, levels).Select(l => $"<level number=\"{l}\"><stars><score1>100</score1><score2>200</score2><score3>300</score3></stars></level>"))
        + "</scores>";

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
