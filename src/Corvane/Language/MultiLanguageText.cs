using Engine.Core;
using Engine.Rendering.Meshes;
using Engine.Rendering.Typesetting;
using Engine.UI;

namespace Corvane.Language;

/// <summary>
/// Keeps labels showing one text in the current language: 3D text meshes get the text's font and
/// character size (its size / 200), a screen label its font, text and margins. Refreshes when it
/// first becomes active and after every language change. A text with {0}, {1}, ... is filled
/// with <see cref="Arguments"/>.
/// </summary>
public sealed class MultiLanguageText : Behaviour
{
    private object?[] _arguments = Array.Empty<object?>();
    private bool _subscribed;

    /// <summary>The text shown; set in the scene (or by <see cref="SetText(TextId)"/>).</summary>
    public TextId Contents { get; set; } = TextId.None;

    /// <summary>Labels drawn in the world.</summary>
    public TextMesh[] WorldLabels { get; set => field = value ?? Array.Empty<TextMesh>(); } = Array.Empty<TextMesh>();

    /// <summary>Renderer i draws world label i and takes its font's material; may be empty.</summary>
    public MeshRenderer[] Renderers { get; set => field = value ?? Array.Empty<MeshRenderer>(); } = Array.Empty<MeshRenderer>();

    /// <summary>The screen label, if any.</summary>
    public Text? UiText { get; set; }

    /// <summary>Values for the text's {0}, {1}, ...; none by default.</summary>
    public IReadOnlyList<object?> Arguments => _arguments;

    public void SetText(TEXTS text) => SetText((TextId)text);

    /// <summary>Shows another text (with no arguments).</summary>
    public void SetText(TextId text)
    {
        Contents = text;
        _arguments = Array.Empty<object?>();
        SetText();
    }

    /// <summary>Shows another text with its {0}, {1}, ... filled in.</summary>
    public void SetText(TextId text, params object?[] args)
    {
        Contents = text;
        _arguments = args;
        SetText();
    }

    /// <summary>Shows the text again in the current language.</summary>
    public void SetText()
    {
        string value = Contents.IsNone ? string.Empty : Texts.Format(Contents, _arguments);
        for (int i = 0; i < WorldLabels.Length; i++)
        {
            var label = WorldLabels[i];
            label.Font = Texts.GetFont(Contents, label.Font);
            label.CharacterSize = Texts.GetSize(Contents) / 200f;
            label.Text = value;
            if (i < Renderers.Length && label.Font != null)
            {
                Renderers[i].SharedMaterial = label.Font.Material;
            }
        }

        if (UiText != null)
        {
            UiText.Font = Texts.GetFont(Contents, UiText.Font);
            UiText.Value = value;
            Texts.SetMargins(Contents, UiText.RectTransform);
        }
    }

    protected override void Start()
    {
        Texts.OnLanguageChanged += SetText;
        _subscribed = true;
        SetText();
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            Texts.OnLanguageChanged -= SetText;
            _subscribed = false;
        }
    }
}
