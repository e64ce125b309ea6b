// Named apart from Texts.cs: file names differ only in case would clash on build.
namespace Corvane.Language;

/// <summary>A text of the core table "vbrt_texts"; its value is the index of the text's node.</summary>
public enum TEXTS
{
    NONE = -1,
    LOADING = 0,
    TITLE = 1,
    LANGUAGE = 2,
    BACK = 3,
    START = 4,
    RESUME = 5,
    RESTART = 6,
    MAIN_MENU = 7,
    GOOGLE_SIGN_IN = 8,
    SIGN_IN = 9,
    SIGN_OUT = 10,

    /// <summary>The number of texts.</summary>
    TOTAL = 11,
}
