namespace Gillmoor;

/// <summary>The names of the scenes that the game's flow loads.</summary>
public static class SceneNames
{
    /// <summary>The first scene: the boot step and the splash.</summary>
    public const string BOOT = "boot";

    /// <summary>One level played, from its intro to its result or game-over screen.</summary>
    public const string GAME = "game";

    /// <summary>The start screen and the level select.</summary>
    public const string MAIN_MENU = "main_menu";
}
