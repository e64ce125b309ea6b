/*
 * Coordinates a set of menus with one state step per frame: it sends them Go, waits until all
 * report ready, queues the initial menu and then serves the request queue. Show adds to that
 * queue, while Go, Hide and the button calls raise flags that Update reads. Menus receive their
 * orders as events and animate at their own pace; the manager moves on without waiting for a show
 * or hide to finish.
 */
using Engine.Core;
using Mirralune.DataAssets;

namespace Mirralune.UI.Menu;

/// <summary>
/// Starts a set of toolkit menus, shows the initial one when all are ready, and then serves
/// show requests oldest first: the menus the request names are shown, every other one hidden.
/// Menus are named by identifier assets (compared by identity) or by the menu itself.
/// </summary>
public sealed class MenuManager : Behaviour
{
    public enum STATE
    {
        LIMBO = 0,
        LOADING = 1,
        READY = 2,
        TRANSITIONING = 3,
        SHOWING_MENU = 4,
        HIDING = 5,
    }

    private readonly Queue<SHOW_EVENT> _showMenu = new();
    private MenuBase[] _menus = Array.Empty<MenuBase>();
    private MenuBase? _currentMenu;
    private STATE _state;
    private bool _go;
    private bool _hide;
    private bool _hideButtons;
    private bool _showButtons;
    private bool _initialized;

    public Identifier? InitialMenu;

    public MenuBase? InitialMenuObject;

    public IReadOnlyList<MenuBase> Menus
    {
        get => _menus;
        set => _menus = value.ToArray();
    }

    public STATE CurrentState => _state;

    /// <summary>The menu shown last.</summary>
    public MenuBase? CurrentMenu => _currentMenu;

    public void Go() => _go = true;

    public void Hide() => _hide = true;

    public void ShowButtons() => _showButtons = true;

    public void HideButtons() => _hideButtons = true;

    public bool IsInitialized() => _initialized;

    public void Show(Identifier id, bool back = true) => _showMenu.Enqueue(new SHOW_EVENT(id, null, back));

    public void Show(MenuBase menu, bool back = true) => _showMenu.Enqueue(new SHOW_EVENT(null, menu, back));

    protected override void Update()
    {
        switch (_state)
        {
            case STATE.LIMBO:
                if (_go)
                {
                    _go = false;
                    foreach (var menu in _menus)
                    {
                        if (menu.HasStateMachine)
                        {
                            menu.Go();
                        }
                    }

                    _state = STATE.LOADING;
                }

                break;
            case STATE.LOADING:
                // Holds at once for an empty set. The initial menu joins the end of the queue, so
                // a Show made earlier is served before it.
                if (_menus.All(m => m.IsReady()))
                {
                    _initialized = true;
                    if (InitialMenu != null)
                    {
                        Show(InitialMenu);
                    }
                    else if (InitialMenuObject != null)
                    {
                        Show(InitialMenuObject);
                    }

                    _state = STATE.READY;
                }

                break;
            case STATE.READY:
                if (ServeRequest())
                {
                    _state = STATE.TRANSITIONING;
                }

                break;
            case STATE.TRANSITIONING:
                // Drops flags raised before the switch, so a Hide called while READY does not hide
                // the menu just requested. Queued show requests stay.
                ClearFlags();
                _state = STATE.SHOWING_MENU;
                break;
            case STATE.SHOWING_MENU:
                ShowingMenu();
                break;
            case STATE.HIDING:
                ClearFlags();
                _state = STATE.READY;
                break;
        }
    }

    private void ShowingMenu()
    {
        // One action per frame, in this order: with both button flags raised, the buttons are
        // hidden now and shown on the next frame. HIDING clears _hide.
        if (_hide)
        {
            foreach (var menu in _menus)
            {
                menu.Hide();
            }

            _state = STATE.HIDING;
        }
        else if (_hideButtons)
        {
            _hideButtons = false;
            _currentMenu?.ShowButtons(false);
        }
        else if (_showButtons)
        {
            _showButtons = false;
            _currentMenu?.ShowButtons(true);
        }
        else if (ServeRequest())
        {
            _state = STATE.TRANSITIONING;
        }
    }

    /// <summary>
    /// Takes one request and returns whether a menu matched. A request without a match is still
    /// used up and sends Hide to the whole set, and the caller's state stays as it was.
    /// </summary>
    private bool ServeRequest()
    {
        if (!_showMenu.TryDequeue(out var request))
        {
            return false;
        }

        bool matched = false;
        foreach (var menu in _menus)
        {
            // A request made by menu has a null ID; without the null check it would match every
            // menu that has no ID.
            if ((request.ID != null && ReferenceEquals(request.ID, menu.ID)) || (request.Menu != null && ReferenceEquals(request.Menu, menu)))
            {
                // If several menus share the ID, they are all shown and the last in the array
                // becomes the current one.
                _currentMenu = menu;
                menu.Show(request.BackButton);
                matched = true;
            }
            else
            {
                menu.Hide();
            }
        }

        return matched;
    }

    private void ClearFlags()
    {
        _go = false;
        _hide = false;
        _hideButtons = false;
        _showButtons = false;
    }

    private readonly record struct SHOW_EVENT(Identifier? ID, MenuBase? Menu, bool BackButton);
}
