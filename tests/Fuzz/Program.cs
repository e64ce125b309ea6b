/*
 * Turns a command line into one run and its findings into an exit code. Main picks the run by the
 * first argument, and each run reads its own options through Number and Text, which return a
 * fallback or null when an option is absent. A malformed option value surfaces as a
 * FormatException, which Main turns into exit code 2. Fuzz, Kill and SoakRun print their result
 * first and the single problems after it.
 */
using System.Globalization;

namespace Gillmoor.Fuzz;

/// <summary>
/// The reliability runs, by hand (see docs/reliability.md):
///   fuzz [TARGET|all] [--seconds N] [--executions N] [--seed N] [--out DIR]
///   kill [--rounds N] [--seed N] [--dir DIR]
///   soak [--minutes N] [--warm-up N] [--seed N] [--whole-game]
///   save-loop DIR [N]    (the kill test's child; N saves, else until killed)
/// Exit code 0 when nothing was found, 1 when something was, 2 for a bad command line.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            // The save count must be plain digits, so a sign or a word in its place fails the
            // guard and falls through to the usage text.
            return args.Length == 0 ? Usage() : args[0] switch
            {
                "fuzz" => Fuzz(args),
                "kill" => Kill(args),
                "soak" => SoakRun(args),
                "save-loop" when args.Length == 2 => SaveLoop.Run(args[1]),
                "save-loop" when args.Length == 3 && long.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out var saves) => SaveLoop.Run(args[1], saves),
                _ => Usage(),
            };
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
    }

    private static int Fuzz(string[] args)
    {
        // The target name is optional: in "fuzz --seed 3" the second argument starts with dashes,
        // so all targets run.
        string which = args.Length > 1 && !args[1].StartsWith("--", StringComparison.Ordinal) ? args[1] : "all";
        double seconds = Number(args, "--seconds", 60);
        long executions = (long)Number(args, "--executions", long.MaxValue);
        int seed = (int)Number(args, "--seed", 1);
        var outDir = Text(args, "--out") ?? Path.Combine(Path.GetTempPath(), "gillmoor-fuzz");
        using var targets = new FuzzTargets();
        var chosen = which == "all" ? targets.All : [targets[which]];
        long crashes = 0, hangs = 0;
        foreach (var target in chosen)
        {
            // The limits and the seed apply to each target separately. With the default 60
            // seconds, all eleven targets take about eleven minutes, and a target's random
            // sequence does not depend on which others were chosen.
            var report = FuzzLoop.Run(target, seed, executions, TimeSpan.FromSeconds(seconds), r => Console.WriteLine("  ... " + r));
            Console.WriteLine(report);
            crashes += report.Crashes;
            hangs += report.Hangs;
            int k = 0;
            foreach (var (kind, input) in report.CrashKinds)
            {
                // The folder is created only once there is a crash to store. Numbering restarts
                // for each target, so a later run into the same folder overwrites files of the
                // same name.
                Directory.CreateDirectory(outDir);
                var file = Path.Combine(outDir, $"{target.Name}-crash-{k++}.bin");
                File.WriteAllBytes(file, input);
                // The kind holds type, message and stack trace separated by newlines, so only its
                // first line is printed.
                Console.WriteLine($"  crash: {kind.Split('\n')[0]} (input {file})");
            }
        }

        // Hangs fail the run too, though only crashes leave an input file.
        return crashes + hangs == 0 ? 0 : 1;
    }

    private static int Kill(string[] args)
    {
        int rounds = (int)Number(args, "--rounds", 60);
        int seed = (int)Number(args, "--seed", 1);
        var dir = Text(args, "--dir") ?? Directory.CreateTempSubdirectory("gillmoor-kill-").FullName;
        var result = KillTest.Run(dir, rounds, seed);
        Console.WriteLine(result + " (folder " + dir + ")");
        foreach (var p in result.Problems)
        {
            Console.WriteLine("  " + p);
        }

        // Failures counts problems, not rounds: one round can add one for each of the four files
        // and another for leftover temporary files.
        return result.Failures == 0 ? 0 : 1;
    }

    private static int SoakRun(string[] args)
    {
        // The option --whole-game is a bare flag, so its presence alone switches it on.
        var result = Soak.Run(Number(args, "--minutes", 30), Number(args, "--warm-up", 2), (int)Number(args, "--seed", 1), args.Contains("--whole-game"));
        Console.WriteLine(result);
        foreach (var problem in result.Problems)
        {
            Console.WriteLine("  FAIL: " + problem);
        }

        return result.Problems.Count == 0 ? 0 : 1;
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: fuzz [TARGET|all] [--seconds N] [--executions N] [--seed N] [--out DIR] | kill [--rounds N] [--seed N] [--dir DIR] | soak [--minutes N] [--warm-up N] [--seed N] [--whole-game] | save-loop DIR [N]");
        return 2;
    }

    private static double Number(string[] args, string name, double fallback)
    {
        var text = Text(args, name);
        if (text == null)
        {
            return fallback;
        }

        // Parsing ignores the machine's culture, so "0.5" works everywhere. NaN fails the v >= 0
        // test and is refused like a negative number. Callers that need an integer cast the
        // result, which turns 2.7 into 2.
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= 0 ? v : throw new FormatException($"{name} wants a number of 0 or more (got '{text}')");
    }

    private static string? Text(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        // The argument after the name is taken as it stands, even if it is another option: "--seed
        // --out" yields "--out", which Number then refuses. Only a name at the very end throws
        // here.
        return i < 0 ? null : i + 1 < args.Length ? args[i + 1] : throw new FormatException($"{name} wants a value");
    }
}
