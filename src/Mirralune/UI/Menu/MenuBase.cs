/*
 * Runs a menu as a state machine in which each state's handler returns the next state, or null to
 * stay where it is. Start connects the handlers and creates the machine, and Update drives it. Go
 * leads from Limbo through Initializing to Hidden; from there Show leads through Unveiling to
 * Showing, and Hide through Hiding back to Hidden. The waiting states poll a derived hook on every
 * update until it returns true. Until Start has run there is no machine, so requests do nothing.
 */
using Corvane.UI.Menu;
using Engine.Core;
using Mirralune.DataAssets;
using Mirralune.States;

namespace Mirralune.UI.Menu;

/// <summary>
/// A menu driven by an event queue: go, show and hide are events; each state takes the oldest
/// event it can use and drops the others, so a request that arrives where it does not fit is
/// lost. Derived menus fill in the core library's six hooks (animations, contents).
/// </summary>
public abstract class MenuBase : MenuLifecycle
{
    public Identifier? ID;

    public bool DisableRootOnInit = true;

    /// <summary>
    /// IsReady, IsVisible and the handlers compare states by reference, so these instances serve as
    /// the states' identity; the names take no part in it.
    /// </summary>
    protected readonly State StateLimbo = new() { Name = "Limbo" };
    protected readonly State StateInitializing = new() { Name = "Initializing" };
    protected readonly State StateUnveiling = new() { Name = "Unveiling" };
    protected readonly State StateShowing = new() { Name = "Showing" };
    protected readonly State StateHiding = new() { Name = "Hiding" };
    protected readonly State StateHidden = new() { Name = "Hidden" };

    private readonly List<GameObject> _buttons = new();
    private readonly StateEvent _eventGo = new() { Name = "Go" };
    private readonly StateEvent _eventShow = new() { Name = "Show" };
    private readonly StateEvent _eventHide = new() { Name = "Hide" };
    private StateMachine? _stateMachine;

    public GameObject? BackButton { get; set; }

    public Identifier? LastPressedButtonID { get; set; }

    public IReadOnlyList<GameObject> Buttons => _buttons;

    public bool HasStateMachine => _stateMachine != null;

    public State? CurrentState => _stateMachine?.CurrentState;

    public bool ShowsBackButton { get; private set; }

    public override void Go() => _stateMachine?.SendEvent(_eventGo);

    public void Show() => Show(false);

    /// <summary>
    /// The back button choice is stored at once, while the event waits in the queue. ShowButtons
    /// reads the choice when unveiling ends.
    /// </summary>
    public override void Show(bool showBackButton)
    {
        if (_stateMachine == null)
        {
            return;
        }

        _stateMachine.SendEvent(_eventShow);
        ShowsBackButton = showBackButton;
    }

    public override void Hide() => _stateMachine?.SendEvent(_eventHide);

    public void AddButton(GameObject button) => _buttons.Add(button);

    public void ResetEvents()
    {
        _stateMachine?.ClearEvents();
        ResetEventsCallback();
    }

    /// <summary>
    /// A menu whose Start has not run has no machine and counts as ready too.
    /// </summary>
    public override bool IsReady() => _stateMachine == null || (_stateMachine.CurrentState != StateLimbo && _stateMachine.CurrentState != StateInitializing);

    public override bool IsVisible() => _stateMachine?.CurrentState == StateShowing;

    public void ShowButtons(bool show)
    {
        foreach (var button in _buttons)
        {
            button.SetActive(show);
        }

        // The back button needs both the last request's consent and show; after Show(false),
        // ShowButtons(true) activates the other buttons but turns this one off.
        BackButton?.SetActive(ShowsBackButton && show);
    }

    /// <summary>
    /// The handlers are in place before the machine exists, and it is the machine's existence that
    /// lets Go, Show and Hide take effect.
    /// </summary>
    protected override void Start()
    {
        StateLimbo.OnUpdate = LimboUpdate;
        StateInitializing.OnUpdate = InitializingUpdate;
        StateHidden.OnUpdate = HiddenUpdate;
        StateUnveiling.OnUpdate = UnveilingUpdate;
        StateShowing.OnUpdate = ShowingUpdate;
        StateHiding.OnUpdate = HidingUpdate;
        _stateMachine = new StateMachine(StateLimbo);
    }

    protected override void Update() => _stateMachine?.Update();

    private State? LimboUpdate(List<StateEvent> events) =>
        _stateMachine!.GetFirstEvent() == _eventGo ? StateInitializing : null;

    private State? InitializingUpdate(List<StateEvent> events)
    {
        if (!InitializingUpdateCallback())
        {
            return null;
        }

        RaiseReady();
        if (DisableRootOnInit)
        {
            Root?.SetActive(false);
        }

        return StateHidden;
    }

    private State? HiddenUpdate(List<StateEvent> events)
    {
        if (_stateMachine!.GetFirstEvent() != _eventShow)
        {
            return null;
        }

        // The hook starts the showing before the queue is emptied, so a hide queued behind this
        // show is dropped with it.
        ShowCallback(true);
        _stateMachine.ClearEvents();
        return StateUnveiling;
    }

    private State? UnveilingUpdate(List<StateEvent> events)
    {
        if (!UnveilingUpdateCallback())
        {
            return null;
        }

        // Emptying the queue comes before RaiseAppeared, so a Hide sent from a listener is still
        // there for Showing to handle.
        ResetEvents();
        ShowButtons(true);
        Root?.SetActive(true);
        RaiseAppeared();
        return StateShowing;
    }

    private State? ShowingUpdate(List<StateEvent> events)
    {
        var e = _stateMachine!.GetFirstEvent();
        if (e == null)
        {
            // The derived menu's per-frame work runs only in updates that find no event waiting.
            ShowingUpdateCallback();
            return null;
        }

        if (e != _eventHide)
        {
            return null;
        }

        ShowCallback(false);
        _stateMachine.ClearEvents();
        return StateHiding;
    }

    private State? HidingUpdate(List<StateEvent> events)
    {
        if (!HidingCallback())
        {
            return null;
        }

        // As in unveiling, the queue is cleared first, so a Show sent while RaiseHidden runs
        // survives into Hidden.
        ResetEvents();
        Root?.SetActive(false);
        RaiseHidden();
        return StateHidden;
    }
}
