using Gillmoor.Content.Scenes.Gallery;

namespace Gillmoor.Desktop;

/// <summary>
/// Every scene the executable registers, known before an engine exists, so a wrong --scene is
/// refused before anything is written.
/// </summary>
internal static class DesktopScenes
{
    public static readonly IReadOnlyList<string> Names =
    [
        SceneNames.BOOT, SceneNames.GAME, SceneNames.MAIN_MENU, SceneNames.PROTOTYPE, SceneNames.TUNING,
        SceneNames.SHOWCASE, SceneNames.TOOLKIT, GalleryScene.Name,
    ];

    /// <summary>The scenes that play the level chosen with --level (the sandbox plays it too).</summary>
    public static readonly IReadOnlyList<string> PlayingALevel = [SceneNames.GAME, SceneNames.PROTOTYPE];
}
