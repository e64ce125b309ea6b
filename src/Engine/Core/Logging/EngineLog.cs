namespace Engine.Core.Logging;

/// <summary>
/// Plain text lines, without prefixes, each with a <see cref="LogLevel"/> that only decides where
/// it is echoed (a plain <see cref="Write(string)"/> is a debug line). Keeps the most recent lines
/// for readers such as tests.
/// </summary>
public sealed class EngineLog
{
    private const int Capacity = 20000;
    // Room for every kept line from the start: a queue that doubles as a level writes its trace would allocate
    // ever larger arrays in the middle of play.
    private readonly Queue<string> _lines = new(Capacity);

    /// <summary>Raised for every line as it is written.</summary>
    public event Action<string>? LineWritten;

    /// <summary>Raised for every line with its level (the desktop host echoes them by level).</summary>
    public event Action<LogLevel, string>? LineLogged;

    public IReadOnlyCollection<string> Lines => _lines;

    /// <summary>A debug line: the game's own trace.</summary>
    public void Write(string line) => Write(LogLevel.DEBUG, line);

    public void Info(string line) => Write(LogLevel.INFO, line);

    public void Warning(string line) => Write(LogLevel.WARNING, line);

    public void Write(LogLevel level, string line)
    {
        if (_lines.Count == Capacity)
        {
            _lines.Dequeue();
        }

        _lines.Enqueue(line);
        LineWritten?.Invoke(line);
        LineLogged?.Invoke(level, line);
    }

    public void WriteException(Exception e) => Write(LogLevel.ERROR, $"{e.GetType().FullName}: {e.Message}\n{e.StackTrace}");

    public bool Contains(string line) => _lines.Contains(line);

    public int Count(string line) => _lines.Count(l => l == line);

    public void Clear() => _lines.Clear();
}
