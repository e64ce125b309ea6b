using System.CommandLine;
using System.Globalization;

namespace Gillmoor.Desktop;

/// <summary>The executable's command-line options.</summary>
internal sealed class DesktopOptions
{
    public Option<string?> DataDir { get; } = new("--data-dir") { Description = "Folder for saves, preferences and gillmoor.log (default: $XDG_DATA_HOME/gillmoor, else ~/.local/share/gillmoor).", HelpName = "DIR" };

    public Option<string?> Scene { get; } = new("--scene") { Description = "Scene to start in (default: the game's first scene).", HelpName = "NAME" };

    public Option<bool> Windowed { get; } = new("--windowed") { Description = "Start in a window (the default)." };

    public Option<bool> FullScreen { get; } = new("--fullscreen") { Description = "Start full screen (F11 or Alt+Enter toggles)." };

    public Option<string?> Size { get; } = new("--size") { Description = "Window size in pixels, e.g. 1920x1080 (default 1280x720).", HelpName = "WxH" };

    public Option<string?> Screenshot { get; } = new("--screenshot") { Description = "Save a PNG picture of the last frame to FILE and exit (with --frames; 120 frames when not given).", HelpName = "FILE" };

    public Option<int?> Frames { get; } = new("--frames") { Description = "Run N frames of exactly 1/60 s each, then exit.", HelpName = "N" };

    public Option<string?> InputScript { get; } = new("--input-script") { Description = "Replay pointer and key input from FILE instead of the mouse and keyboard: one event per line, 'FRAME down X Y', 'FRAME move X Y', 'FRAME up', 'FRAME key NAME'; X and Y in pixels from the bottom-left, or in % of the screen.", HelpName = "FILE" };

    public Option<int?> Seed { get; } = new("--seed") { Description = "Seed of the game's random numbers.", HelpName = "N" };

    public Option<bool> NoAds { get; } = new("--no-ads") { Description = "Show no adverts (the advert breaks after a level are skipped at once)." };

    public Option<bool> NoSound { get; } = new("--no-sound") { Description = "Play no sound, even with a sound card." };

    public Option<string?> Level { get; } = new("--level") { Description = "Start in level L of set S, e.g. 1-1.", HelpName = "S-L" };

    public RootCommand Build(Func<DesktopOptions, System.CommandLine.ParseResult, int> run)
    {
        var root = new RootCommand("Gillmoor: steer a fish through the sea, eat what is lighter, flee what is heavier.");
        foreach (var o in new Option[] { DataDir, Scene, Windowed, FullScreen, Size, Screenshot, Frames, InputScript, Seed, NoAds, NoSound, Level })
        {
            root.Options.Add(o);
        }

        Size.Validators.Add(r =>
        {
            var v = r.GetValueOrDefault<string?>();
            if (v != null && !TryParseSize(v, out _, out _))
            {
                r.AddError($"--size wants WIDTHxHEIGHT of at least 640x360 and at most 7680x4320, e.g. 1920x1080 (got '{v}').");
            }
        });
        Frames.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int?>() is < 1)
            {
                r.AddError("--frames wants a number of 1 or more.");
            }
        });
        Level.Validators.Add(r =>
        {
            var v = r.GetValueOrDefault<string?>();
            if (v != null && !LaunchOptions.TryParseLevel(v, out _, out _))
            {
                r.AddError($"--level wants SET-LEVEL with numbers of 1 or more, e.g. 1-1 (got '{v}').");
            }
        });
        root.Validators.Add(r =>
        {
            if (r.GetValue(Windowed) && r.GetValue(FullScreen))
            {
                r.AddError("Choose one of --windowed and --fullscreen.");
            }
        });
        root.SetAction(result => run(this, result));
        return root;
    }

    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Trim().ToLowerInvariant().Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 640 and <= 7680 && height is >= 360 and <= 4320;
    }
}
