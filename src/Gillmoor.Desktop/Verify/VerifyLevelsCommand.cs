using System.CommandLine;
using System.CommandLine.Parsing;
using Gillmoor.Desktop.Verify.Piloting;

namespace Gillmoor.Desktop.Verify;

/// <summary>
/// "verify-levels": plays every level (or the ones asked for) headless at full speed with the
/// players asked for (an expert, a novice, an idle one), several seeds each, prints a table per
/// level and a summary, and exits 1 when a level fails (cannot be finished, first star out of
/// reach, the novice mostly fails it, a player is left too long with nothing to eat, a hazard
/// swims inside a school of food), 2 on a bad option.
/// </summary>
internal sealed class VerifyLevelsCommand
{
    public const string Name = "verify-levels";

    public Option<int?> Set { get; } = OptionParsers.Integer("--set", 1, int.MaxValue, "Verify only set N.");

    public Option<int?> Level { get; } = OptionParsers.Integer("--level", 1, int.MaxValue, "Verify only level N (of every set, or of --set).");

    public Option<int?> Seed { get; } = OptionParsers.Integer("--seed", 0, int.MaxValue, "Seed of the first play of each level; the others count up from it (default 1).");

    public Option<int?> Seeds { get; } = OptionParsers.Integer("--seeds", 1, LevelVerifier.MaxSeeds, $"Plays per level, each with its own seed (default {LevelVerifier.DefaultSeeds}).");

    public Option<string[]> Player { get; } = new("--player") { Description = "Who plays: expert (a careful player, the default), novice (a first-timer: late, loose, a narrow eye, lapses) or idle (never steers). Give it more than once, or as novice,expert, for several.", HelpName = "novice|expert|idle", AllowMultipleArgumentsPerToken = false };

    public Option<string?> Levels { get; } = new("--levels") { Description = "Verify the level files in DIR (formations.xml, groups.xml, set_001/level_001.xml, set_001/scores.xml, ...) instead of the shipped ones.", HelpName = "DIR" };

    // The pictures and the table are written after every level has been played: a place that
    // cannot take them is refused first, not found out minutes later.
    public Option<string?> Charts { get; } = OptionParsers.Parsed("--charts", "Draw one picture per set into DIR: the player's mass and the score over time in each level.", "DIR", LaunchChecks.WritableFolder);

    public Option<string?> Markdown { get; } = OptionParsers.Parsed("--markdown", "Also write the summary table as Markdown to FILE.", "FILE", LaunchChecks.WritableFile);

    public Command Build()
    {
        var command = new Command(Name, "Play the levels headless with an autopilot that steers as a player does, and report whether each can be finished and what it scores.");
        foreach (var o in new Option[] { Set, Level, Seed, Seeds, Player, Levels, Charts, Markdown })
        {
            command.Options.Add(o);
        }

        Player.Validators.Add(r =>
        {
            foreach (var token in r.Tokens)
            {
                foreach (var word in token.Value.Split(','))
                {
                    if (!Enum.TryParse<PilotKind>(word.Trim(), ignoreCase: true, out var kind) || !Enum.IsDefined(kind) || int.TryParse(word, out _))
                    {
                        r.AddError($"--player wants novice, expert or idle (got '{word}').");
                        return;
                    }
                }
            }
        });
        Levels.Validators.Add(r =>
        {
            if (Text(r) is { } dir && !Directory.Exists(dir))
            {
                r.AddError($"--levels wants a folder of level files ('{dir}' is not a folder).");
            }
        });
        command.SetAction(result => new LevelVerifier(Read(result), Console.Out, Console.Error).Run());
        return command;
    }

    private VerifyRequest Read(ParseResult r) => new()
    {
        Set = r.GetValue(Set),
        Level = r.GetValue(Level),
        FirstSeed = r.GetValue(Seed) ?? 1,
        Seeds = r.GetValue(Seeds) ?? LevelVerifier.DefaultSeeds,
        Pilots = Pilots(r.GetValue(Player)),
        LevelsFolder = r.GetValue(Levels) is { } dir ? Path.GetFullPath(dir) : null,
        ChartsFolder = r.GetValue(Charts),
        MarkdownFile = r.GetValue(Markdown),
    };

    /// <summary>The players asked for, each once, in the order first named; the expert when none was.</summary>
    internal static PilotKind[] Pilots(string[]? words)
    {
        var kinds = (words ?? Array.Empty<string>())
            .SelectMany(w => w.Split(','))
            .Select(w => Enum.Parse<PilotKind>(w.Trim(), ignoreCase: true))
            .Distinct()
            .ToArray();
        return kinds.Length == 0 ? new[] { PilotKind.EXPERT } : kinds;
    }

    private static string? Text(OptionResult r) => r.Tokens.Count == 1 ? r.Tokens[0].Value : null;
}
