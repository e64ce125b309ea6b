namespace Corvane.Language;

/// <summary>A display language; its value is the index of a language's entry within a text node.</summary>
public enum LANGUAGE
{
    NONE = -1,
    ENGLISH = 0,
    RUSSIAN = 1,
    SPANISH = 2,
    FRENCH = 3,
    GERMAN = 4,
    DUTCH = 5,
    ITALIAN = 6,
    CHINESE = 7,
    PORTUGUESE = 8,
    KOREAN = 9,

    /// <summary>The number of languages.</summary>
    TOTAL = 10,
}
