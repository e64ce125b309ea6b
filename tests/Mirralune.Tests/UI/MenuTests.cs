/*
 * Drives TestMenu and MenuManager through a HeadlessHost, whose frames advance when a test calls
 * Step. Each test makes requests such as Go, Show and Hide, steps some frames, then checks states,
 * visibility and recorded callbacks. The step counts matter, because animation lengths are set in
 * frames and a request counts only in a state that accepts it. xUnit builds a new instance per
 * test, so no host is shared between tests.
 */
using Engine.Core;
using Engine.Hosting;
using Mirralune.DataAssets;
using Mirralune.UI.Menu;

namespace Mirralune.Tests.UI;

public sealed class MenuTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Requests_before_go_or_in_a_state_that_does_not_take_them_are_lost()
    {
        var menu = Menu("m", frames: 3);
        menu.Show();
        _host.Step();
        menu.Show();
        _host.Step();
        Assert.Equal("Limbo", menu.CurrentState!.Name);

        // Neither Show made before Go was kept: the menu settles in Hidden with its root inactive
        // instead of unveiling.
        menu.Go();
        _host.Step(3);
        Assert.Equal("Hidden", menu.CurrentState!.Name);
        Assert.False(menu.Root!.ActiveSelf);

        menu.Show();
        menu.Show();
        _host.Step();
        Assert.Equal("Unveiling", menu.CurrentState!.Name);
        // Skip(1) leaves nothing only if "show" was recorded at most once, so the second request
        // did not restart the animation.
        Assert.Empty(menu.Calls.Where(c => c == "show").Skip(1));
        // With AnimationFrames at 3 the unveiling callback first returns true on its fourth call.
        _host.Step(4);
        Assert.True(menu.IsVisible());
        Assert.True(menu.Root!.ActiveSelf);

        menu.Hide();
        // Two frames cannot finish a hide that needs four callback calls, so the Show below
        // arrives mid-hide and is dropped, not queued.
        _host.Step(2);
        menu.Show();
        _host.Step(5);
        Assert.Equal("Hidden", menu.CurrentState!.Name);
        // The number of "showing" entries depends on how many frames the menu stays up, so they
        // are filtered out before the order is compared.
        Assert.Equal(new[] { "show", "reset", "hide", "reset" }, menu.Calls.Where(c => c != "showing"));
    }

    [Fact]
    public void Unveiling_switches_the_buttons_on_and_the_back_button_only_when_asked()
    {
        var menu = Menu("m", frames: 0);
        var button = new GameObject("Button");
        button.SetActive(false);
        menu.AddButton(button);
        menu.BackButton = new GameObject("Back");
        menu.BackButton.SetActive(false);
        _host.Step();
        menu.Go();
        _host.Step(2);
        menu.Show(false);
        _host.Step(2);
        Assert.True(button.ActiveSelf);
        Assert.False(menu.BackButton.ActiveSelf);
        menu.ShowButtons(false);
        Assert.False(button.ActiveSelf);
    }

    [Fact]
    public void The_manager_shows_the_initial_menu_then_the_one_each_request_names()
    {
        var first = Menu("first", 0);
        var second = Menu("second", 0);
        var manager = new GameObject("Manager").AddComponent<MenuManager>();
        manager.Menus = new MenuBase[] { first, second };
        manager.InitialMenu = first.ID;
        _host.Step();
        Assert.False(manager.IsInitialized());

        manager.Go();
        _host.Step(8);
        Assert.True(manager.IsInitialized());
        Assert.True(first.IsVisible());
        Assert.True(first.ShowsBackButton);
        Assert.Equal(MenuManager.STATE.SHOWING_MENU, manager.CurrentState);

        // Identifiers match by identity: a copy with the same GUID names no menu, and every menu hides.
        manager.Show(new Identifier { GUID = first.ID!.GUID });
        _host.Step(3);
        Assert.False(first.IsVisible());
        // The state stays SHOWING_MENU with no menu visible; the Hide at the end is what leads to
        // READY.
        Assert.Equal(MenuManager.STATE.SHOWING_MENU, manager.CurrentState);

        manager.Show(second.ID!, back: false);
        _host.Step(8);
        Assert.Same(second, manager.CurrentMenu);
        Assert.True(second.IsVisible());
        Assert.False(first.IsVisible());
        Assert.False(second.ShowsBackButton);

        manager.Hide();
        _host.Step(6);
        Assert.False(second.IsVisible());
        Assert.Equal(MenuManager.STATE.READY, manager.CurrentState);
    }

    /// <summary>
    /// Gives each menu its own Identifier instance, which is what the manager matches on.
    /// </summary>
    private static TestMenu Menu(string name, int frames)
    {
        var go = new GameObject(name);
        var menu = go.AddComponent<TestMenu>();
        menu.ID = new Identifier { Name = name };
        menu.AnimationFrames = frames;
        menu.Root = new GameObject(name + " root");
        return menu;
    }
}
