/*
 * Sends four lines of three levels through a LogFile and compares what reaches the console with
 * what reaches the file. Console.Out belongs to the whole process, so the test puts its own writer
 * there and Dispose restores the one remembered at construction.
 */
using Engine.Core.Logging;

namespace Gillmoor.Desktop.Tests;

public sealed class LogFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("gillmoor-log-").FullName;
    private readonly TextWriter _out = Console.Out;

    public void Dispose()
    {
        Console.SetOut(_out);
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData(false, "No audio device: sound is off.\nLevel content error: x\n")]
    [InlineData(true, "SPAWN!\nSpawnrequests: 1\nNo audio device: sound is off.\nLevel content error: x\n")]
    public void The_terminal_gets_debug_lines_only_when_verbose_and_the_file_gets_every_line(bool verbose, string terminal)
    {
        // A fixed line end lets the expected text match on every platform.
        var console = new StringWriter { NewLine = "\n" };
        Console.SetOut(console);
        // The log is disposed before the file is read back, so the check does not hang on when
        // lines are flushed.
        using (var log = new LogFile(_folder, verbose))
        {
            log.Write(LogLevel.DEBUG, "SPAWN!");
            log.Write(LogLevel.DEBUG, "Spawnrequests: 1");
            log.Write(LogLevel.INFO, "No audio device: sound is off.");
            log.Write(LogLevel.WARNING, "Level content error: x");
        }

        Assert.Equal(terminal, console.ToString());
        Assert.Equal(["SPAWN!", "Spawnrequests: 1", "No audio device: sound is off.", "Level content error: x"], File.ReadAllLines(Path.Combine(_folder, LogFile.FileName)));
    }
}
