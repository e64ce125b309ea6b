namespace Gillmoor.Desktop.Tests;

public sealed class CommandLineTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("gillmoor-options-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static string? Check(params string[] args) => DesktopOptions.Check(new DesktopOptions().Build((_, _) => 0).Parse(args));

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
        var notAFolder = Path.Combine(_folder, "file");
        File.WriteAllText(notAFolder, "x");
        var folderNamedPng = Directory.CreateDirectory(Path.Combine(_folder, "dir.png")).FullName;

        Assert.StartsWith("gillmoor: --input-script: bad.txt, line 1:", Check("--input-script", script), StringComparison.Ordinal);
        Assert.StartsWith($"gillmoor: --data-dir: {notAFolder} is a file, not a folder", Check("--data-dir", Path.Combine(notAFolder, "data")), StringComparison.Ordinal);
        Assert.StartsWith("gillmoor: --screenshot: that is a folder", Check("--screenshot", folderNamedPng), StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void Good_values_pass()
    {
        Assert.Null(Check("--frames", "300", "--seed", "-4", "--size", "1920x1080", "--level", "1-1", "--screenshot", Path.Combine(_folder, "shot.png"), "--data-dir", Path.Combine(_folder, "data")));
        Assert.Null(Check("--fit", "fill"));
        Assert.Null(Check("--fit", "letterbox"));
        Assert.Null(Check("--lang", "KO", "--verbose"));
        Assert.StartsWith("gillmoor: --frames", Check("--data-dir", Path.Combine(_folder, "new", "data"), "--frames", "x"), StringComparison.Ordinal);
        Assert.False(Directory.Exists(Path.Combine(_folder, "new")));
    }
}
