using Corvane.Language;
using Engine.Core;
using Engine.Rendering.Typesetting;

namespace Gillmoor;

/// <summary>Keeps a world label on its text in the current language, so a language chosen in the settings shows at once.</summary>
public sealed class WorldWords : Behaviour
{
    private TextMesh? _label;
    private TextId _text;
    private bool _subscribed;

    public void Show(TextMesh label, TextId text)
    {
        _label = label;
        _text = text;
        label.Text = Texts.Get(text);
        if (!_subscribed)
        {
            Texts.OnLanguageChanged += Refresh;
            _subscribed = true;
        }
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            Texts.OnLanguageChanged -= Refresh;
            _subscribed = false;
        }
    }

    private void Refresh()
    {
        if (_label != null)
        {
            _label.Text = Texts.Get(_text);
        }
    }
}
