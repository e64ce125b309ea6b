namespace Engine.Core;

/// <summary>Writes to the current engine's log.</summary>
public static class Log
{
    /// <summary>A debug line (the game's own trace): the log file, the terminal only with --verbose.</summary>
    public static void Write(string line) => GameEngine.Require().Log.Write(line);

    /// <summary>A line for whoever runs the game from a terminal.</summary>
    public static void Info(string line) => GameEngine.Require().Log.Info(line);

    /// <summary>Something went wrong and the game went on: it reaches the terminal.</summary>
    public static void Warning(string line) => GameEngine.Require().Log.Warning(line);
}
