namespace Engine.Core;

/// <summary>Writes to the current engine's log.</summary>
public static class Log
{
    public static void Write(string line) => GameEngine.Require().Log.Write(line);
}
