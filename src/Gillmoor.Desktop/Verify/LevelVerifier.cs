/*
 * Takes a verification request from the scan of the level sets to an exit code. Run has Choose
 * narrow the catalogue to the set and level asked for, then Verify plays each chosen level with
 * every pilot and seed and bundles the plays into a verdict. Each verdict is reported as soon as
 * it exists and kept in Verdicts, from which the summary, the Markdown table and the charts are
 * made after the last level.
 */
using System.Diagnostics;
using System.Globalization;
using Gillmoor.Desktop.Verify.Figures;
using Gillmoor.Desktop.Verify.Reports;

namespace Gillmoor.Desktop.Verify;

/// <summary>
/// Plays the asked-for levels, each with several seeds, prints a table per level as it goes and
/// a summary at the end, draws the charts and writes the Markdown table when asked. Exit code 0
/// when every level passes, 1 when one fails or there is nothing to verify, 2 for a set or level
/// that does not exist.
/// </summary>
internal sealed class LevelVerifier
{
    public const int DefaultSeeds = 3;
    public const int MaxSeeds = 50;

    private readonly VerifyRequest _request;
    private readonly TextWriter _out;
    /// <summary>
    /// Takes the running messages, the refusals from Choose and the notices about files, which
    /// keeps them out of the report written to _out.
    /// </summary>
    private readonly TextWriter _progress;

    public LevelVerifier(VerifyRequest request, TextWriter output, TextWriter progress)
    {
        _request = request;
        _out = output;
        _progress = progress;
    }

    /// <summary>The verdicts of the last run, in play order.</summary>
    public List<LevelVerdict> Verdicts { get; } = new();

    public int Run()
    {
        var catalogue = LevelCatalogue.Scan(_request.LevelsFolder);
        string where = _request.LevelsFolder ?? "the shipped levels";
        // A problem in the scan does not stop the run: the sets found so far are still played, but
        // the exit code can no longer be 0.
        if (catalogue.Problem.Length > 0)
        {
            _out.WriteLine(catalogue.Problem);
        }

        if (catalogue.Sets.Count == 0)
        {
            _out.WriteLine($"No level sets found in {where} (folders set_001, set_002, ... with level files and a scores file).");
            return 1;
        }

        // Null means that nothing matches the request; Choose has already written the reason.
        var chosen = Choose(catalogue);
        if (chosen == null)
        {
            return 2;
        }

        var clock = Stopwatch.StartNew();
        // The last seed is the first plus the count less one: three seeds from 5 are shown as 5 to
        // 7.
        _progress.WriteLine(F("verify-levels: {0} levels of {1}, {2} plays each by {5} (seeds {3} to {4})", chosen.Count, where, _request.Seeds, _request.FirstSeed, _request.FirstSeed + _request.Seeds - 1, string.Join(", ", _request.Pilots.Select(p => p.ToString().ToLowerInvariant()))));
        for (int i = 0; i < chosen.Count; i++)
        {
            var (set, level) = chosen[i];
            _progress.WriteLine(F("[{0,2}/{1}] {2}-{3}: playing ...", i + 1, chosen.Count, set.Set, level));
            var started = clock.Elapsed;
            var verdict = Verify(set, level);
            Verdicts.Add(verdict);
            VerifyReport.WriteLevel(_out, verdict);
            _progress.WriteLine(F("[{0,2}/{1}] {2}-{3}: {4} in {5:0.0} s", i + 1, chosen.Count, set.Set, level, verdict.Failures().Any() ? "FAIL" : "pass", (clock.Elapsed - started).TotalSeconds));
        }

        VerifyReport.WriteSummary(_out, Verdicts);
        // Counts levels, not failures: a level with three failures adds one.
        int failed = Verdicts.Count(v => v.Failures().Any());
        _out.WriteLine(F("{0} of {1} levels pass, {2} fail ({3:0} s)", Verdicts.Count - failed, Verdicts.Count, failed, clock.Elapsed.TotalSeconds));
        // The report and summary are already written, so a failed write here loses only files, yet
        // it returns 1 even when every level passed.
        try
        {
            if (_request.MarkdownFile != null)
            {
                File.WriteAllText(_request.MarkdownFile, VerifyReport.Markdown(Verdicts));
            }

            if (_request.ChartsFolder != null)
            {
                Directory.CreateDirectory(_request.ChartsFolder);
                // One chart per set, with its levels in play order, as GroupBy keeps the order of
                // its source; set 2 goes to set_002.png.
                foreach (var group in Verdicts.GroupBy(v => v.Set.Set))
                {
                    var file = Path.Combine(_request.ChartsFolder, F("set_{0:D3}.png", group.Key));
                    LevelCharts.Draw(file, group.ToList());
                    _progress.WriteLine("chart: " + file);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Checked before the plays; the folder can still go while they run.
            _progress.WriteLine("verify-levels: the table or the charts could not be written: " + e.Message);
            return 1;
        }

        // A set left out for its unreadable scores file fails the run as its levels would.
        return failed == 0 && catalogue.Problem.Length == 0 ? 0 : 1;
    }

    /// <summary>
    /// Every pilot plays the same seeds, so their results can be compared: two pilots with three
    /// seeds from 1 make six plays, seeds 1 to 3 for each.
    /// </summary>
    private LevelVerdict Verify(LevelSet set, int level)
    {
        var plays = new List<PlayRecord>();
        TimelineFigures? figures = null;
        foreach (var pilot in _request.Pilots)
        {
            for (int k = 0; k < _request.Seeds; k++)
            {
                plays.Add(LevelPlay.Play(_request, pilot, set.Set, level, _request.FirstSeed + k, set.GetScore(level), out var f));
                // Keeps the figures of the first play that yielded them, as a play that never
                // started gives null; they stay null if none started.
                figures ??= f;
            }
        }

        return new LevelVerdict(set, level, plays, figures, _request.Pilots);
    }

    /// <summary>
    /// Pairs each set with the level numbers to play, in catalogue order, or returns null after
    /// writing why there are none.
    /// </summary>
    private List<(LevelSet Set, int Level)>? Choose(LevelCatalogue catalogue)
    {
        var sets = catalogue.Sets.Where(s => _request.Set == null || s.Set == _request.Set).ToList();
        if (sets.Count == 0)
        {
            // Reached only when a set was asked for, since Run has already turned away an empty
            // catalogue and a null Set lets every set through.
            _progress.WriteLine(F("--set {0}: there are sets 1 to {1}.", _request.Set, catalogue.Sets.Count));
            return null;
        }

        // Levels count from 1. With level 3 asked for and no set, a set of five levels gives its
        // third and a set of two gives nothing, so short sets drop out silently.
        var chosen = sets.SelectMany(s => Enumerable.Range(1, s.Levels).Where(l => _request.Level == null || l == _request.Level).Select(l => (s, l))).ToList();
        if (chosen.Count == 0)
        {
            _progress.WriteLine(F("--level {0}: no chosen set has that many levels.", _request.Level));
            return null;
        }

        return chosen;
    }

    /// <summary>
    /// The invariant culture keeps a decimal point in the output whatever the machine's settings:
    /// 12.5, not 12,5.
    /// </summary>
    private static string F(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
