/*
 * Changes the settings by keyboard, by pointer and across restarts, and checks both the live
 * values and what the screen shows. The tests share one path: the boot scene leads to the start
 * menu, the settings are opened from there, and taps walk down the controls in a fixed order of
 * effects, music, full screen, language, tips and ghost. Two of them then restart the host and
 * compare with one common set of expected choices. A change to the order of the controls breaks
 * the key sequences, which count their Down taps.
 */
using Corvane.Core;
using Corvane.Language;
using Engine.Input;
using Engine.Storage;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Focus;
using Gillmoor.Content;
using Gillmoor.Tests.Menus;

namespace Gillmoor.Tests.Settings;

public sealed class SettingsScreenTests : IDisposable
{
    private readonly MenuRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private FocusNavigator Navigator => _rig.Find<FocusNavigator>();

    private object? Focused => Navigator.Focus;

    [Fact]
    public void The_keyboard_alone_changes_every_setting_and_every_choice_is_there_at_the_next_start()
    {
        ReachMainMenu();
        // Both tip values are set to the opposite of what the tips button must restore, so a
        // button that did nothing would fail below.
        PlayTips.MarkSeen(TIP.DRAG);
        PlayTips.Enabled = false;
        var panel = OpenSettingsByKeys();
        Assert.Same(panel.EffectsSlider, Focused);

        Tap(KeyCode.Left, 3);
        Assert.Equal(0.7f, SoundManager.EffectsVolume, 3);
        Assert.Equal("70%", panel.EffectsValue!.Value);

        Tap(KeyCode.Down);
        // Taps left over at the bottom of the slider must not push the volume below 0, which is
        // why the next check is exact.
        Tap(KeyCode.Left, 12);
        Assert.Equal(0f, MusicVolume.Value);

        Tap(KeyCode.Down);
        Assert.Same(panel.FullScreenButton!.Button, Focused);
        Tap(KeyCode.Return);
        // The live check sees only the pending request; the stored key is checked after the
        // restart.
        Assert.True(_rig.Host.Engine.Screen.PendingFullScreen);

        Tap(KeyCode.Down);
        Assert.Same(panel.LanguageStepper, Focused);
        var title = _rig.Object("SettingsCanvas/Box/Title/Text").GetComponent<Text>()!;
        Tap(KeyCode.Right);
        Assert.Equal(LANGUAGE.RUSSIAN, Texts.CurrentLanguage);
        Assert.Equal("Русский", panel.LanguageName!.Value);
        Assert.Equal(Texts.GetIn(GAME_TEXTS.SETTINGS, LANGUAGE.RUSSIAN), title.Value);
        var play = _rig.Object("StartCanvas/StartMenu/Play/Label/Text").GetComponent<Text>()!;
        Assert.Equal(Texts.GetIn(TEXTS.START, LANGUAGE.RUSSIAN), play.Value);
        // The first Left undoes the Right above and the second goes one before the starting
        // language, which is Korean.
        Tap(KeyCode.Left, 2);
        Assert.Equal(LANGUAGE.KOREAN, Texts.CurrentLanguage);

        Tap(KeyCode.Down);
        Tap(KeyCode.Space);
        Assert.False(PlayTips.Seen(TIP.DRAG));
        Assert.True(PlayTips.Enabled);

        Tap(KeyCode.Down);
        Assert.True(GhostFish.Wanted);
        Tap(KeyCode.Return);
        Assert.False(GhostFish.Wanted);

        // Escape leaves the settings only: the start screen stays and no quit question comes up.
        Tap(KeyCode.Escape);
        Assert.False(panel.IsOpen);
        Assert.False(_rig.Object("Overlay/QuitConfirmation").ActiveSelf);
        Assert.Equal(MainMenu.STATE.SHOWING_START_MENU, _rig.Find<MainMenu>().CurrentState);

        // No scene is loaded after this restart, so the checks must get the choices from storage
        // without a menu to apply them.
        Restart();
        AssertChoicesKept();
    }

    [Fact]
    public void A_preferences_file_damaged_between_two_runs_gives_back_every_choice_from_its_backup()
    {
        ReachMainMenu();
        var panel = OpenSettingsByKeys();
        Tap(KeyCode.Left, 3);
        Tap(KeyCode.Down);
        Tap(KeyCode.Left, 12);
        Tap(KeyCode.Down);
        Tap(KeyCode.Return);
        Tap(KeyCode.Down);
        // One Left from the starting language ends on Korean, where the keyboard test arrives by
        // one Right and two Lefts.
        Tap(KeyCode.Left, 1);
        // Two Downs pass over the tips button and land on the ghost switch.
        Tap(KeyCode.Down, 2);
        Tap(KeyCode.Return);
        Tap(KeyCode.GamepadB);
        Assert.False(panel.IsOpen);

        var file = Path.Combine(_rig.Host.DataPath, PreferenceStore.FileName);
        var bytes = File.ReadAllBytes(file);
        // Keeps the first half of the file, rounded down: 101 bytes become 50. The restart meets
        // the cut file, must read the choices from the backup and leaves a ".corrupt" file beside
        // it.
        File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
        Restart();
        AssertChoicesKept();
        Assert.True(File.Exists(file + ".corrupt"));
    }

