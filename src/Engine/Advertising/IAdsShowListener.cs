/*
 * Follows one advert's showing by placement: its start, clicks, and its completion or failure.
 */
namespace Engine.Advertising;

public interface IAdsShowListener
{
    void OnShowStart(string placementId);

    void OnShowClick(string placementId);

    void OnShowComplete(string placementId, AdShowCompletionState state);

    void OnShowFailure(string placementId, AdError error, string message);
}
