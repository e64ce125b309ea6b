namespace Gillmoor;

/// <summary>The gameplay tips, in the order the advert cards and the loading hints show them.</summary>
public static class GameplayTips
{
    public static readonly GAME_TEXTS[] All =
    {
        GAME_TEXTS.AD_TIP_MASS, GAME_TEXTS.AD_TIP_BADGE, GAME_TEXTS.AD_TIP_GROW, GAME_TEXTS.AD_TIP_SHIELDS, GAME_TEXTS.AD_TIP_HAZARDS, GAME_TEXTS.AD_TIP_STARS,
    };
}
