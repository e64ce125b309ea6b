namespace Gillmoor;

/// <summary>The pause panel's switch for the tips shown in play.</summary>
public sealed class TipsSwitch : PanelSwitch
{
    protected override bool On
    {
        get => PlayTips.Enabled;
        set => PlayTips.Enabled = value;
    }

    protected override GAME_TEXTS OnText => GAME_TEXTS.TIPS_ON;

    protected override GAME_TEXTS OffText => GAME_TEXTS.TIPS_OFF;
}
