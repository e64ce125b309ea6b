using Corvane.Core;
using Engine.Core;
using Gillmoor;

namespace Corvane;

/// <summary>
/// A scene's boot step: starts the advertising service when the scene has an
/// <see cref="AdsInitializer"/>, waits for its report for at most <see cref="MaxWait"/> seconds
/// of game clock, then sends "Go" to <see cref="Root"/> once, which starts the scene's controller.
/// </summary>
public sealed class SceneBooter : Behaviour
{
    /// <summary>Longest wait for the advertising service, in seconds.</summary>
    public const float MaxWait = 30f;

    private bool _adsInitialized = true;
    private readonly Countdown _adsWait = new(Countdown.CLOCK.GAME);
    private AdsInitializer? _subscribed;

    public enum STATE
    {
        LIMBO = 0,
        IDLE = 1,
        BOOTING = 2,
    }

    /// <summary>The advertising service's game identifiers for iOS and for Android, from the settings; the initializer carries its own.</summary>
    public string AppleAdsID { get; set; } = GameLinks.AdsGameIdIOS;

    public string GoogleAdsID { get; set; } = GameLinks.AdsGameIdAndroid;

    /// <summary>Receives "Go".</summary>
    public GameObject? Root { get; set; }

    /// <summary>Starts the advertising service; may be absent.</summary>
    public AdsInitializer? Ads { get; set; }

    public STATE CurrentState { get; private set; }

    /// <summary>The service's start-up report, success or failure: either ends the wait.</summary>
    public void AdsInitialized(bool success) => _adsInitialized = true;

    protected override void Update()
    {
        switch (CurrentState)
        {
            case STATE.LIMBO:
                if (Ads != null)
                {
                    _adsInitialized = false;
                    _subscribed = Ads;
                    Ads.OnInitialized += AdsInitialized;
                    Ads.Init();
                    _adsWait.Start(MaxWait);
                }
                else
                {
                    _adsInitialized = true;
                }

                CurrentState = STATE.IDLE;
                break;
            case STATE.IDLE:
                if (Root != null && (_adsInitialized || _adsWait.IsDone))
                {
                    CurrentState = STATE.BOOTING;
                    Root.SendMessage("Go");
                }

                break;
        }
    }

    protected override void OnDestroy()
    {
        if (_subscribed != null)
        {
            _subscribed.OnInitialized -= AdsInitialized;
        }
    }
}
