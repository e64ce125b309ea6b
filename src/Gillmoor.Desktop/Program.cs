using Engine.Core;
using Engine.Raylib;
using Engine.Rendering.Checks;
using Engine.Rendering.Typesetting;
using Engine.Storage;
using Gillmoor.Content;
using Gillmoor.Desktop.Showcase;

namespace Gillmoor.Desktop;

/// <summary>
/// Entry point of the desktop game: options, data folder, engine, content, window, first scene,
/// frame loop. Exit codes: 0 done, 1 failure, 2 a malformed command line (one line on standard error, before any window).
/// The tool "verify-levels" is a subcommand (<see cref="Verify.VerifyLevelsCommand"/>).
/// </summary>
public static class Program
{
    /// <summary>The scene shown when no --scene is given.</summary>
    public const string DefaultScene = SceneNames.BOOT;

    // Long enough for the picture being painted; a process that ends here still ends.
    private static readonly TimeSpan PaintingWait = TimeSpan.FromSeconds(10);

    public static int Main(string[] args)
    {
        // Every way out, the early exit of a window that failed to open included, lets the art
        // warm-up finish its picture first: native painting must not run while the process ends.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Gillmoor.Content.Art.ArtWarmUp.Stop(PaintingWait);
        var options = new DesktopOptions();
        var root = options.Build(Run);
        root.Subcommands.Add(new Verify.VerifyLevelsCommand().Build());
        root.Subcommands.Add(new IconCommand().Build());
        var parsed = root.Parse(args);
        if (DesktopOptions.Check(parsed) is { } error)
        {
            return DesktopOptions.Refuse(error);
        }

        return parsed.Invoke();
    }

    private static int Run(DesktopOptions o, System.CommandLine.ParseResult r)
    {
        if (r.GetValue(o.Replay) is { } wanted
            && LaunchChecks.StoredRun(DataFolder.PathOf("gillmoor", r.GetValue(o.DataDir)), wanted.Set, wanted.Level) is { } missing)
        {
            return DesktopOptions.Refuse("--replay: " + missing);
        }

        string dataPath;
        try
        {
            dataPath = DataFolder.Resolve("gillmoor", r.GetValue(o.DataDir));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine("Cannot use the data folder: " + e.Message);
            return 1;
        }

        using var log = new LogFile(dataPath, r.GetValue(o.Verbose));
        using var engine = new GameEngine(new EngineOptions { DataPath = dataPath, Seed = r.GetValue(o.Seed) });
        // The engine's start (preferences, leftover writes) logs before anyone listens: echo that first;
        // those lines are all about stored files that needed mending.
        foreach (var line in engine.Log.Lines)
        {
            log.Write(line);
        }

        engine.Log.LineLogged += log.Write;

        // The options belong to this engine's run.
        LaunchOptions.LevelSet = r.GetValue(o.Level)?.Set;
        LaunchOptions.Level = r.GetValue(o.Level)?.Level;
        LaunchOptions.NoAds = r.GetValue(o.NoAds);
        LaunchOptions.NoSound = r.GetValue(o.NoSound);
        LaunchOptions.Seed = r.GetValue(o.Seed);
        if (r.GetValue(o.Lang) is { } language)
        {
            engine.App.SystemLanguage = language;
        }

        try
        {
            return RunGame(o, r, engine);
        }
        catch (WindowUnavailableException e)
        {
            engine.Log.Warning(e.Message);
            return 1;
        }
        catch (Exception e)
        {
            engine.Log.WriteException(e);
            return 1;
        }
    }

    private static int RunGame(DesktopOptions o, System.CommandLine.ParseResult r, GameEngine engine)
    {
        engine.App.UrlOpener = new DesktopUrlOpener(engine.Log.Warning);
        var chosen = r.GetValue(o.Scene);
        var scene = chosen ?? (r.GetValue(o.Level) != null ? Gillmoor.Content.Scenes.Play.GameScene.Name : DefaultScene);

        // The splash needs only two pictures for its first frame: the rest is painted behind it.
        Gillmoor.Content.Art.ArtWarmUp.SplashFirst = scene == SceneNames.BOOT && r.GetValue(o.Replay) == null;
        GillmoorContent.Install(engine);
        ShowcaseScene.Register(engine);
        Toolkit.ToolkitScene.Register(engine);
        if (LaunchOptions.NoAds)
        {
            // Every advert request then ends at once as not shown.
            engine.Advertising = new Engine.Advertising.UnsupportedAdvertising();
        }

        if (!engine.Scenes.Contains(scene))
        {
            // The option's parser knows every scene registered above; this is its safety net.
            return DesktopOptions.Refuse($"gillmoor: --scene: unknown scene '{scene}'; the scenes are {string.Join(", ", engine.Scenes.Names.Order(StringComparer.Ordinal))}. See --help.");
        }

        // The first scene's splash runs the start-up itself (save record with recovery, level
        // sets, first level unlocked); a scene, level or replay started directly needs it first.
        if (scene != SceneNames.BOOT || LaunchOptions.HasLevel || r.GetValue(o.Replay) != null)
        {
            GameStartup.Run();
            AdsStartup.Start();
        }

        if (LaunchOptions.HasLevel)
        {
            // --level S-L plays that level in the game scene, as if it had been picked in the level select.
            // The option's parser has checked that the shipped sets have it.
            GameStartup.SelectLevel(LaunchOptions.LevelSet!.Value, LaunchOptions.Level!.Value);
        }

        if (r.GetValue(o.Replay) is { } replay)
        {
            // Checked here, before any window: the run must be stored.
            if (!ReplayLaunch.TryStart(engine, replay.Set, replay.Level, out var why))
            {
                return DesktopOptions.Refuse("gillmoor: --replay: " + why);
            }

            scene = Gillmoor.Content.Scenes.Play.GameScene.Name;
        }

        var (width, height) = r.GetValue(o.Size) ?? (1280, 720);
        var screenshot = r.GetValue(o.Screenshot);

        // raylib saves a picture to the working folder when F12 is pressed: let it land in the data folder.
        Directory.SetCurrentDirectory(engine.DataPath);
        int? frames = r.GetValue(o.Frames) ?? (screenshot != null ? 120 : null);

        // A counted or scripted run is reproducible: it neither takes nor leaves the player's window.
        bool remember = frames == null && r.GetValue(o.InputScript) == null;
        var remembered = remember && r.GetValue(o.Size) == null ? WindowMemory.Load(engine.Preferences) : null;
        bool fullScreen = r.GetValue(o.FullScreen) || (remember && !r.GetValue(o.Windowed) && WindowMemory.IsFullScreen(engine.Preferences));
        using var host = new RaylibHost(engine, new RaylibHostOptions
        {
            Width = width,
            Height = height,
            Placement = remembered,
            Icon = Task.Run(() => Gillmoor.Content.Art.Skin.GameIcon.Paint(128)),
            FullScreen = fullScreen,
            Fill = r.GetValue(o.Fit) == WindowFit.FILL,
            NoSound = LaunchOptions.NoSound,
            Frames = frames,
            ScreenshotPath = screenshot,
            InputScript = r.GetValue(o.InputScript),
        });
        host.Renderer.DefaultFont = engine.Resources.Load<Font>("Fonts/NotoSansCJKsc-Regular-Subset");
        if (r.GetValue(o.CheckArt))
        {
            engine.Render.Backend = new MagnificationCheck(host.Renderer, engine.Log.Info);
        }

        engine.LoadSceneNow(scene);
        int code = host.Run();
        if (remember)
        {
            WindowMemory.Store(engine.Preferences, host.Placement);
        }

        return code;
    }
}
