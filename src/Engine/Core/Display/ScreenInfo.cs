namespace Engine.Core.Display;

/// <summary>The size of the drawing surface in pixels; the host keeps it current.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1920;

    public int Height { get; set; } = 1080;

    public bool FullScreen { get; set; }

    /// <summary>A resolution asked for by the game and not yet applied by the host.</summary>
    public ResolutionRequest? PendingResolution { get; private set; }

    /// <summary>Asks the host for a new resolution; the host applies it before the next frame.</summary>
    public void SetResolution(int width, int height, bool fullScreen)
    {
        if (width > 0 && height > 0)
        {
            PendingResolution = new ResolutionRequest(width, height, fullScreen);
        }
    }

    /// <summary>Full screen or a window, asked for by the game and not yet applied by the host.</summary>
    public bool? PendingFullScreen { get; private set; }

    /// <summary>Asks the host to go full screen or back to a window before the next frame.</summary>
    public void RequestFullScreen(bool on) => PendingFullScreen = on;

    /// <summary>The host takes the pending full-screen request (once).</summary>
    public bool? TakeFullScreenRequest()
    {
        var request = PendingFullScreen;
        PendingFullScreen = null;
        return request;
    }

    /// <summary>The host takes the pending request (once).</summary>
    public ResolutionRequest? TakeResolutionRequest()
    {
        var request = PendingResolution;
        PendingResolution = null;
        return request;
    }
}
