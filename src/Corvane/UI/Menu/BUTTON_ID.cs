namespace Corvane.UI.Menu;

/// <summary>
/// What a menu button stands for. Level buttons carry set × 1000 + level (1001, 2003, ...),
/// values above <see cref="LEVEL_SET"/> that have no name of their own.
/// </summary>
public enum BUTTON_ID
{
    NONE = -1,
    START_GAME = 0,
    BACK = 1,
    PAUSE = 2,
    MAIN_MENU = 3,
    RETRY = 4,
    YES = 5,
    NO = 6,
    SOUND_TOGGLE = 7,
    LANGUAGE = 8,
    SHOW_ACHIEVEMENTS = 11,
    SHOW_LEADERBOARDS = 12,
    LOGIN = 13,
    LOGOUT = 14,
    NEXT_LEVEL = 15,
    LEVEL_SELECT = 16,
    ENGLISH = 100,
    RUSSIAN = 101,
    SPANISH = 102,
    FRENCH = 103,
    GERMAN = 104,
    DUTCH = 105,
    ITALIAN = 106,
    CHINESE = 107,
    PORTUGUESE = 108,
    LEVEL_SET = 1000,
}
