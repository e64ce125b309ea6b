namespace Engine.Raylib;

/// <summary>How the desktop window starts and runs.</summary>
public sealed class RaylibHostOptions
{
    public string Title { get; init; } = "Gillmoor";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool FullScreen { get; init; }

    /// <summary>
    /// A remembered windowed place and size, put back on the monitors that exist now
    /// (<see cref="WindowPlacement.Clamp"/>); it takes the place of <see cref="Width"/> and <see cref="Height"/>.
    /// </summary>
    public WindowPlacement? Placement { get; init; }

    /// <summary>The window's icon (square, RGBA), put on the window as soon as it has been painted.</summary>
    public Task<Engine.Rendering.Texture2D>? Icon { get; init; }

    /// <summary>The game's picture fills the whole window, of any shape, instead of the 16:9 letterbox.</summary>
    public bool Fill { get; init; }

    /// <summary>Plays nothing, even when a sound card exists.</summary>
    public bool NoSound { get; init; }

    /// <summary>Runs this many frames of exactly 1/60 s each, then stops; null runs until closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Saves the last frame's picture here (PNG) when the run stops after <see cref="Frames"/>.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Replays this pointer and key input instead of the mouse and keyboard.</summary>
    public Engine.Hosting.InputScript? InputScript { get; init; }

    /// <summary>Smallest window the player can resize to.</summary>
    public int MinWidth { get; init; } = 640;

    public int MinHeight { get; init; } = 360;

    /// <summary>Longest real-time step a frame may take (after a stall or while minimised).</summary>
    public float MaxFrameStep { get; init; } = 0.1f;
}
