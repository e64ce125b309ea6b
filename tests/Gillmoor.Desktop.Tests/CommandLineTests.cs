/*
 * Tests how the desktop command line is judged before a game starts: words are parsed, and
 * DesktopOptions.Check returns null for an accepted line or one line of text for a refused one.
 * Fixed cases pin the wording for each option, file cases use a temporary folder, and a random run
 * mixes good and bad words to show that reading the options does not throw. No test invokes the
 * parsed command, so the handler passed to Build is a dummy.
 */
namespace Gillmoor.Desktop.Tests;

public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each has a folder of its own, which
    /// Dispose removes.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("gillmoor-options-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Builds fresh options for each call, so nothing carries over from one command line to the
    /// next.
    /// </summary>
    private static string? Check(params string[] args) => DesktopOptions.Check(new DesktopOptions().Build((_, _) => 0).Parse(args));

    /// <summary>
    /// The expected texts are prefixes, which leaves out parts that may change, such as the highest
    /// frame or level number. Arguments are split at single spaces, so a value containing a space
    /// cannot be tested here.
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
        var script = Path.Combine(_folder, "bad.txt");
        File.WriteAllText(script, "10 jump\n");
        // An ordinary file used as the parent of the data folder below, so that folder could not
        // be created.
        var notAFolder = Path.Combine(_folder, "file");
        File.WriteAllText(notAFolder, "x");
        // The name ends in .png so that it gets past the picture format check and reaches the one
        // for folders.
        var folderNamedPng = Directory.CreateDirectory(Path.Combine(_folder, "dir.png")).FullName;

        Assert.StartsWith("gillmoor: --input-script: bad.txt, line 1:", Check("--input-script", script), StringComparison.Ordinal);
        Assert.StartsWith($"gillmoor: --data-dir: {notAFolder} is a file, not a folder", Check("--data-dir", Path.Combine(notAFolder, "data")), StringComparison.Ordinal);
        Assert.StartsWith("gillmoor: --screenshot: that is a folder", Check("--screenshot", folderNamedPng), StringComparison.Ordinal);
        // Checking a path must not leave a temporary file behind, whether the path was accepted or
        // refused.
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void Good_values_pass()
    {
        // Neither shot.png nor the data folder exists yet; that must not be an error. The seed
        // also shows that a word starting with a dash can be a value.
        Assert.Null(Check("--frames", "300", "--seed", "-4", "--size", "1920x1080", "--level", "1-1", "--screenshot", Path.Combine(_folder, "shot.png"), "--data-dir", Path.Combine(_folder, "data")));
        Assert.Null(Check("--fit", "fill"));
        Assert.Null(Check("--fit", "letterbox"));
        // The language code is accepted in capitals, unlike --fit, where "Fill" is refused.
        Assert.Null(Check("--lang", "KO", "--verbose"));
        // The data folder is good and comes first, but the line is refused for --frames. A refused
        // line must have no side effects, so the folder must not have been created.
        Assert.StartsWith("gillmoor: --frames", Check("--data-dir", Path.Combine(_folder, "new", "data"), "--frames", "x"), StringComparison.Ordinal);
        Assert.False(Directory.Exists(Path.Combine(_folder, "new")));
    }

    [Fact]
    public void Random_command_lines_are_either_good_to_read_or_one_line_never_an_exception()
    {
        // Option names, good and bad values, bare dashes, an empty word and a NUL character are
        // mixed, so options also meet values meant for others.
        string[] words =
        [
            "--frames", "--seed", "--size", "--level", "--replay", "--screenshot", "--data-dir", "--input-script", "--scene", "--lang", "--fit",
            "--windowed", "--fullscreen", "--no-ads", "--no-sound", "--verbose", "--check-art", "--help", "-h", "--", "-", "",
            "0", "1", "-1", "1.5", "abc", "99999999999", "1-1", "9-9", "1-", "-1-1", "1920x1080", "1x1", "x", "KO", "fill",
            "/no/such/x.png", "shot.png", "/proc/version", "prototype", "game", "nowhere", "\0", " ", "é", "%s", "--frames=3",
        ];
        // The fixed seed repeats the same 2000 lines, of zero to five words each, on every run.
        var random = new Random(5);
        var options = new DesktopOptions();
        var root = options.Build((_, _) => 0);
        for (int i = 0; i < 2000; i++)
        {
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
                // Options differ in type, so each value is read as object. An option without a
                // result is skipped, and a throw is captured so that the failure can name the
                // whole line.
                var e = Record.Exception(() => parsed.GetResult(option) is { } result ? result.GetValueOrDefault<object?>() : null);
                // Brackets around each word make empty words and spaces visible.
                Assert.True(e == null, string.Join(" ", args.Select(a => $"[{a}]")) + ": " + e?.Message);
            }
        }
    }
}
