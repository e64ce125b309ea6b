/*
 * Checks the shipped text tables and the labels that show them. The table tests read the raw JSON
 * through TableFile, so a gap or wrong index is seen as written and not as the game's reader
 * presents it. Tables are found by file name pattern, and each is checked for complete languages,
 * unique node names, matching enum members, drawable characters and punctuation. The remaining
 * tests run labels and whole scenes in several languages and look for untranslated or overflowing
 * text. The system language is set before a scene or label is created.
 */
using System.Globalization;
using System.Text.Json;
using Corvane.Language;
using Corvane.UI.Kit;
using Engine.Hosting;
using Engine.UI;
using Gillmoor.Content;
using Gillmoor.Content.Scenes.Prototype;
using Gillmoor.Content.Scenes.Tuning;
using Gillmoor.Tests.Testing;

namespace Gillmoor.Tests.Localisation;

public sealed class TextTableTests : IDisposable
{
    private readonly HeadlessHost _host = GameHost.Start();

    public void Dispose() => _host.Dispose();

    // Every text table the game ships, found by its file name, so a new table is checked without being listed.
    public static TheoryData<string> Tables => new(TableNames);

    // The tables whose identifiers this project sees; the toolkit's are checked beside the toolkit.
    public static TheoryData<string, Type> Identified => new()
    {
        { Texts.RESOURCE_NAME, typeof(TEXTS) },
        { GameTexts.RESOURCE_NAME, typeof(GAME_TEXTS) },
    };

