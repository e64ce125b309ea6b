/*
 * Keeps one or two labels in step with their sources by showing each source once in Start and
 * again whenever it changes. ShowItem, ShowString, ShowInt and ShowFloat turn a source into text,
 * and all of them end in Show, which fills the format slot and writes the labels. ShowItem also
 * applies the item's font and size. Show remembers the unformatted text, so a language change can
 * put the same value into the newly translated format. OnDestroy detaches the handlers.
 */
using System.Globalization;
using Engine.Core;
using Engine.Rendering.Typesetting;
using Engine.UI;
using Mirralune.Variables;

namespace Mirralune.UI;

/// <summary>
/// Fills a screen label and/or a world label from a text item (following the language) or
/// from a variable (following its changes). With a <see cref="FormatSource"/> the text goes
/// into that item's {1} slot.
/// </summary>
public sealed class TextSetter : Behaviour
{
    /// <summary>
    /// Set only when Start found a label; otherwise nothing was attached and OnDestroy has nothing
    /// to undo.
    /// </summary>
    private bool _subscribed;
    /// <summary>
    /// The text before it goes into the format slot; storing the formatted text would nest one
    /// format in another at the next language change.
    /// </summary>
    private string _lastValue = string.Empty;

    public Text? LabelText { get; set; }

    public TextMesh? Label3DText { get; set; }

    public TextItem? FormatSource;

    public TextItem? Text;

    public bool UseDefaultFont;

    public bool UseDefaultFontSize;

    public StringVariable? StringText;

    public IntVariable? IntText;

    public IntVariableReference? IntReference;

    public FloatVariable? FloatText;

    public FloatVariableReference? FloatReference;

    /// <summary>The int is milliseconds, shown as minutes:seconds:tenths (with hours first when <see cref="ShowHours"/>).</summary>
    public bool IntTextAsTime;

    public bool ShowHours;

    public string FloatFormat = "F2";

    /// <summary>Shows the text item again.</summary>
    public void Refresh() => ShowItem();

    /// <summary>Milliseconds as "mm:ss:t" digits in pairs, or "hh:mm:ss:t" with hours.</summary>
    public static string FormatTime(int milliseconds, bool showHours)
    {
        if (!showHours)
        {
            // Minutes are not wrapped at 60 here: 3723400 ms gives 62:03:04. The last pair is the
            // tenths digit padded with a zero, so 400 ms shows as 04.
            return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", milliseconds / 60000, milliseconds % 60000 / 1000, milliseconds % 60000 % 1000 / 100);
        }

        int rest = milliseconds % 3600000;
        // The same 3723400 ms gives 1 hour and a rest of 123400, shown as 01:02:03:04.
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}:{3:D2}", milliseconds / 3600000, rest / 60000, rest % 60000 / 1000, rest % 60000 % 1000 / 100);
    }

    protected override void Start()
    {
        if (LabelText == null && Label3DText == null)
        {
            return;
        }

        _subscribed = true;
        // The blocks run in the order item, string, int, float, and each overwrites the labels, so
        // with several sources the last one set is what shows after Start.
        if (Text != null || FormatSource != null)
        {
            ShowItem();
            TextList.OnLanguageChanged += ShowItem;
        }

        if (StringText != null)
        {
            ShowString();
            StringText.OnChanged += ShowString;
        }

        if (IntText != null)
        {
            ShowInt();
            IntText.OnChanged += ShowInt;
        }

        if (IntReference?.Variable != null)
        {
            ShowInt();
            IntReference.OnChanged += ShowInt;
        }

        if (FloatText != null)
        {
            ShowFloat();
            FloatText.OnChanged += ShowFloat;
        }

        if (FloatReference?.Variable != null)
        {
            ShowFloat();
            FloatReference.OnChanged += ShowFloat;
        }
    }

    protected override void OnDestroy()
    {
        if (!_subscribed)
        {
            return;
        }

        // Removing a handler that was never added does nothing, so this needs no test of the
        // items. The event outlives this component and would go on calling it if the handler
        // stayed.
        TextList.OnLanguageChanged -= ShowItem;
        if (StringText != null)
        {
            StringText.OnChanged -= ShowString;
        }

        if (IntText != null)
        {
            IntText.OnChanged -= ShowInt;
        }

        if (IntReference != null)
        {
            IntReference.OnChanged -= ShowInt;
        }

        if (FloatText != null)
        {
            FloatText.OnChanged -= ShowFloat;
        }

        if (FloatReference != null)
        {
            FloatReference.OnChanged -= ShowFloat;
        }
    }

    private void ShowItem()
    {
        // Text decides the font and size when both items are set; the format source does so only
        // on its own.
        var item = Text ?? FormatSource;
        if (item == null)
        {
            return;
        }

        if (UseDefaultFont && item.GetFont() is { } font)
        {
            if (LabelText != null)
            {
                LabelText.Font = font;
            }

            if (Label3DText != null)
            {
                Label3DText.Font = font;
                if (item.GetFontMaterial() is { } material)
                {
                    Label3DText.SharedMaterial = material;
                }
            }
        }

        // An item without a size gives 0 and leaves the labels' own size alone.
        if (UseDefaultFontSize && item.GetSize() > 0f)
        {
            if (LabelText != null)
            {
                LabelText.FontSize = item.GetSize();
            }

            if (Label3DText != null)
            {
                // The world label takes whole sizes; halves round to the even number, so 24.5
                // becomes 24.
                Label3DText.FontSize = (int)MathF.Round(item.GetSize());
            }
        }

        // A format source on its own keeps the value last shown in its slot.
        Show(Text != null ? Text.GetText() : _lastValue);
    }

    private void ShowString() => Show(StringText?.Value ?? string.Empty);

    private void ShowInt()
    {
        // IntText wins over IntReference. A reference without its variable yields null, and the
        // labels then stay as they are.
        int? value = IntText?.Value ?? (IntReference?.Variable != null ? IntReference.Value : null);
        if (value is { } v)
        {
            Show(IntTextAsTime ? FormatTime(v, ShowHours) : v.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void ShowFloat()
    {
        float? value = FloatText?.Value ?? (FloatReference?.Variable != null ? FloatReference.Value : null);
        if (value is { } v)
        {
            // The default F2 shows 3.14159 as 3.14; a blank format falls back to the plain
            // invariant form.
            Show(string.IsNullOrWhiteSpace(FloatFormat) ? v.ToString(CultureInfo.InvariantCulture) : v.ToString(FloatFormat, CultureInfo.InvariantCulture));
        }
    }

    private void Show(string text)
    {
        _lastValue = text;
        if (FormatSource != null)
        {
            // GetText has already turned {0} into a line break and put {1} back as literal text,
            // so this second pass only has the value to fill in. "Score:{0}{1}" with 5 becomes
            // "Score:", a line break and "5".
            text = TextItem.Format(FormatSource.GetText(), string.Empty, text);
        }

        if (LabelText != null)
        {
            LabelText.Value = text;
        }

        if (Label3DText != null)
        {
            Label3DText.Text = text;
        }
    }
}
