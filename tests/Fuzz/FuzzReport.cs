using System.Globalization;

namespace Gillmoor.Fuzz;

/// <summary>What one run of a target found: executions, crashes (with the first input of each kind), hangs.</summary>
public sealed class FuzzReport
{
    public required string Target { get; init; }

    public long Executions { get; set; }

    public long Refusals { get; set; }

    public long Crashes { get; set; }

    public long Hangs { get; set; }

    public TimeSpan Elapsed { get; set; }

    /// <summary>The kinds of crash seen ("Type: message"), each with the first input that caused it.</summary>
    public Dictionary<string, byte[]> CrashKinds { get; } = new(StringComparer.Ordinal);

    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"{Target}: {Executions} executions in {Elapsed.TotalSeconds:F1} s ({Executions / Math.Max(Elapsed.TotalSeconds, 1e-9):F0}/s), {Refusals} refused as damaged, {Crashes} crashes ({CrashKinds.Count} kinds), {Hangs} hangs");
}
