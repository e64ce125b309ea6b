/*
 * Tests the language choice, the text table and the labels that show it. The constructor registers
 * a generated JSON table as a resource before any test runs, and Texts reads its strings from
 * there. The device language or stored preferences decide the current language, a change is
 * announced through OnLanguageChanged, and MultiLanguageText labels then redraw. Other tests cover
 * locale detection, the CSV export, short table arrays and unreadable JSON.
 */
using System.Numerics;
using Corvane.Language;
using Engine.App;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering.Typesetting;
using Engine.Resources;
using Engine.Storage;
using Engine.UI;

namespace Corvane.Tests.Language;

public sealed class TextsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public TextsTests() => _host.Engine.Resources.Register(Texts.RESOURCE_NAME, new TextAsset(Texts.RESOURCE_NAME, Table()));

    public void Dispose() => _host.Dispose();

    /// <summary>Eleven nodes; node n reads "T{n} {language}"; node 3 in English has a line break; node 5 asks for margins.</summary>
    private static string Table()
    {
        var nodes = Enumerable.Range(0, (int)TEXTS.TOTAL).Select(n =>
        {
            var entries = Enumerable.Range(0, (int)LANGUAGE.TOTAL).Select(l =>
            {
                // The doubled backslash puts the two characters \n into the JSON, where they are
                // an escape that parses to a real line break.
                string text = n == 3 && l == 0 ? "two\\nwords" : $"T{n} {(LANGUAGE)l}";
                // In this raw string double braces insert values and single braces are plain JSON.
                // Only node 4 uses font 1, and the four margins all differ so that a mix-up would
                // show.
                return $$"""{"languageIndex":{{l}},"text":"{{text}}","fontIndex":{{(n == 4 ? 1 : 0)}},"fontSize":40,"marginLeft":5,"marginRight":6,"marginTop":7,"marginBottom":8}""";
            });
            return $$"""{"textIndex":{{n}},"margins":{{(n == 5 ? "true" : "false")}},"text":[{{string.Join(",", entries)}}]}""";
        });
        return $$"""{"totalText":11,"totalLanguages":10,"nodes":[{{string.Join(",", nodes)}}]}""";
    }

    [Theory]
    // device language, stored choice (-1: none), expected
    [InlineData("es", -1, LANGUAGE.SPANISH)]
    [InlineData("Spanish", -1, LANGUAGE.SPANISH)]
    [InlineData("ja", -1, LANGUAGE.ENGLISH)]
    [InlineData("ChineseSimplified", -1, LANGUAGE.ENGLISH)]
    [InlineData("ChineseTraditional", -1, LANGUAGE.ENGLISH)]
    [InlineData("Chinese", -1, LANGUAGE.CHINESE)]
    [InlineData("zh", -1, LANGUAGE.CHINESE)]
    [InlineData("ko", -1, LANGUAGE.KOREAN)]
    [InlineData("es", (int)LANGUAGE.GERMAN, LANGUAGE.GERMAN)]
    [InlineData("ja", (int)LANGUAGE.RUSSIAN, LANGUAGE.RUSSIAN)]
    public void The_device_language_holds_until_the_player_chooses(string device, int stored, LANGUAGE expected)
    {
        _host.Engine.App.SystemLanguage = device;
        if (stored >= 0)
        {
            // A choice takes two keys, the language and the flag that one was made. Without them
            // the device language decides, and one with no match, such as "ja", falls back to
            // English.
            Preferences.SetInt(Texts.LANGUAGE_KEY, stored);
            Preferences.SetInt(Texts.LANGUAGE_SET_KEY, 1);
        }

        Assert.Equal(expected, Texts.CurrentLanguage);
        Assert.Equal(stored < 0, Texts.LanguageNeverSet);
        // Checked after CurrentLanguage was read, to show that working out a language from the
        // device does not store it.
        Assert.Equal(stored >= 0, Preferences.HasKey(Texts.LANGUAGE_KEY));
    }

    /// <summary>
    /// LC_ALL comes before LC_MESSAGES, and that before LANG; an empty string counts as unset. The
    /// part before the underscore is the result, so "de_DE.UTF-8" gives "de", while "C" and "POSIX"
    /// give "en".
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", null, null, "de")]
    [InlineData(null, "zh_CN.UTF-8", "en_US.UTF-8", "zh")]
    [InlineData(null, null, "zh_TW.UTF-8", "zh")]
    [InlineData("", "", "ru_RU", "ru")]
    [InlineData("C", null, null, "en")]
    [InlineData(null, null, "POSIX", "en")]
    public void The_desktop_language_comes_from_the_locale(string? all, string? messages, string? lang, string expected)
    {
        // The lookup is passed in as a function, so the test does not depend on the real
        // environment variables.
        var env = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(expected, AppServices.DetectLanguage(k => env.GetValueOrDefault(k)));
    }

    [Fact]
    public void Choosing_the_current_language_stores_it_once_and_tells_the_labels()
    {
        _host.Engine.App.SystemLanguage = "en";
        int changes = 0;
        Texts.OnLanguageChanged += () => changes++;
        Assert.Equal(LANGUAGE.ENGLISH, Texts.CurrentLanguage);

        // English is already current, but only from the device. The first explicit choice must
        // still be stored and announced; the second, at line end equal in value and already
        // stored, must not be.
        Texts.CurrentLanguage = LANGUAGE.ENGLISH;
        Assert.Equal(1, changes);
        Assert.False(Texts.LanguageNeverSet);
        Assert.Equal((int)LANGUAGE.ENGLISH, Preferences.GetInt(Texts.LANGUAGE_KEY, -1));

        Texts.CurrentLanguage = LANGUAGE.ENGLISH;
        Assert.Equal(1, changes);

        new GameObject("Texts").AddComponent<Texts>();
        Texts.CurrentLanguage = LANGUAGE.KOREAN;
        Assert.Equal(2, changes);
        Assert.Equal("T4 KOREAN", Texts.Get(TEXTS.START));
    }

    [Fact]
    public void Labels_show_their_text_size_font_and_margins_and_follow_a_change()
    {
        _host.Engine.App.SystemLanguage = "en";
        var regular = new Font("regular", null);
        var bold = new Font("bold", null);
        var texts = new GameObject("Texts").AddComponent<Texts>();
        // Supplies only the fonts; the strings still come from the registered resource. The order
        // matters, as fontIndex 1 must select bold.
        texts.Table = new LanguageTable { Fonts = [regular, bold] };

        var world = new GameObject("World").AddComponent<TextMesh>();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var ui = canvas.RectTransform.CreateChild("Label").GameObject.AddComponent<Text>();
        ui.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 60f));
        // Node 4 carries margin numbers but has margins set to false, so the label's offsets must
        // stay exactly as they are here.
        var before = (ui.RectTransform.OffsetMin, ui.RectTransform.OffsetMax);
        var label = world.GameObject.AddComponent<MultiLanguageText>();
        label.WorldLabels = [world];
        label.UiText = ui;
        label.Contents = TEXTS.START;
        _host.Step();

        Assert.Equal("T4 ENGLISH", world.Text);
        // The table's font size 40 becomes a character size of 0.2 on world text.
        Assert.Equal(0.2f, world.CharacterSize, 5);
        Assert.Same(bold, world.Font);
        Assert.Equal("T4 ENGLISH", ui.Value);
        Assert.Equal(before, (ui.RectTransform.OffsetMin, ui.RectTransform.OffsetMax));

        Texts.CurrentLanguage = LANGUAGE.RUSSIAN;
        Assert.Equal("T4 RUSSIAN", world.Text);

        label.SetText(TEXTS.RESUME);
        // Node 5 turns margins on. Left 5 and bottom 8 become OffsetMin as they are; right 6 and
        // top 7 become OffsetMax negated, since they pull the upper corner inwards.
        Assert.Equal(new Vector2(5f, 8f), ui.RectTransform.OffsetMin);
        Assert.Equal(new Vector2(-6f, -7f), ui.RectTransform.OffsetMax);
        Assert.Same(regular, ui.Font);

        // The label component sits on this object and goes with it. After the step it must no
        // longer follow changes, so the text stays Russian when German is chosen.
        GameObject.Destroy(world.GameObject);
        _host.Step();
        Texts.CurrentLanguage = LANGUAGE.GERMAN;
        Assert.Equal("T5 RUSSIAN", world.Text);
    }

    [Fact]
    public void The_export_has_nine_lines_and_a_line_break_becomes_a_blank()
    {
        var lines = Texts.CsvText().Split('\n');
        // Nine lines each end in a line break, so splitting gives a tenth, empty piece. Each line
        // has 12 fields: the language name and 11 texts, none of which contains a comma.
        Assert.Equal(10, lines.Length);
        Assert.Equal(string.Empty, lines[9]);
        Assert.StartsWith("ENGLISH,T0 ENGLISH,T1 ENGLISH,T2 ENGLISH,two words,T4 ENGLISH", lines[0], StringComparison.Ordinal);
        Assert.StartsWith("PORTUGUESE,", lines[8], StringComparison.Ordinal);
        Assert.Equal(12, lines[0].Split(',').Length);

        var exporter = new GameObject("Texts").AddComponent<Texts>();
        var working = Directory.GetCurrentDirectory();
        // SaveToCSV writes to the current directory, so that is pointed at the host's data folder.
        // The setting holds for the whole process, hence the finally.
        Directory.SetCurrentDirectory(_host.DataPath);
        try
        {
            exporter.SaveToCSV();
        }
        finally
        {
            Directory.SetCurrentDirectory(working);
        }

        Assert.Equal(Texts.CsvText(), File.ReadAllText(Path.Combine(_host.DataPath, Texts.CSV_FILE)));
    }

    /// <summary>
    /// Short arrays are filled up to ten entries: 30, 40 becomes 30, 40 and eight more 30s. An
    /// empty array has no first value and fills with 0, and one longer than ten is left alone.
    /// </summary>
    [Theory]
    [InlineData(new[] { 30, 40 }, new[] { 30, 40, 30, 30, 30, 30, 30, 30, 30, 30 })]
    [InlineData(new int[0], new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 }, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 })]
    public void Getters_extend_short_arrays_with_the_first_value(int[] sizes, int[] expected)
    {
        var entry = new LanguageTable.TableEntry { FontSize = sizes };
        Assert.Equal(expected[(int)LANGUAGE.KOREAN], entry.GetFontSize(LANGUAGE.KOREAN));
        Assert.Equal(expected, entry.FontSize);

        var shortText = new LanguageTable.TableEntry { Text = ["only"] };
        // Dutch lies beyond the single entry, so SetText changes nothing. The array is compared
        // before GetText runs, since getters can extend it.
        shortText.SetText(LANGUAGE.DUTCH, "ignored");
        Assert.Equal(["only"], shortText.Text);
        Assert.Equal("only", shortText.GetText(LANGUAGE.DUTCH));
    }

    [Fact]
    public void A_missing_or_broken_table_logs_and_shows_nothing()
    {
        // Registers cut-off JSON under the same name, replacing the constructor's table before
        // Texts first reads it.
        _host.Engine.Resources.Register(Texts.RESOURCE_NAME, new TextAsset(Texts.RESOURCE_NAME, "{\"nodes\": [ {"));
        new GameObject("Texts").AddComponent<Texts>();

        Assert.Equal(string.Empty, Texts.Get(TEXTS.START));
        // Matches only the start of the line, so the details logged after the resource name can
        // vary.
        Assert.Contains(_host.LogLines, l => l.StartsWith("Text table unreadable: vbrt_texts", StringComparison.Ordinal));
    }
}
