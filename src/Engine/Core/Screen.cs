namespace Engine.Core;

/// <summary>The current engine's screen size.</summary>
public static class Screen
{
    public static int Width => GameEngine.Require().Screen.Width;

    public static int Height => GameEngine.Require().Screen.Height;
}
