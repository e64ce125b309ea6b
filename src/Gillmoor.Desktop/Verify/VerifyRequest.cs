using Gillmoor.Desktop.Verify.Piloting;

namespace Gillmoor.Desktop.Verify;

/// <summary>What the verifier was asked to do, read from the command line.</summary>
internal sealed record VerifyRequest
{
    public int? Set { get; init; }

    public int? Level { get; init; }

    public int FirstSeed { get; init; } = 1;

    public int Seeds { get; init; } = LevelVerifier.DefaultSeeds;

    /// <summary>Who plays each level, each with every seed.</summary>
    public IReadOnlyList<PilotKind> Pilots { get; init; } = new[] { PilotKind.EXPERT };

    /// <summary>A folder that stands in for the shipped "Levels", or null for the shipped ones.</summary>
    public string? LevelsFolder { get; init; }

    public string? ChartsFolder { get; init; }

    public string? MarkdownFile { get; init; }

    /// <summary>Seconds of play after which a level that has not ended counts as unfinishable.</summary>
    public float TimeLimit { get; init; } = 600f;
}
