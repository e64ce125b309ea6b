using Engine.Advertising;

namespace Gillmoor;

/// <summary>
/// Starts the advertising service for a run that skips the boot scene (a scene, level or replay started
/// directly), as the boot step would, so the adverts after a level show there too.
/// </summary>
public sealed class AdsStartup : IAdsInitializationListener
{
    public static void Start()
    {
        if (Advertisement.IsSupported && !Advertisement.IsInitialized)
        {
            Advertisement.Initialize(GameLinks.AdsGameIdAndroid, testMode: false, new AdsStartup());
        }
    }

    public void OnInitializationComplete()
    {
    }

    public void OnInitializationFailed(AdError error, string message) => Engine.Core.Log.Warning("Adverts could not start: " + message);
}
