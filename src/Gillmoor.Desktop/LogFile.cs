using Engine.Core.Logging;

namespace Gillmoor.Desktop;

/// <summary>
/// Writes the engine's log lines to "gillmoor.log" in the data folder (replaced at each start),
/// every line, and echoes to standard output the lines meant for a person at the terminal
/// (information, warnings, errors), the debug lines too when <see cref="Verbose"/>. Logging never stops the game: an output that fails once (closed,
/// full, a full disk) is given up for the rest of the run.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const string FileName = "gillmoor.log";

    private StreamWriter? _writer;
    private TextWriter? _console = Console.Out;

    public LogFile(string dataFolder, bool verbose = false)
    {
        Verbose = verbose;
        try
        {
            _writer = new StreamWriter(new FileStream(Path.Combine(dataFolder, FileName), FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write($"Cannot write {FileName} in {dataFolder}: {e.Message}");
        }
    }

    /// <summary>Echo the debug lines to standard output too.</summary>
    public bool Verbose { get; }

    /// <summary>A line that matters at the terminal.</summary>
    public void Write(string line) => Write(LogLevel.WARNING, line);

    public void Write(LogLevel level, string line)
    {
        if (Verbose || level >= LogLevel.INFO)
        {
            try
            {
                _console?.WriteLine(line);
                _console?.Flush();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
            {
                _console = null;
            }
        }

        try
        {
            _writer?.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            DropFile();
        }
    }

    public void Dispose() => DropFile();

    private void DropFile()
    {
        var writer = _writer;
        _writer = null;
        try
        {
            writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            // The lines that could not be flushed are lost; the game is not.
        }
    }
}
