/*
 * Drives the way from the first scene to the game by pointer and back key, and checks the menus
 * passed on it. MenuRig owns the headless host and finds, clicks and steps; each test gets a new
 * one. Most tests call StartMainMenu, which runs the game's start-up and loads the main menu
 * directly, while two go through the boot scene. Save data, the store address and the sound state
 * are static, so tests set what they need before the menu is built. Clicks come only after waiting
 * until the target menu reports itself ready or visible.
 */
using System.Numerics;
using Corvane.Core;
using Corvane.Language;
using Corvane.Persistence;
using Corvane.UI;
using Corvane.UI.Menu;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Gillmoor.Content.Scenes.Title;
using Gillmoor.Tests.Ads;

namespace Gillmoor.Tests.Menus;

public sealed class MainMenuFlowTests : IDisposable
{
    private readonly MenuRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static SyncData Data => PersistenceManager<SyncData>.Data;

    [Fact]
    public void The_first_scene_shows_the_splash_for_a_second_runs_the_start_up_and_reaches_the_main_menu_by_itself()
    {
        _rig.Host.LoadScene(SceneNames.BOOT);
        // After 50 frames the splash still stands, yet the start-up work is done: the frame rate
        // is set, level 1-1 is unlocked and the save file exists. The scene change may take up to
        // 40 frames more.
        _rig.Host.Step(50);
        Assert.Equal(SceneNames.BOOT, _rig.Scene);
        Assert.Equal(60, Time.TargetFrameRate);
        Assert.False(Data.IsLevelLocked(1, 1));
        Assert.True(File.Exists(Path.Combine(_rig.Host.DataPath, "persistent.bin")));

        Assert.True(_rig.StepUntilScene(SceneNames.MAIN_MENU, 40));
        var menu = _rig.Find<MainMenu>();
        Assert.True(_rig.Host.StepUntil(() => menu.CurrentState == MainMenu.STATE.SHOWING_START_MENU, 10));
        Assert.True(_rig.Object("StartCanvas/StartMenu").ActiveInHierarchy);
        Assert.False(menu.Loading!.ActiveSelf);
        Assert.False(MainMenu.FirstTime);
    }

    [Fact]
    public void From_the_first_window_the_pointer_alone_reaches_set_one_level_one()
    {
        _rig.Host.LoadScene(SceneNames.BOOT);
        Assert.True(_rig.StepUntilScene(SceneNames.MAIN_MENU, 120));
        var menu = _rig.Find<MainMenu>();
        // Both conditions are awaited before the first click: the menu manager must be initialised
        // and the start menu showing.
        Assert.True(_rig.Host.StepUntil(() => menu.MenuManager!.IsInitialized() && menu.CurrentState == MainMenu.STATE.SHOWING_START_MENU, 20));

        _rig.Click(_rig.Object("StartCanvas/StartMenu/Play"));
        var select = _rig.Find<LevelSelectMenu>();
        Assert.True(_rig.Host.StepUntil(select.IsVisible, 10));
        // The button is picked by set and level, not by place in the list, because Buttons also
        // holds the back button.
        _rig.Click(select.Buttons.OfType<LevelSelectMenuItem>().First(i => i.Set == 1 && i.Level == 1).GameObject);

        Assert.True(_rig.StepUntilScene(SceneNames.GAME, 5));
        Assert.Equal((1, 1), (Data.SelectedSet, Data.SelectedLevel));
    }

    /// <summary>
    /// Covers the ways an advertising service can behave at start-up and the seconds the boot step
    /// may wait in each. Only a service that stays silent costs the full 30 seconds; a missing or
    /// failing one must not hold up the game.
    /// </summary>
    [Theory]
    [InlineData("absent", 0f)]
    [InlineData("reports in the call", 0f)]
    [InlineData("fails", 0f)]
    [InlineData("never reports", 30f)]
    public void The_boot_step_sends_go_once_the_advertising_service_reported_or_after_thirty_seconds(string service, float seconds)
    {
        var scripted = new ScriptedAdvertising { IsInitialized = false, CompletesInitializeAtOnce = service == "reports in the call" };
        _rig.Host.Engine.Advertising = scripted;
        var root = new GameObject("Root").AddComponent<GoCounter>();
        var booter = new GameObject("Boot").AddComponent<Corvane.SceneBooter>();
        booter.Root = root.GameObject;
        // In the absent case booter.Ads stays unset, so the boot step has no service to wait for.
        if (service != "absent")
        {
            booter.Ads = booter.GameObject.AddComponent<AdsInitializer>();
        }

        _rig.Host.Step();
        // The failure is reported after the first step, because the scripted service only has an
        // Initializer once the component has started it.
        if (service == "fails")
        {
            scripted.Initializer!.OnInitializationFailed(Engine.Advertising.AdError.UNKNOWN, "offline");
        }

        // Brackets the moment of the call. In the silent case the count is still 0 after about
        // 29.9 seconds and must be 1 after 0.15 more.
        _rig.Host.StepSeconds(seconds - 0.1f);
        Assert.Equal(0, root.Count);
        _rig.Host.StepSeconds(0.15f);
        Assert.Equal(1, root.Count);
        // Five further frames show that Go is not sent again.
        _rig.Host.Step(5);
        Assert.Equal(1, root.Count);
    }

