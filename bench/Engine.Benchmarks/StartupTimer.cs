using System.Diagnostics;
using System.Globalization;

namespace Engine.Benchmarks;

/// <summary>
/// Times the desktop game from process start to exit with <c>--screenshot x.png --frames 1</c>
/// (the first frame drawn and saved), the way a player's start is judged: runs of each executable
/// given alternate, then each one's runs and median are printed. Needs a display (e.g. under Xvfb).
/// Without an executable it times this checkout's Release build output.
/// </summary>
internal static class StartupTimer
{
    private const string DefaultExecutable = "src/Gillmoor.Desktop/bin/Release/net10.0/Gillmoor.Desktop";

    public static void Run(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 6;
        var executables = args.SkipWhile(a => int.TryParse(a, NumberStyles.None, CultureInfo.InvariantCulture, out _)).ToList();
        if (executables.Count == 0)
        {
            executables.Add(Path.Combine(RepositoryRoot(), DefaultExecutable));
        }

        var folder = Directory.CreateTempSubdirectory("gillmoor-startup-");
        var times = executables.ToDictionary(e => e, _ => new List<double>());
        try
        {
            for (int i = 0; i < runs; i++)
            {
                foreach (var exe in executables)
                {
                    times[exe].Add(TimeOne(exe, Path.Combine(folder.FullName, "x.png")));
                }
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }

        foreach (var (exe, ms) in times)
        {
            var sorted = ms.Order().ToArray();
            double median = sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{exe}: {string.Join(' ', ms.Select(t => t.ToString("F0", CultureInfo.InvariantCulture)))} ms, median {median:F0} ms"));
        }
    }

    private static double TimeOne(string exe, string picture)
    {
        var start = new ProcessStartInfo(exe, ["--screenshot", picture, "--frames", "1"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start " + exe);
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        double ms = watch.Elapsed.TotalMilliseconds;
        if (process.ExitCode != 0 || !File.Exists(picture))
        {
            throw new InvalidOperationException($"{exe} exited with {process.ExitCode} without a picture (is there a display?).");
        }

        File.Delete(picture);
        return ms;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Gillmoor.slnx")))
            {
                return dir.FullName;
            }
        }

        return Directory.GetCurrentDirectory();
    }
}
