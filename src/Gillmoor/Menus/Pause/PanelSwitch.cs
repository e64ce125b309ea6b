using Corvane.Language;
using Corvane.UI;
using Engine.Core;
using Engine.Rendering.Typesetting;

namespace Gillmoor;

/// <summary>A switch on the pause panel: a touch flips a stored choice, the label says which way it is.</summary>
public abstract class PanelSwitch : Behaviour
{
    private bool _subscribed;

    public Touch? Button { get; set; }

    public TextMesh? Label { get; set; }

    /// <summary>The stored choice.</summary>
    protected abstract bool On { get; set; }

    protected abstract GAME_TEXTS OnText { get; }

    protected abstract GAME_TEXTS OffText { get; }

    protected override void OnEnable()
    {
        if (Button != null && !_subscribed)
        {
            Button.OnUp += Flip;
            _subscribed = true;
        }

        Show();
    }

    protected override void OnDestroy()
    {
        if (Button != null && _subscribed)
        {
            Button.OnUp -= Flip;
        }
    }

    private void Flip(int id)
    {
        On = !On;
        Show();
    }

    private void Show()
    {
        if (Label != null)
        {
            Label.Text = Texts.Get(On ? OnText : OffText);
        }
    }
}
