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

    public static TheoryData<string, int> Tables => new()
    {
        { Texts.RESOURCE_NAME, (int)TEXTS.TOTAL },
        { GameTexts.RESOURCE_NAME, (int)GAME_TEXTS.TOTAL },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_text_is_written_in_every_language(string table, int total)
    {
        var nodes = Collection(table).nodes;
        Assert.Equal(total, nodes.Length);
        var missing = new List<string>();
        for (int n = 0; n < nodes.Length; n++)
        {
            var entries = nodes[n]?.text ?? [];
            for (int l = 0; l < (int)LANGUAGE.TOTAL; l++)
            {
                if (l >= entries.Length || string.IsNullOrWhiteSpace(entries[l]?.text))
                {
                    missing.Add($"{Name(table, n)} {(LANGUAGE)l}");
                }
            }
        }

        Assert.Empty(missing);
    }

    [Fact]
    public void The_game_table_names_each_node_after_its_identifier()
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(GillmoorContent.ResourceFolder, GameTexts.RESOURCE_NAME + ".json")));
        var ids = json.RootElement.GetProperty("nodes").EnumerateArray().Select(n => n.GetProperty("id").GetString()).ToArray();
        Assert.Equal(Enumerable.Range(0, (int)GAME_TEXTS.TOTAL).Select(i => ((GAME_TEXTS)i).ToString()), ids);
    }

    [Fact]
    public void The_shipped_fonts_draw_every_rune_of_both_tables()
    {
        var covered = File.ReadLines(Path.Combine(GillmoorContent.ResourceFolder, "Fonts", "coverage.txt"))
            .Where(l => l.Length > 0 && l[0] != '#')
            .Select(l => int.Parse(l, NumberStyles.HexNumber, CultureInfo.InvariantCulture))
            .ToHashSet();
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var table in new[] { Texts.RESOURCE_NAME, GameTexts.RESOURCE_NAME })
        {
            foreach (var entry in Collection(table).nodes.SelectMany(n => n?.text ?? []))
            {
                foreach (var rune in (entry?.text ?? string.Empty).EnumerateRunes())
                {
                    if (rune.Value != '\n' && !covered.Contains(rune.Value))
                    {
                        missing.Add($"U+{rune.Value:X4} in \"{entry!.text}\"");
                    }
                }
            }
        }

        Assert.Empty(missing);
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Latin_and_cyrillic_texts_use_no_punctuation_the_cjk_face_draws_full_width(string table, int total)
    {
        _ = total;
        var wide = new[] { '\u2018', '\u2019', '\u201C', '\u201D', '\u2026' };
        var found = Collection(table).nodes
            .SelectMany((n, i) => (n?.text ?? []).Select((e, l) => (Name: $"{Name(table, i)} {(LANGUAGE)l}", Text: e?.text ?? string.Empty)))
            .Where(e => !e.Name.EndsWith(nameof(LANGUAGE.CHINESE), StringComparison.Ordinal) && !e.Name.EndsWith(nameof(LANGUAGE.KOREAN), StringComparison.Ordinal))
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
            var shown = _host.Engine.FindObjectsOfType<MultiLanguageText>().Where(t => t.UiText != null && t.UiText.GameObject.ActiveInHierarchy).ToList();
            Assert.NotEmpty(shown);
            foreach (var words in shown)
            {
                string english = EnglishOf(words);
                Assert.True(words.UiText!.Value != english || IsName(english), $"{scene}: '{words.UiText.Value}' is the English text");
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
        foreach (var (text, args) in new (GAME_TEXTS, object[])[] { (GAME_TEXTS.ROUND_LEVEL, [10, 10]), (GAME_TEXTS.ROUND_COMPLETE, [10, 10, 123456, 3]), (GAME_TEXTS.ROUND_EATEN, [10, 10]) })
        {
            line.SetText(text, args);
            line.UiText!.UpdateLayout();
            Assert.False(line.UiText.Overflows, $"'{line.UiText.Value}' does not fit its band");
        }
    }

    private static string EnglishOf(MultiLanguageText words) =>
        string.Format(CultureInfo.InvariantCulture, Texts.GetIn(words.Contents, LANGUAGE.ENGLISH), [.. words.Arguments]);

    // Words the same in every language: the game's name, numbers, key names.
    private static bool IsName(string text) => text is "Gillmoor" || text.All(c => !char.IsLetter(c));

    private static Texts.TextCollection Collection(string table) =>
        Texts.Collection(table == GameTexts.RESOURCE_NAME ? typeof(GAME_TEXTS) : typeof(TEXTS));

    private static string Name(string table, int node) =>
        table == GameTexts.RESOURCE_NAME ? ((GAME_TEXTS)node).ToString() : ((TEXTS)node).ToString();
}
