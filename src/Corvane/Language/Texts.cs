using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.App;
using Engine.Core;
using Engine.Rendering.Typesetting;
using Engine.Resources;
using Engine.Storage;
using Engine.UI;

// The text identifiers are TEXTS and the service is Texts: the names the game's content uses.
[assembly: System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "TEXTS and Texts are the names the content uses")]

namespace Corvane.Language;

/// <summary>
/// The display language and the text tables. The language is the device's at first start and
/// the player's choice once made (kept under "QM_LANG" and "QM_LANG_SET"); every change raises
/// <see cref="OnLanguageChanged"/>, on which labels show their text again. The core table is the
/// resource "vbrt_texts"; a game adds its own tables of the same format with
/// <see cref="AddTable{T}"/>. The state is class-wide (held by the running engine), so it
/// survives scene changes; a <see cref="Texts"/> object in a scene gives it the fonts and reads
/// the core table again when it is created.
/// </summary>
public sealed class Texts : Behaviour
{
    public const string LANGUAGE_KEY = "QM_LANG";
    public const string LANGUAGE_SET_KEY = "QM_LANG_SET";

    /// <summary>The resource of the core table.</summary>
    public const string RESOURCE_NAME = "vbrt_texts";

    /// <summary>The file <see cref="SaveToCSV"/> writes, in the working folder.</summary>
    public const string CSV_FILE = "vbrt_csv.txt";

    private LanguageTable? _table;

    /// <summary>The fonts of the texts; set in the scene.</summary>
    public LanguageTable? Table
    {
        get => _table;
        set
        {
            _table = value;
            S.Table = value;
        }
    }

    /// <summary>Raised after every effective language change and after a reload.</summary>
    public static event Action? OnLanguageChanged
    {
        add => S.OnLanguageChanged += value;
        remove => S.OnLanguageChanged -= value;
    }

    /// <summary>The display language: the stored choice, else the device's language (read without storing it).</summary>
    public static LANGUAGE CurrentLanguage
    {
        get
        {
            var s = S;
            if (s.CurrentLanguage == LANGUAGE.NONE)
            {
                s.CurrentLanguage = Clamp((LANGUAGE)Preferences.GetInt(LANGUAGE_KEY, (int)SysLang));
            }

            return s.CurrentLanguage;
        }

        set
        {
            var s = S;
            if (value == s.CurrentLanguage && !LanguageNeverSet)
            {
                return;
            }

            s.CurrentLanguage = value;
            Preferences.SetInt(LANGUAGE_KEY, (int)value);
            Preferences.SetInt(LANGUAGE_SET_KEY, 1);
            Preferences.Save();
            s.OnLanguageChanged?.Invoke();
        }
    }

    /// <summary>The device's language as one of the ten; any other gives <see cref="LANGUAGE.ENGLISH"/>.</summary>
    public static LANGUAGE SysLang => FromDeviceLanguage(Application.SystemLanguage);

    /// <summary>True until the player has chosen a language.</summary>
    public static bool LanguageNeverSet => Preferences.GetInt(LANGUAGE_SET_KEY, 0) == 0;

    /// <summary>
    /// Maps a device language to a display language: a two-letter code ("es", from a locale such as
    /// "es_ES.UTF-8") or a platform's language name ("Spanish"). The separate simplified and
    /// traditional Chinese settings ("ChineseSimplified", "ChineseTraditional") give English; only
    /// plain Chinese ("zh", "Chinese") gives Chinese.
    /// </summary>
    public static LANGUAGE FromDeviceLanguage(string? device) => device?.Trim().ToLowerInvariant() switch
    {
        "zh" or "chinese" => LANGUAGE.CHINESE,
        "nl" or "dutch" => LANGUAGE.DUTCH,
        "fr" or "french" => LANGUAGE.FRENCH,
        "de" or "german" => LANGUAGE.GERMAN,
        "it" or "italian" => LANGUAGE.ITALIAN,
        "ko" or "korean" => LANGUAGE.KOREAN,
        "pt" or "portuguese" => LANGUAGE.PORTUGUESE,
        "ru" or "russian" => LANGUAGE.RUSSIAN,
        "es" or "spanish" => LANGUAGE.SPANISH,
        _ => LANGUAGE.ENGLISH,
    };

