/*
 * Static shortcut to the advertising service of the current engine. The service is looked up
 * through GameEngine.Require on every access and not kept, so calls follow whichever engine is
 * current.
 */
using Engine.Core;

namespace Engine.Advertising;

/// <summary>The current engine's advertising service.</summary>
public static class Advertisement
{
    private static IAdvertisingService S => GameEngine.Require().Advertising;

    public static bool IsSupported => S.IsSupported;

    public static bool IsInitialized => S.IsInitialized;

    public static void Initialize(string gameId, bool testMode, IAdsInitializationListener listener) => S.Initialize(gameId, testMode, listener);

    public static void Load(string placementId, IAdsLoadListener listener) => S.Load(placementId, listener);

    public static void Show(string placementId, IAdsShowListener listener) => S.Show(placementId, listener);
}
