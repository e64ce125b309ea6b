/*
 * Receives the outcome of starting the advertising service: completion, or an error with a
 * message.
 */
namespace Engine.Advertising;

public interface IAdsInitializationListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(AdError error, string message);
}
