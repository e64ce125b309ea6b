using System.CommandLine;
using System.Globalization;
using Engine.Hosting;

namespace Gillmoor.Desktop;

/// <summary>
/// The executable's command-line options. Each option is parsed and checked in one place, its
/// own parser (<see cref="OptionParsers"/>, <see cref="LaunchChecks"/>), so a value that reaches
/// the game is already good; <see cref="Check"/> turns every parse error into one line, and the
/// executable exits with 2 before anything opens a window or writes a file of the player's.
/// </summary>
internal sealed class DesktopOptions
{
    /// <summary>Exit code of a malformed command line.</summary>
    public const int UsageError = 2;

    /// <summary>A day of frames at 60 per second, far beyond any scripted run.</summary>
    public const int MaxFrames = 60 * 60 * 60 * 24;

    public Option<string?> DataDir { get; } = OptionParsers.Parsed("--data-dir", "Folder for saves, preferences and gillmoor.log (default: $XDG_DATA_HOME/gillmoor, else ~/.local/share/gillmoor).", "DIR", LaunchChecks.WritableFolder);

    public Option<string?> Scene { get; } = OptionParsers.Parsed("--scene", "Scene to start in (default: the game's first scene).", "NAME", LaunchChecks.SceneName);

    public Option<bool> Windowed { get; } = new("--windowed") { Description = "Start in a window (the default)." };

    public Option<bool> FullScreen { get; } = new("--fullscreen") { Description = "Start full screen (F11 or Alt+Enter toggles)." };

    public Option<(int Width, int Height)?> Size { get; } = OptionParsers.ParsedValue("--size", "Window size in pixels, e.g. 1920x1080 (default 1280x720).", "WxH", LaunchChecks.WindowSize);

    public Option<string?> Screenshot { get; } = OptionParsers.Parsed("--screenshot", "Save a PNG picture of the last frame to FILE and exit (with --frames; 120 frames when not given).", "FILE", LaunchChecks.PictureFile);

    /// <summary>
    /// Accepts 1 to 5,184,000 frames, the product 60 * 60 * 60 * 24.
    /// </summary>
    public Option<int?> Frames { get; } = OptionParsers.Integer("--frames", 1, MaxFrames, "Run N frames of exactly 1/60 s each, then exit.");

    public Option<InputScript?> InputScript { get; } = OptionParsers.Parsed("--input-script", "Replay pointer and key input from FILE instead of the mouse and keyboard: one event per line, 'FRAME down X Y', 'FRAME move X Y', 'FRAME up', 'FRAME key NAME', 'FRAME keydown NAME', 'FRAME keyup NAME'; events on one frame apply in order; X and Y in pixels from the bottom-left, or in % of the screen.", "FILE", LaunchChecks.Script);

    /// <summary>
    /// The bounds are the whole int range, so zero and negative seeds are accepted.
    /// </summary>
    public Option<int?> Seed { get; } = OptionParsers.Integer("--seed", int.MinValue, int.MaxValue, "Seed of the game's random numbers.");

    public Option<bool> NoAds { get; } = new("--no-ads") { Description = "Show no adverts." };

    public Option<bool> NoSound { get; } = new("--no-sound") { Description = "Play no sound, even with a sound card." };

    public Option<bool> CheckArt { get; } = new("--check-art") { Description = "Log 'magnified: TEXTURE FACTOR' for each texture drawn more than 10 % larger than its pixels." };

    public Option<WindowFit?> Fit { get; } = OptionParsers.ParsedValue("--fit", "How the picture fits the window: 'letterbox' keeps 16:9 with black bars (the default), 'fill' fills a window of any shape and keeps the sea's visible width.", "MODE", LaunchChecks.Fit);

    /// <summary>
    /// Shares its parser with --replay, so a change to ShippedLevel alters what both options
    /// accept.
    /// </summary>
    public Option<(int Set, int Level)?> Level { get; } = OptionParsers.ParsedValue("--level", "Start in level L of set S, e.g. 1-1; the level must be one the game ships.", "S-L", LaunchChecks.ShippedLevel);

