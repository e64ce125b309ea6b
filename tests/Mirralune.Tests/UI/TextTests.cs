/*
 * Checks how text reaches a label: time formatting, choice of translation, and a TextSetter that
 * merges a variable into a localized format. The current language lives in _current, which the
 * constructor hands to the static TextList, so assigning _current.Variable switches the language
 * for items and setters. Each test gets a new instance and so starts with no language chosen.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Mirralune.DataAssets;
using Mirralune.UI;
using Mirralune.Variables;

namespace Mirralune.Tests.UI;

public sealed class TextTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Identifier _en = new() { Name = "en" };
    private readonly Identifier _nl = new() { Name = "nl" };
    private readonly IdentifierReference _current = new();

    public TextTests() => TextList.Init(_current);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(83456, false, "01:23:04")]
    [InlineData(3723450, true, "01:02:03:04")]
    [InlineData(0, false, "00:00:00")]
    [InlineData(7200000, false, "120:00:00")]
    public void Milliseconds_show_as_time(int ms, bool hours, string expected) =>
        Assert.Equal(expected, TextSetter.FormatTime(ms, hours));

    [Fact]
    public void An_item_uses_the_current_language_else_its_first_entry()
    {
        var item = Item("hello", "hallo");
        Assert.Equal("hello", item.GetText());
        _current.Variable = _nl;
        Assert.Equal("hallo", item.GetText());
        // This identifier belongs to no entry, so the lookup falls back to the first one, as it
        // does when no language is set.
        _current.Variable = new Identifier();
        Assert.Equal("hello", item.GetText());
        Assert.Equal(string.Empty, new TextItem().GetText());
        // {0} becomes a line break, while {1} stays for a setter to fill; the unclosed brace below
        // comes back unchanged instead of throwing.
        Assert.Equal("a\nb{1}", Item("a{0}b{1}", "x").GetText());
        Assert.Equal("{oops", Item("{oops", "x").GetText());
    }

    [Fact]
    public void A_setter_puts_a_variable_into_its_format_source_and_follows_the_language()
    {
        var label = Label();
        var count = new IntVariable { Value = 42 };
        var setter = label.GameObject.AddComponent<TextSetter>();
        setter.LabelText = label;
        setter.FormatSource = Item("Score{0}{1}", "Punten{0}{1}");
        setter.IntText = count;
        _host.Step();
        Assert.Equal("Score\n42", label.Value);

        count.Value = 43;
        Assert.Equal("Score\n43", label.Value);
        _current.Variable = _nl;
        Assert.Equal("Punten\n43", label.Value);

        GameObject.Destroy(label.GameObject);
        // Lets the destruction take effect; after it, neither the variable nor the language may
        // reach the label.
        _host.Step();
        count.Value = 44;
        _current.Variable = _en;
        Assert.Equal("Punten\n43", label.Value);
    }

    [Theory]
    [InlineData("F2", "3.14")]
    [InlineData(" ", "3.14159")]
    [InlineData("F0", "3")]
    public void A_setter_shows_a_float_reference_with_its_format(string format, string expected)
    {
        var label = Label();
        var setter = label.GameObject.AddComponent<TextSetter>();
        setter.LabelText = label;
        setter.FloatReference = new FloatVariableReference { Variable = new FloatVariable { Value = 3.14159f } };
        setter.FloatFormat = format;
        _host.Step();
        Assert.Equal(expected, label.Value);
    }

    /// <summary>
    /// English is added first, which makes it the fallback entry.
    /// </summary>
    private TextItem Item(string en, string nl) => new()
    {
        Text = { new LocalizedText { LanguageId = _en, Translation = en }, new LocalizedText { LanguageId = _nl, Translation = nl } },
    };

    private static Text Label() => UiFactory.CreateLabel(UiFactory.CreateCanvas().RectTransform, "Label", string.Empty);
}
