/*
 * Records each request as text and keeps the listener that came with it, so a test can answer
 * later through Initializer, Loader or Shower. Only initialisation can answer by itself, when
 * CompletesInitializeAtOnce is set.
 */
using Engine.Advertising;

namespace Gillmoor.Tests.Ads;

/// <summary>An advertising service whose reports the test sends by hand (or never).</summary>
internal sealed class ScriptedAdvertising : IAdvertisingService
{
    public bool IsSupported { get; set; } = true;

    public bool IsInitialized { get; set; } = true;

    public List<string> Calls { get; } = new();

    public IAdsInitializationListener? Initializer { get; private set; }

    /// <summary>
    /// Null until the first load, and replaced by each later one, so a report goes to the latest
    /// listener.
    /// </summary>
    public IAdsLoadListener? Loader { get; private set; }

    public IAdsShowListener? Shower { get; private set; }

    /// <summary>Reports complete within the initialise call, as a service that had already started does.</summary>
    public bool CompletesInitializeAtOnce { get; set; }

    public void Initialize(string gameId, bool testMode, IAdsInitializationListener listener)
    {
        Calls.Add("initialize " + gameId + (testMode ? " test" : string.Empty));
        Initializer = listener;
        if (CompletesInitializeAtOnce)
        {
            // The flag is set before the report, so a listener that reads it during the callback
            // finds the service running.
            IsInitialized = true;
            listener.OnInitializationComplete();
        }
    }

    public void Load(string placementId, IAdsLoadListener listener)
    {
        Calls.Add("load " + placementId);
        Loader = listener;
    }

    public void Show(string placementId, IAdsShowListener listener)
    {
        Calls.Add("show " + placementId);
        Shower = listener;
    }

    /// <summary>
    /// Passing time brings no report, which lets tests run into the wrapper's time-out.
    /// </summary>
    public void Tick(float unscaledDeltaTime)
    {
    }
}
