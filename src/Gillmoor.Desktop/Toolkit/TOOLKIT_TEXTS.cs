namespace Gillmoor.Desktop.Toolkit;

/// <summary>
/// A text of the toolkit scene's table "toolkit_texts": its value is the index of the text's
/// node, whose "id" repeats the name. In a text, {0} is a line break and {1} the slot of a value
/// (as toolkit text items read them). Add a text at the end, with its node in all ten languages.
/// </summary>
public enum TOOLKIT_TEXTS
{
    TITLE = 0,
    STARTS = 1,
    COUNT = 2,
    PLUS = 3,
    MINUS = 4,
    PLAY_SOUND = 5,
    SOUND_PLAYED = 6,
    SOUND_ON = 7,
    SOUND_OFF = 8,
    LANGUAGE_NAME = 9,
    NEXT_LANGUAGE = 10,
    WELCOME = 11,
    MORE = 12,
    BACK = 13,
    ABOUT_TITLE = 14,
    ABOUT_TEXT = 15,
    SHOW_PANEL = 16,
    PANEL_TEXT = 17,
    WELCOME_FIRST = 18,
    SAVE_FAILED_DISK_FULL = 19,
    SAVE_FAILED_READ_ONLY = 20,
    SAVE_FAILED = 21,
    TOTAL = 22,
}
