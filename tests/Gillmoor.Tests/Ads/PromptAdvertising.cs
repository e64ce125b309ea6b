using Engine.Advertising;

namespace Gillmoor.Tests.Ads;

/// <summary>An advertising service that answers every load and show on its next tick, or never once <see cref="Silent"/>.</summary>
internal sealed class PromptAdvertising : IAdvertisingService
{
    private readonly Queue<Action> _answers = new();

    public bool IsSupported => true;

    public bool IsInitialized => true;

    /// <summary>When true, loads and shows are taken and never answered.</summary>
    public bool Silent { get; set; }

    public int Shows { get; private set; }

    public void Initialize(string gameId, bool testMode, IAdsInitializationListener listener) => listener.OnInitializationComplete();

    public void Load(string placementId, IAdsLoadListener listener)
    {
        if (!Silent)
        {
            _answers.Enqueue(() => listener.OnAdLoaded(placementId));
        }
    }

    public void Show(string placementId, IAdsShowListener listener)
    {
        Shows++;
        if (!Silent)
        {
            _answers.Enqueue(() => listener.OnShowComplete(placementId, AdShowCompletionState.COMPLETED));
        }
    }

    public void Tick(float unscaledDeltaTime)
    {
        while (_answers.Count > 0)
        {
            _answers.Dequeue()();
        }
    }
}
