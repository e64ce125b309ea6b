namespace Engine.Advertising;

/// <summary>
/// A device without adverts (the engine's default, and the desktop's <c>--no-ads</c>): not
/// supported, never initialised; every request is refused in the call.
/// </summary>
public sealed class UnsupportedAdvertising : IAdvertisingService
{
    private const string Reason = "Adverts are not supported here.";

    public bool IsSupported => false;

    public bool IsInitialized => false;

    public void Initialize(string gameId, bool testMode, IAdsInitializationListener listener) =>
        listener.OnInitializationFailed(AdError.NOT_SUPPORTED, Reason);

    public void Load(string placementId, IAdsLoadListener listener) =>
        listener.OnAdFailedToLoad(placementId, AdError.NOT_SUPPORTED, Reason);

    public void Show(string placementId, IAdsShowListener listener) =>
        listener.OnShowFailure(placementId, AdError.NOT_SUPPORTED, Reason);

    public void Tick(float unscaledDeltaTime)
    {
    }
}