    /// <summary>The two-letter code of a language ("en", "ru", ...), as <c>--lang</c> takes it.</summary>
    public static string CodeOf(LANGUAGE language) => language switch
    {
        LANGUAGE.RUSSIAN => "ru",
        LANGUAGE.SPANISH => "es",
        LANGUAGE.FRENCH => "fr",
        LANGUAGE.GERMAN => "de",
        LANGUAGE.DUTCH => "nl",
        LANGUAGE.ITALIAN => "it",
        LANGUAGE.CHINESE => "zh",
        LANGUAGE.PORTUGUESE => "pt",
        LANGUAGE.KOREAN => "ko",
        _ => "en",
    };

    /// <summary>The codes of the ten languages, in <see cref="LANGUAGE"/> order.</summary>
    public static IReadOnlyList<string> Codes { get; } = Enumerable.Range(0, (int)LANGUAGE.TOTAL).Select(i => CodeOf((LANGUAGE)i)).ToArray();

    /// <summary>Registers a game's own table: the values of <typeparamref name="T"/> index the nodes of the resource <paramref name="resourceName"/>.</summary>
    public static void AddTable<T>(string resourceName) where T : struct, Enum
    {
        var s = S;
        s.Resources[typeof(T)] = resourceName;
        s.Loaded.Remove(resourceName);
    }

    /// <summary>The text in the current language.</summary>
    public static string Get(TEXTS text) => Get((TextId)text);

    public static string Get(TextId text) => Entry(text)?.text ?? string.Empty;

    /// <summary>The text in a given language, whatever the current one (a language menu shows each name in its own language).</summary>
    public static string GetIn(TextId text, LANGUAGE language) => Entry(text, language)?.text ?? string.Empty;

    /// <summary>The text in the current language with its {0}, {1}, ... filled in.</summary>
    public static string Format(TextId text, params object?[] args) =>
        args.Length == 0 ? Get(text) : string.Format(CultureInfo.InvariantCulture, Get(text), args);

    /// <summary>The text's size in the current language.</summary>
    public static float GetSize(TEXTS text) => GetSize((TextId)text);

    public static float GetSize(TextId text) => Entry(text)?.fontSize ?? 0f;

    /// <summary>The table's font for the text in the current language, or <paramref name="defaultFont"/> when that slot holds none.</summary>
    public static Font? GetFont(TEXTS text, Font? defaultFont) => GetFont((TextId)text, defaultFont);

    public static Font? GetFont(TextId text, Font? defaultFont)
    {
        var fonts = S.Table?.Fonts;
        var entry = Entry(text);
        if (fonts == null || entry == null || entry.fontIndex < 0 || entry.fontIndex >= fonts.Length)
        {
            return defaultFont;
        }

        return fonts[entry.fontIndex] ?? defaultFont;
    }

    /// <summary>Insets the rectangle from its anchors by the entry's margins when the text's node asks for margins.</summary>
    public static void SetMargins(TEXTS text, RectTransform rect) => SetMargins((TextId)text, rect);

    public static void SetMargins(TextId text, RectTransform rect)
    {
        var node = Node(text);
        var entry = Entry(text);
        if (node == null || !node.margins || entry == null)
        {
            return;
        }

        rect.OffsetMin = new System.Numerics.Vector2(entry.marginLeft, entry.marginBottom);
        rect.OffsetMax = new System.Numerics.Vector2(-entry.marginRight, -entry.marginTop);
    }

    /// <summary>The loaded collection of a table (read on first use).</summary>
    public static TextCollection Collection(Type table)
    {
        var s = S;
        if (!s.Resources.TryGetValue(table, out var name))
        {
            throw new ArgumentException($"{table.Name} is not a registered text table: call Texts.AddTable<{table.Name}>(resource) first.", nameof(table));
        }

        if (!s.Loaded.TryGetValue(name, out var collection))
        {
            collection = Read(name);
            s.Loaded[name] = collection;
        }

        return collection;
    }

    /// <summary>The export of the core table: one line per language from English to Portuguese, its texts after commas, line breaks as blanks.</summary>
    public static string CsvText()
    {
        var nodes = Collection(typeof(TEXTS)).nodes;
        var csv = new StringBuilder();
        for (int language = (int)LANGUAGE.ENGLISH; language <= (int)LANGUAGE.PORTUGUESE; language++)
        {
            csv.Append(((LANGUAGE)language).ToString());
            for (int node = 0; node < (int)TEXTS.TOTAL; node++)
            {
                var entries = node < nodes.Length ? nodes[node]?.text : null;
                var text = entries != null && language < entries.Length ? entries[language]?.text : null;
                csv.Append(',').Append((text ?? string.Empty).Replace("\n", " ", StringComparison.Ordinal));
            }

            csv.Append('\n');
        }

        return csv.ToString();
    }

