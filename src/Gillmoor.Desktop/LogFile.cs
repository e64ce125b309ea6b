namespace Gillmoor.Desktop;

/// <summary>
/// Echoes the engine's log lines to standard output and to "gillmoor.log" in the data folder
/// (replaced at each start). Logging never stops the game: an output that fails once (closed,
/// full, a full disk) is given up for the rest of the run.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const string FileName = "gillmoor.log";

    private StreamWriter? _writer;
    private TextWriter? _console = Console.Out;

    public LogFile(string dataFolder)
    {
        try
        {
            _writer = new StreamWriter(new FileStream(Path.Combine(dataFolder, FileName), FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write($"Cannot write {FileName} in {dataFolder}: {e.Message}");
        }
    }

    public void Write(string line)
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
