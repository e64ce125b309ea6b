/*
 * Turns advert requests into a state machine that moves at most one state per frame. Load and Show
 * only raise request flags; from IDLE either one starts a load, and a loaded advert then waits in
 * AD_LOADED until a show is wanted. Both game callbacks are raised from Update, never from inside
 * a service report. Once a show ends, or a load fails, the machine is back in IDLE and the next
 * advert needs a fresh load.
 */
using Engine.Advertising;
using Engine.Core;

namespace Gillmoor;

/// <summary>
/// The game scene's advert wrapper: a show request becomes a load followed by a show, each with
/// a time-out of <see cref="MaxTimeOut"/> seconds on the unscaled clock (a paused game still
/// times out), so every request ends with exactly one <see cref="OnAdDone"/> whatever the
/// service reports or fails to report. The service's reports only set flags; the per-frame
/// step acts on them.
/// </summary>
public sealed class LumoAdsWrapper : Behaviour, IAdWrapper, IAdsLoadListener, IAdsShowListener
{
    /// <summary>
    /// Deadline on the unscaled clock, shared by the load and the show; each sets it anew on
    /// starting.
    /// </summary>
    private float _timeOut;
    private bool _loadAd;
    private bool _showAd;
    private bool _adLoaded;
    private bool _adLoadFailed;
    private bool _adDone;
    private bool _adCompleted;

    public enum STATE
    {
        LIMBO = 0,
        IDLE = 1,
        LOADING_AD = 2,
        AD_LOADED = 3,
        SHOWING_AD = 4,
    }

    /// <summary>The service's placement identifier of the advert.</summary>
    public string AdId { get; set; } = string.Empty;

    /// <summary>Limit for one load and for one show, in seconds.</summary>
    public float MaxTimeOut { get; set; } = 20f;

    public Action<bool>? OnAdLoadDone { get; set; }

    public Action<bool>? OnAdDone { get; set; }

    public STATE CurrentState { get; private set; }

    public void Load() => _loadAd = true;

    /// <summary>
    /// The flag stays raised through the load, so a single call carries on from IDLE to the show.
    /// </summary>
    public void Show() => _showAd = true;

    void IAdsLoadListener.OnAdLoaded(string placementId)
    {
        Log.Write("Ad loaded");
        _adLoaded = true;
    }

    void IAdsLoadListener.OnAdFailedToLoad(string placementId, AdError error, string message)
    {
        Log.Write("Ad " + placementId + " failed to load");
        _adLoadFailed = true;
    }

    void IAdsShowListener.OnShowFailure(string placementId, AdError error, string message)
    {
        Log.Write("Ad " + placementId + " failed to show");
        // _adCompleted was cleared when the show began, so a failed show is reported as not
        // watched.
        _adDone = true;
    }

    void IAdsShowListener.OnShowStart(string placementId) => Log.Write("Ad " + placementId + " started");

    void IAdsShowListener.OnShowClick(string placementId) => Log.Write("Ad " + placementId + " clicked");

    void IAdsShowListener.OnShowComplete(string placementId, AdShowCompletionState state)
    {
        Log.Write("Ad " + placementId + " completed");
        _adDone = true;
        // Any other completion state still ends the show, but OnAdDone then gets false.
        _adCompleted = state == AdShowCompletionState.COMPLETED;
    }

    protected override void Update()
    {
        float now = Time.UnscaledTime;
        switch (CurrentState)
        {
            case STATE.LIMBO:
                _loadAd = false;
                _showAd = false;
                CurrentState = STATE.IDLE;
                break;
            case STATE.IDLE:
                if (!_showAd && !_loadAd)
                {
                    break;
                }

                // Only the load request is used up here; _showAd must survive for AD_LOADED to act
                // on it.
                _loadAd = false;
                if (Advertisement.IsSupported && Advertisement.IsInitialized)
                {
                    // Flags, deadline and state are set before the service is called, so a report
                    // made during the call itself is kept.
                    _adDone = false;
                    _adLoaded = false;
                    _timeOut = now + MaxTimeOut;
                    CurrentState = STATE.LOADING_AD;
                    Advertisement.Load(AdId, this);
                    break;
                }

                if (_showAd)
                {
                    // Cleared before the callback, so a handler that calls Show again has its new
                    // request kept.
                    _showAd = false;
                    OnAdDone?.Invoke(false);
                }

                OnAdLoadDone?.Invoke(false);
                break;
            case STATE.LOADING_AD:
                // Tested before the deadline: an advert that loaded counts even when this step
                // comes late.
                if (_adLoaded)
                {
                    _adDone = false;
                    CurrentState = STATE.AD_LOADED;
                    OnAdLoadDone?.Invoke(true);
                }
                else if (_adLoadFailed || now > _timeOut)
                {
                    _adLoadFailed = false;
                    CurrentState = STATE.IDLE;
                    OnAdLoadDone?.Invoke(false);
                    if (_showAd)
                    {
                        _adCompleted = false;
                        _showAd = false;
                        OnAdDone?.Invoke(false);
                    }
                }

                break;
            case STATE.AD_LOADED:
                if (_showAd)
                {
                    _showAd = false;
                    _adDone = false;
                    _adCompleted = false;
                    _timeOut = now + MaxTimeOut;
                    CurrentState = STATE.SHOWING_AD;
                    Advertisement.Show(AdId, this);
                }

                break;
            case STATE.SHOWING_AD:
                // With a show begun at 100 s and a limit of 20, the first step after 120 s ends
                // it, as unwatched if no report came.
                if (_adDone || now > _timeOut)
                {
                    CurrentState = STATE.IDLE;
                    OnAdDone?.Invoke(_adCompleted);
                }

                break;
        }
    }
}
