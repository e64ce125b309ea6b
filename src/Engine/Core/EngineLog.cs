namespace Engine.Core;

/// <summary>Plain text lines, no levels or prefixes. Keeps the most recent lines for readers such as tests.</summary>
public sealed class EngineLog
{
    private const int Capacity = 20000;
    private readonly Queue<string> _lines = new();

    /// <summary>Raised for every line as it is written (the desktop host echoes them).</summary>
    public event Action<string>? LineWritten;

    public IReadOnlyCollection<string> Lines => _lines;

    public void Write(string line)
    {
        if (_lines.Count == Capacity)
        {
            _lines.Dequeue();
        }

        _lines.Enqueue(line);
        LineWritten?.Invoke(line);
    }

    public void WriteException(Exception e) => Write($"{e.GetType().FullName}: {e.Message}\n{e.StackTrace}");

    public bool Contains(string line) => _lines.Contains(line);

    public int Count(string line) => _lines.Count(l => l == line);

    public void Clear() => _lines.Clear();
}
