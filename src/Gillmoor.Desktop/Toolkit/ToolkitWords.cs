using System.Text.Json;
using Engine.Core;
using Engine.Resources;
using Mirralune.DataAssets;
using Mirralune.UI;

namespace Gillmoor.Desktop.Toolkit;

/// <summary>
/// The toolkit scene's words: one <see cref="TextItem"/> per <see cref="TOOLKIT_TEXTS"/>, with an
/// entry for each of the ten languages, read from the game's text table "toolkit_texts".
/// </summary>
public static class ToolkitWords
{
    public const string RESOURCE_NAME = "toolkit_texts";

    /// <summary>Text items in <see cref="TOOLKIT_TEXTS"/> order, their entries keyed by <paramref name="languages"/> (ten, in the table's order).</summary>
    public static TextItem[] Build(GameEngine engine, IReadOnlyList<Identifier> languages)
    {
        var asset = engine.Resources.Load<TextAsset>(RESOURCE_NAME)
            ?? throw new InvalidOperationException($"The text table {RESOURCE_NAME} is missing from the resources.");
        using var doc = JsonDocument.Parse(asset.Text);
        var items = new TextItem[(int)TOOLKIT_TEXTS.TOTAL];
        for (int i = 0; i < items.Length; i++)
        {
            items[i] = new TextItem { Name = ((TOOLKIT_TEXTS)i).ToString() };
        }

        foreach (var node in doc.RootElement.GetProperty("nodes").EnumerateArray())
        {
            int index = node.GetProperty("textIndex").GetInt32();
            if (index < 0 || index >= items.Length)
            {
                continue;
            }

            foreach (var entry in node.GetProperty("text").EnumerateArray())
            {
                int language = entry.GetProperty("languageIndex").GetInt32();
                if (language >= 0 && language < languages.Count)
                {
                    items[index].Text.Add(new LocalizedText
                    {
                        LanguageId = languages[language],
                        Translation = entry.GetProperty("text").GetString() ?? string.Empty,
                    });
                }
            }
        }

        return items;
    }
}
