using Engine.Core;

namespace Corvane.UI.Menu;

/// <summary>
/// Base of every menu: a per-frame state machine that initialises once and then cycles hidden,
/// unveiling, showing, hiding. Subclasses fill the six hooks; requests (<see cref="Go"/>,
/// <see cref="Show()"/>, <see cref="Hide"/>) are latched and taken in the next step, at most one
/// transition per frame. The panel <see cref="MenuLifecycle.Root"/> is on while the menu shows or hides.
/// </summary>
public abstract class MenuBase : MenuLifecycle
{
    private bool _go;
    private bool _show;
    private bool _hide;
    private bool _showBackButton;
    private bool _hooked;

    public enum STATE
    {
        LIMBO = 0,
        INITIALIZING = 1,
        UNVEILING = 2,
        SHOWING = 3,
        HIDING = 4,
        HIDDEN = 5,
    }

    public event Action<BUTTON_ID, MENU_ID>? OnMenuButtonClick;

    public MENU_ID ID { get; set; } = MENU_ID.NONE;

    /// <summary>The menu's buttons: those set in the scene, then any a subclass adds while it initialises.</summary>
    public List<MenuButton> Buttons { get; } = new();

    /// <summary>Back button whose visibility follows each show request; may be absent.</summary>
    public MenuButton? BackButton { get; set; }

    public BUTTON_ID LastPressedButtonID { get; private set; } = BUTTON_ID.NONE;

    public STATE CurrentState { get; private set; }

    public override void Go() => _go = true;

    /// <summary>Past initialising: unveiling, showing, hiding or hidden.</summary>
    public override bool IsReady() => CurrentState is STATE.UNVEILING or STATE.SHOWING or STATE.HIDING or STATE.HIDDEN;

    public override bool IsVisible() => CurrentState == STATE.SHOWING;

    public void Show() => Show(false);

    public override void Show(bool showBackButton)
    {
        _show = true;
        _showBackButton = showBackButton;
    }

    public override void Hide() => _hide = true;

    public void ShowButtons(bool show)
    {
        foreach (var button in Buttons)
        {
            button.GameObject.SetActive(show);
        }
    }

    /// <summary>
    /// Adds <paramref name="button"/> to the menu. Once the menu has initialised it is hooked and
    /// initialised at once; before that, initialisation hooks it with the others (never twice).
    /// </summary>
    public void AddButton(MenuButton button)
    {
        if (_hooked)
        {
            button.OnClicked += ButtonClickHandler;
            button.Init();
        }

        Buttons.Add(button);
    }

    public virtual void ButtonClickHandler(BUTTON_ID buttonID)
    {
        LastPressedButtonID = buttonID;
        OnMenuButtonClick?.Invoke(buttonID, ID);
    }

    protected override void OnDestroy()
    {
        if (!_hooked)
        {
            return;
        }

        foreach (var button in Buttons)
        {
            button.OnClicked -= ButtonClickHandler;
        }

        _hooked = false;
    }

    protected override void Update()
    {
        // The new state is stored after the actions, so notifications see the old one.
        switch (CurrentState)
        {
            case STATE.LIMBO:
                if (_go)
                {
                    _go = false;
                    CurrentState = STATE.INITIALIZING;
                }

                break;
            case STATE.INITIALIZING:
                if (InitializingUpdateCallback())
                {
                    HookButtons();
                    RaiseReady();
                    Root?.SetActive(false);
                    CurrentState = STATE.HIDDEN;
                }

                break;
            case STATE.HIDDEN:
                if (_show)
                {
                    ShowCallback(true);
                    CurrentState = STATE.UNVEILING;
                }

                break;
            case STATE.UNVEILING:
                if (UnveilingUpdateCallback())
                {
                    ClearRequests();
                    ResetEventsCallback();
                    BackButton?.GameObject.SetActive(_showBackButton);
                    Root?.SetActive(true);
                    RaiseAppeared();
                    CurrentState = STATE.SHOWING;
                }

                break;
            case STATE.SHOWING:
                if (_hide)
                {
                    ShowCallback(false);
                    CurrentState = STATE.HIDING;
                }
                else
                {
                    ShowingUpdateCallback();
                }

                break;
            case STATE.HIDING:
                if (HidingCallback())
                {
                    ClearRequests();
                    ResetEventsCallback();
                    Root?.SetActive(false);
                    RaiseHidden();
                    CurrentState = STATE.HIDDEN;
                }

                break;
        }
    }

    private void ClearRequests()
    {
        _go = false;
        _show = false;
        _hide = false;
    }

    private void HookButtons()
    {
        foreach (var button in Buttons)
        {
            button.OnClicked += ButtonClickHandler;
            button.Init();
        }

        _hooked = true;
    }
}
