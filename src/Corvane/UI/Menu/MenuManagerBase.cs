using Engine.Core;

namespace Corvane.UI.Menu;

/// <summary>
/// The cycle of a menu manager, however its show requests are kept and matched: <see cref="Go"/>
/// starts every menu; once all are ready requests are served, at most one per frame; a hide
/// request hides every menu. A manager supplies the requests and what it clears between steps.
/// </summary>
public abstract class MenuManagerBase<TMenu> : Behaviour
    where TMenu : MenuLifecycle
{
    private TMenu[] _menus = Array.Empty<TMenu>();
    private bool _initialized;

    /// <summary>Latched request to start the menus.</summary>
    protected bool _go;

    /// <summary>Latched request to hide every menu.</summary>
    protected bool _hide;

    public enum STATE
    {
        LIMBO = 0,
        LOADING = 1,
        READY = 2,
        TRANSITIONING = 3,
        SHOWING_MENU = 4,
        HIDING = 5,
    }

    /// <summary>Every menu of the scene, set before <see cref="Go"/>.</summary>
    public IReadOnlyList<TMenu> Menus
    {
        get => _menus;
        set => _menus = value.ToArray();
    }

    public STATE CurrentState { get; private set; }

    public void Go() => _go = true;

    public bool IsInitialized() => _initialized;

    /// <summary>Sends go to every menu (a manager may hook them first).</summary>
    protected virtual void StartMenus()
    {
        foreach (var menu in _menus)
        {
            menu.Go();
        }
    }

    protected virtual bool MenusReady() => _menus.All(m => m.IsReady());

    /// <summary>Once, as every menu has become ready.</summary>
    protected virtual void MenusInitialized()
    {
    }

    /// <summary>Serves the oldest show request; true when it showed a menu.</summary>
    protected abstract bool ServeRequest();

    /// <summary>A step of a menu showing, before requests are served; true when it did something.</summary>
    protected virtual bool ShowingStep() => false;

    /// <summary>The flags to drop in the step after a request was served.</summary>
    protected abstract void ClearAfterTransition();

    /// <summary>The flags to drop in the step after every menu was told to hide.</summary>
    protected abstract void ClearAfterHiding();

    protected override void Update()
    {
        switch (CurrentState)
        {
            case STATE.LIMBO:
                if (_go)
                {
                    _go = false;
                    StartMenus();
                    CurrentState = STATE.LOADING;
                }

                break;
            case STATE.LOADING:
                if (MenusReady())
                {
                    _initialized = true;
                    MenusInitialized();
                    CurrentState = STATE.READY;
                }

                break;
            case STATE.READY:
                if (ServeRequest())
                {
                    CurrentState = STATE.TRANSITIONING;
                }

                break;
            case STATE.TRANSITIONING:
                ClearAfterTransition();
                CurrentState = STATE.SHOWING_MENU;
                break;
            case STATE.SHOWING_MENU:
                if (_hide)
                {
                    foreach (var menu in _menus)
                    {
                        menu.Hide();
                    }

                    CurrentState = STATE.HIDING;
                }
                else if (!ShowingStep() && ServeRequest())
                {
                    CurrentState = STATE.TRANSITIONING;
                }

                break;
            case STATE.HIDING:
                ClearAfterHiding();
                CurrentState = STATE.READY;
                break;
        }
    }
}
