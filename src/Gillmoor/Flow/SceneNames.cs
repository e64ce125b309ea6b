namespace Gillmoor;

/// <summary>The name of every scene, in one place: builders register under these and loads ask for them.</summary>
public static class SceneNames
{
    /// <summary>The first scene: the boot step and the splash.</summary>
    public const string BOOT = "boot";

    /// <summary>One level played, from its intro to its result or game-over screen.</summary>
    public const string GAME = "game";

    /// <summary>The start screen and the level select.</summary>
    public const string MAIN_MENU = "main_menu";

    /// <summary>The sandbox sea: hand-placed cells, or the level chosen at start-up.</summary>
    public const string PROTOTYPE = "prototype";

    /// <summary>The screen on which the spawn settings are typed in.</summary>
    public const string TUNING = "tuning";

    /// <summary>The desktop's engine showcase.</summary>
    public const string SHOWCASE = "showcase";

    /// <summary>The desktop's scene of the second toolkit.</summary>
    public const string TOOLKIT = "toolkit";
}
