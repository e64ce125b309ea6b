namespace Gillmoor;

/// <summary>
/// The game's configured outside addresses and advertising identifiers. Addresses are opened
/// only through the engine's opener, which lets nothing but http and https through.
/// </summary>
public static class GameLinks
{
    /// <summary>The maker's developer page in the app store (the store's developer identifier as a query value).</summary>
    public const string MoreGames = "https://play.google.com/store/apps/dev?id=7446000000000000001";

    /// <summary>The privacy policy page of the maker's web site.</summary>
    public const string PrivacyPolicy = "https://gillmoor.example.org/privacy";

    /// <summary>The advertising service's game identifiers, one per platform.</summary>
    public const string AdsGameIdIOS = "4400001";

    public const string AdsGameIdAndroid = "4400002";

    /// <summary>The advert placement shown after a level.</summary>
    public const string AdPlacement = "level_end";
}
