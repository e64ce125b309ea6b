using System.Globalization;
using Engine.Core.Logging;

namespace Engine.Analytics;

/// <summary>
/// The desktop's analytics sink: every event becomes a log line and a line appended to
/// <see cref="FileName"/> in the data folder. Nothing leaves the machine, and a file that
/// cannot be written never stops the game.
/// </summary>
public sealed class LocalAnalytics : IAnalytics
{
    public const string FileName = "analytics.log";

    private readonly EngineLog _log;
    private readonly string? _file;

    /// <param name="log">Where the event lines go.</param>
    /// <param name="dataPath">The data folder; empty keeps no file.</param>
    public LocalAnalytics(EngineLog log, string dataPath)
    {
        _log = log;
        _file = string.IsNullOrEmpty(dataPath) ? null : Path.Combine(dataPath, FileName);
    }

    public void CustomEvent(string name)
    {
        // One event is one line, whatever the name holds.
        var clean = string.Concat(name.Select(c => char.IsControl(c) ? ' ' : c));
        _log.Write("Analytics event: " + clean);
        if (_file == null)
        {
            return;
        }

        try
        {
            File.AppendAllText(_file, DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture) + "\t" + clean + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write("Analytics file not written: " + e.Message);
        }
    }
}
