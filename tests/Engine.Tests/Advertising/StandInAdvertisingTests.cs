using System.Numerics;
using Engine.Advertising;
using Engine.Hosting;
using Engine.Input;

namespace Engine.Tests.Advertising;

public sealed class StandInAdvertisingTests : IDisposable, IAdsInitializationListener, IAdsLoadListener, IAdsShowListener
{
    private readonly HeadlessHost _host = new();
    private readonly StandInAdvertising _service;
    private readonly List<string> _heard = new();
    private readonly List<Card> _cards = new();

    public StandInAdvertisingTests()
    {
        // The factory is called for a show that goes ahead, so a refused show leaves _cards empty.
        _service = new StandInAdvertising(_host.Engine.Input, () =>
        {
            var card = new Card();
            _cards.Add(card);
            return card;
        });
        _host.Engine.Advertising = _service;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void It_starts_in_the_call_loads_in_a_moment_and_refuses_a_show_with_nothing_loaded()
    {
        // Loading before Initialize is refused, and the refusal is looked for after a step.
        Advertisement.Load("p", this);
        _host.Step();
        Assert.Equal(new[] { "load failed p NOT_INITIALIZED" }, _heard);

        Advertisement.Initialize("1", false, this);
        // Read with no step in between, so initialization must be finished when the call returns.
        Assert.True(Advertisement.IsInitialized);
        Advertisement.Show("p", this);
        _host.Step();
        Advertisement.Load("p", this);
        _host.StepSeconds(0.5f);
        Assert.Equal(new[] { "load failed p NOT_INITIALIZED", "initialized", "show failed p NOT_READY", "loaded p" }, _heard);
        Assert.Empty(_cards);
    }

    [Theory]
    [InlineData("click")]
    [InlineData("Space")]
    [InlineData("Return")]
    [InlineData("Escape")]
    public void The_card_can_be_skipped_after_one_second_and_not_before(string how)
    {
        LoadAndShow();
        _host.Step();
        // Too early: the card has been up for only a few frames, so this input must be ignored and
        // not remembered for later.
        Skip(how);
        _host.Step();
        Assert.True(_service.IsShowing);
        Assert.False(_cards[0].Skippable);

        _host.StepSeconds(1f);
        Assert.True(_cards[0].Skippable);
        Skip(how);
        _host.Step();

        Assert.False(_service.IsShowing);
        Assert.False(_cards[0].IsOpen);
        Assert.Equal(new[] { "initialized", "loaded p", "start p", "complete p SKIPPED" }, _heard);
    }

    [Fact]
    public void A_card_left_alone_completes_after_its_time_even_at_time_scale_zero()
    {
        // Set before loading, so both the half-second load and the card's own time have to run on
        // unscaled time.
        _host.Engine.Time.TimeScale = 0f;
        LoadAndShow();
        _host.StepSeconds(4.9f);
        Assert.True(_service.IsShowing);
        // At 4.9 seconds the card is still open and nearly full, and 0.2 seconds later it has
        // completed, so its length lies between 4.9 and 5.1 seconds.
        Assert.InRange(_cards[0].Progress, 0.9f, 1f);
        _host.StepSeconds(0.2f);
        Assert.Equal("complete p COMPLETED", _heard[^1]);
        Assert.False(_cards[0].IsOpen);
    }

    [Fact]
    public void A_card_whose_objects_went_away_ends_as_skipped()
    {
        LoadAndShow();
        _host.Step();
        // Closes the card without going through the service, which must notice on the next frame
        // by looking at IsOpen and report the end itself.
        _cards[0].IsOpen = false;
        _host.Step();
        Assert.Equal("complete p SKIPPED", _heard[^1]);
        Assert.False(_service.IsShowing);
    }

    void IAdsInitializationListener.OnInitializationComplete() => _heard.Add("initialized");

    void IAdsInitializationListener.OnInitializationFailed(AdError error, string message) => _heard.Add("init failed " + error);

    void IAdsLoadListener.OnAdLoaded(string placementId) => _heard.Add("loaded " + placementId);

    void IAdsLoadListener.OnAdFailedToLoad(string placementId, AdError error, string message) => _heard.Add($"load failed {placementId} {error}");

    void IAdsShowListener.OnShowStart(string placementId) => _heard.Add("start " + placementId);

    void IAdsShowListener.OnShowClick(string placementId) => _heard.Add("click " + placementId);

    void IAdsShowListener.OnShowComplete(string placementId, AdShowCompletionState state) => _heard.Add($"complete {placementId} {state}");

    void IAdsShowListener.OnShowFailure(string placementId, AdError error, string message) => _heard.Add($"show failed {placementId} {error}");

    /// <summary>
    /// Brings the service to an open card. The final check runs without a step after Show, so the
    /// card must be opened within the call.
    /// </summary>
    private void LoadAndShow()
    {
        Advertisement.Initialize("1", false, this);
        Advertisement.Load("p", this);
        _host.StepSeconds(0.5f);
        Advertisement.Show("p", this);
        Assert.True(_cards.Count == 1 && _cards[0].IsOpen);
    }

    /// <summary>
    /// Holds the input for one frame and then lets go. The release is left for the caller's next
    /// step to process, which is why callers step once more before asserting.
    /// </summary>
    private void Skip(string how)
    {
        if (how == "click")
        {
            _host.PointerDown(new Vector2(100f, 100f));
            _host.Step();
            _host.PointerUp(new Vector2(100f, 100f));
            return;
        }

        var key = Enum.Parse<KeyCode>(how);
        _host.Engine.Input.SetKey(key, true);
        _host.Step();
        _host.Engine.Input.SetKey(key, false);
    }

    /// <summary>
    /// Records what the service tells it. IsOpen has a public setter so that a test can make the
    /// card vanish, and Skippable only ever turns true, so a fresh card is needed for each show.
    /// </summary>
    private sealed class Card : IAdCard
    {
        public bool IsOpen { get; set; }

        public bool Skippable { get; private set; }

        public float Progress { get; private set; }

        public void Open() => IsOpen = true;

        public void ShowSkippable() => Skippable = true;

        public void SetProgress(float fraction) => Progress = fraction;

        public void Close() => IsOpen = false;
    }
}
