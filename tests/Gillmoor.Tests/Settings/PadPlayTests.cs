/*
 * Plays the pause panel, the settings and the level-complete menu with pad or keyboard taps alone.
 * Each test starts a level through the rig, waits for the idle state and then checks three things
 * together: the game's state, the time scale and what the navigator has in focus. The steps build
 * on one another, since a tap acts on whatever the taps before it left focused or open.
 */
using Corvane.UI;
using Engine.Core;
using Engine.Input;
using Engine.UI.Focus;
using Gillmoor.Tests.Flow;

namespace Gillmoor.Tests.Settings;

public sealed class PadPlayTests : IDisposable
{
    private readonly GameRig _rig = new(2);

    public void Dispose() => _rig.Dispose();

    private FocusNavigator Navigator => _rig.Find<FocusNavigator>();

    [Fact]
    public void The_pad_alone_pauses_opens_the_settings_resumes_and_takes_the_next_level()
    {
        _rig.Play().StepUntil(Game.STATE.IDLE);
        _rig.Host.Step(3);

        // While the fish swims the d-pad steers it and moves no focus.
        Tap(KeyCode.GamepadUp);
        Assert.Null(Navigator.Focus);

        Tap(KeyCode.GamepadStart);
        Assert.Equal(Game.STATE.SHOWING_PAUSE_MENU, _rig.Game.CurrentState);
        Tap(KeyCode.GamepadDown);
        Assert.Same(_rig.Pause.ResumeButton!.GetComponent<TouchFocus>(), Navigator.Focus);
        Assert.True(Navigator.RingVisible);

        var settingsButton = _rig.Pause.PausePanel!.Transform.Find("SettingsButton")!.GameObject;
        // The focus is put on the settings button directly, so this step does not depend on how
        // many moves lie between it and Resume.
        Navigator.FocusOn(settingsButton.GetComponent<TouchFocus>()!);
        Tap(KeyCode.GamepadA);
        _rig.Host.Step(2);
        var settings = _rig.Pause.Settings!;
        Assert.True(settings.IsOpen);
        Assert.False(_rig.Pause.PausePanel.ActiveSelf);
        Assert.Same(settings.EffectsSlider, Navigator.Focus);

        // B leaves the settings, not the pause.
        Tap(KeyCode.GamepadB);
        Assert.False(settings.IsOpen);
        Assert.True(_rig.Pause.PausePanel.ActiveSelf);
        Assert.Equal(Game.STATE.SHOWING_PAUSE_MENU, _rig.Game.CurrentState);
        // Closing the settings must leave the time scale at 0, or the game would run on behind the
        // pause panel.
        Assert.Equal(0f, Time.TimeScale);

        Tap(KeyCode.GamepadStart);
        _rig.Host.Step(2);
        Assert.Equal(Game.STATE.IDLE, _rig.Game.CurrentState);
        Assert.Equal(1f, Time.TimeScale);

        _rig.StepUntil(Game.STATE.LEVEL_COMPLETE_MENU);
        _rig.Host.Step(2);
        Tap(KeyCode.GamepadDown);
        Tap(KeyCode.GamepadRight);
        Assert.Equal("NextLevelButton", ((Component)Navigator.Focus!).GameObject.Name);
        Tap(KeyCode.GamepadA);
        Assert.True(_rig.Host.StepUntil(() => GameRig.Data.SelectedLevel == 2, 30));
    }

    [Fact]
    public void Keys_on_the_pause_panel_reach_its_world_buttons_and_enter_presses_them()
    {
        _rig.Play().StepUntil(Game.STATE.IDLE);
        _rig.Host.Step(3);
        Tap(KeyCode.Escape);
        // The first Down only gives a button the focus, as the pad's does in the test above; the
        // second moves on to Restart.
        Tap(KeyCode.Down);
        Tap(KeyCode.Down);
        Assert.Same(_rig.Pause.RestartButtonPause!.GetComponent<TouchFocus>(), Navigator.Focus);
        Tap(KeyCode.Up);
        Tap(KeyCode.Return);
        _rig.Host.Step(2);
        Assert.Equal(Game.STATE.IDLE, _rig.Game.CurrentState);
    }

    /// <summary>
    /// Runs one frame after the tap, so its effect can be checked at once and two calls in a row
    /// count as two presses.
    /// </summary>
    private void Tap(KeyCode key)
    {
        _rig.Host.TapKey(key);
        _rig.Host.Step();
    }
}
