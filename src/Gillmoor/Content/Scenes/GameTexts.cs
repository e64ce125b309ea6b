/*
 * Holds fixed English wording as constants, set at build time, so no language lookup takes place
 * here and the strings can be used wherever C# asks for a constant.
 */
namespace Gillmoor.Content.Scenes;

/// <summary>The words of the game scene's screens, in one place until they move to the text table.</summary>
internal static class GameTexts
{
    public const string Score = "SCORE";
    public const string Best = "BEST";
    public const string Level = "LEVEL";
    public const string Health = "HEALTH";
    public const string Size = "SIZE";
    /// <summary>
    /// Differs from Result only by the exclamation mark, so a change of wording has to be made in
    /// both.
    /// </summary>
    public const string LevelComplete = "LEVEL COMPLETE!";
    public const string Result = "LEVEL COMPLETE";
    public const string NextLevel = "NEXT LEVEL";
    public const string Retry = "PLAY AGAIN";
    public const string GameCompleteTitle = "CONGRATULATIONS!";
    public const string GameCompleteLine = "You have completed every level of the sea.";
    public const string MainMenu = "MAIN MENU";
    public const string Paused = "PAUSED";
    public const string Resume = "RESUME";
    public const string Restart = "RESTART";
    public const string GameOver = "GAME OVER";
    public const string FishEaten = "YOUR FISH WAS EATEN!";
    public const string GetReady = "GET READY!";
}
