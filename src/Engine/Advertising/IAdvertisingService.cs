namespace Engine.Advertising;

/// <summary>
/// The platform's advertising service, as the game's wrapper calls it. Reports come back through
/// the listeners on the engine's main thread: during the call itself or from <see cref="Tick"/>,
/// which the engine runs once per frame after reading input and before the updates.
/// </summary>
public interface IAdvertisingService
{
    /// <summary>The service can run on this device.</summary>
    bool IsSupported { get; }

    /// <summary>Start-up has completed.</summary>
    bool IsInitialized { get; }

    /// <summary>Starts the service; later exactly one of complete or failed.</summary>
    void Initialize(string gameId, bool testMode, IAdsInitializationListener listener);

    /// <summary>Loads an advert; later loaded or failed to load.</summary>
    void Load(string placementId, IAdsLoadListener listener);

    /// <summary>Shows a loaded advert; started, perhaps clicked, then completed or a show failure.</summary>
    void Show(string placementId, IAdsShowListener listener);

    /// <summary>One frame of the service's own work, on the unscaled clock.</summary>
    void Tick(float unscaledDeltaTime);
}
