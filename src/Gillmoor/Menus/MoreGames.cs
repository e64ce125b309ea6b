using Engine.App;

namespace Gillmoor;

/// <summary>Opens the maker's other games in the store.</summary>
public static class MoreGames
{
    public static string Address { get; set; } = GameLinks.MoreGames;

    public static void Show() => Application.OpenUrl(Address);
}
