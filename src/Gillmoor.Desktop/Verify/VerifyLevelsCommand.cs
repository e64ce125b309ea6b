using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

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

    public Option<int?> Set { get; } = new("--set") { Description = "Verify only set N.", HelpName = "N" };

    public Option<int?> Level { get; } = new("--level") { Description = "Verify only level N (of every set, or of --set).", HelpName = "N" };

    public Option<int?> Seed { get; } = new("--seed") { Description = "Seed of the first play of each level; the others count up from it (default 1).", HelpName = "N" };

    public Option<int?> Seeds { get; } = new("--seeds") { Description = $"Plays per level, each with its own seed (default {LevelVerifier.DefaultSeeds}).", HelpName = "N" };

    public Option<string[]> Player { get; } = new("--player") { Description = "Who plays: expert (a careful player, the default), novice (a first-timer: late, loose, a narrow eye, lapses) or idle (never steers). Give it more than once, or as novice,expert, for several.", HelpName = "novice|expert|idle", AllowMultipleArgumentsPerToken = false };

    public Option<string?> Levels { get; } = new("--levels") { Description = "Verify the level files in DIR (formations.xml, groups.xml, set_001/level_001.xml, set_001/scores.xml, ...) instead of the shipped ones.", HelpName = "DIR" };

    public Option<string?> Charts { get; } = new("--charts") { Description = "Draw one picture per set into DIR: the player's mass and the score over time in each level.", HelpName = "DIR" };

    public Option<string?> Markdown { get; } = new("--markdown") { Description = "Also write the summary table as Markdown to FILE.", HelpName = "FILE" };

    public Command Build()
    {
        var command = new Command(Name, "Play the levels headless with an autopilot that steers as a player does, and report whether each can be finished and what it scores.");
        foreach (var o in new Option[] { Set, Level, Seed, Seeds, Player, Levels, Charts, Markdown })
        {
            command.Options.Add(o);
        }

        AtLeast(Set, 1);
        AtLeast(Level, 1);
        AtLeast(Seed, 0);
        AtLeast(Seeds, 1);
        Seeds.Validators.Add(r =>
        {
            if (Number(r) is > LevelVerifier.MaxSeeds)
            {
                r.AddError($"--seeds wants at most {LevelVerifier.MaxSeeds} plays per level.");
            }
        });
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
        Charts.Validators.Add(r =>
        {
            if (Text(r) is { } dir && File.Exists(dir))
            {
                r.AddError($"--charts wants a folder for the pictures ('{dir}' is a file).");
            }
        });
        Markdown.Validators.Add(r =>
        {
            if (Text(r) is { } file && (Directory.Exists(file) || !Directory.Exists(Path.GetDirectoryName(Path.GetFullPath(file)))))
            {
                r.AddError($"--markdown wants a file in an existing folder (got '{file}').");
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
        ChartsFolder = r.GetValue(Charts) is { } charts ? Path.GetFullPath(charts) : null,
        MarkdownFile = r.GetValue(Markdown) is { } md ? Path.GetFullPath(md) : null,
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

    /// <summary>A number option below <paramref name="min"/> is an error; a text that is no number is the parser's error already.</summary>
    private static void AtLeast(Option<int?> option, int min) =>
        option.Validators.Add(r =>
        {
            if (Number(r) is { } v && v < min)
            {
                r.AddError($"{option.Name} wants a number of {min} or more (got {v}).");
            }
        });

    private static int? Number(OptionResult r) =>
        r.Tokens.Count == 1 && int.TryParse(r.Tokens[0].Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) ? v : null;

    private static string? Text(OptionResult r) => r.Tokens.Count == 1 ? r.Tokens[0].Value : null;
}
