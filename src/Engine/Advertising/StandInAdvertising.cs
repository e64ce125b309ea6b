/*
 * Simulates an advertising service with timers and a card instead of real adverts. Initialize
 * reports success within the call, while refusals and show starts wait in a queue that Tick
 * empties before it advances loads and then the card. A placement must finish loading before Show
 * accepts it, and a show uses that load up. One card can be up at a time; its fields are set in
 * Show, advanced in TickCard and released in Finish, which reports how it ended.
 */
using Engine.Input;

namespace Engine.Advertising;

/// <summary>
/// The desktop's stand-in for an advertising service: it starts at once, loads in a moment and
/// "shows" a card that the game draws (its own art and a tip, never an imitation of an advert)
/// for <see cref="CardSeconds"/>. From <see cref="SkipAfterSeconds"/> on a click, Space, Enter
/// or Escape (or a gamepad's A or B) skips it. All times are unscaled, so a paused game does not stop the card.
/// </summary>
public sealed class StandInAdvertising : IAdvertisingService
{
    private readonly InputState _input;
    private readonly Func<IAdCard> _makeCard;
    private readonly Queue<Action> _reports = new();
    private readonly List<PendingLoad> _loading = new();
    /// <summary>
    /// Being a set, it holds a placement once however many loads of it finish, so two loads before
    /// a show still allow only one show.
    /// </summary>
    private readonly HashSet<string> _loaded = new(StringComparer.Ordinal);
    private IAdCard? _card;
    private IAdsShowListener? _showListener;
    private string _showing = string.Empty;
    private float _elapsed;
    private bool _skippable;

    /// <param name="input">The engine's input, read for the skip.</param>
    /// <param name="makeCard">Makes the card for one show.</param>
    public StandInAdvertising(InputState input, Func<IAdCard> makeCard)
    {
        _input = input;
        _makeCard = makeCard;
    }

    /// <summary>
    /// Copied into each load when it is requested, so a change affects later loads only.
    /// CardSeconds and SkipAfterSeconds are read on each tick and also affect a card already up.
    /// </summary>
    public float LoadSeconds { get; set; } = 0.3f;

    public float CardSeconds { get; set; } = 5f;

    public float SkipAfterSeconds { get; set; } = 1f;

    public bool IsSupported => true;

    public bool IsInitialized { get; private set; }

    /// <summary>True while a card is up.</summary>
    public bool IsShowing => _card != null;

    public void Initialize(string gameId, bool testMode, IAdsInitializationListener listener)
    {
        IsInitialized = true;
        listener.OnInitializationComplete();
    }

    public void Load(string placementId, IAdsLoadListener listener)
    {
        if (!IsInitialized)
        {
            _reports.Enqueue(() => listener.OnAdFailedToLoad(placementId, AdError.NOT_INITIALIZED, "The service has not started."));
            return;
        }

        _loading.Add(new PendingLoad(placementId, listener, LoadSeconds));
    }

    public void Show(string placementId, IAdsShowListener listener)
    {
        if (_card != null)
        {
            _reports.Enqueue(() => listener.OnShowFailure(placementId, AdError.ALREADY_SHOWING, "A card is already up."));
            return;
        }

        // Remove both tests for a finished load and consumes it, so the next show of this
        // placement needs a new Load.
        if (!_loaded.Remove(placementId))
        {
            _reports.Enqueue(() => listener.OnShowFailure(placementId, AdError.NOT_READY, "Nothing is loaded for this placement."));
            return;
        }

        _card = _makeCard();
        _card.Open();
        _showListener = listener;
        _showing = placementId;
        _elapsed = 0f;
        _skippable = false;
        _reports.Enqueue(() => listener.OnShowStart(placementId));
    }

    public void Tick(float unscaledDeltaTime)
    {
        // A report that a listener queues while this loop runs is delivered in the same tick.
        while (_reports.Count > 0)
        {
            _reports.Dequeue()();
        }

        TickLoads(unscaledDeltaTime);
        if (_card != null)
        {
            TickCard(unscaledDeltaTime);
        }
    }

    private void TickLoads(float dt)
    {
        for (int i = 0; i < _loading.Count; i++)
        {
            var load = _loading[i];
            load.Remaining -= dt;
            if (load.Remaining > 0f)
            {
                continue;
            }

            // Stepping the index back keeps the entry that slides into this slot from being passed
            // over. The load is marked as loaded before its listener runs, so the listener may
            // call Show straight away.
            _loading.RemoveAt(i--);
            _loaded.Add(load.PlacementId);
            load.Listener.OnAdLoaded(load.PlacementId);
        }
    }

    private void TickCard(float dt)
    {
        _elapsed += dt;
        var card = _card!;
        if (!card.IsOpen)
        {
            Finish(AdShowCompletionState.SKIPPED);
            return;
        }

        card.SetProgress(Math.Clamp(_elapsed / CardSeconds, 0f, 1f));
        // Completion is tested before the skip, so a press on the last frame still counts as
        // COMPLETED, and a SkipAfterSeconds at or above CardSeconds makes the card unskippable.
        if (_elapsed >= CardSeconds)
        {
            Finish(AdShowCompletionState.COMPLETED);
            return;
        }

        if (_elapsed < SkipAfterSeconds)
        {
            return;
        }

        if (!_skippable)
        {
            _skippable = true;
            card.ShowSkippable();
        }

        if (_input.PointerDown || _input.GetKeyDown(KeyCode.Space) || _input.GetKeyDown(KeyCode.Return) || _input.GetKeyDown(KeyCode.Escape) || _input.GetKeyDown(KeyCode.GamepadA) || _input.GetKeyDown(KeyCode.GamepadB))
        {
            Finish(AdShowCompletionState.SKIPPED);
        }
    }

    private void Finish(AdShowCompletionState state)
    {
        var card = _card!;
        var listener = _showListener!;
        // Cleared before the listener is told, so that it can start another show from inside
        // OnShowComplete.
        _card = null;
        _showListener = null;
        if (card.IsOpen)
        {
            card.Close();
        }

        listener.OnShowComplete(_showing, state);
    }

    /// <summary>
    /// A class rather than a struct, because TickLoads lowers Remaining through a local variable
    /// and the list must see the change. With 0.3 seconds and ticks of 0.125, Remaining goes 0.175,
    /// 0.05, then below zero, and the third tick reports the load.
    /// </summary>
    private sealed class PendingLoad
    {
        public PendingLoad(string placementId, IAdsLoadListener listener, float remaining)
        {
            PlacementId = placementId;
            Listener = listener;
            Remaining = remaining;
        }

        public string PlacementId { get; }

        public IAdsLoadListener Listener { get; }

        public float Remaining { get; set; }
    }
}
