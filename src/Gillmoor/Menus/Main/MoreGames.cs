using Engine.App;
using Engine.Core;

namespace Gillmoor;

/// <summary>Opens the maker's other games in the store.</summary>
public static class MoreGames
{
    /// <summary>The store page opened; tests may point it elsewhere for the running engine.</summary>
    public static string Address
    {
        get => GameEngine.Slot<State>().Address;
        set => GameEngine.Slot<State>().Address = value;
    }

    /// <summary>A store address is set: only then does the main menu offer the button.</summary>
    public static bool IsAvailable => !string.IsNullOrEmpty(Address);

    public static void Show()
    {
        if (IsAvailable)
        {
            Application.OpenUrl(Address);
        }
    }

    /// <summary>The address, held by the running engine.</summary>
    private sealed class State
    {
        public string Address = GameLinks.MoreGames;
    }
}