    /// <summary>Reads every table again, then raises <see cref="OnLanguageChanged"/>.</summary>
    public void Reload()
    {
        var s = S;
        s.Table = _table ?? s.Table;
        s.Loaded.Clear();
        Collection(typeof(TEXTS));
        s.OnLanguageChanged?.Invoke();
    }

    /// <summary>Writes <see cref="CsvText"/> to "vbrt_csv.txt" in the working folder, replacing an older file.</summary>
    public void SaveToCSV() => SafeFile.WriteAllText(Path.GetFullPath(CSV_FILE), CsvText());

    protected override void Awake()
    {
        var s = S;
        s.Table = _table;
        s.Loaded.Remove(RESOURCE_NAME);
        Collection(typeof(TEXTS));
    }

    private static LANGUAGE Clamp(LANGUAGE language) =>
        language is >= LANGUAGE.ENGLISH and < LANGUAGE.TOTAL ? language : LANGUAGE.ENGLISH;

    private static TextNode? Node(TextId text)
    {
        if (text.IsNone)
        {
            return null;
        }

        var nodes = Collection(text.Table).nodes;
        return text.Node < nodes.Length ? nodes[text.Node] : null;
    }

    // A missing entry falls back to the English one, so a gap in a table shows English rather than failing.
    private static TextEntry? Entry(TextId text) => Entry(text, CurrentLanguage);

    private static TextEntry? Entry(TextId text, LANGUAGE current)
    {
        var entries = Node(text)?.text;
        if (entries == null || entries.Length == 0)
        {
            return null;
        }

        int language = Math.Max((int)current, 0);
        var entry = language < entries.Length ? entries[language] : null;
        return entry ?? entries[0];
    }

    /// <summary>
    /// Reads a tiny table once, so that the first real read does not also pay for loading and
    /// compiling the JSON reader (tens of milliseconds); meant for a thread-pool thread at start-up.
    /// </summary>
    public static void PrepareReader() =>
        JsonSerializer.Deserialize("""{"nodes":[{"textIndex":0,"margins":false,"text":[{"languageIndex":0,"text":"","fontSize":1}]}]}""", TextTableJson.Default.TextCollection);

    private static TextCollection Read(string name)
    {
        TextAsset? asset;
        try
        {
            asset = Resources.Load<TextAsset>(name);
        }
        catch (InvalidDataException e)
        {
            // Too large, or a link to a device: read no further than the cap.
            Log.Warning("Text table unreadable: " + name + ": " + e.Message);
            return new TextCollection { nodes = Array.Empty<TextNode>() };
        }

        if (asset == null)
        {
            Log.Warning("Text table missing: " + name);
            return new TextCollection { nodes = Array.Empty<TextNode>() };
        }

        try
        {
            return JsonSerializer.Deserialize(asset.Text, TextTableJson.Default.TextCollection) ?? new TextCollection { nodes = Array.Empty<TextNode>() };
        }
        catch (JsonException e)
        {
            Log.Warning("Text table unreadable: " + name + ": " + e.Message);
            return new TextCollection { nodes = Array.Empty<TextNode>() };
        }
    }

    private static State S => GameEngine.Slot<State>();

    /// <summary>A text table as read from its resource.</summary>
    public sealed class TextCollection
    {
        public int totalText = (int)TEXTS.TOTAL;
        public int totalLanguages = (int)LANGUAGE.TOTAL;
        public TextNode?[] nodes = new TextNode?[110];
    }

    /// <summary>One text in every language.</summary>
    public sealed class TextNode
    {
        public int textIndex;
        public bool margins;
        public TextEntry?[]? text;
    }

    /// <summary>One text in one language, with its font, size and margins.</summary>
    public sealed class TextEntry
    {
        public int languageIndex;
        public string text = string.Empty;
        public int fontIndex;
        public float fontSize;
        public float marginLeft;
        public float marginRight;
        public float marginTop;
        public float marginBottom;
        public int textIndex;
        public float maxSize;
    }

    /// <summary>The language, the tables and the subscribers, held by the running engine.</summary>
    private sealed class State
    {
        public LanguageTable? Table;
        public LANGUAGE CurrentLanguage = LANGUAGE.NONE;
        public Action? OnLanguageChanged;
        public Dictionary<Type, string> Resources = new() { [typeof(TEXTS)] = RESOURCE_NAME };
        public Dictionary<string, TextCollection> Loaded = new(StringComparer.Ordinal);
    }
}
