namespace Gillmoor.Desktop;

/// <summary>How the game's picture fits the window.</summary>
internal enum WindowFit
{
    /// <summary>The largest 16:9 rectangle, with black bars beside it.</summary>
    LETTERBOX = 0,

    /// <summary>The whole window, of any shape; the sea keeps its visible width.</summary>
    FILL = 1,
}
