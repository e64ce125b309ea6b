using Corvane.Language;
using Mirralune.DataAssets;
using Mirralune.UI;

namespace Gillmoor.Desktop.Toolkit;

/// <summary>
/// The toolkit scene's words: one toolkit <see cref="TextItem"/> per <see cref="TOOLKIT_TEXTS"/>,
/// with an entry for each of the ten languages, read from the game's text table
/// "toolkit_texts" (registered with <see cref="Texts"/>).
/// </summary>
public static class ToolkitWords
{
    public const string RESOURCE_NAME = "toolkit_texts";

    /// <summary>Registers the table with the running engine's texts.</summary>
    public static void Install() => Texts.AddTable<TOOLKIT_TEXTS>(RESOURCE_NAME);

    /// <summary>Text items in <see cref="TOOLKIT_TEXTS"/> order, their entries keyed by <paramref name="languages"/> (one per <see cref="LANGUAGE"/>, in order).</summary>
    public static TextItem[] Build(IReadOnlyList<Identifier> languages)
    {
        var items = new TextItem[(int)TOOLKIT_TEXTS.TOTAL];
        for (int i = 0; i < items.Length; i++)
        {
            var id = (TOOLKIT_TEXTS)i;
            items[i] = new TextItem { Name = id.ToString() };
            for (int language = 0; language < languages.Count && language < (int)LANGUAGE.TOTAL; language++)
            {
                items[i].Text.Add(new LocalizedText
                {
                    LanguageId = languages[language],
                    Translation = Texts.GetIn(id, (LANGUAGE)language),
                    DefaultSize = Texts.GetSize(id),
                });
            }
        }

        return items;
    }
}