    [Fact]
    public void The_pointer_drags_a_volume_and_the_pause_panel_opens_the_same_screen()
    {
        ReachMainMenu();
        _rig.Click(_rig.Object("StartCanvas/StartMenu/Settings"));
        var panel = _rig.Find<SettingsPanel>();
        Assert.True(panel.IsOpen);
        var slider = panel.MusicSlider!;
        var rect = slider.RectTransform.ScreenRect;
        // A single click at a quarter of the slider's width: with X = 100 and a width of 400 it
        // lands at 200 and must read as 0.25.
        _rig.ClickAt(new System.Numerics.Vector2(rect.X + (rect.Width * 0.25f), rect.Center.Y));
        Assert.Equal(0.25f, MusicVolume.Value, 2);
        _rig.Click(panel.LanguageForward!.GameObject);
        Assert.Equal(LANGUAGE.RUSSIAN, Texts.CurrentLanguage);
        _rig.Click(panel.BackButton!.GameObject);
        Assert.False(panel.IsOpen);
        Assert.True(_rig.Object("StartCanvas/StartMenu").ActiveInHierarchy);

        // The level select was filled in English when the scene was built; it shows the set's title in the new language.
        _rig.Click(_rig.Object("StartCanvas/StartMenu/Play"));
        var select = _rig.Find<LevelSelectMenu>();
        Assert.True(_rig.Host.StepUntil(select.IsVisible, 10));
        var title = _rig.Object("MenuCanvas/LevelSelect").GetComponentsInChildren<Text>().First(t => t.Value.StartsWith("1. ", StringComparison.Ordinal));
        var fileTitle = Corvane.Persistence.PersistenceManager<SyncData>.Data.LevelSets[0].Title;
        Assert.Equal("1. " + SetTitles.Translate(fileTitle), title.Value);
        // Without this check the one above would also pass for a title that has no translation and
        // is shown as it stands in the file.
        Assert.NotEqual(fileTitle, SetTitles.Translate(fileTitle));
    }

    /// <summary>
    /// Waits twice because the main menu scene is there before its start menu is showing, and taps
    /// sent earlier would not meet the buttons.
    /// </summary>
    private void ReachMainMenu()
    {
        _rig.Host.LoadScene(SceneNames.BOOT);
        Assert.True(_rig.StepUntilScene(SceneNames.MAIN_MENU, 120));
        var menu = _rig.Find<MainMenu>();
        Assert.True(_rig.Host.StepUntil(() => menu.CurrentState == MainMenu.STATE.SHOWING_START_MENU, 20));
    }

    /// <summary>
    /// Needs the start menu showing with nothing focused yet: the first Down lands on Play and
    /// three more reach Settings. The extra frame after the panel opens comes before the caller
    /// looks at its focus.
    /// </summary>
    private SettingsPanel OpenSettingsByKeys()
    {
        var settings = _rig.Object("StartCanvas/StartMenu/Settings").GetComponent<Button>();
        Tap(KeyCode.Down);
        Assert.True(Navigator.RingVisible);
        Assert.Same(_rig.Object("StartCanvas/StartMenu/Play").GetComponent<Button>(), Focused);
        Tap(KeyCode.Down, 3);
        Assert.Same(settings, Focused);
        Tap(KeyCode.Return);
        var panel = _rig.Find<SettingsPanel>();
        Assert.True(_rig.Host.StepUntil(() => panel.IsOpen, 3));
        _rig.Host.Step();
        return panel;
    }

    private void Tap(KeyCode key, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            _rig.Host.TapKey(key);
            _rig.Host.Step();
        }
    }

    /// <summary>
    /// Starts the host anew and installs the game's content into its engine again before anything
    /// is read.
    /// </summary>
    private void Restart()
    {
        _rig.Host.Restart();
        GillmoorContent.Install(_rig.Host.Engine);
    }

    /// <summary>
    /// Both restart tests end here, so their key sequences must arrive at the same choices: effects
    /// 0.7, music 0, full screen on, Korean and no ghost.
    /// </summary>
    private static void AssertChoicesKept()
    {
        Assert.Equal(0.7f, SoundManager.EffectsVolume, 3);
        Assert.Equal(0f, MusicVolume.Value);
        Assert.Equal(1, Preferences.GetInt(SettingsPanel.FULL_SCREEN_KEY));
        Assert.Equal(LANGUAGE.KOREAN, Texts.CurrentLanguage);
        Assert.False(GhostFish.Wanted);
    }
}
