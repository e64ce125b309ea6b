using Engine.Core;
using Engine.Storage;

namespace Gillmoor;

/// <summary>
/// What the game remembers of the play tips it has shown, under <see cref="SHOWN_KEY"/> in the
/// preference store. <see cref="ShowAgain"/> forgets it, so every tip shows again as on a first run.
/// </summary>
public static class PlayTips
{
    public const string SHOWN_KEY = "PLAY_TIPS_SHOWN";

    /// <summary>Raised after the memory was cleared, for whatever holds it in memory too.</summary>
    public static event Action? ShownAgain
    {
        add => GameEngine.Slot<State>().ShownAgain += value;
        remove => GameEngine.Slot<State>().ShownAgain -= value;
    }

    public static void ShowAgain()
    {
        Preferences.DeleteKey(SHOWN_KEY);
        Preferences.Save();
        GameEngine.Slot<State>().ShownAgain?.Invoke();
    }

    private sealed class State
    {
        public Action? ShownAgain;
    }
}
