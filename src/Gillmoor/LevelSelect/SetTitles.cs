using Corvane.Language;

namespace Gillmoor;

/// <summary>
/// A level set's title in the player's language. The title comes from the set's scores file in
/// English; when the text table holds that very English title, its translation is shown, so a
/// title edited in the file shows as written until the table catches up.
/// </summary>
public static class SetTitles
{
    private static readonly GAME_TEXTS[] Known =
    {
        GAME_TEXTS.SET_TITLE_SHALLOW_REEF, GAME_TEXTS.SET_TITLE_SHALLOW_REEF_LONG, GAME_TEXTS.SET_TITLE_KELP_FOREST, GAME_TEXTS.SET_TITLE_SHARK_DEEP,
    };

    public static string Translate(string fileTitle)
    {
        foreach (var text in Known)
        {
            if (string.Equals(Texts.GetIn(text, LANGUAGE.ENGLISH), fileTitle.Trim(), StringComparison.Ordinal))
            {
                return Texts.Get(text);
            }
        }

        return fileTitle;
    }
}
