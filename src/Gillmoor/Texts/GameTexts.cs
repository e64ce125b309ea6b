using Corvane.Language;

namespace Gillmoor;

/// <summary>The game's own text table: registered beside the core table, read the same way.</summary>
public static class GameTexts
{
    /// <summary>The resource of the game's table, in the core table's format.</summary>
    public const string RESOURCE_NAME = "gillmoor_texts";

    /// <summary>Makes <see cref="GAME_TEXTS"/> values readable through <see cref="Texts"/> in the running engine.</summary>
    public static void Install() => Texts.AddTable<GAME_TEXTS>(RESOURCE_NAME);
}
