using Engine.Rendering.Typesetting;

namespace Corvane.Language;

/// <summary>
/// The fonts that text entries refer to by index, and an editable copy of the texts with their
/// sizes per language. During play only <see cref="Fonts"/> is read.
/// </summary>
public sealed class LanguageTable
{
    public Font?[] Fonts = Array.Empty<Font?>();

    public TableEntry[] Text = Enumerable.Range(0, (int)TEXTS.TOTAL).Select(_ => new TableEntry()).ToArray();

    /// <summary>Best fit on, and sizes 30 (at most 80) in every slot of every entry.</summary>
    public void SetDefaultFontSizes()
    {
        foreach (var entry in Text)
        {
            entry.BestFit = true;
            for (int j = 0; j < entry.FontSize.Length; j++)
            {
                entry.FontSize[j] = 30;
                entry.MaxFontSize[j] = 80;
            }
        }
    }

    /// <summary>One text: per-language strings, font indices and sizes.</summary>
    public sealed class TableEntry
    {
        public bool BestFit = true;
        public string[] Text = Array.Empty<string>();
        public int[] FontIndex = Array.Empty<int>();
        public int[] FontSize = Array.Empty<int>();
        public int[] MaxFontSize = Array.Empty<int>();

        public string GetText(LANGUAGE language) => Extend(ref Text, string.Empty)[(int)language];

        public int GetFontSize(LANGUAGE language) => Extend(ref FontSize, 0)[(int)language];

        public int GetMaxFontSize(LANGUAGE language) => Extend(ref MaxFontSize, 0)[(int)language];

        public int GetFontIndex(LANGUAGE language) => Extend(ref FontIndex, 0)[(int)language];

        // The setters write the existing slot only; a slot the array does not have yet is left alone.
        public void SetText(LANGUAGE language, string text) => Set(Text, language, text);

        public void SetFontSize(LANGUAGE language, int size) => Set(FontSize, language, size);

        public void SetMaxFontSize(LANGUAGE language, int size) => Set(MaxFontSize, language, size);

        /// <summary>
        /// Gives the array one slot per language: an empty one gets defaults; a short one keeps its
        /// values and repeats its first value in the added slots.
        /// </summary>
        public static T[] Extend<T>(ref T[] array, T empty)
        {
            int total = (int)LANGUAGE.TOTAL;
            if (array == null || array.Length == 0)
            {
                array = Enumerable.Repeat(empty, total).ToArray();
            }
            else if (array.Length < total)
            {
                var longer = new T[total];
                Array.Copy(array, longer, array.Length);
                for (int i = array.Length; i < total; i++)
                {
                    longer[i] = array[0];
                }

                array = longer;
            }

            return array;
        }

        private static void Set<T>(T[] array, LANGUAGE language, T value)
        {
            int i = (int)language;
            if (i >= 0 && i < array.Length)
            {
                array[i] = value;
            }
        }
    }
}
