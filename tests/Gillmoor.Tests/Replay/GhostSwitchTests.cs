/*
 * Runs a started game to its idle state, pauses it with Escape and presses the pause panel's ghost
 * button twice, checking the wanted flag and the label after each press and the stored preference
 * after the first.
 */
using Engine.Input;
using Engine.Rendering.Typesetting;
using Gillmoor.Tests.Flow;

namespace Gillmoor.Tests.Replay;

public sealed class GhostSwitchTests : IDisposable
{
    private readonly GameRig _rig = new(2);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_pause_panel_switches_the_ghost_off_and_on_and_the_choice_is_stored()
    {
        _rig.Play().StepUntil(Game.STATE.IDLE);
        _rig.Host.TapKey(KeyCode.Escape);
        _rig.StepUntil(Game.STATE.SHOWING_PAUSE_MENU, 10);
        _rig.Host.Step(2);
        var button = _rig.Host.Engine.FindObjectsOfType<Corvane.UI.Touch>(includeInactive: true).Single(t => t.GameObject.Name == "GhostButton");
        var label = button.GetComponentInChildren<TextMesh>()!;
        Assert.Equal("GHOST: ON", label.Text);

        _rig.Press(button);
        _rig.Host.Step(2);
        Assert.False(GhostFish.Wanted);
        Assert.Equal("GHOST: OFF", label.Text);
        Assert.Contains("\"GHOST\"", File.ReadAllText(Path.Combine(_rig.Host.DataPath, "preferences.json")), StringComparison.Ordinal);
        // The fallback here is 1, so reading 0 proves that the key was really stored and is not
        // merely missing.
        Assert.Equal(0, Engine.Storage.Preferences.GetInt(GhostFish.PREF_KEY, 1));

        _rig.Press(button);
        _rig.Host.Step(2);
        Assert.True(GhostFish.Wanted);
        Assert.Equal("GHOST: ON", label.Text);
    }
}