    [Fact]
    public void Play_opens_the_level_select_a_locked_level_does_nothing_and_an_unlocked_one_starts_the_game()
    {
        var menu = StartMainMenu();
        _rig.Click(_rig.Object("StartCanvas/StartMenu/Play"));
        Assert.Equal(MainMenu.STATE.SHOWING_LEVEL_SELECT, menu.CurrentState);
        var select = _rig.Find<LevelSelectMenu>();
        Assert.True(_rig.Host.StepUntil(select.IsVisible, 10));
        Assert.False(menu.Background!.ActiveSelf);
        Assert.False(menu.StartMenu!.ActiveInHierarchy);

        var items = select.Buttons.OfType<LevelSelectMenuItem>().ToList();
        // The second item is level 1-2, which is locked in a fresh save. The five frames give a
        // wrong scene change time to happen before the scene is checked.
        _rig.Click(items[1].GameObject);
        _rig.Host.Step(5);
        Assert.Equal(MainMenu.STATE.SHOWING_LEVEL_SELECT, menu.CurrentState);
        Assert.Equal(SceneNames.MAIN_MENU, _rig.Scene);

        // Selects a set that the click has to overwrite. Without this the check for (1, 1) could
        // pass on values that were there before.
        Data.SelectedSet = 9;
        _rig.Click(items[0].GameObject);
        Assert.Equal((1, 1), (Data.SelectedSet, Data.SelectedLevel));
        Assert.True(_rig.StepUntilScene(SceneNames.GAME, 5));
    }

    [Fact]
    public void Escape_walks_back_from_the_level_select_to_the_start_screen_and_then_only_asks_before_leaving()
    {
        var menu = StartMainMenu();
        var quitter = _rig.Find<Quitter>();
        _rig.Click(_rig.Object("StartCanvas/StartMenu/Play"));

        // The back key undoes one layer at a time: level select to start menu, then the quit
        // question opens, then a third press closes it again. None of these presses may request
        // the quit; only the Yes button does.
        _rig.Back();
        Assert.Equal(MainMenu.STATE.SHOWING_START_MENU, menu.CurrentState);
        Assert.True(menu.Background!.ActiveSelf && menu.StartMenu!.ActiveInHierarchy);
        // The state changes with the key press, while the level select may take a few frames to
        // disappear, hence the wait.
        Assert.True(_rig.Host.StepUntil(() => !_rig.Find<LevelSelectMenu>().IsVisible(), 5));

        _rig.Back();
        Assert.True(quitter.IsConfirming());
        _rig.Back();
        Assert.False(quitter.IsConfirming());
        Assert.False(_rig.Host.Engine.App.QuitRequested);

        _rig.Back();
        _rig.Click(quitter.NoButton!.GameObject);
        Assert.False(quitter.IsConfirming());
        _rig.Back();
        _rig.Click(quitter.YesButton!.GameObject);
        Assert.True(_rig.Host.Engine.App.QuitRequested);
    }

    [Fact]
    public void A_main_menu_asked_for_by_a_result_screen_opens_on_the_level_select_once()
    {
        // This test loads the main menu without the boot scene, so it runs the start-up itself.
        // The request for the level select must be made before the scene loads, as the menu acts
        // on it while opening.
        GameStartup.Run();
        MainMenu.OpenLevelSelectNext();
        _rig.Host.LoadScene(SceneNames.MAIN_MENU);
        var menu = _rig.Find<MainMenu>();
        var select = _rig.Find<LevelSelectMenu>();
        Assert.True(_rig.Host.StepUntil(select.IsVisible, 20));
        Assert.Equal(MainMenu.STATE.SHOWING_LEVEL_SELECT, menu.CurrentState);
        Assert.False(menu.StartMenu!.ActiveInHierarchy);

        // Back from there is the start screen, and the next main menu starts there again.
        _rig.Back();
        Assert.Equal(MainMenu.STATE.SHOWING_START_MENU, menu.CurrentState);
        // StartMainMenu requires the start menu to be showing, so this call proves that the
        // request was used up by the first menu.
        StartMainMenu(runStartUp: false);
    }

