using Engine.Advertising;
using Engine.App;
using Engine.Core;

namespace Gillmoor;

/// <summary>
/// Starts the advertising service once per run, in the boot scene, with the game identifier of
/// the platform, and reports the outcome through <see cref="OnInitialized"/>.
/// </summary>
public sealed class AdsInitializer : Behaviour, IAdsInitializationListener
{
    /// <summary>Raised when start-up ends; true when the service is ready.</summary>
    public Action<bool>? OnInitialized { get; set; }

    /// <summary>The service's game identifier for the iOS build.</summary>
    public string GameIdIOS { get; set; } = string.Empty;

    /// <summary>The game identifier for every other platform.</summary>
    public string GameIdAndroid { get; set; } = string.Empty;

    public bool TestMode { get; set; }

    public void Init()
    {
        if (Advertisement.IsInitialized)
        {
            OnInitialized?.Invoke(true);
            return;
        }

        var gameId = Application.IsIOS ? GameIdIOS : GameIdAndroid;
        Advertisement.Initialize(gameId, TestMode, this);
    }

    void IAdsInitializationListener.OnInitializationComplete() => OnInitialized?.Invoke(true);

    void IAdsInitializationListener.OnInitializationFailed(AdError error, string message) => OnInitialized?.Invoke(false);
}
