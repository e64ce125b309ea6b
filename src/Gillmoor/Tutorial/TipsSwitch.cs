using Corvane.Language;
using Corvane.UI;
using Engine.Core;
using Engine.Rendering;

namespace Gillmoor;

/// <summary>The pause panel's switch for the tips shown in play: a touch flips it, the label says which way it is, the choice is stored.</summary>
public sealed class TipsSwitch : Behaviour
{
    private bool _subscribed;

    public Touch? Button { get; set; }

    public TextMesh? Label { get; set; }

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
        PlayTips.Enabled = !PlayTips.Enabled;
        Show();
    }

    private void Show()
    {
        if (Label != null)
        {
            Label.Text = Texts.Get(PlayTips.Enabled ? GAME_TEXTS.TIPS_ON : GAME_TEXTS.TIPS_OFF);
        }
    }
}