    [Fact]
    public void The_back_button_of_the_level_select_returns_to_the_start_screen()
    {
        var menu = StartMainMenu();
        _rig.Click(_rig.Object("StartCanvas/StartMenu/Play"));
        var select = _rig.Find<LevelSelectMenu>();
        _rig.Host.StepUntil(select.IsVisible, 10);
        Assert.True(select.BackButton!.GameObject.ActiveInHierarchy);

        _rig.Click(select.BackButton.GameObject);
        Assert.Equal(MainMenu.STATE.SHOWING_START_MENU, menu.CurrentState);
    }

    [Fact]
    public void The_sound_switch_flips_the_sound_and_its_picture_follows()
    {
        var menu = StartMainMenu();
        Assert.True(SoundManager.IsSoundOn);
        // The switch is clicked by a world position and not through a canvas object like the other
        // buttons.
        _rig.ClickWorld(MainMenuScene.SoundSwitchAt);
        Assert.False(SoundManager.IsSoundOn);
        // The picture keeps a state of its own, so it is checked apart from the sound setting.
        Assert.Equal(SoundToggle.STATE.OFF, menu.SoundToggle!.CurrentState);
        _rig.ClickWorld(MainMenuScene.SoundSwitchAt);
        Assert.True(SoundManager.IsSoundOn);
    }

    [Fact]
    public void The_leave_question_shields_the_sound_switch_behind_it()
    {
        var menu = StartMainMenu();
        _rig.Back();
        var veil = _rig.Object("Overlay/QuitConfirmation");
        Assert.True(veil.ActiveInHierarchy);

        // The switch lies under the veil's blank part.
        _rig.ClickWorld(MainMenuScene.SoundSwitchAt);
        Assert.True(SoundManager.IsSoundOn);
        // The button is still UP, so the press did not reach it at all; checking the sound alone
        // would miss a press that was only not acted upon.
        Assert.Equal(Touch.enSTATES.UP, menu.SoundToggleButton!.State);
        Assert.True(veil.ActiveInHierarchy);

        _rig.Click(_rig.Object("Overlay/QuitConfirmation/Box/No"));
        _rig.Host.Step();
        Assert.False(veil.ActiveInHierarchy);
        // Clicking the same spot now works. This proves that the earlier click was aimed at the
        // switch and was stopped by the veil.
        _rig.ClickWorld(MainMenuScene.SoundSwitchAt);
        Assert.False(SoundManager.IsSoundOn);
    }

    [Theory]
    [InlineData("")]
    [InlineData("https://store.test/dev?id=1")]
    public void More_games_is_offered_only_while_a_store_address_is_set_and_opens_it(string address)
    {
        // The address is static and is set before the menu is built, since it decides whether the
        // button is shown.
        MoreGames.Address = address;
        StartMainMenu();
        var more = _rig.Object("StartCanvas/StartMenu/MoreGames");
        Assert.Equal(address.Length > 0, more.ActiveInHierarchy);
        if (address.Length > 0)
        {
            _rig.Click(more);
            Assert.Equal(new[] { address }, _rig.Host.Engine.App.OpenedUrls.Select(u => u.AbsoluteUri));
        }

        // The privacy button takes the free place, below play either way.
        var play = RectTransform.Of(_rig.Object("StartCanvas/StartMenu/Play")).ScreenRect;
        var policy = RectTransform.Of(_rig.Object("StartCanvas/StartMenu/PrivacyPolicy")).ScreenRect;
        // Screen Y grows upwards, so a smaller centre means that the privacy button is below Play.
        Assert.True(policy.Center.Y < play.Center.Y);
        // Without an address the right side must be true: the store button is hidden and the top
        // of the privacy button reaches above that button's lower edge, into its place. With an
        // address the store button is active, so the right side is false and both sides still
        // agree.
        Assert.Equal(address.Length == 0, !more.ActiveInHierarchy && policy.YMax > RectTransform.Of(more).ScreenRect.YMin);
    }