    [Fact]
    public void The_checks_cover_the_core_the_game_and_the_toolkit_tables()
    {
        // The first argument is the set that must be contained in the second. This guards the
        // tests driven by the folder search, which would silently skip a table that was moved or
        // renamed.
        Assert.Superset(new HashSet<string> { Texts.RESOURCE_NAME, GameTexts.RESOURCE_NAME, "toolkit_texts" }, TableNames.ToHashSet());
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_text_is_written_in_every_language(string table)
    {
        var file = Read(table);
        Assert.Equal(file.Total, file.Nodes.Length);
        Assert.Equal((int)LANGUAGE.TOTAL, file.Languages);
        // Faults are collected and asserted empty at the end, so one run lists every gap in the
        // table.
        var faults = new List<string>();
        for (int n = 0; n < file.Nodes.Length; n++)
        {
            var node = file.Nodes[n];
            // A node's textIndex must equal its position in the file, counted from 0.
            if (node.Index != n)
            {
                faults.Add($"{node.Name} stands at {n} but says textIndex {node.Index}");
            }

            for (int l = 0; l < (int)LANGUAGE.TOTAL; l++)
            {
                // Entries are matched by position: the entry at place l must state language l. The
                // length test comes first, so a node with too few entries is reported as a gap and
                // does not cause an index error.
                if (l >= node.Entries.Length || node.Entries[l].Language != l || string.IsNullOrWhiteSpace(node.Entries[l].Text))
                {
                    faults.Add($"{node.Name} {(LANGUAGE)l}");
                }
            }
        }

        Assert.Empty(faults);
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_table_that_names_its_nodes_names_each_once(string table)
    {
        // Names are all or nothing: a table without any id passes, but once one node has an id
        // every node needs one that is not blank and not used twice.
        var ids = Read(table).Nodes.Select(n => n.Id).ToArray();
        if (ids.All(id => id == null))
        {
            return;
        }

        Assert.All(ids, id => Assert.False(string.IsNullOrWhiteSpace(id)));
        Assert.Empty(ids.GroupBy(id => id, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.Key));
    }

    [Theory]
    [MemberData(nameof(Identified))]
    public void Every_identifier_has_its_node_under_its_own_name(string table, Type identifiers)
    {
        var nodes = Read(table).Nodes;
        // TOTAL closes the enum, so its value is the number of texts and the identifiers are 0 to
        // TOTAL - 1. It is parsed by name because the enum type is only known at run time.
        int total = Convert.ToInt32(Enum.Parse(identifiers, "TOTAL"), CultureInfo.InvariantCulture);
        var names = Enumerable.Range(0, total).Select(i => Enum.ToObject(identifiers, i).ToString()).ToArray();
        Assert.Equal(names.Length, nodes.Length);
        // The collection the game loads must have as many nodes as the raw file, so the reader
        // neither drops nor adds any.
        Assert.Equal(names.Length, Collection(identifiers).nodes.Length);
        if (nodes.Any(n => n.Id != null))
        {
            // Order matters as well as spelling: the name at each position must be that of the
            // enum member with the same value, or a label would show another text.
            Assert.Equal(names, nodes.Select(n => n.Id));
        }
    }

    [Fact]
    public void The_shipped_fonts_draw_every_rune_of_every_table()
    {
        // The coverage file holds one hexadecimal code point per line; empty lines and lines
        // starting with # are skipped.
        var covered = File.ReadLines(Path.Combine(GillmoorContent.ResourceFolder, "Fonts", "coverage.txt"))
            .Where(l => l.Length > 0 && l[0] != '#')
            .Select(l => int.Parse(l, NumberStyles.HexNumber, CultureInfo.InvariantCulture))
            .ToHashSet();
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var table in TableNames)
        {
            foreach (var entry in Read(table).Nodes.SelectMany(n => n.Entries))
            {
                // Runes are whole code points. Walking over chars would split a character outside
                // the basic plane into two surrogates, and neither half would be in the coverage
                // set.
                foreach (var rune in entry.Text.EnumerateRunes())
                {
                    // A line break is layout and needs no glyph, so it is exempt.
                    if (rune.Value != '\n' && !covered.Contains(rune.Value))
                    {
                        missing.Add($"{table}: U+{rune.Value:X4} in \"{entry.Text}\"");
                    }
                }
            }
        }

        Assert.Empty(missing);
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Latin_and_cyrillic_texts_use_no_punctuation_the_cjk_face_draws_full_width(string table)
    {
        // Curly single and double quotes and the one-character ellipsis. Chinese and Korean texts
        // may use them; every other language is searched, with the entry's position taken as its
        // language.
        var wide = new[] { '\u2018', '\u2019', '\u201C', '\u201D', '\u2026' };
        var found = Read(table).Nodes
            .SelectMany(n => n.Entries.Select((e, l) => (Name: $"{n.Name} {(LANGUAGE)l}", Language: (LANGUAGE)l, e.Text)))
            .Where(e => e.Language is not LANGUAGE.CHINESE and not LANGUAGE.KOREAN)
            .Where(e => e.Text.IndexOfAny(wide) >= 0)
            .Select(e => e.Name);
        Assert.Empty(found);
    }

    [Fact]
    public void A_kit_label_shows_its_text_and_follows_a_language_change()
    {
        _host.Engine.App.SystemLanguage = "de";
        var canvas = new Engine.Core.GameObject("Canvas").AddComponent<Canvas>();
        var label = UiKit.Label(canvas.RectTransform, "Caption", GameStyles.HUD_CAPTION, GAME_TEXTS.ROUND_LEVEL, 2, 7);
        Assert.Equal("Level 2-7", label.Text.Value);
        _host.Step();

        // No frame is stepped between the change and the check, so the label must refresh within
        // the assignment. The arguments 2 and 7 are kept and put into the new language's pattern.
        Texts.CurrentLanguage = LANGUAGE.RUSSIAN;
        Assert.Equal("Уровень 2-7", label.Text.Value);
        Texts.CurrentLanguage = LANGUAGE.CHINESE;
        Assert.Equal("第 2-7 关", label.Text.Value);
    }

    [Theory]
    [InlineData("ru")]
    [InlineData("zh")]
    [InlineData("ko")]
    [InlineData("de")]
    public void The_sandbox_and_the_tuning_screen_show_no_english_words(string code)
    {
        _host.Engine.App.SystemLanguage = code;
        _host.Engine.Screen.Width = 1280;
        _host.Engine.Screen.Height = 720;
        foreach (var scene in new[] { PrototypeScene.Name, TuningScene.Name })
        {
            _host.LoadScene(scene);
            _host.Step(3);
            // Labels on hidden objects are left out, and NotEmpty below stops the test from
            // passing when a scene shows no label at all.
            var shown = _host.Engine.FindObjectsOfType<MultiLanguageText>().Where(t => t.UiText != null && t.UiText.GameObject.ActiveInHierarchy).ToList();
            Assert.NotEmpty(shown);
            foreach (var words in shown)
            {
                string english = EnglishOf(words);
                // A text equal to its English version passes only if it is the game's name or has
                // no letters, such as a number.
                Assert.True(words.UiText!.Value != english || IsName(english), $"{scene}: '{words.UiText.Value}' is the English text");
                // The layout is updated by hand so that Overflows is judged on the text shown now.
                words.UiText.UpdateLayout();
                Assert.False(words.UiText.Overflows, $"{scene}: '{words.UiText.Value}' does not fit its box");
            }
        }
    }

    [Theory]
    [InlineData("ru")]
    [InlineData("zh")]
    [InlineData("ko")]
    [InlineData("de")]
    [InlineData("fr")]
    public void The_rounds_longest_lines_fit_their_band(string code)
    {
        _host.Engine.App.SystemLanguage = code;
        _host.Engine.Screen.Width = 1280;
        _host.Engine.Screen.Height = 720;
        GameStartup.Run(1, 1);
        _host.LoadScene(PrototypeScene.Name);
        var line = _host.Engine.Find("RoundMessage/Message")!.GetComponent<MultiLanguageText>()!;
        // The arguments are chosen for length: two-digit set and level numbers and a six-digit
        // score make each line about as wide as play is expected to need.
        foreach (var (text, args) in new (GAME_TEXTS, object[])[] { (GAME_TEXTS.ROUND_LEVEL, [10, 10]), (GAME_TEXTS.ROUND_COMPLETE, [10, 10, 123456, 3]), (GAME_TEXTS.ROUND_EATEN, [10, 10]) })
        {
            line.SetText(text, args);
            line.UiText!.UpdateLayout();
            Assert.False(line.UiText.Overflows, $"'{line.UiText.Value}' does not fit its band");
        }
    }

    /// <summary>
    /// Fills the English pattern with the label's own arguments. Comparing against the bare pattern
    /// would miss an untranslated text with numbers in it, since its placeholders never match the
    /// filled-in values.
    /// </summary>
    private static string EnglishOf(MultiLanguageText words) =>
        string.Format(CultureInfo.InvariantCulture, Texts.GetIn(words.Contents, LANGUAGE.ENGLISH), [.. words.Arguments]);

    // Words the same in every language: the game's name, numbers, key names.
    private static bool IsName(string text) => text is "Gillmoor" || text.All(c => !char.IsLetter(c));

    /// <summary>
    /// Sorted by ordinal comparison, so the test cases come in the same order whatever order the
    /// file system returns.
    /// </summary>
    private static string[] TableNames =>
        Directory.GetFiles(GillmoorContent.ResourceFolder, "*_texts.json").Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal).ToArray();

    private static Texts.TextCollection Collection(Type identifiers) => Texts.Collection(identifiers);

    private static TableFile Read(string table) => TableFile.Read(Path.Combine(GillmoorContent.ResourceFolder, table + ".json"));
}
