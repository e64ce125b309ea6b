using Engine.Raylib;
using Engine.Storage;

namespace Gillmoor.Desktop;

/// <summary>
/// The window's place, size and full-screen choice, kept in the preference store from one run to
/// the next (and so written through its safe writes and read through its recovery).
/// </summary>
internal static class WindowMemory
{
    public const string X = "WINDOW_X";
    public const string Y = "WINDOW_Y";
    public const string WIDTH = "WINDOW_WIDTH";
    public const string HEIGHT = "WINDOW_HEIGHT";
    // One key with the settings screen's choice: the window's state at exit is that choice.
    public const string FULL_SCREEN = Gillmoor.SettingsPanel.FULL_SCREEN_KEY;

    /// <summary>The remembered windowed place, or null before the first run ended.</summary>
    public static WindowPlacement? Load(PreferenceStore store) =>
        store.HasKey(X) && store.HasKey(Y) && store.HasKey(WIDTH) && store.HasKey(HEIGHT)
            ? new WindowPlacement(store.GetInt(X), store.GetInt(Y), store.GetInt(WIDTH), store.GetInt(HEIGHT), IsFullScreen(store))
            : null;

    public static bool IsFullScreen(PreferenceStore store) => store.GetInt(FULL_SCREEN, 0) == 1;

    /// <summary>Keeps <paramref name="placement"/> and writes the store.</summary>
    public static void Store(PreferenceStore store, WindowPlacement placement)
    {
        store.SetInt(X, placement.X);
        store.SetInt(Y, placement.Y);
        store.SetInt(WIDTH, placement.Width);
        store.SetInt(HEIGHT, placement.Height);
        store.SetInt(FULL_SCREEN, placement.FullScreen ? 1 : 0);
        store.Save();
    }
}