    [Fact]
    public void The_privacy_page_says_what_is_kept_and_where_and_its_button_or_the_back_key_closes_it()
    {
        var menu = StartMainMenu();
        _rig.Click(_rig.Object("StartCanvas/StartMenu/PrivacyPolicy"));
        var page = _rig.Object("Overlay/PrivacyPage");
        Assert.True(page.ActiveInHierarchy);
        // Reads the first text found under a named part of the page's box, so the same helper
        // works for plain labels and for nested ones.
        string Words(string path) => _rig.Object("Overlay/PrivacyPage/Box/" + path).GetComponentInChildren<Text>()!.Value;
        Assert.Equal(Texts.Get(GAME_TEXTS.PRIVACY_LOCAL), Words("Stored"));
        Assert.Equal(_rig.Host.DataPath, Words("Folder"));
        Assert.Equal(Texts.Get(GAME_TEXTS.PRIVACY_REMOVE), Words("Remove"));
        // No address for the full policy is set yet, so the button leading to it is hidden and
        // nothing has been opened.
        Assert.False(_rig.Object("Overlay/PrivacyPage/Box/Online").ActiveSelf);
        Assert.Empty(_rig.Host.Engine.App.OpenedUrls);

        // The back key closes the page and nothing else: the quit question stays down.
        _rig.Back();
        _rig.Host.Step();
        Assert.False(page.ActiveInHierarchy);
        Assert.False(_rig.Object("Overlay/QuitConfirmation").ActiveSelf);
        Assert.Equal(MainMenu.STATE.SHOWING_START_MENU, menu.CurrentState);

        // With an address for the full policy the page offers it; its back button closes it.
        menu.Privacy!.Address = "https://maker.test/privacy";
        _rig.Click(_rig.Object("StartCanvas/StartMenu/PrivacyPolicy"));
        _rig.Click(_rig.Object("Overlay/PrivacyPage/Box/Online"));
        Assert.Equal(new[] { "https://maker.test/privacy" }, _rig.Host.Engine.App.OpenedUrls.Select(u => u.AbsoluteUri));
        _rig.Click(_rig.Object("Overlay/PrivacyPage/Box/Back"));
        _rig.Host.Step();
        Assert.False(page.ActiveInHierarchy);
    }

    [Fact]
    public void The_level_select_lists_each_set_under_its_title_with_numbers_locks_best_scores_and_stars()
    {
        // The score file has to be in place before StartMainMenu, because the items take their
        // best score and stars from what has been loaded by then.
        File.WriteAllText(Path.Combine(_rig.Host.DataPath, "hiscores.xml"), "<hiScores><hiScore><levelSet>1</levelSet><level>1</level><score>1250</score><stars>2</stars></hiScore></hiScores>");
        StartMainMenu();
        var select = _rig.Find<LevelSelectMenu>();
        var content = select.ScrollContent!;

        Assert.Equal("1. " + SetTitles.Translate(Data.LevelSets[0].Title), content.GetChild(0).GameObject.GetComponentInChildren<Text>(includeInactive: true)!.Value);
        Assert.Equal(BUTTON_ID.BACK, select.Buttons[0].ID);
        // Set 1's block; the other shipped sets follow under their own titles.
        var items = select.Buttons.OfType<LevelSelectMenuItem>().Where(i => (int)i.ID / 1000 == 1).ToList();
        Assert.Equal(Enumerable.Range(1001, Data.LevelSets[0].Levels), items.Select(i => (int)i.ID));
        // The set's title is child 0 of the content and its block of levels is child 1, the parent
        // of all its items.
        Assert.All(items, i => Assert.Same(content.GetChild(1), i.Transform.Parent));

        // The first item shows the score and stars from the file and is open. The second has no
        // record, so it shows 0 with no stars and is locked.
        Assert.Equal(("1", "1250", 2, false), Show(items[0]));
        Assert.Equal(("2", "0", 0, true), Show(items[1]));
    }

