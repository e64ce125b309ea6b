namespace Engine.Core;

/// <summary>The current engine's screen size.</summary>
public static class Screen
{
    public static int Width => GameEngine.Require().Screen.Width;

    public static int Height => GameEngine.Require().Screen.Height;

    public static bool FullScreen => GameEngine.Require().Screen.FullScreen;

    /// <summary>Asks the host for full screen or a window; it switches before the next frame.</summary>
    public static void RequestFullScreen(bool on) => GameEngine.Require().Screen.RequestFullScreen(on);

    /// <summary>Asks the host for a new resolution (applied before the next frame).</summary>
    public static void SetResolution(int width, int height, bool fullScreen) => GameEngine.Require().Screen.SetResolution(width, height, fullScreen);
}
