/*
 * Drives the menu manager, its menus and their buttons on a headless canvas, one frame per host
 * step. A test builds menus, assigns them to the manager and calls Go; Show and Hide then just
 * leave requests, which the manager takes up in later steps and passes to the menus, each with its
 * own state and frames of animation. For that reason the tests step until a condition holds, or a
 * fixed number of frames, before they look at the result. Clicks enter as pointer events at screen
 * positions and come out through the manager's OnButtonClicked.
 */
using System.Numerics;
using Corvane.Core;
using Corvane.UI.Menu;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;

namespace Corvane.Tests.UI.Menu;

public sealed class MenuFrameworkTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas;

    public MenuFrameworkTests()
    {
        // The screen has to contain each point the tests use; the farthest is (1500, 900).
        _host.Engine.Screen.Width = 1920;
        _host.Engine.Screen.Height = 1080;
        _canvas = UiFactory.CreateCanvas();
        UiFactory.CreateEventSystem();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_show_asked_for_while_loading_appears_once_every_menu_is_ready_with_its_panel_and_back_button()
    {
        var manager = new GameObject("Menus").AddComponent<MenuManager>();
        var a = Menu(MENU_ID.LEVEL_SELECT_MENU, withBackButton: true);
        var b = Menu(MENU_ID.MAIN_MENU);
        manager.Menus = new MenuBase[] { a, b };
        manager.Go();
        // Asked for before any frame has run, so the request has to wait until both menus have
        // loaded.
        manager.Show(MENU_ID.LEVEL_SELECT_MENU);

        _host.StepUntil(manager.IsInitialized, 10);
        Assert.True(a.IsReady() && b.IsReady());
        // Being initialised is not yet showing: the waiting request is served in the steps that
        // follow.
        Assert.False(a.Root!.ActiveSelf);

        Assert.True(_host.StepUntil(a.IsVisible, 10));
        Assert.True(a.Root.ActiveSelf);
        Assert.True(a.BackButton!.GameObject.ActiveSelf);
        Assert.Equal(MenuBase.STATE.HIDDEN, b.CurrentState);
        Assert.Equal(new[] { "init", "show", "reset" }, a.Calls);
        // The other menu was hidden from the start, so it gets no further call beyond its
        // initialisation.
        Assert.Equal(new[] { "init" }, b.Calls);
    }

    [Fact]
    public void Requests_are_served_one_per_step_oldest_first_and_each_hides_the_others()
    {
        var (manager, menus) = ReadyManager(MENU_ID.MAIN_MENU, MENU_ID.LEVEL_SELECT_MENU, MENU_ID.IN_GAME_MENU);
        manager.Show(MENU_ID.IN_GAME_MENU);
        manager.Show(MENU_ID.MAIN_MENU);
        manager.Show(MENU_ID.LEVEL_SELECT_MENU);

        var shownOrder = new List<MENU_ID>();
        for (int frame = 0; frame < 12; frame++)
        {
            _host.Step();
            foreach (var m in menus)
            {
                // A menu stays visible for several frames, so it is noted just when it differs
                // from the last one noted. The list then holds the order of appearance, one entry
                // per showing.
                if (m.IsVisible() && (shownOrder.Count == 0 || shownOrder[^1] != m.ID))
                {
                    shownOrder.Add(m.ID);
                }
            }

            Assert.True(menus.Count(m => m.IsVisible()) <= 1);
        }

        Assert.Equal(new[] { MENU_ID.IN_GAME_MENU, MENU_ID.MAIN_MENU, MENU_ID.LEVEL_SELECT_MENU }, shownOrder);
        Assert.Equal(0, manager.PendingRequests);
        // The menus have the order of the identifiers passed in, so index 1 is LEVEL_SELECT_MENU,
        // the last one requested.
        Assert.True(menus[1].IsVisible());
        Assert.False(menus[0].Root!.ActiveSelf);
        Assert.False(menus[2].Root!.ActiveSelf);
    }

    [Fact]
    public void A_request_for_a_menu_nobody_carries_hides_every_menu_and_the_next_one_is_still_served()
    {
        var (manager, menus) = ReadyManager(MENU_ID.MAIN_MENU, MENU_ID.LEVEL_SELECT_MENU);
        manager.Show(MENU_ID.MAIN_MENU);
        _host.StepUntil(menus[0].IsVisible, 10);

        // No menu has this identifier. The request still hides MAIN_MENU, and since nothing can
        // become visible for it, the manager must not wait for that, or the second request would
        // be stuck.
        manager.Show(MENU_ID.GAME_COMPLETE);
        manager.Show(MENU_ID.LEVEL_SELECT_MENU);
        _host.Step(3);
        Assert.False(menus[0].IsVisible());
        Assert.Equal(MenuManager.STATE.SHOWING_MENU, manager.CurrentState);

        Assert.True(_host.StepUntil(menus[1].IsVisible, 10));
    }

    [Fact]
    public void Menus_with_the_same_identifier_show_together()
    {
        var (manager, menus) = ReadyManager(MENU_ID.IN_GAME_MENU, MENU_ID.IN_GAME_MENU, MENU_ID.PAUSE_MENU);
        manager.Show(MENU_ID.IN_GAME_MENU);
        // The manager matches by identifier and does not stop at the first hit, so both menus have
        // to be visible in the same frame.
        Assert.True(_host.StepUntil(() => menus[0].IsVisible() && menus[1].IsVisible(), 10));
        Assert.False(menus[2].IsVisible());
    }

    [Fact]
    public void The_back_button_follows_each_show_request()
    {
        var manager = new GameObject("Menus").AddComponent<MenuManager>();
        var a = Menu(MENU_ID.LEVEL_SELECT_MENU, withBackButton: true);
        var other = Menu(MENU_ID.MAIN_MENU);
        manager.Menus = new MenuBase[] { a, other };
        manager.Go();
        manager.Show(MENU_ID.LEVEL_SELECT_MENU, false);
        Assert.True(_host.StepUntil(a.IsVisible, 10));
        Assert.False(a.BackButton!.GameObject.ActiveSelf);

        // Going through the other menu makes the first one hide and show again, and the new
        // request carries its own back button setting.
        manager.Show(MENU_ID.MAIN_MENU);
        manager.Show(MENU_ID.LEVEL_SELECT_MENU, true);
        // Visibility alone would be met at once, because the menu is still up from the first
        // request; the active button marks the second showing.
        Assert.True(_host.StepUntil(() => a.IsVisible() && a.BackButton.GameObject.ActiveSelf, 20));
    }

    [Fact]
    public void Hide_on_the_manager_hides_every_menu_and_it_serves_requests_again_afterwards()
    {
        var (manager, menus) = ReadyManager(MENU_ID.MAIN_MENU, MENU_ID.LEVEL_SELECT_MENU);
        manager.Show(MENU_ID.MAIN_MENU);
        _host.StepUntil(menus[0].IsVisible, 10);
        _host.Step();

        manager.Hide();
        // The manager needs one step to reach HIDING and another to be READY again. The menu
        // finishes its own hiding separately, which is why that is awaited afterwards.
        _host.Step();
        Assert.Equal(MenuManager.STATE.HIDING, manager.CurrentState);
        _host.Step();
        Assert.Equal(MenuManager.STATE.READY, manager.CurrentState);
        _host.StepUntil(() => menus[0].CurrentState == MenuBase.STATE.HIDDEN, 5);
        Assert.False(menus[0].Root!.ActiveSelf);

        // A hide while ready changes nothing and is dropped by the next show.
        manager.Hide();
        _host.Step(2);
        Assert.Equal(MenuManager.STATE.READY, manager.CurrentState);
        manager.Show(MENU_ID.LEVEL_SELECT_MENU);
        Assert.True(_host.StepUntil(menus[1].IsVisible, 10));
        _host.Step(3);
        Assert.True(menus[1].IsVisible());
    }

    [Fact]
    public void A_hide_asked_for_while_a_show_still_waits_is_served_after_it_and_not_lost()
    {
        var (manager, menus) = ReadyManager(MENU_ID.MAIN_MENU, MENU_ID.LEVEL_SELECT_MENU);
        manager.Show(MENU_ID.LEVEL_SELECT_MENU);
        // The show is still waiting, so the hide has to queue behind it. Had it been dropped, the
        // menu would be visible after the eight steps.
        manager.Hide();
        _host.Step(8);
        Assert.All(menus, m => Assert.Equal(MenuBase.STATE.HIDDEN, m.CurrentState));
        Assert.Equal(0, manager.PendingRequests);

        manager.Show(MENU_ID.MAIN_MENU);
        // Second case: the show has already been taken up and is under way when the hide arrives.
        Assert.True(_host.StepUntil(() => manager.CurrentState == MenuManager.STATE.TRANSITIONING, 5));
        manager.Hide();
        _host.Step(6);
        Assert.All(menus, m => Assert.Equal(MenuBase.STATE.HIDDEN, m.CurrentState));

        // A third show must stay up, which proves that neither hide is left over to be applied to
        // it.
        manager.Show(MENU_ID.MAIN_MENU);
        Assert.True(_host.StepUntil(menus[0].IsVisible, 10));
    }

    [Fact]
    public void Requests_that_reach_a_menu_mid_animation_are_dropped_when_the_animation_ends()
    {
        // No manager takes part here; the menu is driven directly so that requests can be placed
        // in the middle of its animation.
        var menu = Menu(MENU_ID.MAIN_MENU);
        menu.UnveilFrames = 3;
        menu.HideFrames = 3;
        menu.Go();
        _host.Step(3);
        Assert.Equal(MenuBase.STATE.HIDDEN, menu.CurrentState);

        menu.Show();
        _host.Step();
        Assert.Equal(MenuBase.STATE.UNVEILING, menu.CurrentState);
        Assert.False(menu.Root!.ActiveSelf);
        // This falls into the three unveiling frames. Four steps later the menu is SHOWING and not
        // HIDING, so the request was discarded and not kept for later.
        menu.Hide();
        _host.Step(4);
        Assert.Equal(MenuBase.STATE.SHOWING, menu.CurrentState);

        menu.Hide();
        _host.Step();
        Assert.Equal(MenuBase.STATE.HIDING, menu.CurrentState);
        // The panel stays active while it hides and is switched off at the end, whereas during
        // unveiling it is not active yet.
        Assert.True(menu.Root.ActiveSelf);
        menu.Show();
        _host.Step(4);
        Assert.Equal(MenuBase.STATE.HIDDEN, menu.CurrentState);
    }

    /// <summary>
    /// The three rows cover the toggle, an ordinary button and an identifier given as a bare
    /// number, which must reach the listener unchanged and leave the sound alone.
    /// </summary>
    [Theory]
    [InlineData(BUTTON_ID.SOUND_TOGGLE, true)]
    [InlineData(BUTTON_ID.RETRY, false)]
    [InlineData((BUTTON_ID)2003, false)]
    public void A_click_reaches_the_listeners_with_its_button_and_menu_and_a_sound_toggle_flips_the_switch_first(BUTTON_ID id, bool flips)
    {
        new GameObject("Sound").AddComponent<SoundManager>();
        var manager = new GameObject("Menus").AddComponent<MenuManager>();
        var menu = Menu(MENU_ID.LEVEL_SELECT_MENU);
        var button = AddButton(menu, id, new Vector2(500f, 500f));
        manager.Menus = new MenuBase[] { menu };
        var heard = new List<(BUTTON_ID, MENU_ID, bool)>();
        // The switch is read inside the handler, so the recorded value shows its state when the
        // listener ran. Reading it after the click could not tell whether the flip came first.
        manager.OnButtonClicked += (b, m) => heard.Add((b, m, SoundManager.IsSoundOn));
        manager.Go();
        manager.Show(MENU_ID.LEVEL_SELECT_MENU);
        _host.StepUntil(menu.IsVisible, 10);
        bool before = SoundManager.IsSoundOn;

        // The button covers 500 to 600 on both axes, so this click is on its very corner and still
        // has to count.
        Click(new Vector2(500f, 500f));

        Assert.Equal(new[] { (id, MENU_ID.LEVEL_SELECT_MENU, flips ? !before : before) }, heard);
        Assert.Equal(id, menu.LastPressedButtonID);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Buttons_added_before_initialisation_report_once_and_a_destroyed_menu_reports_no_more()
    {
        var manager = new GameObject("Menus").AddComponent<MenuManager>();
        var menu = Menu(MENU_ID.MAIN_MENU);
        var scene = AddButton(menu, BUTTON_ID.BACK, new Vector2(300f, 300f));
        // This button is a child of the canvas and joins through the menu's AddButton, while the
        // one above is entered directly in its Buttons list. Both must be hooked exactly once, as
        // a double hook would report a click twice.
        var rt = RectTransform.Of(_canvas.GameObject).CreateChild("Added");
        rt.Place(Vector2.Zero, new Vector2(700f, 300f), new Vector2(100f, 100f));
        rt.GameObject.AddComponent<Image>();
        var added = MenuButton.Attach(rt.GameObject.AddComponent<Button>(), BUTTON_ID.YES);
        menu.AddButton(added);
        manager.Menus = new MenuBase[] { menu };
        var heard = new List<BUTTON_ID>();
        manager.OnButtonClicked += (b, _) => heard.Add(b);
        manager.Go();
        manager.Show(MENU_ID.MAIN_MENU);
        _host.StepUntil(menu.IsVisible, 10);
        Assert.True(scene.IsHooked && added.IsHooked);

        Click(new Vector2(350f, 350f));
        Click(new Vector2(750f, 350f));
        Assert.Equal(new[] { BUTTON_ID.BACK, BUTTON_ID.YES }, heard);

        // The menu's object is separate from the panel and the buttons on the canvas. Destroying
        // it leaves the button there to be clicked, so the count stays at 2 because the menu no
        // longer passes clicks on.
        GameObject.Destroy(menu.GameObject);
        _host.Step();
        Click(new Vector2(350f, 350f));
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void A_pressed_button_dragged_off_and_back_is_pressed_again_only_while_it_is_the_selection()
    {
        var menu = Menu(MENU_ID.MAIN_MENU);
        var button = AddButton(menu, BUTTON_ID.START_GAME, new Vector2(500f, 500f));
        button.GameObject.AddComponent<EventTrigger>();
        menu.Go();
        menu.Show();
        _host.StepUntil(menu.IsVisible, 10);

        var on = new Vector2(550f, 550f);
        var off = new Vector2(1500f, 900f);
        _host.PointerMove(on);
        _host.Step();
        _host.PointerDown(on);
        _host.Step();
        Assert.True(button.IsPressed);
        // The pointer leaves without a release, so the press is suspended but the button remains
        // the selection; coming back presses it again. The release ends both, which the null
        // selection confirms.
        _host.PointerMove(off);
        _host.Step();
        Assert.False(button.IsPressed);
        _host.PointerMove(on);
        _host.Step();
        Assert.True(button.IsPressed);
        _host.PointerUp(on);
        _host.Step();
        Assert.False(button.IsPressed);
        Assert.Null(EventSystem.Current!.CurrentSelectedGameObject);
    }

    /// <summary>
    /// Builds the manager and one menu per identifier and steps until it is initialised, so that
    /// callers start with an empty queue and hidden menus. Menus are assigned before Go and
    /// returned in the order of the identifiers; the same identifier may be given twice.
    /// </summary>
    private (MenuManager Manager, TestMenu[] Menus) ReadyManager(params MENU_ID[] ids)
    {
        var manager = new GameObject("Menus").AddComponent<MenuManager>();
        var menus = ids.Select(id => Menu(id)).ToArray();
        manager.Menus = menus;
        manager.Go();
        Assert.True(_host.StepUntil(manager.IsInitialized, 10));
        return (manager, menus);
    }

    /// <summary>
    /// Puts the menu on an object of its own and its panel on the canvas, linked through Root. A
    /// back button is entered both as BackButton, whose visibility follows the show request, and in
    /// Buttons with the others.
    /// </summary>
    private TestMenu Menu(MENU_ID id, bool withBackButton = false)
    {
        var panel = RectTransform.Of(_canvas.GameObject).CreateChild(id + "Panel");
        var menu = new GameObject(id.ToString()).AddComponent<TestMenu>();
        menu.ID = id;
        menu.Root = panel.GameObject;
        if (withBackButton)
        {
            var back = UiFactory.CreateButton(panel, "Back", null, new Vector2(100f, 50f));
            menu.BackButton = MenuButton.Attach(back, BUTTON_ID.BACK);
            menu.Buttons.Add(menu.BackButton);
        }

        return menu;
    }

    /// <summary>
    /// Places a 100 by 100 button with its lower left corner at the given screen point, under the
    /// menu's panel if it has one, otherwise on the canvas. Call it before the menu initialises, as
    /// the tests do, so that the button is in the list by then.
    /// </summary>
    private MenuButton AddButton(TestMenu menu, BUTTON_ID id, Vector2 bottomLeft)
    {
        var rt = (menu.Root != null ? RectTransform.Of(menu.Root) : _canvas.RectTransform).CreateChild(id.ToString());
        rt.Place(Vector2.Zero, bottomLeft, new Vector2(100f, 100f));
        rt.GameObject.AddComponent<Image>();
        var button = MenuButton.Attach(rt.GameObject.AddComponent<Button>(), id);
        menu.Buttons.Add(button);
        return button;
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the interface sees two separate changes.
    /// The second step has already handled the release, and callers can check the outcome at once.
    /// </summary>
    private void Click(Vector2 at)
    {
        _host.PointerDown(at);
        _host.Step();
        _host.PointerUp(at);
        _host.Step();
    }
}
