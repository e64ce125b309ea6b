namespace Engine.Core.Logging;

/// <summary>How much a log line matters to someone at the terminal; every line reaches the log file.</summary>
public enum LogLevel
{
    /// <summary>The game's own trace lines ("SPAWN!", "Resize:16"): the log file, and the terminal only when asked for.</summary>
    DEBUG = 0,

    /// <summary>What a person running the game from a terminal wants to see (a screenshot saved, sound off).</summary>
    INFO = 1,

    /// <summary>Something went wrong and the game went on (a damaged file, a content error).</summary>
    WARNING = 2,

    /// <summary>A caught exception.</summary>
    ERROR = 3,
}
