/*
 * Checks how the desktop program judges its command line: a refused line gives one message
 * starting with "gillmoor: ", an accepted one gives null. Most tests go through Check, which
 * parses and judges the arguments without starting the game; one goes through Program.Main to see
 * the exit code, the error output and the disk. The others cover the stored run a replay needs and
 * the scene names known before an engine exists. Tests that need files work in a temporary folder
 * of their own.
 */
namespace Gillmoor.Desktop.Tests;

public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each starts with an empty folder; the test
    /// that expects no entries at all afterwards depends on that.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("gillmoor-options-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Returns the refusal message, or null when the line is accepted.
    /// </summary>
    private static string? Check(params string[] args)
    {
        // The handler only has to exist: the line is parsed and never invoked, so its 0 is not
        // seen.
        var root = new DesktopOptions().Build((_, _) => 0);
        // Without this the rows starting with verify-levels would fail as unknown words before
        // their own options were judged.
        root.Subcommands.Add(new Desktop.Verify.VerifyLevelsCommand().Build());
        return DesktopOptions.Check(root.Parse(args));
    }

    /// <summary>
    /// Each row is split at spaces, so no value in it can hold one. The expected text is only a
    /// beginning: limits that depend on the content, such as the number of levels, are left off.
    /// 99999999999 is a whole number but too large for an int, and 999-1 has the right form but
    /// names no level, so form and range are tried apart.
    /// </summary>
    [Theory]
    [InlineData("--frames abc", "--frames wants a whole number from 1 to")]
    [InlineData("--frames 1.5", "--frames wants a whole number from 1 to")]
    [InlineData("--frames 99999999999", "--frames wants a whole number from 1 to")]
    [InlineData("--frames 0", "--frames wants a whole number from 1 to")]
    [InlineData("--seed 1e3", "--seed wants a whole number")]
    [InlineData("--size 10x10", "--size: expected WIDTHxHEIGHT")]
    [InlineData("--level 2-x", "--level: expected SET-LEVEL")]
    [InlineData("--level 999-1", "--level: there is no such level; the game has set 1 (levels 1-")]
    [InlineData("--level 1-999", "--level: there is no such level")]
    [InlineData("--screenshot /no/such/folder/shot.png", "--screenshot: the folder /no/such/folder does not exist")]
    [InlineData("--screenshot shot.jpg", "--screenshot: the picture is saved as PNG")]
    [InlineData("--input-script /no/such/script.txt", "--input-script: ")]
    [InlineData("--fit stretch", "--fit: wants letterbox or fill (got 'stretch')")]
    [InlineData("--fit Fill", "--fit: wants letterbox or fill")]
    [InlineData("--lang xx", "--lang: the game speaks en, ru, es, fr, de, nl, it, zh, pt, ko")]
    [InlineData("--windowed --fullscreen", "Choose one of --windowed and --fullscreen.")]
    [InlineData("--what", "Unrecognized command or argument '--what'")]
    [InlineData("--scene nosuch", "--scene: unknown scene; the scenes are boot, gallery, game, main_menu, prototype, showcase, toolkit, tuning (got 'nosuch').")]
    [InlineData("--level 1-1 --replay 1-1", "Choose one of --level and --replay")]
    [InlineData("--level 1-1 --scene toolkit", "--level plays in the scene 'game' or 'prototype', not in 'toolkit'.")]
    [InlineData("--replay 1-1 --scene main_menu", "--replay plays in the scene 'game', not in 'main_menu'")]
    [InlineData("verify-levels --seeds 99999999999", "--seeds wants a whole number from 1 to 50 (got '99999999999').")]
    [InlineData("verify-levels --seeds 0", "--seeds wants a whole number from 1 to 50")]
    [InlineData("verify-levels --set x", "--set wants a whole number from 1 to")]
    [InlineData("verify-levels --charts /proc/nochart", "--charts: the folder cannot be written")]
    [InlineData("verify-levels --markdown /proc/no.md", "--markdown: the file cannot be written")]
    public void A_malformed_value_is_one_line_naming_the_option(string args, string expected)
    {
        var line = Check(args.Split(' '));

        Assert.NotNull(line);
        Assert.StartsWith("gillmoor: " + expected, line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);
    }

    [Fact]
    public void Files_and_folders_are_checked_where_the_option_is_read()
    {
        // The line has a frame number but an action the script format lacks. The message is
        // expected to give the bare file name and the line, not the whole path.
        var script = Path.Combine(_folder, "bad.txt");
        File.WriteAllText(script, "10 jump\n");
        var notAFolder = Path.Combine(_folder, "file");
        File.WriteAllText(notAFolder, "x");
        // The name ends in .png, so the refusal has to come from its being a folder and not from
        // the picture type.
        var folderNamedPng = Directory.CreateDirectory(Path.Combine(_folder, "dir.png")).FullName;

        Assert.StartsWith("gillmoor: --input-script: bad.txt, line 1:", Check("--input-script", script), StringComparison.Ordinal);
        // The folder asked for lies below a plain file; the message must name that file, which is
        // what stands in the way.
        Assert.StartsWith($"gillmoor: --data-dir: {notAFolder} is a file, not a folder", Check("--data-dir", Path.Combine(notAFolder, "data")), StringComparison.Ordinal);
        Assert.StartsWith("gillmoor: --screenshot: that is a folder", Check("--screenshot", folderNamedPng), StringComparison.Ordinal);
        // Trying whether a path can be used must leave no temporary file behind, in subfolders
        // either.
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void Good_values_pass()
    {
        // The -4 must be read as the value of --seed, not as another option.
        Assert.Null(Check("--frames", "300", "--seed", "-4", "--size", "1920x1080", "--level", "1-1", "--screenshot", Path.Combine(_folder, "shot.png"), "--data-dir", Path.Combine(_folder, "data")));
        Assert.Null(Check("--fit", "fill"));
        Assert.Null(Check("--fit", "letterbox"));
        // Language codes are accepted in capitals, unlike --fit, where "Fill" is refused.
        Assert.Null(Check("--lang", "KO", "--verbose"));
        Assert.Null(Check("--level", "1-1", "--scene", "prototype"));
        Assert.Null(Check("--replay", "1-1", "--scene", "game"));
        // 50 is the upper limit itself, and neither charts nor new exists yet: a folder that can
        // still be made is accepted.
        Assert.Null(Check("verify-levels", "--seeds", "50", "--charts", Path.Combine(_folder, "charts", "new")));
        // The data folder is acceptable but missing, and the frame count is wrong. The refusal
        // must name --frames, and judging the line must not have created even the parent folder.
        Assert.StartsWith("gillmoor: --frames", Check("--data-dir", Path.Combine(_folder, "new", "data"), "--frames", "x"), StringComparison.Ordinal);
        Assert.False(Directory.Exists(Path.Combine(_folder, "new")));
    }

    /// <summary>
    /// Runs the real entry point. The --replay rows without a conflict are refused because the data
    /// folder, not yet created, holds no stored run.
    /// </summary>
    [Theory]
    [InlineData("--scene nosuch")]
    [InlineData("--replay 1-1")]
    [InlineData("--replay 1-1 --scene game")]
    [InlineData("--level 1-1 --replay 1-1")]
    [InlineData("--level 1-1 --scene toolkit")]
    [InlineData("--frames 0")]
    [InlineData("verify-levels --charts /proc/nochart")]
    public void A_refused_command_line_exits_2_with_one_line_and_writes_nothing(string args)
    {
        var data = Path.Combine(_folder, "data");
        var error = new StringWriter();
        // Console.Error belongs to the whole process, so it is put back even when Main throws;
        // otherwise later tests would write into this buffer.
        var was = Console.Error;
        Console.SetError(error);
        int code;
        try
        {
            code = Program.Main(["--data-dir", data, .. args.Split(' ')]);
        }
        finally
        {
            Console.SetError(was);
        }

        Assert.Equal(DesktopOptions.UsageError, code);
        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // "Unrecognized" is ruled out so that a row cannot pass merely because the parser did not
        // know its option.
        Assert.True(lines.Length == 1 && lines[0].StartsWith("gillmoor: ", StringComparison.Ordinal) && !lines[0].Contains("Unrecognized", StringComparison.Ordinal), error.ToString());
        Assert.False(Directory.Exists(data));
        Assert.Empty(Directory.GetFileSystemEntries(_folder));
    }

    [Fact]
    public void A_replay_is_refused_when_its_stored_run_does_not_read()
    {
        // Four cases: a file that is no valid run, a folder under the run's name, which counts as
        // no run, a link to a device, and nothing at all.
        File.WriteAllBytes(Path.Combine(_folder, GhostStore.FileName(1, 1)), new byte[73]);
        Directory.CreateDirectory(Path.Combine(_folder, GhostStore.FileName(1, 2)));
        var link = Path.Combine(_folder, GhostStore.FileName(1, 3));
        // /dev/zero never ends, so a check that read to the end of the file would not return.
        File.CreateSymbolicLink(link, "/dev/zero");
        var before = Directory.GetFileSystemEntries(_folder).Order().ToArray();

        Assert.Equal("the stored best run of level 1-1 cannot be read.", LaunchChecks.StoredRun(_folder, 1, 1));
        Assert.StartsWith("no stored best run of level 1-2", LaunchChecks.StoredRun(_folder, 1, 2), StringComparison.Ordinal);
        Assert.Equal("the stored best run of level 1-3 cannot be read.", LaunchChecks.StoredRun(_folder, 1, 3));
        Assert.StartsWith("no stored best run of level 1-4", LaunchChecks.StoredRun(_folder, 1, 4), StringComparison.Ordinal);
        // Looking at the stored runs must not add, remove or rename an entry, even an unreadable
        // one.
        Assert.Equal(before, Directory.GetFileSystemEntries(_folder).Order().ToArray());
    }

    [Fact]
    public void The_scenes_known_before_the_engine_are_the_scenes_it_registers()
    {
        using var host = new Engine.Hosting.HeadlessHost(dataPath: Path.Combine(_folder, "data"));
        Content.GillmoorContent.Install(host.Engine);
        Desktop.Showcase.ShowcaseScene.Register(host.Engine);
        Desktop.Toolkit.ToolkitScene.Register(host.Engine);

        // Both sides are sorted, so the order of registration is free, but a scene missing or
        // doubled on either side fails.
        Assert.Equal(host.Engine.Scenes.Names.Order(StringComparer.Ordinal), DesktopScenes.Names.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Random_command_lines_are_either_good_to_read_or_one_line_never_an_exception()
    {
        string[] words =
        [
            "--frames", "--seed", "--size", "--level", "--replay", "--screenshot", "--data-dir", "--input-script", "--scene", "--lang", "--fit",
            "--windowed", "--fullscreen", "--no-ads", "--no-sound", "--verbose", "--check-art", "--help", "-h", "--", "-", "",
            "0", "1", "-1", "1.5", "abc", "99999999999", "1-1", "9-9", "1-", "-1-1", "1920x1080", "1x1", "x", "KO", "fill",
            "/no/such/x.png", "shot.png", "/proc/version", "prototype", "game", "nowhere", "\0", " ", "é", "%s", "--frames=3",
        ];
        // The fixed seed repeats the same lines on each run, so a failure can be reproduced.
        var random = new Random(5);
        var options = new DesktopOptions();
        var root = options.Build((_, _) => 0);
        for (int i = 0; i < 2000; i++)
        {
            // Takes zero to five words, repeats allowed, so options turn up twice, without a value
            // or with another option as their value.
            var args = Enumerable.Range(0, random.Next(6)).Select(_ => words[random.Next(words.Length)]).ToArray();
            var parsed = root.Parse(args);
            var line = DesktopOptions.Check(parsed);
            if (line != null)
            {
                Assert.DoesNotContain('\n', line);
                continue;
            }

            // Help is shown instead of a run, whatever else the line holds; otherwise every option
            // reads without throwing once the line is accepted.
            if (parsed.Action is System.CommandLine.Help.HelpAction)
            {
                continue;
            }

            foreach (var option in root.Options)
            {
                // An option absent from the line may have no result and then counts as null; only
                // a throw while reading a value fails.
                var e = Record.Exception(() => parsed.GetResult(option) is { } result ? result.GetValueOrDefault<object?>() : null);
                // The brackets make empty and blank words visible in the failure message.
                Assert.True(e == null, string.Join(" ", args.Select(a => $"[{a}]")) + ": " + e?.Message);
            }
        }
    }
}
