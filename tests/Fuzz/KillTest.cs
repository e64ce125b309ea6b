using System.Diagnostics;
using System.Globalization;

namespace Gillmoor.Fuzz;

/// <summary>
/// Starts <see cref="SaveLoop"/> in a child process, kills it (SIGKILL) at a random moment,
/// and checks that a fresh start reads every stored file at the last state the child reported
/// or the one after it (a save under way), never an older one, never the defaults, and that no
/// unfinished write is left behind. Repeats for a number of rounds over the same folder.
/// </summary>
public static class KillTest
{
    public sealed record Result(int Rounds, int Failures, int LastCounter, IReadOnlyList<string> Problems, int Recoveries)
    {
        public override string ToString() =>
            string.Create(CultureInfo.InvariantCulture, $"kill test: {Rounds} rounds, {Failures} failures, counter reached {LastCounter}, {Recoveries} starts recovered a file");
    }

    public static Result Run(string folder, int rounds, int seed, int maxDelayMs = 600)
    {
        Directory.CreateDirectory(folder);
        var random = new Random(seed);
        var problems = new List<string>();
        int[] previous = [0, 0, 0, 0];
        int recoveries = 0;
        for (int round = 0; round < rounds; round++)
        {
            int last = KillOnce(folder, random.Next(20, maxDelayMs));
            var (record, preference, hiScore, board, log) = SaveLoop.Read(folder);
            int[] now = [record, preference, hiScore, board];
            string[] names = ["persistent.bin", "preferences.json", "hiscores.xml", "hs.dat"];
            int top = Math.Max(last, previous.Max()) + 1;
            for (int s = 0; s < 4; s++)
            {
                int floor = Math.Max(previous[s], last);
                if (now[s] < floor || now[s] > top)
                {
                    problems.Add(string.Create(CultureInfo.InvariantCulture, $"round {round}: {names[s]} reads {now[s]}, expected {floor} to {top}"));
                }
            }

            var leftovers = Directory.GetFiles(folder, ".*.tmp");
            if (leftovers.Length > 0)
            {
                problems.Add($"round {round}: unfinished writes left after a start: {string.Join(", ", leftovers.Select(Path.GetFileName))}");
            }

            if (log.Any(l => l.Contains("unreadable", StringComparison.Ordinal) || l.Contains("is missing; trying", StringComparison.Ordinal)))
            {
                recoveries++;
            }

            previous = now;
        }

        return new Result(rounds, problems.Count, previous.Max(), problems, recoveries);
    }

    /// <summary>Runs the child for about <paramref name="delayMs"/> ms, kills it, and returns the last counter it reported.</summary>
    private static int KillOnce(string folder, int delayMs)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(KillTest).Assembly.Location);
        start.ArgumentList.Add("save-loop");
        start.ArgumentList.Add(folder);
        int last = 0;
        using var child = Process.Start(start) ?? throw new InvalidOperationException("the save loop did not start");
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null && e.Data.StartsWith("saved ", StringComparison.Ordinal) && int.TryParse(e.Data.AsSpan(6), NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            {
                Volatile.Write(ref last, n);
            }
        };
        child.ErrorDataReceived += (_, _) => { };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        Thread.Sleep(delayMs);
        try
        {
            child.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // Ended by itself.
        }

        child.WaitForExit();
        return Volatile.Read(ref last);
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
        {
            return host;
        }

        var self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
