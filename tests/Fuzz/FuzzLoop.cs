using System.Diagnostics;

namespace Gillmoor.Fuzz;

/// <summary>
/// An in-process mutation loop: each input is a mutation of a corpus entry (the seeds, plus
/// inputs that ended in an outcome not seen before), run once; an exception the target does not
/// refuse with is a crash, an execution above the target's hang limit a hang.
/// </summary>
public static class FuzzLoop
{
    private const int MaxCorpus = 512;

    /// <summary>Runs until <paramref name="executions"/> inputs or <paramref name="time"/> are used up, whichever comes first.</summary>
    public static FuzzReport Run(FuzzTarget target, int seed, long executions, TimeSpan time, Action<FuzzReport>? progress = null)
    {
        var random = new Random(seed);
        var mutator = new Mutator(random, target.Tokens);
        var corpus = new List<byte[]>(target.Seeds);
        var outcomes = new HashSet<string>(StringComparer.Ordinal);
        var report = new FuzzReport { Target = target.Name };
        var clock = Stopwatch.StartNew();
        var lastProgress = TimeSpan.Zero;
        var one = new Stopwatch();

        // The seeds themselves must read.
        foreach (var s in target.Seeds)
        {
            target.Run(s);
        }

        while (report.Executions < executions && clock.Elapsed < time)
        {
            // Half the time from a seed: descendants of damaged inputs are mostly damaged too.
            var parent = random.Next(2) == 0 ? target.Seeds[random.Next(target.Seeds.Count)] : corpus[random.Next(corpus.Count)];
            var input = mutator.Mutate(parent, corpus[random.Next(corpus.Count)], target.MaxLength);
            string outcome;
            one.Restart();
            try
            {
                target.Run(input);
                outcome = "read";
            }
            catch (Exception e) when (target.IsRefusal(e))
            {
                report.Refusals++;
                outcome = e.GetType().Name + ": " + Shorten(e.Message);
            }
            catch (Exception e)
            {
                report.Crashes++;
                outcome = "CRASH " + e.GetType().FullName + ": " + Shorten(e.Message);
                report.CrashKinds.TryAdd(e.GetType().FullName + ": " + e.Message + "\n" + e.StackTrace, input);
            }

            if (one.Elapsed > target.HangLimit)
            {
                report.Hangs++;
            }

            report.Executions++;
            if (outcomes.Add(outcome) && corpus.Count < MaxCorpus)
            {
                corpus.Add(input);
            }

            if (progress != null && clock.Elapsed - lastProgress > TimeSpan.FromSeconds(30))
            {
                lastProgress = clock.Elapsed;
                report.Elapsed = clock.Elapsed;
                progress(report);
            }
        }

        report.Elapsed = clock.Elapsed;
        return report;
    }

    // Messages name positions and values; the first words say which check refused the input.
    private static string Shorten(string message)
    {
        var words = message.Split(' ', 5);
        return string.Join(' ', words.Take(4));
    }
}
