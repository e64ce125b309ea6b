namespace Gillmoor.Desktop;

/// <summary>Echoes the engine's log lines to standard output and to "gillmoor.log" in the data folder (replaced at each start).</summary>
internal sealed class LogFile : IDisposable
{
    public const string FileName = "gillmoor.log";

    private readonly StreamWriter? _writer;

    public LogFile(string dataFolder)
    {
        try
        {
            _writer = new StreamWriter(new FileStream(Path.Combine(dataFolder, FileName), FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot write {FileName} in {dataFolder}: {e.Message}");
        }
    }

    public void Write(string line)
    {
        Console.Out.WriteLine(line);
        Console.Out.Flush();
        try
        {
            _writer?.WriteLine(line);
        }
        catch (IOException)
        {
            // A full disk must not stop the game; standard output still has the line.
        }
    }

    public void Dispose() => _writer?.Dispose();
}
