using Corvane.Core;
using Engine.Core;

namespace Corvane.UI.Menu;

/// <summary>
/// Shows a scene's menus one at a time. <see cref="MenuManagerBase{TMenu}.Go"/> initialises every menu; once all are
/// ready (<see cref="MenuManagerBase{TMenu}.IsInitialized"/>) show requests are served oldest first, at most one per
/// frame: the named menu is shown, every other one told to hide. Every button press of any menu
/// reaches <see cref="OnButtonClicked"/>; a <see cref="BUTTON_ID.SOUND_TOGGLE"/> flips the sound
/// switch before the listeners hear of it.
/// </summary>
public sealed class MenuManager : MenuManagerBase<MenuBase>
{
    private readonly List<SHOW_EVENT> _showMenu = new();
    private int _totalMenus;
    private bool _hooked;

    public event Action<BUTTON_ID, MENU_ID>? OnButtonClicked;

    /// <summary>Show requests not served yet, oldest first.</summary>
    public int PendingRequests => _showMenu.Count;

    /// <summary>Queues a request to show <paramref name="menu"/>; served in a later step.</summary>
    public void Show(MENU_ID menu, bool showBackButton = true) => _showMenu.Add(new SHOW_EVENT(menu, showBackButton));

    /// <summary>
    /// Hides every menu in a later step. A hide that follows a show request is never lost to it:
    /// asked for while requests wait, it queues behind them; asked for in the step after a show
    /// was served, it hides that menu. One made while nothing shows is dropped by the next show.
    /// </summary>
    public void Hide()
    {
        if (_showMenu.Count > 0)
        {
            _showMenu.Add(new SHOW_EVENT(MENU_ID.NONE, false, HideAll: true));
            return;
        }

        _hide = true;
    }

    // A hide made before the request just served was dropped when it was served; one made
    // since is for the menu now showing and stays for the next step.
    protected override void ClearAfterTransition() => _go = false;

    protected override void ClearAfterHiding()
    {
        _go = false;
        _hide = false;
    }

    protected override void OnDestroy()
    {
        if (!_hooked)
        {
            return;
        }

        foreach (var menu in Menus)
        {
            menu.OnMenuButtonClick -= ButtonClicked;
        }

        _hooked = false;
    }

    protected override void StartMenus()
    {
        _totalMenus = Menus.Count;
        foreach (var menu in Menus)
        {
            menu.OnMenuButtonClick += ButtonClicked;
            menu.Go();
        }

        _hooked = true;
    }

    protected override bool MenusReady()
    {
        for (int i = 0; i < _totalMenus; i++)
        {
            if (!Menus[i].IsReady())
            {
                return false;
            }
        }

        return true;
    }

    protected override bool ServeRequest()
    {
        if (_showMenu.Count == 0)
        {
            return false;
        }

        var request = _showMenu[0];
        bool matched = false;
        foreach (var menu in Menus)
        {
            if (!request.HideAll && menu.ID == request.ID)
            {
                menu.Show(request.BackButton);
                matched = true;
            }
            else
            {
                menu.Hide();
            }
        }

        _showMenu.RemoveAt(0);
        if (matched)
        {
            _hide = false;
        }

        return matched;
    }

    private void ButtonClicked(BUTTON_ID button, MENU_ID menu)
    {
        if (button == BUTTON_ID.SOUND_TOGGLE)
        {
            SoundManager.ToggleSound();
        }

        OnButtonClicked?.Invoke(button, menu);
    }

    /// <summary>One show request: the menu and whether its back button shows; or a hide of every menu queued behind earlier requests.</summary>
    public readonly record struct SHOW_EVENT(MENU_ID ID, bool BackButton, bool HideAll = false);
}
