/*
 * Receives the outcome of loading an advert, identified by its placement.
 */
namespace Engine.Advertising;

public interface IAdsLoadListener
{
    void OnAdLoaded(string placementId);

    void OnAdFailedToLoad(string placementId, AdError error, string message);
}