    public Option<(int Set, int Level)?> Replay { get; } = OptionParsers.ParsedValue("--replay", "Play the stored best run of level L of set S back, hands off, e.g. 1-1.", "S-L", LaunchChecks.ShippedLevel);

    public Option<bool> Verbose { get; } = new("--verbose") { Description = "Echo the game's debug lines (\"SPAWN!\", \"Resize:16\", ...) to the terminal too; gillmoor.log always has them." };

    /// <summary>
    /// The help text joins the codes from Texts.Codes when this object is built, so the list shown
    /// follows that collection without an edit here.
    /// </summary>
    public Option<string?> Lang { get; } = OptionParsers.Parsed("--lang", "Take CODE as the desktop's language for this run (" + string.Join(", ", Corvane.Language.Texts.Codes) + "); a language chosen in the game still wins.", "CODE", LaunchChecks.LanguageCode);

    /// <summary>The one line to print for a command line that did not parse, or null when it did.</summary>
    public static string? Check(ParseResult result) =>
        result.Errors.Count == 0 ? null : "gillmoor: " + result.Errors[0].Message + " See --help.";

    /// <summary>Prints the one line of a refused command line and gives its exit code.</summary>
    public static int Refuse(string line)
    {
        try
        {
            Console.Error.WriteLine(line.StartsWith("gillmoor: ", StringComparison.Ordinal) ? line : "gillmoor: " + line + " See --help.");
        }
        catch (IOException)
        {
            // The exit code still says it.
        }

        return UsageError;
    }

    /// <summary>
    /// Splits the trimmed, lower-cased text at 'x', so " 1920X1080 " gives 1920 and 1080. Both
    /// limits are inclusive: 640 to 7680 wide and 360 to 4320 high. "1920x1080x2" fails because it
    /// has three parts. Use the out values only when the result is true: "100x100" returns false
    /// but leaves 100 in both.
    /// </summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Trim().ToLowerInvariant().Split('x');
        // NumberStyles.None allows digits alone, so a sign or a space beside the 'x', as in "1920
        // x 1080", is refused. The invariant culture keeps the result independent of the player's
        // locale.
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 640 and <= 7680 && height is >= 360 and <= 4320;
    }

    public RootCommand Build(Func<DesktopOptions, ParseResult, int> run)
    {
        var root = new RootCommand("Gillmoor: steer a fish through the sea, eat what is lighter, flee what is heavier.");
        foreach (var o in new Option[] { DataDir, Scene, Windowed, FullScreen, Size, Screenshot, Frames, InputScript, Seed, NoAds, NoSound, Level, Replay, CheckArt, Lang, Fit, Verbose })
        {
            root.Options.Add(o);
        }

        root.Validators.Add(r =>
        {
            if (r.GetValue(Windowed) && r.GetValue(FullScreen))
            {
                r.AddError("Choose one of --windowed and --fullscreen.");
            }

            if (r.GetResult(Level) != null && r.GetResult(Replay) != null)
            {
                r.AddError("Choose one of --level and --replay: a replay starts its own level.");
            }

            // The raw text: a value its own parser refused must not be read here.
            if (r.GetResult(Scene)?.Tokens is [.., var token] && DesktopScenes.Names.Contains(token.Value))
            {
                var scene = token.Value;
                if (r.GetResult(Replay) != null && scene != SceneNames.GAME)
                {
                    r.AddError($"--replay plays in the scene '{SceneNames.GAME}', not in '{scene}': leave out --scene.");
                }
                else if (r.GetResult(Level) != null && !DesktopScenes.PlayingALevel.Contains(scene))
                {
                    r.AddError($"--level plays in the scene {string.Join(" or ", DesktopScenes.PlayingALevel.Select(n => "'" + n + "'"))}, not in '{scene}'.");
                }
            }
        });
        root.SetAction(result => run(this, result));
        return root;
    }
}
