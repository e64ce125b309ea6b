using Corvane.Core;
using Gillmoor.Levels;

namespace Gillmoor.Tests.Testing;

/// <summary>Clears every class-wide game state, so a test starts and leaves the game clean.</summary>
internal static class GameStatics
{
    public static void Reset()
    {
        GameSettings.ResetForTests();
        Gillmoor.Player.ResetForTests();
        ShapeManager.ResetForTests();
        ScoreManager.ResetForTests();
        SoundManager.ResetForTests();
        MoneyBlocks.ResetForTests();
        GillmoorPersistence.ResetForTests();
        LevelManager.ResetForTests();
        LaunchOptions.ResetForTests();
    }
}
