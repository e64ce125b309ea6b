namespace Gillmoor;

/// <summary>
/// The game's configured outside addresses and advertising identifiers. Addresses are opened
/// only through the engine's opener, which lets nothing but http and https through.
/// </summary>
public static class GameLinks
{
    /// <summary>
    /// The maker's developer page in the app store (the store's developer identifier as a query
    /// value). Empty while the maker has no store page: the main menu then shows no button for it.
    /// </summary>
    public const string MoreGames = "";

    /// <summary>
    /// The privacy policy page of the maker's web site. Empty while there is none: the game's own
    /// privacy page says all there is, and offers no link.
    /// </summary>
    public const string PrivacyPolicy = "";

    /// <summary>The advertising service's game identifiers, one per platform.</summary>
    public const string AdsGameIdIOS = "4400001";

    public const string AdsGameIdAndroid = "4400002";

    /// <summary>The advert placement shown after a level.</summary>
    public const string AdPlacement = "level_end";
}
