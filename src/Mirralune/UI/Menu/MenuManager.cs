using Corvane.UI.Menu;
using Mirralune.DataAssets;

namespace Mirralune.UI.Menu;

/// <summary>
/// Starts a set of toolkit menus, shows the initial one when all are ready, and then serves
/// show requests oldest first: the menus the request names are shown, every other one hidden.
/// Menus are named by identifier assets (compared by identity) or by the menu itself.
/// </summary>
public sealed class MenuManager : MenuManagerBase<MenuBase>
{
    private readonly Queue<SHOW_EVENT> _showMenu = new();
    private bool _hideButtons;
    private bool _showButtons;

    public Identifier? InitialMenu;

    public MenuBase? InitialMenuObject;

    /// <summary>The menu shown last.</summary>
    public MenuBase? CurrentMenu { get; private set; }

    public void Hide() => _hide = true;

    public void ShowButtons() => _showButtons = true;

    public void HideButtons() => _hideButtons = true;

    public void Show(Identifier id, bool back = true) => _showMenu.Enqueue(new SHOW_EVENT(id, null, back));

    public void Show(MenuBase menu, bool back = true) => _showMenu.Enqueue(new SHOW_EVENT(null, menu, back));

    protected override void MenusInitialized()
    {
        if (InitialMenu != null)
        {
            Show(InitialMenu);
        }
        else if (InitialMenuObject != null)
        {
            Show(InitialMenuObject);
        }
    }

    protected override bool ShowingStep()
    {
        if (_hideButtons)
        {
            _hideButtons = false;
            CurrentMenu?.ShowButtons(false);
            return true;
        }

        if (_showButtons)
        {
            _showButtons = false;
            CurrentMenu?.ShowButtons(true);
            return true;
        }

        return false;
    }

    protected override void ClearAfterTransition() => ClearFlags();

    protected override void ClearAfterHiding() => ClearFlags();

    protected override bool ServeRequest()
    {
        if (!_showMenu.TryDequeue(out var request))
        {
            return false;
        }

        bool matched = false;
        foreach (var menu in Menus)
        {
            if ((request.ID != null && ReferenceEquals(request.ID, menu.ID)) || (request.Menu != null && ReferenceEquals(request.Menu, menu)))
            {
                CurrentMenu = menu;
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