    [Fact]
    public void Each_set_gets_its_title_then_its_block_and_a_long_list_scrolls_by_wheel_and_by_drag()
    {
        GameStartup.Run();
        // Replaces the shipped sets after the start-up and before the menu builds its list. The
        // menu is then started without a second start-up, which leaves this list in place.
        Data.LevelSets = new List<LevelSet>
        {
            new() { Set = 1, Levels = 3, Title = "Reef" },
            new() { Set = 2, Levels = 2, Title = "Kelp" },
            new() { Set = 3, Levels = 12, Title = "Deep" },
        };
        var menu = StartMainMenu(runStartUp: false);
        var select = _rig.Find<LevelSelectMenu>();
        var content = select.ScrollContent!;
        // Three sets give three titles and three blocks, in turn: titles at 0, 2 and 4, blocks at
        // 1, 3 and 5.
        Assert.Equal(6, content.ChildCount);
        Assert.Equal(new[] { "1. Reef", "2. Kelp", "3. Deep" }, new[] { 0, 2, 4 }.Select(i => content.GetChild(i).GameObject.GetComponentInChildren<Text>(includeInactive: true)!.Value));
        // Pairs each item's ID with the place of its block in the content. The first five cover
        // all of sets 1 and 2: three items in block 1, then two in block 3.
        var ids = select.Buttons.OfType<LevelSelectMenuItem>().Select(i => ((int)i.ID, content.Children.ToList().IndexOf(i.Transform.Parent!))).Take(5);
        Assert.Equal(new[] { (1001, 1), (1002, 1), (1003, 1), (2001, 3), (2002, 3) }, ids);

        _rig.Click(_rig.Object("StartCanvas/StartMenu/Play"));
        _rig.Host.StepUntil(select.IsVisible, 10);
        var scroll = content.GameObject.GetComponentInParent<ScrollRect>()!;
        // A normalised position of 1 is the top of the list; it falls towards 0 as the list
        // scrolls down.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
        var middle = scroll.RectTransform.ScreenRect.Center;
        _rig.Host.PointerMove(middle);
        _rig.Host.Engine.Input.AddWheel(-3f);
        _rig.Host.Step(2);
        float afterWheel = scroll.VerticalNormalizedPosition;
        Assert.True(afterWheel < 1f);

        _rig.Host.PointerDown(middle);
        _rig.Host.Step();
        // Ten moves of 20 pixels, one per frame, drag the content up by 200, so the position must
        // fall below where the wheel left it.
        for (int i = 1; i <= 10; i++)
        {
            _rig.Host.PointerMove(middle + new Vector2(0f, 20f * i));
            _rig.Host.Step();
        }

        _rig.Host.PointerUp(middle + new Vector2(0f, 200f));
        _rig.Host.Step(2);
        Assert.True(scroll.VerticalNormalizedPosition < afterWheel);
        // The drag starts and ends over the list. Its release must not count as a click on a
        // level, which would leave this menu.
        Assert.Equal(MainMenu.STATE.SHOWING_LEVEL_SELECT, menu.CurrentState);
    }

    /// <summary>
    /// Known titles are looked up by the English text in the level file. A title the table lacks
    /// comes back unchanged in any language, so a set with a new name still shows something
    /// readable.
    /// </summary>
    [Theory]
    [InlineData("Shallow Reef", LANGUAGE.RUSSIAN, "Мелкий риф")]
    [InlineData("Kelp Forest: urchins, barrels, splitters", LANGUAGE.GERMAN, "Tangwald: Seeigel, Fässer, Teiler")]
    [InlineData("Shallow Reef", LANGUAGE.ENGLISH, "Shallow Reef")]
    [InlineData("A set the table does not know", LANGUAGE.KOREAN, "A set the table does not know")]
    public void A_set_title_shows_in_the_player_language_when_the_table_knows_it_and_as_written_otherwise(string fileTitle, LANGUAGE language, string shown)
    {
        Texts.CurrentLanguage = language;
        Assert.Equal(shown, SetTitles.Translate(fileTitle));
    }

    /// <summary>
    /// Reduces an item to what the player sees, so one tuple comparison covers number, best score,
    /// lit stars and lock. Stars are counted by their enabled images.
    /// </summary>
    private static (string Number, string Best, int Stars, bool Locked) Show(LevelSelectMenuItem item) =>
        (item.LevelNumber!.Value, item.HighScore!.Value, item.Stars!.Stars.Count(s => s.Enabled), item.LockedImage!.Enabled);

    /// <summary>
    /// Loads the main menu and returns it only when the start menu shows and the menu manager is
    /// initialised, so callers can click at once. Pass false after preparing data or when the
    /// start-up has already run.
    /// </summary>
    private MainMenu StartMainMenu(bool runStartUp = true)
    {
        if (runStartUp)
        {
            GameStartup.Run();
        }

        _rig.Host.LoadScene(SceneNames.MAIN_MENU);
        var menu = _rig.Find<MainMenu>();
        Assert.True(_rig.Host.StepUntil(() => menu.CurrentState == MainMenu.STATE.SHOWING_START_MENU && menu.MenuManager!.IsInitialized(), 20));
        return menu;
    }

    /// <summary>
    /// Stands in for the object that the boot step wakes. The booter is handed only the game
    /// object, so the count rises when the call arrives at Go on it.
    /// </summary>
    private sealed class GoCounter : Behaviour
    {
        public int Count { get; private set; }

        public void Go() => Count++;
    }
}
