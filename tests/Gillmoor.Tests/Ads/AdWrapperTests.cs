/*
 * Drives LumoAdsWrapper in a headless host against an advertising service whose reports the tests
 * send by hand. A typical test steps once so the wrapper is running, calls Show, steps so the
 * request reaches the service, then reports through Loader or Shower and steps again for the
 * wrapper to act on it. The constructor writes the wrapper's two events to one list, so the
 * assertions cover their order as well as their values. The last tests use the same host for
 * AdsInitializer and AdMover.
 */
using Engine.Advertising;
using Engine.Core;
using Engine.Hosting;

namespace Gillmoor.Tests.Ads;

public sealed class AdWrapperTests : IDisposable
{
    private const string Placement = "Interstitial_Desktop";
    private readonly HeadlessHost _host = new();
    private readonly ScriptedAdvertising _service = new();
    private readonly LumoAdsWrapper _wrapper;
    private readonly List<string> _heard = new();

    public AdWrapperTests()
    {
        // The scripted service goes in before the wrapper exists, so the wrapper has no other
        // service to talk to.
        _host.Engine.Advertising = _service;
        _wrapper = new GameObject("Ads").AddComponent<LumoAdsWrapper>();
        _wrapper.AdId = Placement;
        _wrapper.OnAdLoadDone += ok => _heard.Add("loaded " + ok);
        _wrapper.OnAdDone += ok => _heard.Add("done " + ok);
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_show_without_a_running_service_ends_on_the_next_frame_with_done_then_loaded_false(bool supported, bool initialized)
    {
        _service.IsSupported = supported;
        _service.IsInitialized = initialized;
        _host.Step();
        _wrapper.Show();
        _host.Step();
        // The order is the reverse of a failed load, which gives loaded first and done second.
        Assert.Equal(new[] { "done False", "loaded False" }, _heard);
        Assert.Empty(_service.Calls);
    }

    [Fact]
    public void A_load_report_that_never_comes_times_out_after_twenty_unscaled_seconds_even_while_paused()
    {
        _host.Step();
        // With game time stopped, only a timer on unscaled time can run out.
        Time.TimeScale = 0f;
        _wrapper.Show();
        _host.Step();
        Assert.Equal(LumoAdsWrapper.STATE.LOADING_AD, _wrapper.CurrentState);

        // 19.9 seconds stays short of the limit of twenty; the 0.2 added next brings the wait to
        // 20.1 and past it.
        _host.StepSeconds(19.9f);
        Assert.Empty(_heard);
        _host.StepSeconds(0.2f);
        Assert.Equal(new[] { "loaded False", "done False" }, _heard);
        Assert.Equal(LumoAdsWrapper.STATE.IDLE, _wrapper.CurrentState);
    }

    [Theory]
    [InlineData(AdShowCompletionState.COMPLETED, true)]
    [InlineData(AdShowCompletionState.SKIPPED, false)]
    [InlineData(AdShowCompletionState.UNKNOWN, false)]
    public void A_shown_advert_ends_with_done_true_only_when_it_was_watched_to_the_end(AdShowCompletionState state, bool completed)
    {
        _host.Step();
        _wrapper.Show();
        // A second Show while the first is pending adds nothing: the service sees one load and one
        // show, and each event is heard once.
        _wrapper.Show();
        _host.Step();
        _service.Loader!.OnAdLoaded(Placement);
        // Shower is null until the wrapper asks for the show, which it does within these two steps
        // after the load report.
        _host.Step(2);
        Assert.Equal(new[] { "load " + Placement, "show " + Placement }, _service.Calls);
        _service.Shower!.OnShowStart(Placement);
        _service.Shower.OnShowComplete(Placement, state);
        _host.Step(3);

        Assert.Equal(new[] { "loaded True", "done " + completed }, _heard);
        Assert.Contains("Ad loaded", _host.LogLines);
        Assert.Contains("Ad " + Placement + " started", _host.LogLines);
        Assert.Contains("Ad " + Placement + " completed", _host.LogLines);
    }

    [Fact]
    public void A_failed_load_or_show_ends_the_request_with_done_false()
    {
        _host.Step();
        _wrapper.Show();
        _host.Step();
        _service.Loader!.OnAdFailedToLoad(Placement, AdError.NOT_READY, "none");
        _host.Step();
        Assert.Equal(new[] { "loaded False", "done False" }, _heard);
        Assert.Contains("Ad " + Placement + " failed to load", _host.LogLines);

        // Emptying the list lets the second half be judged alone, and shows that the wrapper takes
        // a new request after a failed one.
        _heard.Clear();
        _wrapper.Show();
        _host.Step();
        _service.Loader.OnAdLoaded(Placement);
        _host.Step(2);
        _service.Shower!.OnShowFailure(Placement, AdError.UNKNOWN, "broken");
        _host.Step();
        Assert.Equal(new[] { "loaded True", "done False" }, _heard);
        Assert.Contains("Ad " + Placement + " failed to show", _host.LogLines);
    }

    [Fact]
    public void A_show_that_never_reports_ends_after_the_time_out_and_a_late_report_changes_nothing()
    {
        _host.Step();
        _wrapper.Show();
        _host.Step();
        _service.Loader!.OnAdLoaded(Placement);
        _host.Step(2);
        // The load was answered, so this wait runs out on the show: loaded is True and done is
        // False.
        _host.StepSeconds(20.1f);
        Assert.Equal(new[] { "loaded True", "done False" }, _heard);

        _service.Shower!.OnShowComplete(Placement, AdShowCompletionState.COMPLETED);
        _host.Step(5);
        // Still the two earlier entries: the late completion raised no event.
        Assert.Equal(2, _heard.Count);

        // The late report is cleared by the next load: the next show waits for its own reports.
        _wrapper.Show();
        _host.Step(3);
        Assert.Equal(LumoAdsWrapper.STATE.LOADING_AD, _wrapper.CurrentState);
    }

    [Fact]
    public void A_late_load_failure_fails_the_next_load_at_once()
    {
        _host.Step();
        _wrapper.Show();
        _host.Step();
        // The first load times out here, so the failure sent next belongs to a request that has
        // already ended.
        _host.StepSeconds(20.1f);
        _service.Loader!.OnAdFailedToLoad(Placement, AdError.UNKNOWN, "late");
        _heard.Clear();

        _wrapper.Show();
        _host.Step(2);
        // Unlike a late show report, a late load failure is kept through the next load. The new
        // request ends within two steps instead of waiting twenty seconds.
        Assert.Equal(new[] { "loaded False", "done False" }, _heard);
    }

    [Fact]
    public void Requests_made_before_the_first_step_are_dropped()
    {
        _wrapper.Show();
        _wrapper.Load();
        // Five steps are enough for a kept request to reach the service, so empty lists mean it
        // was dropped and not queued.
        _host.Step(5);
        Assert.Empty(_heard);
        Assert.Empty(_service.Calls);
    }

    /// <summary>
    /// The rows are a service that starts but has not answered yet, one that answers within the
    /// call, and one already running. The last is not initialised again, yet success is still
    /// reported.
    /// </summary>
    [Theory]
    [InlineData(false, false, "initialize 2000001 test", "")]
    [InlineData(false, true, "initialize 2000001 test", "True")]
    [InlineData(true, true, "", "True")]
    public void The_initializer_starts_the_service_once_with_the_platform_game_id(bool alreadyStarted, bool completesAtOnce, string call, string reported)
    {
        _service.IsInitialized = alreadyStarted;
        _service.CompletesInitializeAtOnce = completesAtOnce;
        var init = new GameObject("Boot").AddComponent<AdsInitializer>();
        init.GameIdAndroid = "2000001";
        init.GameIdIOS = "2000002";
        init.TestMode = true;
        var outcomes = new List<bool>();
        init.OnInitialized += outcomes.Add;

        init.Init();

        Assert.Equal(call, string.Join(";", _service.Calls));
        Assert.Equal(reported, string.Join(";", outcomes));
        if (!completesAtOnce)
        {
            // Only the first row gets here. Its outcome list was empty until now, so the single
            // false comes from this failure report.
            _service.Initializer!.OnInitializationFailed(AdError.UNKNOWN, "no network");
            Assert.Equal(new[] { false }, outcomes);
        }
    }

    [Fact]
    public void The_mover_wraps_from_the_end_back_to_the_start()
    {
        var mover = new GameObject("Strip").AddComponent<AdMover>();
        _host.Step();
        _host.StepSeconds(99.5f);
        // After 99.5 seconds the strip is near -99.5. One more second at that pace would take it
        // to about -100.5, but it has jumped to between 99 and 100.
        Assert.InRange(mover.Transform.Position.X, -99.6f, -99.4f);
        _host.StepSeconds(1f);
        Assert.InRange(mover.Transform.Position.X, 99f, 100f);
    }
}
