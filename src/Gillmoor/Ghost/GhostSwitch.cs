namespace Gillmoor;

/// <summary>The pause panel's switch for the ghost of the best run: a touch flips it, the label says which way it is, the choice is stored.</summary>
public sealed class GhostSwitch : PanelSwitch
{
    protected override bool On
    {
        get => GhostFish.Wanted;
        set => GhostFish.Wanted = value;
    }

    protected override GAME_TEXTS OnText => GAME_TEXTS.GHOST_ON;

    protected override GAME_TEXTS OffText => GAME_TEXTS.GHOST_OFF;
}
