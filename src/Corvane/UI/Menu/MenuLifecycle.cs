using Engine.Core;

namespace Corvane.UI.Menu;

/// <summary>
/// What every menu offers its subclasses and listeners, however its requests are driven: the six
/// requests, the six hooks of the initialise, unveil, show and hide cycle, the three
/// notifications and the panel.
/// </summary>
public abstract class MenuLifecycle : Behaviour
{
    public event Action? OnReady;

    public event Action? OnAppeared;

    public event Action? OnHidden;

    /// <summary>The menu's panel; may be absent.</summary>
    public GameObject? Root { get; set; }

    /// <summary>Asks the menu to initialise.</summary>
    public abstract void Go();

    /// <summary>Asks the menu to show, with its back button when <paramref name="showBackButton"/>.</summary>
    public abstract void Show(bool showBackButton);

    public abstract void Hide();

    /// <summary>Past initialising.</summary>
    public abstract bool IsReady();

    public abstract bool IsVisible();

    /// <summary>Every frame while initialising; true ends it.</summary>
    protected abstract bool InitializingUpdateCallback();

    /// <summary>Once as a show request leaves hidden (true), and once as a hide request leaves showing (false).</summary>
    protected abstract void ShowCallback(bool show);

    /// <summary>Every frame while unveiling; true ends the show animation.</summary>
    protected abstract bool UnveilingUpdateCallback();

    /// <summary>Every frame while showing without a hide request.</summary>
    protected abstract void ShowingUpdateCallback();

    /// <summary>Every frame while hiding; true ends the hide animation.</summary>
    protected abstract bool HidingCallback();

    /// <summary>When unveiling or hiding completes, after the requests were cleared.</summary>
    protected abstract void ResetEventsCallback();

    protected void RaiseReady() => OnReady?.Invoke();

    protected void RaiseAppeared() => OnAppeared?.Invoke();

    protected void RaiseHidden() => OnHidden?.Invoke();
}
