using System.Globalization;
using Engine.Rendering;
using Engine.Rendering.Typesetting;
using Mirralune.DataAssets;

namespace Mirralune.UI;

/// <summary>
/// One text in several languages. Lookups use the entry of the current language, else the
/// first entry. A translation may hold a line break as {0} and keeps {1} as a slot for a value.
/// </summary>
public sealed class TextItem : Identifier
{
    public List<LocalizedText> Text = new();

    public LocalizedText? Entry
    {
        get
        {
            if (Text.Count == 0)
            {
                return null;
            }

            var current = TextList.CurrentLanguage?.Variable;
            if (current != null)
            {
                foreach (var entry in Text)
                {
                    if (ReferenceEquals(entry.LanguageId, current))
                    {
                        return entry;
                    }
                }
            }

            return Text[0];
        }
    }

    public string GetText()
    {
        var translation = Entry?.Translation;
        return translation == null ? string.Empty : Format(translation, "\n", "{1}");
    }

    public Font? GetFont() => Entry?.DefaultFont;

    public Material? GetFontMaterial() => Entry?.DefaultMaterialPreset;

    public float GetSize() => Entry?.DefaultSize ?? 0f;

    /// <summary>Fills {0} and {1}; a translation with a stray brace is shown as it stands rather than failing.</summary>
    internal static string Format(string text, string first, string second)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, first, second);
        }
        catch (FormatException)
        {
            return text;
        }
    }
}
